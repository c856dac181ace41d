using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>The fighter picker as the camp's first defence post opens it, for the lesson.</summary>
public sealed class LessonDefenderPick : CharacterSelectionContext, ILessonPick
{
    public LessonDefenderPick(PendingPick? pick) : base(-1, pick, (int)WorkType.DEFENCE_STANDBY, -1)
    {
    }
}

/// <summary>The equipment picker for one fighter, for the lesson.</summary>
public sealed class LessonWeaponPick : EquipmentSelectionContext, ILessonPick
{
    public LessonWeaponPick(PendingPick? pick, int characterInstanceID) : base(-1, pick, characterInstanceID, WorkType.DEFENCE_STANDBY)
    {
    }
}

/// <summary>What the defence lesson's panel buttons open.</summary>
public static class DefenceLessonPanel
{
    /// <summary>The camp's first defence post, or none.</summary>
    public static Building? Post => StepServices.Pd?.GetFirstBuildingOfType(BuildingType.DefenceBlock);

    /// <summary>The fighter picker for the defence post: its pick posts the fighter there.</summary>
    public static void OpenDefenderPicker()
    {
        var request = Post is { } post ? WorkRequests.CreateForPick(post.buildingInstanceID, 0, (int)WorkType.DEFENCE_STANDBY) : null;
        UIManager.instance?.LoadWindow(WindowType.CHAR_SELECTION_WINDOW, new LessonDefenderPick(request));
    }

    /// <summary>The equipment picker for the fighter at <paramref name="characterIndex"/> of the camp's list: its pick arms the fighter.</summary>
    public static void OpenWeaponPicker(int characterIndex)
    {
        var fighters = StepServices.Pd?.characterList;
        if (fighters == null || characterIndex < 0 || characterIndex >= fighters.Count) return;
        var id = fighters[characterIndex].characterInstanceID;
        var request = Post != null ? FighterRequests.EquipForPick(id) : null;
        UIManager.instance?.LoadWindow(WindowType.EQUIP_SELECTION, new LessonWeaponPick(request, id));
    }

    /// <summary>The index in the camp's list of the fighter posted at the post, else <paramref name="otherwise"/>; -1 without a camp.</summary>
    public static int Guard(PData? pd, int otherwise)
    {
        if (pd == null) return -1;
        var posted = Post?.workerList_noNulls.FirstOrDefault();
        var index = posted == null ? -1 : pd.characterList.FindIndex(c => c.characterInstanceID == posted.characterInstanceID);
        return index >= 0 ? index : otherwise;
    }

    /// <summary>
    /// The item the lesson arms the fighter with: the first weapon the guard's picker offers that
    /// the fighter may take (so the pointed row can be pressed) and nobody else holds (so no other
    /// fighter is left without); -1 when there is none.
    /// </summary>
    public static int WeaponIndex(PData pd, Character fighter)
    {
        var offered = pd.EquipCharProperOnlySorted(fighter, PData.EquipmentSortType.IGNORE, WorkType.DEFENCE_STANDBY)
            .FirstOrDefault(e => e.comboAvailability == EquipCharAvailability.AVAILABLE && e.e is { isWeaponType: true } w
                && (w.characterInstanceID <= 0 || w.characterInstanceID == fighter.characterInstanceID));
        return offered?.e == null ? -1 : pd.equipmentList.IndexOf(offered.e);
    }

    /// <summary>
    /// The fighter the lesson posts: the first of the camp's list without work who may take the
    /// post, so that no farm or sawmill loses its hands to the lesson; else the first fighter.
    /// </summary>
    public static int DefenderIndex(PData pd)
    {
        var free = pd.characterList.FindIndex(c => c.currentWork is null or { workType: WorkType.CHILLING }
            && new CharWorkAvailability(c, WorkType.DEFENCE_STANDBY).availabilityType == CharWorkAvailabilityType.AVAILABLE);
        return Math.Max(0, free);
    }
}

/// <summary>
/// Opens the defence lesson: the camp gets a real defence post when it has none yet (built where the
/// camp's own placement finds room, paid like any building; a refused build leaves the lesson with
/// a picture of a post), and the lesson's defender is chosen for the pick steps that follow.
/// </summary>
public sealed class SetUpLessonPost : TaskBehaviour
{
    /// <summary>The lesson's defender pick, told which fighter to point at.</summary>
    public AssignDefenceCharacter? defenderStep;

    protected override void OnStart()
    {
        var pd = StepServices.Pd;
        var buildings = BuildingManager.instance;
        if (pd != null && DefenceLessonPanel.Post == null && buildings != null && buildings.GetTempBuilding() == null)
        {
            buildings.AddBuilding(BuildingType.DefenceBlock);
            buildings.FinalizeConstruction();
            if (DefenceLessonPanel.Post == null) Log.Warning(DefenceLessonTexts.NoPostBuiltMessage);
            // The new post stays unselected: its building panel would stand under the lesson's own.
            InputRecognition.ForceSelectionToNull();
        }
        if (defenderStep != null && pd != null) defenderStep.characterIndex = DefenceLessonPanel.DefenderIndex(pd);
        WorkFinished(-1);
    }
}

/// <summary>The defence lesson's panel: the two buttons a lesson step points at.</summary>
public sealed class LessonPostPanel : TovraZado.Engine.Behaviour
{
    public TovraZado.Engine.UI.Button? defenderButton;
    public TovraZado.Engine.UI.Button? weaponButton;
}
