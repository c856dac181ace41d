/*
 * Leads the defence post's panel through its two lessons, posting a fighter and then opening the
 * weapon choice, and covers the case of a post that is already manned. The panel must be opened on
 * the post before a step starts, because the steps take their buttons from it. The resulting
 * entries in camp.Jumps tell a lesson played through from one that was passed over.
 */
using CDSpace;
using Defense;
using PDSpace;
using TovraZado.Tutorial;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Tutorial.Finders;

/// <summary>The defence-post panel's lessons in the running camp: posting a defender and arming it.</summary>
public class DefenceFinderTests
{
    private static FinderCamp Camp(bool posted = false) => new((_, pd) =>
    {
        var post = pd.AddNewBuilding(BuildingType.DefenceBlock, 6, 28);
        // Mans the post with the first fighter before the camp runs, so the panel opens with a
        // defender in place.
        if (posted) pd.PC_WorkNew(WorkType.DEFENCE_STANDBY, pd.characterList[0].characterInstanceID, post.buildingInstanceID, 0, 0, (int)WorkType.DEFENCE_STANDBY, 0);
    });

    private static DefenceHUD OpenPanel(FinderCamp camp)
    {
        // The post is clicked before its panel is loaded, and one frame runs before the panel is
        // handed to the test.
        UIManager.instance!.WorldSpaceClick(camp.Client.GetFirstBuildingOfType(BuildingType.DefenceBlock)!);
        UIManager.instance.LoadDynamicHUD(DynamicHUDType.DEFENCE_PANEL);
        camp.Host.Step();
        return DefenceHUD.instance!;
    }

    [Fact]
    public void The_defence_lesson_posts_a_fighter_and_leads_on_to_the_weapon_button()
    {
        using var camp = Camp();
        var panel = OpenPanel(camp);
        var box = camp.Manager.rightMessageBoxHolder!;
        box.SetActive(true);

        var assign = camp.LiftedBy(camp.Start<GetDBCharacterAssignButton>());
        Assert.Same(panel.GetPacket_CharAssignBtn()!.go, assign);
        Assert.True(camp.PointsAt(assign));
        camp.Press(assign);
        Assert.False(box.activeSelf);
        camp.Host.RunFrames(2);
        CharSelectionWindow.instance!.OnCharAcceptBtnClick(camp.Client.characterList[2].characterInstanceID);
        camp.Host.RunFrames(2);
        Assert.True(panel.isActiveAndEnabled);

        // The first lesson hid the message box, so it is shown again to prove that the second
        // lesson hides it as well.
        box.SetActive(true);
        var weapon = camp.LiftedBy(camp.Start<GetDBEquipmnetButton>());
        Assert.Same(panel.GetPacket_EquipAssignBtn()!.go, weapon);
        camp.Press(weapon);

        Assert.Equal(new[] { -1, -1 }, camp.Jumps);
        Assert.False(box.activeSelf);
        Assert.Contains(WindowType.EQUIP_SELECTION, UIManager.instance!.WindowStack);
    }

    [Fact]
    public void A_post_that_already_has_its_defender_goes_on_at_the_lessons_entry_without_lifting()
    {
        using var camp = Camp(posted: true);
        var panel = OpenPanel(camp);
        var assign = panel.GetPacket_CharAssignBtn()!.go;
        Assert.True(assign.transform.GetChild(1).gameObject.activeSelf); // the defender's picture

        var step = camp.Start<GetDBCharacterAssignButton>();

        // A manned post goes on at AssignedEntry, where a pressed button would have given -1.
        Assert.Equal(new[] { GetDBCharacterAssignButton.AssignedEntry }, camp.Jumps);
        Assert.Null(step.LiftedElement);
        Assert.False(FinderCamp.IsLifted(assign));
    }
}
