using System.Collections;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>Shows the defence lesson's panel and a defence post made from the manager's template.</summary>
public sealed class StartDefenceTut : TaskBehaviour
{
    /// <summary>The post this step made; it stays until the raid is called.</summary>
    public GameObject? defenceBuilding;

    protected override void OnStart()
    {
        var m = StepServices.Manager;
        m?.defencePanel?.SetActive(true);
        if (m?.defenceBuilding != null)
        {
            defenceBuilding = m.defenceBuilding.Instantiate();
            m.leterDestroyObj = defenceBuilding;
        }
        WorkFinished(-1);
    }
}

/// <summary>
/// Points at one row of a picker the lesson's post panel opens, and waits for its press. While the
/// picker is not shown the step points at the panel's button that opens it; once it shows, the
/// panel steps out of the picker's way and the row is lifted above the tutorial panel with the
/// arrow beside it, so a press on another row meets the panel and is refused. The picker rebuilds
/// its rows (pooled, their listeners cleared) each time it is shown, so the row is found again
/// each frame by what it stands for. The press on the row lowers it and ends the step.
/// </summary>
public abstract class PickerRowStep : FinderStep
{
    /// <summary>Frames left to the picker to fill its list before the row is looked up.</summary>
    protected abstract int SettleFrames { get; }

    /// <summary>The row's press counts only when a row is asked for at all; none means the lesson cannot point.</summary>
    protected abstract bool HasSubject { get; }

    /// <summary>The picker window; the lesson has the player open it.</summary>
    protected abstract CampWindow? Picker { get; }

    /// <summary>The row to point at; none while the picker does not list it (yet).</summary>
    protected abstract UIDataPacket? FindRow();

    /// <summary>The post panel's button that opens the picker.</summary>
    protected abstract Button? Opener(LessonPostPanel panel);

    /// <summary>
    /// True when the camp already shows the pick made (the lesson replayed after a restart once its
    /// raid was called): the step goes on at once, lifting nothing, so nothing is asked twice.
    /// </summary>
    protected abstract bool AlreadyPicked { get; }

    protected override void Starting()
    {
        if (AlreadyPicked) End(-1);
    }

    protected sealed override object? Window => StepServices.Manager;

    protected override bool Follows => true;

    private static GameObject? PostPanel => StepServices.Manager?.defencePanel;

    private bool PickerShown => Picker is { } p && p.gameObject.activeInHierarchy;

    protected override IEnumerator? WaitBeforeFinding()
    {
        yield return Frames(SettleFrames);
        if (HasSubject) yield break;
        Log.Warning(DefenceLessonTexts.NoPickSubjectMessage);
        End(-1);
    }

    protected override UIDataPacket? Ask()
    {
        if (PickerShown) return FindRow();
        // The picker is closed (not opened yet, or shut): its panel is shown again to open it.
        var panel = PostPanel;
        if (panel == null) return null;
        panel.SetActive(true);
        var opener = panel.GetComponent<LessonPostPanel>() is { } parts ? Opener(parts) : null;
        return opener == null ? null : new UIDataPacket(opener.gameObject);
    }

    // A row of a picker that is not shown (closed, or its row handed back to the pool) is not there to press.
    protected override GameObject? ElementOf(UIDataPacket packet) => packet.go.activeInHierarchy ? packet.go : null;

    protected override GameObject Lift(GameObject element)
    {
        if (!IsOpener(element)) PostPanel?.SetActive(false);
        return base.Lift(element);
    }

    protected override void PointArrow(GameObject element)
    {
        if (IsOpener(element)) ArrowAbove(element);
        else ArrowBeside(element, TutorialManager.ArrowRotation.TOP, 0.75f);
    }

    // The opener's press opens the picker (its own listener); the lesson then moves to the row.
    protected override void OnPressed()
    {
        if (lifted != null && !IsOpener(lifted)) base.OnPressed();
    }

    protected override int AfterLowering()
    {
        PostPanel?.SetActive(true);
        return -1;
    }

    private bool IsOpener(GameObject element) => PostPanel != null && element.transform.IsChildOf(PostPanel.transform);
}

/// <summary>Points at the fighter picker's row of the fighter at <see cref="characterIndex"/> of the camp's fighter list.</summary>
public sealed class AssignDefenceCharacter : PickerRowStep
{
    public int characterIndex;

    public GameObject? characterButton => lifted;

    private static IReadOnlyList<PDSpace.Character>? Fighters => StepServices.Pd?.characterList;

    protected override CampWindow? Picker => CharSelectionWindow.instance;

    protected override int SettleFrames => 3;

    protected override bool HasSubject => Fighters is { } list && characterIndex >= 0 && characterIndex < list.Count;

    protected override UIDataPacket? FindRow() =>
        HasSubject ? CharSelectionWindow.instance?.GetPacket_SelectionOption(Fighters![characterIndex].characterInstanceID) : null;

    protected override Button? Opener(LessonPostPanel panel) => panel.defenderButton;

    // A real post with its guard posted already.
    protected override bool AlreadyPicked => DefenceLessonPanel.Post?.workerList_noNulls.Count > 0;
}

/// <summary>Points at the equipment picker's row of the item at <see cref="weaponIndex"/> of the camp's equipment list.</summary>
public sealed class AssignDefenceWeapon : PickerRowStep
{
    public int weaponIndex;

    public GameObject? equipmentButton => lifted;

    private static IReadOnlyList<PDSpace.Equipment>? Items => StepServices.Pd?.equipmentList;

    protected override CampWindow? Picker => EquipSelectionWindow.instance;

    protected override int SettleFrames => 2;

    protected override bool HasSubject => Items is { } list && weaponIndex >= 0 && weaponIndex < list.Count;

    protected override UIDataPacket? FindRow() =>
        HasSubject ? EquipSelectionWindow.instance?.GetPacket_SelectionOption(Items![weaponIndex].equipmentInstanceID) : null;

    protected override Button? Opener(LessonPostPanel panel) => panel.weaponButton;

    // The guard posted at the real post holds a weapon already.
    protected override bool AlreadyPicked =>
        DefenceLessonPanel.Post?.workerList_noNulls.FirstOrDefault() is { } guard && guard.currentEquipment is { isWeaponType: true };
}

/// <summary>
/// Puts the lesson's panel and post away and calls a real raid on the camp now, with the camp
/// open to touches; the lesson's checkpoint is recorded as the raid is called.
/// </summary>
public sealed class SendDefenceCall : TaskBehaviour
{
    /// <summary>The checkpoint recorded when the raid is called.</summary>
    public const int Checkpoint = 6;

    protected override void OnStart()
    {
        var m = StepServices.Manager;
        m?.defencePanel?.SetActive(false);
        if (m != null && EngineObject.IsAlive(m.leterDestroyObj)) EngineObject.Destroy(m.leterDestroyObj!);
        if (m != null) m.leterDestroyObj = null;
        m?.DisablMireth(true);
        m?.DisableRightMessageBox();
        DefenceTicker.instance?.ForceCallDefence();
        m?.SetWorldInput(true);
        m?.FinishTut(Checkpoint);
        WorkFinished(-1);
    }
}

/// <summary>
/// After the raid: a moment with the HUD hidden lets the report window come up; when it did, the
/// lesson goes on at <see cref="stepNumber"/>, else with the next entry.
/// </summary>
public sealed class ExtraDefenceCheck : TaskBehaviour
{
    public int stepNumber = -1;

    protected override void OnStart() => StartCoroutine(Check());

    private IEnumerator Check()
    {
        StepServices.ShowHud(false);
        yield return new WaitForSeconds(0.1f);
        StepServices.ShowHud(true);
        WorkFinished(UIManager.instance?.GetLiveState(WindowType.DEFENCE_REPORT) == true ? stepNumber : -1);
    }
}
