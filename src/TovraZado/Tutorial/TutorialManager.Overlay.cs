using System.Collections;
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tutorial;

// Lifting elements above the panel, the world's touches, the portraits and message boxes, and
// the late click hook.
public sealed partial class TutorialManager
{
    public const string EnterTrigger = "enter";
    public const string OutTrigger = "out";
    public const string IdleTrigger = "idle";
    public const string RightBoxTrigger = "animate";
    public const string LeftBoxTrigger = "leftAnimate";

    /// <summary>
    /// Lifts <paramref name="obj"/> above the tutorial panel: drawn over the dimmed camp and
    /// taking touches through it. Answers the same object, which the step keeps as the lifted element.
    /// </summary>
    public GameObject AddCanvas(GameObject obj)
    {
        if (EngineObject.IsAlive(obj) && obj.GetComponent<AddTutCanvas>() == null) obj.AddComponent<AddTutCanvas>();
        NoteRaised(obj);
        return obj;
    }

    /// <summary>Puts the screen arrow away and lowers <paramref name="obj"/> again when it was lifted.</summary>
    public void DestroyCanvas(GameObject? obj)
    {
        ResetArrow();
        NoteLowered(obj);
        if (!EngineObject.IsAlive(obj)) return;
        var lift = obj!.GetComponent<AddTutCanvas>();
        if (lift != null) EngineObject.DestroyImmediate(lift);
    }

    /// <summary>True lets touches reach the camp world: the tutorial panel is hidden; false shows it again.</summary>
    public void SetWorldInput(bool flag)
    {
        if (tutPanel == null) return;
        img = tutPanel.GetComponent<Image>();
        tutPanel.SetActive(!flag);
    }

    /// <summary>A copy of <paramref name="obj"/> under the tutorial panel.</summary>
    public GameObject InstantiateObj(GameObject obj) => EngineObject.Instantiate(obj, tutPanel?.transform);

    /// <summary>
    /// Puts the guide's portrait away: animated, it plays "out" and hides the background but
    /// leaves the holder shown for the motion; otherwise the holder goes at once.
    /// </summary>
    public void DisablMireth(bool playAnim) => PutAway(mirethHolder, mirethAnim, playAnim);

    /// <summary>The same for the antagonist's portrait.</summary>
    public void DisablRajakar(bool playAnim) => PutAway(rajakarHolder, rajakarAnim, playAnim);

    private static void PutAway(GameObject? holder, TutorialAnimator? animator, bool playAnim)
    {
        if (holder == null) return;
        if (!playAnim)
        {
            holder.SetActive(false);
            return;
        }
        animator?.SetTrigger(OutTrigger);
        if (holder.transform.childCount > 0) holder.transform.GetChild(0).gameObject.SetActive(false);
    }

    public void DisableRightMessageBox()
    {
        if (rightMessageBoxHolder != null && rightMessageBoxHolder.activeSelf) rightMessageBoxHolder.SetActive(false);
    }

    public void DisableLeftMessageBox()
    {
        if (leftMessageBoxHolder != null && leftMessageBoxHolder.activeSelf) leftMessageBoxHolder.SetActive(false);
    }

    public void PositionRightMessageBox(float x, float y)
    {
        Position(rightMessageBoxHolder, x, y);
        guideHome = new Vector2(x, y);
    }

    public void PositionLeftMessageBox(float x, float y) => Position(leftMessageBoxHolder, x, y);

    private static void Position(GameObject? box, float x, float y)
    {
        if (box != null) RectTransform.Of(box).anchoredPosition = new Vector2(x, y);
    }

    /// <summary>Puts the right message box back at its resting place when it is shown.</summary>
    public void ResetMessageBox()
    {
        if (rightMessageBoxHolder == null || !rightMessageBoxHolder.activeSelf) return;
        var box = RectTransform.Of(rightMessageBoxHolder);
        SetLocalPosition(box, new Vector3(messageBoxPosX, messageBoxPosY, 0f));
        guideHome = box.anchoredPosition;
    }

    /// <summary>The picture of the last entry of <see cref="emotionList"/> for the emotion, or null when none has it.</summary>
    public Sprite? GetEmotionSprite(EmotionTypes emoType)
    {
        Sprite? found = null;
        foreach (var entry in emotionList)
        {
            if (entry != null && entry.emotion == emoType) found = entry.emotionImage;
        }
        return found;
    }

    /// <summary>
    /// A routine the calling step starts on itself: one frame later it adds <paramref name="action"/>
    /// itself to the button's click listeners (no wrapper), so that removing that same action from
    /// the button removes exactly this listener.
    /// </summary>
    public IEnumerator AddListenerAfterOneFrame(Button btn, Action action)
    {
        yield return null;
        if (EngineObject.IsAlive(btn)) btn.onClick.AddListener(action);
    }
}
