using System.Collections;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tutorial;

/// <summary>A lesson on an element of the fighter window.</summary>
public abstract class FighterWindowFinderStep : FinderStep
{
    protected sealed override object? Window => CharacterUIWindow.instance;

    protected static CharacterUIWindow Fighters => CharacterUIWindow.instance!;

    /// <summary>Instance id of the first equipment of the player data; 0 when there is none.</summary>
    protected static int FirstEquipmentId => Pd?.equipmentList.Count > 0 ? Pd.equipmentList[0].equipmentInstanceID : 0;

    /// <summary>Instance id of the player data's first sawmill; 0 when there is none.</summary>
    protected static int FirstSawmillId => Pd?.GetFirstBuildingOfType(BuildingType.SawMill)?.buildingInstanceID ?? 0;
}

/// <summary>Leads the player to the accept of the fighter window's equipment drawer.</summary>
public sealed class GetAcceptButton : FighterWindowFinderStep
{
    public GameObject? acceptButton => lifted;

    protected override UIDataPacket? Ask() => Fighters.GetPacket_DrawerAcceptBtn();

    // The drawer accepts with the confirm button of the row the player chose; the other rows'
    // confirm buttons are hidden.
    protected override Button? ButtonOf(GameObject element)
    {
        foreach (var row in element.GetComponentsInChildren<EquipListItemPrefab>())
        {
            if (row.ConfirmBtn != null && row.ConfirmBtn.gameObject.activeInHierarchy) return row.ConfirmBtn;
        }
        return base.ButtonOf(element);
    }
}

/// <summary>
/// Leads the player to the strength plus button of the fighter window's stat panel. The whole
/// strength line is raised with it, so the point the press places shows on its bar; the lesson
/// goes on only once the press has placed a point.
/// </summary>
public sealed class GetAgilityPlusButton : FighterWindowFinderStep
{
    public GameObject? plusButton => lifted == null ? null : PlusOf(lifted);

    protected override UIDataPacket? Ask() => Fighters.GetPacket_StatPlusBtn((int)Stats.Strength);

    // The plus button's line: the stat module it stands in, or the button alone when it stands in none.
    protected override GameObject? ElementOf(UIDataPacket packet)
    {
        var line = Fighters.GetPacket_GetBarModule((int)Stats.Strength)?.go;
        return line != null && packet.go.transform.IsChildOf(line.transform) ? line : packet.go;
    }

    protected override GameObject PointedPart(GameObject element) => PlusOf(element) ?? element;

    protected override Button? ButtonOf(GameObject element) => PlusOf(element)?.GetComponent<Button>() ?? base.ButtonOf(element);

    protected override void OnPressed()
    {
        if (StatPoints?.Placed((int)Stats.Strength) > 0) base.OnPressed();
    }

    private static GameObject? PlusOf(GameObject element) => CharacterUIWindow.instance?.GetPacket_StatPlusBtn((int)Stats.Strength)?.go ?? element;

    private static CharUI_StatMod? StatPoints => CharacterUIWindow.instance?.GetComponentInChildren<CharUI_StatMod>(includeInactive: true);
}

/// <summary>Leads the player to the confirm button of the first equipment's drawer row.</summary>
public sealed class GetEquipConfirmButton : FighterWindowFinderStep
{
    public GameObject? confirmButton => lifted;

    protected override IEnumerator? WaitBeforeFinding() => Frames(2);

    protected override UIDataPacket? Ask() => Fighters.GetPacket_WeaponByID(FirstEquipmentId);

    protected override GameObject? ElementOf(UIDataPacket packet) => packet.go.GetComponent<EquipListItemPrefab>()?.ConfirmBtn?.gameObject;
}

/// <summary>Leads the player to the fighter window's assign-equipment button.</summary>
public sealed class GetEquipmentAssignButton : FighterWindowFinderStep
{
    public GameObject? assignButton => lifted;

    protected override IEnumerator? WaitBeforeFinding() => Frames(2);

    protected override UIDataPacket? Ask() => Fighters.GetPacket_AssignEquipBtn();
}

/// <summary>Leads the player to the drawer row of the first equipment.</summary>
public sealed class GetFirstEquipmentButton : FighterWindowFinderStep
{
    public GameObject? equipmentRow => lifted;

    protected override IEnumerator? WaitBeforeFinding() => Frames(2);

    protected override UIDataPacket? Ask() => Fighters.GetPacket_WeaponByID(FirstEquipmentId);
}

/// <summary>Leads the player to the stat panel's confirm button; a checkpoint once the points are spent.</summary>
public sealed class GetStatsAcceptButton : FighterWindowFinderStep
{
    public const int Checkpoint = 8;

    public GameObject? confirmButton => lifted;

    protected override UIDataPacket? Ask() => Fighters.GetPacket_StatConfirmBtn();

    protected override void BeforeLowering()
    {
        Tut?.ResetMessageBox();
        Tut?.DisableRightMessageBox();
    }

    protected override int AfterLowering()
    {
        Tut?.FinishTut(Checkpoint);
        return -1;
    }
}

/// <summary>
/// Shows the player the stat panel's available points; any press anywhere goes on, and the module
/// stays raised with the arrow beside it for the lesson that follows.
/// </summary>
public sealed class GetStatsIndicator : FighterWindowFinderStep
{
    public GameObject? availableStat => lifted;

    protected override HookTime Hook => HookTime.None;

    protected override UIDataPacket? Ask() => Fighters.GetPacket_AvailableStat();

    protected override void PointArrow(GameObject element) => Tut?.Focus(element, 90, true, -250, 50, 0, false);

    protected override void Found(GameObject element) => SayPressAnywhere(true);

    protected override void OnUpdate()
    {
        if (!PointerWentDown) return;
        SayPressAnywhere(false);
        End(-1);
    }
}

/// <summary>Leads the player to the job drawer's row of the first sawmill.</summary>
public sealed class GetWoodWorkButton : FighterWindowFinderStep
{
    public GameObject? jobRow => lifted;

    protected override IEnumerator? WaitBeforeFinding() => Frames(2);

    protected override UIDataPacket? Ask() => Fighters.GetPacket_GetWoodTypeJob(FirstSawmillId);

    protected override int AfterLowering()
    {
        Tut?.DisableRightMessageBox();
        return -1;
    }
}

/// <summary>Leads the player to the confirm button of the first sawmill's job row; a checkpoint once the job is taken.</summary>
public sealed class GetWoodWorkConfirmButton : FighterWindowFinderStep
{
    public const int Checkpoint = 3;

    public GameObject? confirmButton => lifted;

    protected override IEnumerator? WaitBeforeFinding() => Frames(2);

    protected override UIDataPacket? Ask() => Fighters.GetPacket_GetWoodTypeJob(FirstSawmillId);

    protected override GameObject? ElementOf(UIDataPacket packet) => packet.go.GetComponent<JobListItemPrefab>()?.ConfirmBtn?.gameObject;

    protected override int AfterLowering()
    {
        Tut?.DisableRightMessageBox();
        Tut?.FinishTut(Checkpoint);
        return -1;
    }
}

/// <summary>Leads the player to the fighter window's new-job button.</summary>
public sealed class GetWorkAssignButton : FighterWindowFinderStep
{
    public GameObject? assignButton => lifted;

    protected override UIDataPacket? Ask() => Fighters.GetPacket_GetAssignBtn();

    protected override int AfterLowering()
    {
        Tut?.PositionRightMessageBox(40, -230);
        return -1;
    }
}
