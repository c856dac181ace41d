using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>A whole texture (or a part, by <see cref="uvRect"/>), such as a camera's render target.</summary>
public sealed class RawImage : Graphic
{
    private Texture? textureValue;
    private Rect uv = new(0, 0, 1, 1);

    public Texture? texture { get => textureValue; set { if (textureValue == value) return; textureValue = value; MarkChanged(); } }

    /// <summary>The part of the texture shown, as fractions (Y down); a negative height shows it upside down.</summary>
    public Rect uvRect { get => uv; set { if (uv == value) return; uv = value; MarkChanged(); } }

    internal override bool ChangesEveryFrame => textureValue != null && textureValue is not Texture2D;

    public override Vector2 PreferredSize => texture == null ? Vector2.Zero : new Vector2(texture.width, texture.height);

    internal override void AddToStamp(ref DrawStamp stamp)
    {
        base.AddToStamp(ref stamp);
        stamp.Add(texture);
        // A camera's picture changes when its camera draws something new into it.
        stamp.Add(texture?.ContentStamp ?? 0);
        stamp.Add(uvRect);
    }

    internal override void Draw(IGraphicsDevice g, Rect screen, Vector2 pixelsPerUnit, float alpha)
    {
        var c = DrawColor(alpha);
        if (c.A == 0) return;
        var handle = texture?.HandleOn(g) ?? 0;
        if (handle == 0 || texture == null)
        {
            g.FillRect(screen.x, screen.y, screen.width, screen.height, c);
            return;
        }
        var uv = uvRect;
        g.DrawTexture(handle, new Rect(uv.x * texture.width, uv.y * texture.height, uv.width * texture.width, uv.height * texture.height), screen, c);
    }
}
