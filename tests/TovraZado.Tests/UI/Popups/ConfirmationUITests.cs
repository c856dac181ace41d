/*
 * Tests the confirmation panel on a bare headless host with a canvas of its own, so no camp is
 * needed. Scene builds host and panel and runs one frame, and the tests then show the panel, press
 * a button and read its texts and isShown. The caller owns the host that Scene returns and must
 * dispose it.
 */
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.UI;

namespace TovraZado.Tests.UI.Popups;

/// <summary>The confirmation panel: its defaults, its refusal without an OK action, and that each button hides it before its action.</summary>
public class ConfirmationUITests
{
    private static (HeadlessHost Host, ConfirmationUI Panel) Scene()
    {
        var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Sample");
        var panel = CampPopups.ConfirmationPanel(canvas.transform);
        host.RunFrames(1);
        return (host, panel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_button_hides_the_panel_before_its_action_runs_so_the_action_may_ask_again(bool ok)
    {
        var (host, panel) = Scene();
        using var _ = host;
        var driver = new SceneDriver(host);
        Assert.Same(panel, ConfirmationUI.instance);
        Assert.False(panel.isShown);
        // Each action notes whether the panel was shown while it ran. The single expected entry
        // with false proves the order, and also that the other button's action did not run.
        var ran = new List<(string Which, bool ShownWhileRunning)>();

        panel.ShowConfirmationPanel("Leave the camp?", () => ran.Add(("ok", panel.isShown)), () => ran.Add(("cancel", panel.isShown)), "Leave", "Stay");
        host.RunFrames(1);
        Assert.Equal(("Leave the camp?", "Leave", "Stay"), (panel.confirmationText!.text, panel.okBtnText!.text, panel.cancelBtnText!.text));
        driver.Click(ok ? panel.okBtn! : panel.cancelBtn!);
        Assert.Equal(new[] { (ok ? "ok" : "cancel", false) }, ran);
        Assert.False(panel.isShown);

        // An answer that asks a follow-up question leaves that question on screen.
        panel.ShowConfirmationPanel("Sure?", () => panel.ShowConfirmationPanel("Really sure?", () => { }), () => panel.ShowConfirmationPanel("Really stay?", () => { }));
        // Were the panel hidden after the action, it would take the follow-up question down with
        // it and isShown would be false here.
        driver.Click(ok ? panel.okBtn! : panel.cancelBtn!);
        Assert.True(panel.isShown);
        Assert.Equal(ok ? "Really sure?" : "Really stay?", panel.confirmationText.text);
    }

    [Fact]
    public void Without_an_ok_action_nothing_shows_and_empty_texts_take_the_defaults()
    {
        var (host, panel) = Scene();
        using var _ = host;
        using (var log = Log.Capture())
        {
            // A cancel action alone is not enough: without an OK action the call logs one error
            // and returns with the panel hidden.
            panel.ShowConfirmationPanel("Leave the camp?", null, () => { });
            Assert.Equal(new[] { ConfirmationUI.NoOkActionMessage }, log.Errors);
        }
        Assert.False(panel.isShown);

        // A null label and an empty one both count as missing, so OK is tested with null and
        // Cancel with "".
        panel.ShowConfirmationPanel("", () => { }, null, null, "");
        Assert.True(panel.isShown);
        Assert.Equal((ConfirmationUI.DEFAULT_CONFIRM_TEXT, "OK", "Cancel"), (panel.confirmationText!.text, panel.okBtnText!.text, panel.cancelBtnText!.text));
        // Cancel without an action only hides.
        panel.cancelBtn!.Press();
        Assert.False(panel.isShown);
    }
}
