using System.Collections;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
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
/// Points at one row of an open picker and waits for its press: the row is lifted above the
/// tutorial panel, the arrow stands above it, and the press lowers it and ends the step.
/// </summary>
public abstract class PickerRowStep : TaskBehaviour
{
    public UIDataPacket? data;

    private GameObject? lifted;
    private Button? hooked;

    /// <summary>Frames left to the picker to fill its list before the row is looked up.</summary>
    protected abstract int SettleFrames { get; }

    /// <summary>The row to point at; none while the picker does not list it (yet).</summary>
    protected abstract UIDataPacket? FindRow();

    /// <summary>The row's press counts only when a row is asked for at all; none means the lesson cannot point.</summary>
    protected abstract bool HasSubject { get; }

    protected abstract void Keep(GameObject? row);

    protected override void OnStart() => StartCoroutine(PointAtRow());

    private IEnumerator PointAtRow()
    {
        for (var i = 0; i < SettleFrames; i++) yield return null;
        if (!HasSubject)
        {
            Log.Warning(DefenceLessonTexts.NoPickSubjectMessage);
            WorkFinished(-1);
            yield break;
        }
        // The picker may still be filling its list, or not be shown yet; the row is asked for
        // again each frame until it is there to be pressed.
        while ((data = FindRow()) == null || !data.go.activeInHierarchy) yield return null;
        var m = StepServices.Manager;
        lifted = m != null ? m.AddCanvas(data.go) : data.go;
        Keep(lifted);
        m?.Focus2(lifted, TutorialManager.ArrowRotation.TOP, 0.75f);
        hooked = lifted.GetComponentInChildren<Button>(true);
        if (hooked != null && m != null) StartCoroutine(m.AddListenerAfterOneFrame(hooked, Cliked));
    }

    private void Cliked()
    {
        StepServices.Manager?.DestroyCanvas(lifted);
        hooked?.onClick.RemoveListener(Cliked);
        WorkFinished(-1);
    }
}

/// <summary>Points at the fighter picker's row of the fighter at <see cref="characterIndex"/> of the camp's fighter list.</summary>
public sealed class AssignDefenceCharacter : PickerRowStep
{
    public int characterIndex;
    public GameObject? characterButton;

    private static IReadOnlyList<PDSpace.Character>? Fighters => StepServices.Pd?.characterList;

    protected override int SettleFrames => 3;

    protected override bool HasSubject => Fighters is { } list && characterIndex >= 0 && characterIndex < list.Count;

    protected override UIDataPacket? FindRow() =>
        CharSelectionWindow.instance?.GetPacket_SelectionOption(Fighters![characterIndex].characterInstanceID);

    protected override void Keep(GameObject? row) => characterButton = row;
}

/// <summary>Points at the equipment picker's row of the item at <see cref="weaponIndex"/> of the camp's equipment list.</summary>
public sealed class AssignDefenceWeapon : PickerRowStep
{
    public int weaponIndex;
    public GameObject? equipmentButton;

    private static IReadOnlyList<PDSpace.Equipment>? Items => StepServices.Pd?.equipmentList;

    protected override int SettleFrames => 2;

    protected override bool HasSubject => Items is { } list && weaponIndex >= 0 && weaponIndex < list.Count;

    protected override UIDataPacket? FindRow() =>
        EquipSelectionWindow.instance?.GetPacket_SelectionOption(Items![weaponIndex].equipmentInstanceID);

    protected override void Keep(GameObject? row) => equipmentButton = row;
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
