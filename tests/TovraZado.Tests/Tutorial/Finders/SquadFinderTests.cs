/*
 * Plays the way from the headquarters to the first attack as a chain of lessons in a real camp,
 * where the press that ends one lesson opens what the next one points at. Data is prepared through
 * FinderCamp's callback or changed by requests that the road accepts, and the results are read
 * from the client's copy, the window stack and camp.Jumps. The order of the steps matters: the
 * picker needs the squad place to have been pressed, and the map lessons need the map window. The
 * static VisualKeep.instance is shared with other tests, so the class fills it when empty and
 * restores it afterwards.
 */
using CDSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Tests.PlayerData.Fighters;
using TovraZado.Engine.UI;
using TovraZado.Tutorial;
using TovraZado.UI;
using TovraZado.Windows;
using GWSpace;

namespace TovraZado.Tests.Tutorial.Finders;

/// <summary>
/// The squad and attack lessons in the running camp: the headquarters window's rows, the fighter
/// picker, the choose-map button and the attack map's first level and attack button.
/// </summary>
public class SquadFinderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// constructor fills an empty instance.
    /// </summary>
    private readonly VisualKeep? previousKeep = VisualKeep.instance;

    // The fighters stand in the camp as objects, so their live pictures exist.
    public SquadFinderTests() => VisualKeep.instance ??= VisualKeep.LoadForEditor();

    /// <summary>
    /// The test framework makes a new object for each test case and disposes it after it. An
    /// instance that was null before is null again, so no later test depends on this one having
    /// run.
    /// </summary>
    public void Dispose() => VisualKeep.instance = previousKeep;

    private static HQUIWindow Headquarters => HQUIWindow.instance!;
    private static MapUIWindow Map => MapUIWindow.instance!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_squad_pick_that_takes_the_sawmills_worker_puts_a_free_fighter_there_and_tells_the_player(bool oneFree)
    {
        // The third fighter, index 2, works the sawmill. Take(2) then puts fighters 0 and 1 on
        // farms and leaves index 3, Topon, free; Take(3) gives him a farm too, so nobody is left
        // to step in.
        using var camp = new FinderCamp((_, pd) =>
        {
            var mill = FighterFixtures.Build(pd, BuildingType.SawMill);
            FighterFixtures.Job(pd, pd.characterList[2], WorkType.WOOD, mill);
            // Everyone else on a farm of their own, but the last fighter when one is to be free.
            foreach (var other in new[] { 0, 1, 3 }.Take(oneFree ? 2 : 3))
                FighterFixtures.Job(pd, pd.characterList[other], WorkType.FARM, FighterFixtures.Build(pd, BuildingType.Farm));
        });
        var driver = new TovraZado.Tests.Driver.SceneDriver(camp.Host);
        var pd = camp.Client;
        var rongon = pd.characterList[2];
        var mill = pd.GetFirstBuildingOfType(BuildingType.SawMill)!;
        camp.Open(WindowType.HEADQUARTER);
        // Pressing the squad place opens the fighter picker in which the next lesson finds its
        // fighter.
        camp.Press(camp.LiftedBy(camp.Start<GetAssignAttackerButton>()));

        var pick = camp.LiftedBy(camp.Start<GetAttackingCharacter>());
        camp.Host.RunFrames(2);
        driver.Click(pick.GetComponentInChildren<Button>()!);
        camp.Host.RunFrames(2);

        Assert.Contains(pd.headQuarter!.workerList_noNulls, c => c.characterInstanceID == rongon.characterInstanceID);
        // The message is looked for among all the texts now in the scene, so it has to be read
        // while it is still showing.
        var toasts = EngineObject.FindObjectsOfType<Text>().Select(t => t.text).ToList();
        var millName = pd.cd!.GetBuildingProfile(BuildingType.SawMill)!.title!;
        if (oneFree)
        {
            var topon = pd.characterList[3];
            // Assert.Single also proves that the mill has just one worker: Topon has taken
            // Rongon's place and does not stand beside him.
            Assert.Equal(topon.characterInstanceID, Assert.Single(mill.workerList_noNulls).characterInstanceID);
            Assert.Contains(SquadWorkplace.Handover(rongon.name, millName, topon.name), toasts);
        }
        else
        {
            // With everyone else at work the mill stays empty; no fighter is called off a farm to
            // fill it.
            Assert.Empty(mill.workerList_noNulls);
            Assert.Contains(SquadWorkplace.LeftEmpty(rongon.name, millName), toasts);
        }
    }

    [Fact]
    public void The_squad_lesson_puts_the_third_fighter_in_the_squad_and_leads_on_to_the_first_level_and_its_attack()
    {
        using var camp = new FinderCamp();
        camp.Open(WindowType.HEADQUARTER);
        // Kept as an id, by which the picker's option, the squad's worker list and the equip
        // request can all refer to the same fighter.
        var third = camp.Client.characterList[2].characterInstanceID;

        var place = camp.LiftedBy(camp.Start<GetAssignAttackerButton>());
        Assert.Same(Headquarters.GetPacket_AssignCharBtn()!.go, place);
        Assert.True(camp.PointsAt(place));
        Assert.True(camp.Manager.rightMessageBoxHolder!.activeSelf);
        camp.Press(place);
        Assert.Contains(WindowType.CHAR_SELECTION_WINDOW, UIManager.instance!.WindowStack);

        var pick = camp.LiftedBy(camp.Start<GetAttackingCharacter>());
        Assert.Same(CharSelectionWindow.instance!.GetPacket_SelectionOption(third)!.go, pick);
        camp.Press(pick);
        Assert.Contains(camp.Client.headQuarter!.workerList_noNulls, c => c.characterInstanceID == third);
        // The pick takes the panel down, and the choose-map lesson further on has to raise it
        // again by itself.
        Assert.False(camp.Manager.tutPanel!.activeSelf);

        camp.Host.RunFrames(2);
        var weapon = camp.LiftedBy(camp.Start<GetWeaponAssignButton>());
        Assert.Same(Headquarters.GetPacket_AssignEquipBtn()!.go, weapon);
        camp.Press(weapon);
        Assert.Contains(WindowType.EQUIP_SELECTION, UIManager.instance.WindowStack);
        // The gun is picked (the picker's own lesson), and the armed squad may go to the map.
        camp.Camp.Road.Accept(FighterRequests.Equip(camp.Client.equipmentList[0].equipmentInstanceID, third));
        // The gun was given by a request and not through the open windows, so they are closed and
        // the headquarters shown anew with its member armed.
        UIManager.instance.CloseAllWindows();
        camp.Open(WindowType.HEADQUARTER);

        var choose = camp.Start<GetChooseMapButton>();
        // Open has already given the window two frames, so the wait seen here is the lesson's own:
        // nothing after its first frame, lifted after its second.
        camp.Host.Step();
        Assert.Null(choose.LiftedElement);
        camp.Host.Step();
        Assert.Same(Headquarters.GetPacket_ChooseMapBtn()!.go, choose.LiftedElement);
        Assert.True(camp.Manager.tutPanel.activeSelf);
        camp.Press(choose.LiftedElement!);
        // The press only starts the change to the map. Its lessons need the window active, which
        // may take up to 30 frames.
        Assert.True(camp.Host.RunUntil(() => MapUIWindow.instance is { isActiveAndEnabled: true }, 30));

        var first = camp.Start<GetFirstMapButton>();
        var level = camp.LiftedBy(first);
        Assert.Same(Map.GetPacket_Map1()!.go, level);
        Assert.True(FinderCamp.IsLifted(level));
        Assert.False(Map.transform.GetChild(2).GetComponent<Button>()!.interactable); // the way back to the headquarters
        var levels = Map.attackButtonList;
        // The other levels can still be pressed at the moment of the lift; the lesson closes them
        // only once its settling time is over.
        Assert.True(levels[1].interactable);
        // Seconds become frames at 60 a second, and the extra one makes up for the fraction the
        // cast drops: a time of 0.51 s is 30.6 frames, cut to 30, plus 1 is 31.
        camp.Host.RunFrames((int)(GetFirstMapButton.SettleSeconds * 60) + 1);
        Assert.True(levels[0].interactable);
        Assert.All(levels.Skip(1), b => Assert.False(b.interactable));
        camp.Press(level);
        Assert.False(FinderCamp.IsLifted(level)); // lowered as the lesson ends
        // Noted after the lesson has ended, so the second press is measured against where that
        // ending left the arrow.
        var arrowParent = camp.Arrow.transform.parent;
        camp.Press(level); // pressed again, it ends no step and does not move the arrow
        // One entry for each lesson so far: squad place, fighter, weapon, choose map and first
        // level. The second press on the level would have made it six.
        Assert.Equal(5, camp.Jumps.Count);
        Assert.Same(arrowParent, camp.Arrow.transform.parent);

        var attack = camp.LiftedBy(camp.Start<GetMap1AttackButton>());
        Assert.Same(Map.GetPacket_AttackBtn()!.go, attack);
        // Found by position among the map's children, as is the way back above, so reordering
        // those children makes both checks look at other objects.
        Assert.False(Map.transform.GetChild(1).GetChild(1).GetComponent<Button>()!.interactable); // the map's close button
        Assert.True(camp.PointsAt(attack));
        camp.Press(attack);

        Assert.Equal(Enumerable.Repeat(-1, 6), camp.Jumps);
        // Besides ending, the last lesson moves the player's tutorialIndex on to its checkpoint.
        Assert.Equal(GetMap1AttackButton.Checkpoint, camp.Client.tutorialIndex);
        Assert.False(camp.Manager.tutPanel.activeSelf);
    }

    [Fact]
    public void With_a_squad_member_already_placed_the_squad_lesson_goes_on_at_its_entry_without_lifting_anything()
    {
        using var camp = new FinderCamp();
        camp.Open(WindowType.HEADQUARTER);
        var hq = camp.Client.headQuarter!;
        camp.Camp.Road.Accept(WorkRequests.Create(camp.Client.characterList[0].characterInstanceID, hq.buildingInstanceID, 0, (int)WorkType.ATTACK_STANDBY));

        // No frame runs between this and the checks, so StartWork itself sees the placed member
        // and ends the step, before anything is lifted or the message box is shown.
        var step = camp.Start<GetAssignAttackerButton>();

        Assert.Equal(new[] { GetAssignAttackerButton.SquadSetEntry }, camp.Jumps);
        Assert.Null(step.LiftedElement);
        Assert.False(FinderCamp.IsLifted(Headquarters.GetPacket_AssignCharBtn()!.go));
        Assert.False(camp.Manager.rightMessageBoxHolder!.activeSelf);
    }
}
