using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// The 2D drawing surface of one frame, in screen pixels from the top-left corner. Textures are
/// device handles (0 is "none"); a handle stays valid until destroyed or the device goes away.
/// </summary>
public interface IGraphicsDevice
{
    int Width { get; }
    int Height { get; }

    void Clear(Color color);
    void FillRect(float x, float y, float width, float height, Color color);
    void DrawRectLines(float x, float y, float width, float height, float thickness, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void FillCircle(Vector2 centre, float radius, Color color);

    /// <summary>A pie slice; angles in degrees, 0 pointing right, growing clockwise on screen.</summary>
    void FillSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color);

    /// <summary>Text in the current font; <paramref name="y"/> is the top of the line.</summary>
    void DrawText(string text, float x, float y, float fontSize, Color color);
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>Makes the TrueType font at the path the one text is drawn with; false when it cannot be read.</summary>
    bool LoadFont(string path);

    /// <summary>Uploads RGBA8 pixels (rows from the top) as a texture; 0 when it cannot be made.</summary>
    int CreateTexture(int width, int height, byte[] rgba);
    void UpdateTexture(int texture, byte[] rgba);
    void DestroyTexture(int texture);

    /// <summary>Draws the <paramref name="source"/> part of a texture (its pixels) into <paramref name="destination"/>, tinted.</summary>
    void DrawTexture(int texture, Rect source, Rect destination, Color tint);

    /// <summary>
    /// Turns everything drawn until the matching <see cref="PopRotation"/> about a screen point,
    /// by <paramref name="degrees"/> clockwise on the screen; turns nest. Clipping stays upright.
    /// </summary>
    void PushRotation(Vector2 pivot, float degrees);
    void PopRotation();

    /// <summary>Limits drawing to a rectangle (within the current limit) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect area);
    void PopClip();

    /// <summary>An offscreen picture to draw into and show later; 0 when the device has none.</summary>
    int CreateRenderTarget(int width, int height);
    void DestroyRenderTarget(int target);

    /// <summary>
    /// Sends drawing into the target until <see cref="EndRenderTarget"/>. The target stands for
    /// the screen area whose top-left corner is <paramref name="origin"/>, so drawing keeps using
    /// screen pixels. Only <paramref name="redrawArea"/> (screen pixels) is cleared and drawn;
    /// the rest of the target keeps its picture.
    /// </summary>
    void BeginRenderTarget(int target, Vector2 origin, Rect redrawArea);
    void EndRenderTarget();

    /// <summary>Shows a target's picture with its top-left corner at <paramref name="origin"/>.</summary>
    void DrawRenderTarget(int target, Vector2 origin);

    /// <summary>
    /// Shows only parts of a target's picture (rectangles in its pixels, from its top-left), each
    /// where it lies in the picture shown with its top-left corner at <paramref name="origin"/>.
    /// </summary>
    void DrawRenderTargetParts(int target, Vector2 origin, ReadOnlySpan<Rect> parts);
}
