using System.Runtime.CompilerServices;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// Shows a fighter's live picture (the camp's portrait camera renders it into a render texture)
/// in a raw image, the right way up. One interface texture is kept per render texture.
/// </summary>
public static class FighterPreview
{
    private static readonly ConditionalWeakTable<RenderTexture, Texture> shown = new();

    /// <summary>The picture of the render texture in the raw image.</summary>
    public static void Show(RawImage image, RenderTexture texture)
    {
        image.texture = shown.GetValue(texture, Texture.FromRenderTexture);
        image.uvRect = new Rect(0, 0, 1, -1);
    }
}
