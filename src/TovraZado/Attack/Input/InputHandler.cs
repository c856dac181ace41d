using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>Where the screen is touched, and whether the touch began this frame.</summary>
public abstract class InputHandler : Behaviour
{
    /// <summary>The touch's screen point, in pixels from the top-left corner.</summary>
    public abstract Vector2 screen_touch_position();

    /// <summary>True in the frame the touch went down.</summary>
    public abstract bool is_screen_touch_down();
}

/// <summary>The player's touch: on the desktop the mouse plays the finger (the left button is the touch).</summary>
public class PlayerInputHandler : InputHandler
{
    public override Vector2 screen_touch_position() => Input.mousePosition;

    public override bool is_screen_touch_down() => Input.GetMouseButtonDown(0);
}
