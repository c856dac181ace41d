using System.Collections;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tutorial;

/// <summary>A lesson on the quest window's first quest.</summary>
public abstract class QuestFinderStep : FinderStep
{
    protected sealed override object? Window => QuestUIWindow.instance;

    protected override IEnumerator? WaitBeforeFinding() => UntilBuilt(() => QuestUIWindow.instance, 1);

    protected override UIDataPacket? Ask() => QuestUIWindow.instance!.GetPacket_FirstQuestModule();
}

/// <summary>
/// Shows the player the first quest; any press anywhere goes on. The quest stays raised until a
/// later step lowers it, so the manager keeps it for that step.
/// </summary>
public sealed class GetFirstQuest : QuestFinderStep
{
    public GameObject? questPanel => lifted;

    protected override HookTime Hook => HookTime.None;

    protected override void Starting()
    {
        HideGuideBackground();
        // The guide's line about the quest board speaks of its first quest too: it stays up.
        Tut?.NoteGuideWrote();
    }

    protected override void Found(GameObject element)
    {
        if (Tut != null) Tut.leterDestroyObj = element;
        SayPressAnywhere(true);
    }

    // Also while the step still waits for the quest window: then nothing is lowered but the arrow.
    protected override void OnUpdate()
    {
        if (!PointerWentDown) return;
        SayPressAnywhere(false);
        LowerLifted();
        Tut?.ResetArrow();
        Tut?.DisablMireth(true);
        Tut?.DisableRightMessageBox();
        End(-1);
    }
}

/// <summary>Leads the player to the claim button of the first quest.</summary>
public sealed class GetQuestClaimBtn : QuestFinderStep
{
    public GameObject? claimButton => lifted;

    protected override void Starting()
    {
        Tut?.DisableRightMessageBox();
        Tut?.DisablMireth(true);
    }

    protected override GameObject? ElementOf(UIDataPacket packet)
    {
        foreach (var button in packet.go.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.gameObject != packet.go) return button.gameObject;
        }
        return null;
    }

    protected override int AfterLowering()
    {
        Tut?.DisablMireth(false);
        Tut?.DisableRightMessageBox();
        return -1;
    }
}
