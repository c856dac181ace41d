using System.Collections;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tutorial;

/// <summary>A lesson on a fighter's row: in the fighter window's list, or in the fighter picker.</summary>
public abstract class FighterRowFinderStep : FinderStep
{
    // The lists are pooled and refilled when they are shown: the row is found again by its fighter.
    protected override bool Follows => true;

    /// <summary>Instance id of the third fighter of the player data; 0 when there are fewer.</summary>
    protected static int ThirdFighterId => Pd?.characterList.Count > 2 ? Pd.characterList[2].characterInstanceID : 0;
}

/// <summary>Leads the player to the fighter window's row of the strongest fighter.</summary>
public sealed class GetHighStrengthChar : FighterRowFinderStep
{
    /// <summary>Instance id of the chosen fighter; 0 until chosen.</summary>
    public int CharID;

    public GameObject? characterRow => lifted;

    protected override object? Window => CharacterUIWindow.instance;

    protected override void Starting()
    {
        CharID = 0;
        Tut?.DisablMireth(true);
        Tut?.DisableRightMessageBox();
    }

    protected override IEnumerator? WaitBeforeFinding()
    {
        yield return UntilBuilt(() => CharacterUIWindow.instance, 0);
        CharID = StrongestFighterId(Pd?.characterList);
    }

    /// <summary>
    /// The first fighter, in list order, whose strength beats every one before it; 0 when no
    /// fighter has any strength.
    /// </summary>
    public static int StrongestFighterId(IReadOnlyList<Character>? fighters)
    {
        var best = 0;
        var id = 0;
        foreach (var fighter in fighters ?? Array.Empty<Character>())
        {
            if (fighter.strength <= best) continue;
            best = fighter.strength;
            id = fighter.characterInstanceID;
        }
        return id;
    }

    protected override UIDataPacket? Ask() => CharacterUIWindow.instance!.GetPacket_CharacterBtnByID(CharID);

    protected override int AfterLowering()
    {
        ShowRightMessageBox();
        return -1;
    }
}

/// <summary>Leads the player to the fighter window's row of the third fighter, who has points to spend.</summary>
public sealed class GetStatsAvailableChar : FighterRowFinderStep
{
    public GameObject? characterRow => lifted;

    protected override object? Window => CharacterUIWindow.instance;

    protected override IEnumerator? WaitBeforeFinding()
    {
        yield return Frames(2);
        Tut?.DisablMireth(true);
        Tut?.DisableRightMessageBox();
    }

    protected override UIDataPacket? Ask() => CharacterUIWindow.instance!.GetPacket_CharacterBtnByID(ThirdFighterId);

    protected override int AfterLowering()
    {
        Tut?.PositionRightMessageBox(-200, -120);
        return -1;
    }
}

/// <summary>Leads the player to the fighter window's row of the third fighter.</summary>
public sealed class GetThirdCharacter : FighterRowFinderStep
{
    public GameObject? characterRow => lifted;

    protected override object? Window => CharacterUIWindow.instance;

    protected override void Starting()
    {
        Tut?.DisablMireth(true);
        Tut?.DisableRightMessageBox();
    }

    protected override IEnumerator? WaitBeforeFinding() => UntilBuilt(() => CharacterUIWindow.instance, 2);

    protected override UIDataPacket? Ask() => CharacterUIWindow.instance!.GetPacket_CharacterBtnByID(ThirdFighterId);

    protected override int AfterLowering()
    {
        Tut?.DisablMireth(false);
        Tut?.DisableRightMessageBox();
        return -1;
    }
}

/// <summary>
/// Leads the player to the fighter picker's row of the third fighter, the one to send on the
/// attack. When the pick takes that fighter from a farm or a sawmill, a free fighter takes the
/// place and the player is told.
/// </summary>
public sealed class GetAttackingCharacter : FighterRowFinderStep
{
    public GameObject? characterRow => lifted;

    /// <summary>The work the fighter did when the step started, to be handed on after the pick.</summary>
    public SquadWorkplace? leftWork;

    protected override object? Window => CharSelectionWindow.instance;

    protected override void Starting() => leftWork = SquadWorkplace.Of(Pd, ThirdFighterId);

    protected override UIDataPacket? Ask() => CharSelectionWindow.instance!.GetPacket_SelectionOption(ThirdFighterId);

    protected override int AfterLowering()
    {
        Tut?.DisableRightMessageBox();
        SetTutorialPanel(false);
        leftWork?.Refill(Pd);
        return -1;
    }
}

/// <summary>
/// Raises the fighter picker's whole list so that the player may send any fighter scouting; the
/// step goes on as soon as the scout centre has a worker.
/// </summary>
public sealed class GetScoutCharacter : FighterRowFinderStep
{
    /// <summary>The first scout centre of the player data, kept when the step starts.</summary>
    public Building? scoutBuilding;

    public GameObject? scrollView => lifted;

    protected override object? Window => CharSelectionWindow.instance;

    protected override bool Follows => false;

    protected override HookTime Hook => HookTime.None;

    protected override void Starting() => scoutBuilding = Pd?.GetFirstBuildingOfType(BuildingType.ScoutCentre);

    protected override IEnumerator? WaitBeforeFinding() => Frames(2);

    protected override UIDataPacket? Ask() => CharSelectionWindow.instance!.GetPacket_FullScrollView();

    protected override void PointArrow(GameObject element) { }

    protected override void OnUpdate()
    {
        if (scoutBuilding?.workerList_noNulls.Count > 0) End(-1);
    }
}
