using System.Globalization;
using TovraZado.Engine;

namespace VoskSpace;

/// <summary>Frame time and rate at the top right of the screen, for development builds.</summary>
public sealed class FPSDisplay : ScreenDrawer
{
    private float deltaTime;

    /// <summary>The smoothed frame time in seconds.</summary>
    public float SmoothedFrameTime => deltaTime;

    protected override void Update() => deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;

    /// <summary>The label, "{0:0.0} ms ({1:0.} fps)".</summary>
    public string Label => string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)",
        deltaTime * 1000f, deltaTime > 0f ? 1f / deltaTime : 0f);

    protected override void Draw(IGraphicsDevice g)
    {
        var boxHeight = g.Height * 0.02f;
        var fontSize = g.Height * 2.5f / 100f;
        var text = Label;
        var width = g.MeasureText(text, fontSize).X;
        g.DrawText(text, g.Width - width - 8f, MathF.Max(2f, (boxHeight - fontSize) / 2f + 4f), fontSize, Color.Yellow);
    }
}
