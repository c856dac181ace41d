using CDSpace;
using Defense;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.PlayerData.Fighters;
using TovraZado.Tests.Tutorial.Finders;
using TovraZado.Tutorial;
using GWSpace;
using VoskSpace;

namespace TovraZado.Tests.Tutorial.Defence;

/// <summary>
/// The defence lesson's post and picks in the running camp, through the pointer: the camp gets a
/// real post, the picked fighter is posted there with the picked weapon, and the raid that follows
/// has that fighter at the post as its defender.
/// </summary>
public sealed class DefenceLessonPostTests : IDisposable
{
    private readonly VisualKeep? previousKeep = VisualKeep.instance;
    private readonly FinderCamp camp;
    private readonly SceneDriver driver;

    public DefenceLessonPostTests()
    {
        VisualKeep.instance ??= VisualKeep.LoadForEditor();
        camp = new FinderCamp((_, pd) =>
        {
            pd.headQuarter!.buildingLevel = 2;
            // The first fighter works the farm: the lesson must not take it from there.
            FighterFixtures.Job(pd, pd.characterList[0], WorkType.FARM, FighterFixtures.Build(pd, BuildingType.Farm));
        });
        driver = new SceneDriver(camp.Host);
    }

    public void Dispose()
    {
        camp.Dispose();
        VisualKeep.instance = previousKeep;
    }

    private Button PanelButton(string name) =>
        camp.Manager.defencePanel!.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == name);

    private T Run<T>(Action<T>? set = null) where T : TaskBehaviour, new()
    {
        var step = new GameObject(typeof(T).Name).AddComponent<T>();
        set?.Invoke(step);
        step.StartWork(_ => { });
        return step;
    }

    // A picker step points at its row (once its picker is open); the player clicks it once the step listens.
    private void PickPointedRow(PickerRowStep step)
    {
        var panel = camp.Manager.defencePanel!.transform;
        Assert.True(camp.Host.RunUntil(() => step.LiftedElement is { activeInHierarchy: true } row && !row.transform.IsChildOf(panel), 60), step.GetType().Name + " found no row");
        camp.Host.RunFrames(2);
        driver.Click(step.LiftedElement!.GetComponentInChildren<Button>()!);
        Assert.True(camp.Host.RunUntil(() => !step.IsWorking, 30), step.GetType().Name + " did not end on the press");
    }

    [Fact]
    public void The_fighter_picked_in_the_lesson_stands_at_the_real_post_with_the_picked_weapon_and_meets_the_raid()
    {
        var pd = camp.Client;
        var farmer = pd.characterList[0];
        var defenderPick = new GameObject("Pick").AddComponent<AssignDefenceCharacter>();
        Run<SetUpLessonPost>(s => s.defenderStep = defenderPick);
        var post = Assert.Single(pd.GetAllBuildingsOfType(BuildingType.DefenceBlock));
        // Built for the lesson, not selected: no building panel stands under the lesson's own.
        camp.Host.Step();
        Assert.Null(InputRecognition.instance!.selectedBuildingObject);
        Assert.False(TovraZado.UI.UIManager.instance!.GetLiveState_HUD(TovraZado.UI.DynamicHUDType.BUILDING_CLICKED));
        // The first fighter without work is the lesson's defender, not the farm's worker.
        Assert.Equal(1, defenderPick.characterIndex);
        var defender = pd.characterList[1];

        Run<StartDefenceTut>();
        driver.Click(PanelButton("Defender Button"));
        defenderPick.StartWork(_ => { });
        PickPointedRow(defenderPick);
        Assert.Equal(post.buildingInstanceID, defender.currentWork?.buildingInstanceID);
        Assert.Equal(WorkType.DEFENCE_STANDBY, defender.currentWork!.workType);
        Assert.Equal(WorkType.FARM, farmer.currentWork?.workType);

        // The weapon pick points at the first weapon the guard's picker offers.
        var weaponPick = new GameObject("Weapon").AddComponent<AssignDefenceWeapon>();
        weaponPick.StartWork(_ => { });
        // The lesson points at the panel's weapon button first, the rest of the camp under the dim.
        Assert.True(camp.Host.RunUntil(() => weaponPick.LiftedElement == PanelButton("Weapon Button").gameObject, 30), "the weapon button is not pointed at");
        camp.Host.Step();
        driver.Click(PanelButton("Weapon Button"));
        Assert.Equal(DefenceLessonPanel.WeaponIndex(pd, defender), weaponPick.weaponIndex);
        PickPointedRow(weaponPick);
        Assert.True(defender.currentEquipment is { isWeaponType: true });
        Assert.Equal(pd.equipmentList[weaponPick.weaponIndex].equipmentInstanceID, defender.equipmentInstanceID);

        Run<SendDefenceCall>();
        Assert.True(camp.Host.RunUntil(() => DefenseManager.IsRunning, 120), "no raid came");
        var raid = DefenseManager.instance!;
        var fighter = CharacterManager.instance!.charDictionary[defender.characterInstanceID];
        Assert.Contains(raid.allDefenseCharacters, d => d.gameObject == fighter.gameObject);
        Assert.True(camp.Host.RunUntil(() => fighter.isDefenderInPosition, 60 * 30), "the defender did not take the post");
    }
}
