using System.Globalization;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace VoskSpace;

/// <summary>Frame rate shown in an interface text of the camp, smoothed like the frame-time display.</summary>
public class UIFPSDisplay : Behaviour
{
    private float deltaTime;

    /// <summary>The last shown rate.</summary>
    public float fps;

    protected override void LateUpdate()
    {
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
        var rate = deltaTime > 0f ? 1f / deltaTime : 0f;
        fps = rate;
        var text = GetComponent<Text>();
        if (text != null) text.text = string.Format(CultureInfo.InvariantCulture, "{0:0.} fps", rate);
    }
}

/// <summary>The same display in the attack scene.</summary>
public sealed class UIFPSDisplay_Attack : UIFPSDisplay
{
}

/// <summary>Shows the game's version in an interface text.</summary>
public sealed class GameVersionDisplay : Behaviour
{
    /// <summary>The version text of the game's assembly.</summary>
    public static string VersionText => typeof(GameVersionDisplay).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text != null) text.text = "version : " + VersionText;
    }
}
