using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.PlayerData.Fighters;
using TovraZado.Tests.Tutorial.Finders;
using TovraZado.Tutorial;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Tutorial.Defence;

/// <summary>
/// The defence lesson's two picks played through the pointer: the post panel's button opens the
/// picker, only the row pointed at takes a press, a wrong press is refused and the lesson goes on,
/// and a picker that rebuilds its rows is followed by what the row stands for.
/// </summary>
public class DefenceLessonPickTests
{
    [Fact]
    public void The_defender_pick_refuses_other_presses_follows_a_rebuilt_picker_and_goes_on_with_the_fighter_pointed_at()
    {
        using var camp = PostShown();
        var lesson = new LessonDriver(new SceneDriver(camp.Host));
        var parts = camp.Manager.defencePanel!.GetComponent<LessonPostPanel>()!;
        var guard = camp.Client.characterList[1];
        var pick = camp.Start<AssignDefenceCharacter>(s => s.characterIndex = 1);

        // First the post panel's defender button; the weapon button beside it is refused.
        Assert.Same(parts.defenderButton!.gameObject, camp.LiftedBy(pick));
        Assert.False(LessonDriver.TakesPress(parts.weaponButton!.gameObject));
        lesson.Press(parts.weaponButton.gameObject);
        camp.Host.RunFrames(3);
        Assert.False(Shown(EquipSelectionWindow.instance));

        lesson.Press(parts.defenderButton.gameObject);
        var row = PointedRow(camp, pick, () => LessonDriver.RowOf(guard.characterInstanceID));
        Assert.False(camp.Manager.defencePanel.activeSelf); // out of the picker's way
        RefusesEveryOtherRow(camp, lesson, pick);

        // The picker is shut and opened again: it rebuilds its rows, and the lesson finds the fighter's row again.
        UIManager.instance!.CloseCurrentWindow();
        Assert.True(camp.Host.RunUntil(() => pick.LiftedElement == parts.defenderButton.gameObject, 60));
        Assert.False(FinderCamp.IsLifted(row) && !row.activeInHierarchy);
        lesson.Press(parts.defenderButton.gameObject);
        row = PointedRow(camp, pick, () => LessonDriver.RowOf(guard.characterInstanceID));
        Assert.Contains(guard.name, row.GetComponentsInChildren<Text>().Select(t => t.text));

        camp.Host.RunFrames(2);
        Assert.True(lesson.PressLifted());
        camp.Host.Step();
        Assert.Equal(new[] { -1 }, camp.Jumps);
        Assert.False(Shown(CharSelectionWindow.instance));
        Assert.True(camp.Manager.defencePanel.activeSelf);
        Assert.Empty(camp.Manager.RaisedElements);
    }

    [Fact]
    public void The_weapon_pick_refuses_a_press_beside_the_item_and_goes_on_with_the_item_pointed_at()
    {
        // The guard stands in the squad, so the picker lists the camp's guns: the lesson's and another.
        using var camp = PostShown((_, pd) =>
        {
            pd.PC_WorkNew(WorkType.ATTACK_STANDBY, pd.characterList[0].characterInstanceID, pd.headQuarter!.buildingInstanceID, 0, 0, (int)WorkType.ATTACK_STANDBY, 0);
            new Equipment(pd, EquipmentVariant.AK47, 1);
        });
        var lesson = new LessonDriver(new SceneDriver(camp.Host));
        var parts = camp.Manager.defencePanel!.GetComponent<LessonPostPanel>()!;
        var item = camp.Client.equipmentList[0];
        var pick = camp.Start<AssignDefenceWeapon>(s => s.weaponIndex = 0);

        Assert.Same(parts.weaponButton!.gameObject, camp.LiftedBy(pick));
        lesson.Press(parts.weaponButton.gameObject);
        PointedRow(camp, pick, () => LessonDriver.ItemRowOf(item.equipmentInstanceID));
        Assert.NotEmpty(LessonDriver.OtherPickerRows());
        RefusesEveryOtherRow(camp, lesson, pick);
        // Beside the row, on the picker itself: the panel takes the press.
        var title = EquipSelectionWindow.instance!.GetComponentsInChildren<Text>().First(t => t.gameObject.activeInHierarchy);
        Assert.False(LessonDriver.TakesPress(title.gameObject));
        lesson.Press(title.gameObject);
        camp.Host.Step();
        Assert.True(Shown(EquipSelectionWindow.instance));
        Assert.Empty(camp.Jumps);

        camp.Host.RunFrames(2);
        lesson.PressLifted();
        camp.Host.Step();
        Assert.Equal(new[] { -1 }, camp.Jumps);
        Assert.False(Shown(EquipSelectionWindow.instance));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lessons_weapon_picker_offers_a_guard_only_weapons_even_before_the_guard_stands_at_the_post(bool farmer)
    {
        // The lesson's guard is not posted yet (idle, or still at the farm), and the camp keeps a farm tool and a gun.
        using var camp = PostShown((_, pd) =>
        {
            new Equipment(pd, EquipmentVariant.SHOVEL, 1);
            new Equipment(pd, EquipmentVariant.AK47, 1);
            if (!farmer) return;
            var farm = pd.GetFirstBuildingOfType(BuildingType.Farm) ?? pd.AddNewBuilding(BuildingType.Farm, 30, 30);
            pd.PC_WorkNew(WorkType.FARM, pd.characterList[0].characterInstanceID, farm.buildingInstanceID, 0, 0, (int)WorkType.FARM, 0);
        });
        Assert.Equal(farmer ? WorkType.FARM : WorkType.UNSET, camp.Client.characterList[0].currentWorkType);
        var lesson = new LessonDriver(new SceneDriver(camp.Host));
        var pick = camp.Start<AssignDefenceWeapon>(s => s.weaponIndex = 0);
        lesson.Press(camp.LiftedBy(pick));
        Assert.True(camp.Host.RunUntil(() => Shown(EquipSelectionWindow.instance), 30));
        camp.Host.RunFrames(2);

        var offered = EquipSelectionWindow.instance!.currentDataPacketList.Keys.Select(id => camp.Client.GetEquipment(id)!).ToList();
        Assert.NotEmpty(offered);
        Assert.All(offered, e => Assert.True(e.isWeaponType, e.variant + " is offered to a guard"));
        // The lesson points at a weapon the picker lists.
        Assert.Contains(camp.Client.equipmentList[pick.weaponIndex], offered);
    }

    [Fact]
    public void A_row_beyond_the_picker_s_edge_is_scrolled_into_view_before_it_is_pointed_at()
    {
        // Twelve fighters: the picker shows some, the last of the list lies below its edge.
        using var camp = PostShown((_, pd) =>
        {
            for (var i = 0; i < 8; i++) TovraZado.Tests.PlayerData.Fighters.FighterFixtures.Fighter(pd);
        });
        var lesson = new LessonDriver(new SceneDriver(camp.Host));
        var pick = camp.Start<AssignDefenceCharacter>(s => s.characterIndex = camp.Client.characterList.Count - 1);
        lesson.Press(camp.LiftedBy(pick));

        var row = PointedRow(camp, pick, () => LessonDriver.RowOf(camp.Client.characterList[^1].characterInstanceID));
        var view = CharSelectionWindow.instance!.GetComponentInChildren<ScrollRect>()!;
        var seen = LessonDriver.ScreenRect(view.viewport ?? RectTransform.Of(view.gameObject));
        var r = LessonDriver.ScreenRectOf(row);
        Assert.True(r.yMin >= seen.yMin - 0.5f && r.yMax <= seen.yMax + 0.5f, $"the row {r} lies outside the list's view {seen}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pick_the_camp_already_shows_made_goes_on_at_once_lifting_nothing(bool armed)
    {
        // The lesson replayed after a restart once its raid was called: its guard stands at the real post.
        using var camp = PostShown((_, pd) =>
        {
            var post = FighterFixtures.Build(pd, BuildingType.DefenceBlock);
            FighterFixtures.Job(pd, pd.characterList[1], WorkType.DEFENCE_STANDBY, post);
            if (armed) FighterFixtures.Give(pd, pd.characterList[1], EquipmentVariant.STERLING);
        });
        var defender = camp.Start<AssignDefenceCharacter>(s => s.characterIndex = 0);
        var weapon = camp.Start<AssignDefenceWeapon>(s => s.weaponIndex = 0);
        camp.Host.RunFrames(5);

        Assert.Null(defender.LiftedElement);
        Assert.Equal(armed, weapon.LiftedElement == null);
        Assert.Equal(armed ? new[] { -1, -1 } : new[] { -1 }, camp.Jumps);
        Assert.Single(camp.Client.GetFirstBuildingOfType(BuildingType.DefenceBlock)!.workerList_noNulls);
    }

    // The lesson's post and panel are up under the dimming panel, as the lesson leaves them.
    private static FinderCamp PostShown(Action<CData, PData>? prepare = null)
    {
        var camp = new FinderCamp(prepare);
        camp.Manager.SetWorldInput(false);
        camp.Manager.defencePanel!.SetActive(true);
        return camp;
    }

    // Once the picker shows, the lesson lifts the row the hook names, and only that row.
    private static GameObject PointedRow(FinderCamp camp, PickerRowStep pick, Func<GameObject?> row)
    {
        Assert.True(camp.Host.RunUntil(() => row() is { activeInHierarchy: true } r && pick.LiftedElement == r, 120), "the row is not pointed at: " + string.Join(",", EquipSelectionWindow.instance?.currentDataPacketList.Keys.Select(k => k.ToString()) ?? Array.Empty<string>()));
        camp.Host.Step(); // its lift takes its canvas as it starts
        var lifted = pick.LiftedElement!;
        Assert.True(FinderCamp.IsLifted(lifted));
        Assert.True(camp.PointsAt(lifted));
        Assert.True(LessonDriver.TakesPress(lifted));
        return lifted;
    }

    private static void RefusesEveryOtherRow(FinderCamp camp, LessonDriver lesson, PickerRowStep pick)
    {
        var pointed = pick.LiftedElement;
        foreach (var other in LessonDriver.OtherPickerRows())
        {
            Assert.False(LessonDriver.TakesPress(other));
            lesson.Press(other);
            camp.Host.Step();
            Assert.Empty(camp.Jumps);
            Assert.Same(pointed, pick.LiftedElement);
        }
    }

    private static bool Shown(CampWindow? window) => window != null && window.gameObject.activeInHierarchy;
}
