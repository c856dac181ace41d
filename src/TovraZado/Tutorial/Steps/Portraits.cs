using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>Shows the guide's or the antagonist's portrait with a picture, firing one of its animation triggers.</summary>
public sealed class SpawnHallvar : TaskBehaviour
{
    public bool isInLeftSide;
    public bool isEntering;
    public bool isOutgoing;
    public bool isIdle;

    protected override void OnStart() => WorkFinished(-1);
}

/// <summary>Hides or shows the guide portrait's background while the portrait is shown.</summary>
public sealed class DisableMirethBg : TaskBehaviour
{
    public bool disableBg;

    protected override void OnStart() => WorkFinished(-1);
}

/// <summary>Shows or hides the guide portrait's background, whether or not the portrait is shown.</summary>
public sealed class ExtraTutWork : TaskBehaviour
{
    public bool enableMirethBg;

    protected override void OnStart() => WorkFinished(-1);
}
