using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>Shows the guide's or the antagonist's portrait with a picture, firing one of its animation triggers.</summary>
public sealed class SpawnHallvar : TaskBehaviour
{
    public EmotionTypes emo;
    public bool isInLeftSide;
    public bool isEntering;
    public bool isOutgoing;
    public bool isIdle;

    protected override void OnStart()
    {
        var m = StepServices.Manager;
        if (m != null)
        {
            var shown = isInLeftSide ? m.rajakarHolder : m.mirethHolder;
            var hidden = isInLeftSide ? m.mirethHolder : m.rajakarHolder;
            hidden?.SetActive(false);
            shown?.SetActive(true);
            // The guide's exit hides its background; showing the guide brings it back.
            if (!isInLeftSide && m.mirethHolder != null && m.mirethHolder.transform.childCount > 0)
                m.mirethHolder.transform.GetChild(0).gameObject.SetActive(true);
            var anim = isInLeftSide ? m.rajakarAnim : m.mirethAnim;
            var trigger = isEntering ? "enter" : isOutgoing ? "out" : isIdle ? "idle" : null;
            if (trigger != null) anim?.SetTrigger(trigger);
            var picture = m.GetEmotionSprite(emo);
            var image = isInLeftSide ? m.rajakar : m.mireth;
            if (picture != null && image != null) image.sprite = picture;
        }
        WorkFinished(-1);
    }
}

/// <summary>Hides or shows the guide portrait's background while the portrait is shown.</summary>
public sealed class DisableMirethBg : TaskBehaviour
{
    public bool disableBg;

    protected override void OnStart()
    {
        var holder = StepServices.Manager?.mirethHolder;
        if (holder != null && holder.activeSelf && holder.transform.childCount > 0)
            holder.transform.GetChild(0).gameObject.SetActive(!disableBg);
        WorkFinished(-1);
    }
}

/// <summary>Shows or hides the guide portrait's background, whether or not the portrait is shown.</summary>
public sealed class ExtraTutWork : TaskBehaviour
{
    public bool enableMirethBg;

    protected override void OnStart()
    {
        var holder = StepServices.Manager?.mirethHolder;
        if (holder != null && holder.transform.childCount > 0)
            holder.transform.GetChild(0).gameObject.SetActive(enableMirethBg);
        WorkFinished(-1);
    }
}
