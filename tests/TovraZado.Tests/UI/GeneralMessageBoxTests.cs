/*
 * Checks the message box through its static calls, ShowMessage, Notify and HideMessageBox, on a
 * headless camp interface. The instance is read only after a message has been shown, and its
 * buttons and labels are then compared with what the mode asks for. The first test clicks a button
 * through SceneDriver and records what the actions see; the second reads the confirm button's
 * parts straight after each call, with no frame in between.
 */
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Driver;
using TovraZado.UI;

namespace TovraZado.Tests.UI;

/// <summary>The message box on the camp's interface alone: each mode's buttons, what they show, and the order of hide and action.</summary>
public class GeneralMessageBoxTests
{
    /// <summary>
    /// True means the positive button. NOTIFY shows no negative button and WAIT no positive one, so
    /// each of them has a single row.
    /// </summary>
    public static TheoryData<GeneralMessageBox.Mode, bool> ModeButtons => new()
    {
        { GeneralMessageBox.Mode.DEFAULT, true },
        { GeneralMessageBox.Mode.DEFAULT, false },
        { GeneralMessageBox.Mode.NOTIFY, true },
        { GeneralMessageBox.Mode.WAIT, false },
        { GeneralMessageBox.Mode.GEM, true },
        { GeneralMessageBox.Mode.GEM, false },
        { GeneralMessageBox.Mode.FOOD, true },
        { GeneralMessageBox.Mode.FOOD, false },
        { GeneralMessageBox.Mode.WOOD, true },
        { GeneralMessageBox.Mode.WOOD, false },
    };

    [Theory]
    [MemberData(nameof(ModeButtons))]
    public void Each_modes_button_hides_the_box_and_then_runs_only_its_own_action(GeneralMessageBox.Mode mode, bool positive)
    {
        using var host = new HeadlessHost();
        CampInterface.Build(new GameObject("Camp").transform);
        host.RunFrames(2);
        var driver = new SceneDriver(host);
        var ran = new List<(string which, bool shownWhileRunning)>();
        GeneralMessageBox? box = null;
        // Reads the box when the action runs, not when it is set up, and so tells whether the box
        // was hidden first. The variable is filled after ShowMessage returns, which must happen
        // before an action can run.
        void Record(string which) => ran.Add((which, box!.isShown));

        GeneralMessageBox.ShowMessage(mode, "Spend it?", () => Record("yes"), () => Record("no"), "120", "Cancel");
        box = GeneralMessageBox.instance!;
        host.RunFrames(1);
        Assert.True(box.isShown);
        Assert.Equal(mode != GeneralMessageBox.Mode.WAIT, box.PositiveBtn!.gameObject.activeSelf);
        Assert.Equal(mode != GeneralMessageBox.Mode.NOTIFY, box.NegativeGO!.activeSelf);

        driver.Click(positive ? box.PositiveBtn! : box.NegativeBtn!);

        // One comparison covers three rules: exactly one action ran, it was the clicked button's,
        // and isShown was already false while it ran.
        Assert.Equal(new[] { (positive ? "yes" : "no", false) }, ran);
        Assert.False(box.isShown);
    }

    [Theory]
    [InlineData(GeneralMessageBox.Mode.GEM)]
    [InlineData(GeneralMessageBox.Mode.FOOD)]
    [InlineData(GeneralMessageBox.Mode.WOOD)]
    [InlineData(GeneralMessageBox.Mode.DEFAULT)]
    public void A_payment_shows_its_resource_and_cost_on_the_confirm_button_in_place_of_the_label(GeneralMessageBox.Mode mode)
    {
        using var host = new HeadlessHost();
        CampInterface.Build(new GameObject("Camp").transform);
        host.RunFrames(2);
        var sprites = UISpritesManager.instance;

        GeneralMessageBox.ShowMessage(mode, "Complete now with coins?", null, null, "35", "Cancel");
        var box = GeneralMessageBox.instance!;
        var payment = mode != GeneralMessageBox.Mode.DEFAULT;
        // The cost group and the plain label take turns on the confirm button, so exactly one of
        // the two is active.
        Assert.Equal(payment, box.costGroup!.activeSelf);
        Assert.Equal(!payment, box.PositiveBtnText!.gameObject.activeSelf);
        if (payment)
        {
            Assert.Equal("35", box.ConfirmationResourceText!.text);
            // DEFAULT doesn't get into this branch, so the last arm stands for WOOD alone.
            var icon = mode switch
            {
                GeneralMessageBox.Mode.GEM => sprites.GetGem_GlowIcon(),
                GeneralMessageBox.Mode.FOOD => sprites.GetFood_GlowIcon(),
                _ => sprites.GetWood_GlowIcon(),
            };
            Assert.Same(icon, box.ConfirmationResourceImage!.sprite);
        }
        else Assert.Equal("35", box.PositiveBtnText.text);

        // A plain message after a payment puts the label back.
        GeneralMessageBox.Notify("Done", null, "Ok");
        Assert.False(box.costGroup.activeSelf);
        Assert.True(box.PositiveBtnText.gameObject.activeSelf);
        Assert.Equal("Ok", box.PositiveBtnText.text);
        GeneralMessageBox.HideMessageBox();
        Assert.False(box.isShown);
    }
}
