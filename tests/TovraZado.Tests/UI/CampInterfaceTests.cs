/*
 * Follows messages from their cause in the camp to the text on the screen. Toasts are read from
 * the fade manager's list, while the message box is worked through its buttons with a scene
 * driver. Most tests start a whole camp for this, and one runs a bare host to see what happens
 * when no box exists. Frames are stepped by hand, so how long a toast lasts is counted in frames.
 */
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Zado;
using TovraZado.UI;

namespace TovraZado.Tests.UI;

/// <summary>What the camp tells the player reaches the screen: server toasts, the message box, the toast stack.</summary>
public class CampInterfaceTests
{
    /// <summary>
    /// Gives the texts in the order of the manager's list, oldest first.
    /// </summary>
    private static string[] Toasts() => UIManager.instance!.fadeMsgManager!.rtlist
        .Select(rt => rt.GetComponentInChildren<Text>()!.text).ToArray();

    [Fact]
    public void A_server_toast_shows_on_the_camp_screen_and_fades_away()
    {
        // A full food store: the farm's produce is lost, and the server says so.
        using var camp = new CampFixture((_, pd) =>
        {
            pd.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
            pd.flagDep.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
            pd.AddCharacter_ToZado(new Character(20103, 2001901, 1, 1, 0, 0, 1, 1, 1, 1, pd));
            var farm = pd.AddNewBuilding(BuildingType.Farm, 26, 30);
            pd.PC_WorkNew(WorkType.FARM, 2001901, farm.buildingInstanceID, 0, 0, 0, 0);
            pd.collectedFood = int.MaxValue / 2;
        });
        camp.StopClocks();
        camp.Controller(BuildingType.Farm).RequestCollect();

        Assert.Equal(new[] { Work.FoodFullToast }, Toasts());
        // One second on screen, one to fade.
        camp.Road.Host.RunFrames(150);
        Assert.Empty(Toasts());
    }

    [Fact]
    public void The_jungle_blocks_Remove_button_asks_in_the_message_box_and_chops_on_confirmation()
    {
        using var camp = new CampFixture((_, pd) =>
        {
            pd.collectedFood = 100000;
            // Starting with no wood.
            pd.collectedWood = 0;
            pd.AddNewBuilding(BuildingType.JungleBlock, 4, 30);
        });
        camp.StopClocks();
        var driver = new SceneDriver(camp.Road.Host);
        var jungle = camp.Controller(BuildingType.JungleBlock);
        var id = jungle.bRef!.buildingInstanceID;
        InputRecognition.ForceSelectBuilding(jungle);
        // The button is not yet usable when the selection is forced, so frames run until it is
        // active or the limit is reached.
        driver.Until(() => jungle.thisBuildingMiniCanvasScript!.removeButtonObject!.activeInHierarchy, 10);

        jungle.thisBuildingMiniCanvasScript!.removeButton!.Press();
        var box = GeneralMessageBox.instance!;
        Assert.True(box.isShown);
        Assert.StartsWith("Chop tree?", box.DialogText!.text);
        // The press has only asked the question; the block must still stand until the box is
        // confirmed.
        Assert.True(camp.ClientCopy.buildingTable.ContainsKey(id));

        driver.Click(box.PositiveBtn!);
        Assert.False(box.isShown);
        // Removal has to reach three places: the authoritative data, the client copy and the
        // buildings standing in the scene.
        Assert.False(camp.Authoritative.buildingTable.ContainsKey(id));
        Assert.False(camp.ClientCopy.buildingTable.ContainsKey(id));
        Assert.False(camp.Manager.GWBuildings.ContainsKey(id));
        // The chopped wood flies to the wood bar.
        Assert.Single(TweenManager.instance!.flying);
    }

    [Fact]
    public void A_button_hides_the_box_before_its_action_so_an_action_can_show_the_next_message()
    {
        using var camp = new CampFixture();
        var driver = new SceneDriver(camp.Road.Host);
        var ran = new List<string>();
        // The first box's positive action opens the second message. Were the box hidden after the
        // action instead of before it, "Second" would vanish at once.
        GeneralMessageBox.ShowMessage("First?", () => GeneralMessageBox.Notify("Second", () => ran.Add("ok"), "Ok"), () => ran.Add("no"), "Yes", "No");
        var box = GeneralMessageBox.instance!;
        Assert.True(box.NegativeGO!.activeSelf);

        driver.Click(box.PositiveBtn!);
        Assert.True(box.isShown);
        Assert.Equal("Second", box.DialogText!.text);
        // A notice with a single button must switch off the negative button that the question
        // before it had switched on.
        Assert.False(box.NegativeGO.activeSelf);
        driver.Click(box.PositiveBtn!);
        Assert.False(box.isShown);
        // The list holds the second box's action alone, so the negative action of the first never
        // ran.
        Assert.Equal(new[] { "ok" }, ran);

        // A wait notice has no confirm button; its empty second button closes it.
        GeneralMessageBox.ShowWaitReason("Please wait...");
        Assert.False(box.PositiveBtn!.gameObject.activeSelf);
        Assert.Equal("", box.NegativeBtnText!.text);
        driver.Click(box.NegativeBtn!);
        Assert.False(box.isShown);
    }

    [Fact]
    public void Without_a_holder_the_box_logs_and_no_action_ever_runs()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        // The host has no camp and so no box. The positive action fails the test if it is ever
        // called.
        GeneralMessageBox.ShowMessage("Anyone?", () => Assert.Fail("ran"), null, "Yes", "No");
        Assert.Null(GeneralMessageBox.instance);
        Assert.True(log.Contains(GeneralMessageBox.NoHolderMessage));
    }

    [Fact]
    public void A_long_toast_shrinks_to_show_its_whole_text_and_a_short_one_keeps_its_size()
    {
        using var camp = new CampFixture();
        camp.StopClocks();
        const string longToast = "Rongon leaves the Sawmill to join the squad. Mitali takes over the work there.";
        UIManager.ShowToast("Saved", FadeMsgType.NORMAL);
        UIManager.ShowToast(longToast, FadeMsgType.IMPORTANT);
        camp.Road.Host.Step();

        var labels = UIManager.instance!.fadeMsgManager!.rtlist.Select(rt => rt.GetComponentInChildren<Text>()!).ToArray();
        Canvas.ForceUpdateCanvases();
        // Each label is laid out by hand at scale 1, because the font size and line count read
        // below are results of that layout.
        foreach (var label in labels) label.LayoutFor(new NullGraphicsDevice(), label.rectTransform.ScreenRect, 1f);
        Assert.Equal(FadeMsgManager.DefaultFontSize, labels[0].cachedFontSize);
        // Fitted whole at a size above the smallest (the smallest would be taken when nothing fits), on two lines.
        var toast = labels[1];
        // Both ends are left out: the default size would mean no shrinking.
        Assert.InRange(toast.cachedFontSize, FadeMsgManager.SmallestFontSize + 1, FadeMsgManager.DefaultFontSize - 1);
        Assert.Equal(2, toast.lineCount);
    }

    [Fact]
    public void Five_toasts_keep_the_newest_four_stacked_upwards_from_the_newest()
    {
        using var camp = new CampFixture();
        camp.StopClocks();
        for (var i = 1; i <= 5; i++) UIManager.ShowToast("toast " + i, FadeMsgType.NORMAL);
        // The fifth toast pushes out the oldest, "toast 1".
        Assert.Equal(new[] { "toast 2", "toast 3", "toast 4", "toast 5" }, Toasts());
        var heights = UIManager.instance!.fadeMsgManager!.rtlist.Select(rt => rt.anchoredPosition.Y).ToArray();
        // The list runs from oldest to newest, so heights must fall along it: "toast 2" is highest
        // and "toast 5" lies at zero.
        Assert.Equal(heights.OrderByDescending(h => h), heights);
        Assert.Equal(0f, heights[^1]);
    }
}
