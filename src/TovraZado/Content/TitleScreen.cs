using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>The first scene's stand-in until the splash sequence exists: the game's title.</summary>
public sealed class TitleScreen : ScreenDrawer
{
    public const string Title = "Tovra Zado";

    private float shown;

    protected override void Update() => shown += Time.deltaTime;

    protected override void Draw(IGraphicsDevice g)
    {
        var size = MathF.Max(24f, g.Height / 8f);
        var measured = g.MeasureText(Title, size);
        var x = (g.Width - measured.X) / 2f;
        var y = (g.Height - measured.Y) / 2f - size * 0.25f;
        g.DrawText(Title, x + 3, y + 3, size, new Color(0, 0, 0, 140));
        g.DrawText(Title, x, y, size, new Color(236, 214, 140));
        var sub = "guerrilla camp";
        var subSize = size * 0.3f;
        var subWidth = g.MeasureText(sub, subSize).X;
        var alpha = MathUtil.Clamp01(shown);
        g.DrawText(sub, (g.Width - subWidth) / 2f, y + measured.Y + subSize * 0.5f, subSize, new Color(200, 220, 190).WithAlpha(alpha));
    }
}
