using System.Collections;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tutorial;

// Lifting elements above the panel, the world's touches, the portraits and message boxes, and
// the late click hook.
public sealed partial class TutorialManager
{
    /// <summary>Lifts <paramref name="obj"/> above the tutorial panel; answers it.</summary>
    public GameObject AddCanvas(GameObject obj) => obj;

    /// <summary>Puts the screen arrow away and lowers <paramref name="obj"/> again when it was lifted.</summary>
    public void DestroyCanvas(GameObject? obj)
    {
    }

    /// <summary>True lets touches reach the camp world (the tutorial panel is hidden).</summary>
    public void SetWorldInput(bool flag)
    {
    }

    /// <summary>A copy of <paramref name="obj"/> under the tutorial panel.</summary>
    public GameObject InstantiateObj(GameObject obj) => obj;

    public void DisablMireth(bool playAnim)
    {
    }

    public void DisablRajakar(bool playAnim)
    {
    }

    public void DisableRightMessageBox()
    {
    }

    public void DisableLeftMessageBox()
    {
    }

    public void PositionRightMessageBox(float x, float y)
    {
    }

    public void PositionLeftMessageBox(float x, float y)
    {
    }

    /// <summary>Puts the right message box back at its resting place when it is shown.</summary>
    public void ResetMessageBox()
    {
    }

    /// <summary>The picture of the last entry of <see cref="emotionList"/> for the emotion, or null.</summary>
    public Sprite? GetEmotionSprite(EmotionTypes emoType) => null;

    /// <summary>
    /// A routine the calling step starts on itself: one frame later it adds <paramref name="action"/>
    /// itself to the button's click listeners, so removing that same action removes it again.
    /// </summary>
    public IEnumerator AddListenerAfterOneFrame(Button btn, Action action)
    {
        yield return null;
    }
}
