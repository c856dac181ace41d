using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>
/// The troop button's own small animator: its integer "buttonStates" picks how large the button
/// stands and whether its extension (the class tab) is out or in, and each frame the button and
/// the tab move a step towards that look in game time.
/// </summary>
public sealed class ButtonStatesAnimator : Behaviour
{
    public const string ButtonStatesParameter = "buttonStates";

    /// <summary>The scale of a selected button.</summary>
    public const float ScaledUp = 1.15f;

    /// <summary>Seconds a full change of look takes.</summary>
    public const float ChangeSeconds = 0.15f;

    /// <summary>The part that grows; the animator's own object when none is set.</summary>
    public Transform? scaled;

    /// <summary>The extension that slides out and in.</summary>
    public RectTransform? extension;

    /// <summary>The extension's places when in and when out.</summary>
    public Vector2 extensionIn;
    public Vector2 extensionOut;

    public int buttonStates { get; private set; }

    /// <summary>Sets the state parameter; other names mean nothing to this animator.</summary>
    public void SetInteger(string name, int value)
    {
        if (name == ButtonStatesParameter) buttonStates = value;
    }

    /// <summary>Whether the state stands the button scaled up.</summary>
    public static bool IsScaledUp(TroopSelectionButtonStates state) => state is TroopSelectionButtonStates.SCALED_UP_WITH_EXT_GOING_OUT
        or TroopSelectionButtonStates.SCALED_UP_WITH_EXT_GOING_IN or TroopSelectionButtonStates.SCALED_UP_WITH_EXT_IN;

    /// <summary>Whether the state has the extension out (or on its way out).</summary>
    public static bool IsExtensionOut(TroopSelectionButtonStates state) => state == TroopSelectionButtonStates.SCALED_UP_WITH_EXT_GOING_OUT;

    protected override void Update()
    {
        var state = (TroopSelectionButtonStates)buttonStates;
        var step = Time.deltaTime / ChangeSeconds;
        var target = scaled ?? transform;
        var scale = IsScaledUp(state) ? ScaledUp : 1f;
        var now = target.localScale.X;
        var next = MoveTowards(now, scale, step * (ScaledUp - 1f));
        if (next != now) target.localScale = new Vector3(next, next, 1f);
        if (extension == null) return;
        var to = IsExtensionOut(state) ? extensionOut : extensionIn;
        var at = extension.anchoredPosition;
        var span = Vector2.Distance(extensionIn, extensionOut);
        var left = Vector2.Distance(at, to);
        if (left <= 0.001f) return;
        var move = Math.Min(left, step * Math.Max(span, 1f));
        extension.anchoredPosition = at + (to - at) / left * move;
    }

    private static float MoveTowards(float from, float to, float delta) =>
        Math.Abs(to - from) <= delta ? to : from + Math.Sign(to - from) * delta;
}
