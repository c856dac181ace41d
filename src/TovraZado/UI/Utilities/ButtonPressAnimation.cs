using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// Put on a button, it plays the camp's shared press animation (the audio manager's
/// <see cref="AudioManager.buttonController"/>) instead of a colour tint, so every such button
/// presses the same way.
/// </summary>
public class ButtonPressAnimation : Behaviour
{
    public PressAnimation? buttonAnimController;
    public Button? button;

    protected override void Start()
    {
        buttonAnimController = AudioManager.instance?.buttonController;
        button = GetComponent<Button>();
        if (button == null || buttonAnimController == null) return;
        button.pressAnimation ??= buttonAnimController;
        button.transition = Transition.Animation;
    }
}
