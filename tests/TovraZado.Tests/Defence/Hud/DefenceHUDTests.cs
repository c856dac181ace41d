/*
 * Drives the defence-post panel through its buttons and compares what it shows with the server's
 * and the client's copies of the camp. Stage builds a camp with a defence block and one rifle, and
 * OpenPanel selects the block and returns the live panel. The tests then click through the
 * pickers, running a few frames so that a window can open or an answer can come back before they
 * look. One test walks the whole cycle of posting, arming and removing a fighter; the others cover
 * a camp with no fighters and taps on different parts of the fighter card.
 */
using CDSpace;
using Defense;
using PDSpace;
using TovraZado.Engine.UI;
using TovraZado.Tests.Windows;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Defence.Hud;

/// <summary>The defence-post panel: what it shows of the post and the requests it sends through the pickers.</summary>
public class DefenceHUDTests
{
    /// <summary>
    /// Passing 0 fighters gives a camp where the picker has nobody to offer; the block and the
    /// rifle are there in either case.
    /// </summary>
    private static PickerStage Stage(int fighters = 3) => new((_, pd) =>
    {
        pd.AddNewBuilding(BuildingType.DefenceBlock, 6, 28);
        pd.PC_NewEquipment(EquipmentVariant.AK47, 1);
    }, fighters);

    private static DefenceHUD OpenPanel(PickerStage stage)
    {
        // The block is clicked before the panel loads, so that the panel has a selected building
        // to show. The frame afterwards lets it fill in before a test reads it.
        stage.UI.WorldSpaceClick(stage.First(BuildingType.DefenceBlock));
        stage.UI.LoadDynamicHUD(DynamicHUDType.DEFENCE_PANEL);
        stage.Frames(1);
        return stage.UI.PanelInstance(DynamicHUDType.DEFENCE_PANEL)!.GetComponent<DefenceHUD>()!;
    }

    private static Button Assign(DefenceHUD hud) => hud.CharacterMod!.GetComponentInChildren<Button>()!;

    private static Button Weapon(DefenceHUD hud) => hud.EquipMod!.GetComponentInChildren<Button>()!;

    [Fact]
    public void A_fighter_is_posted_armed_and_taken_off_through_the_pickers()
    {
        using var stage = Stage();
        var post = stage.First(BuildingType.DefenceBlock);
        var hud = OpenPanel(stage);
        // The empty state is pinned down first; the end of the test expects the same name text and
        // empty list again once the fighter is taken off.
        Assert.Equal(DefenceTexts.NoCharacterAssigned, hud.CharNameText!.text);
        Assert.Equal(string.Empty, hud.EquipNameText!.text);
        Assert.False(hud.DeductBtn!.gameObject.activeSelf);
        Assert.Empty(PickerStage.Rows(hud.GridListContentPanel!));
        // Without a fighter the weapon button does nothing.
        stage.Click(Weapon(hud));
        Assert.Empty(stage.UI.WindowStack);

        stage.Click(Assign(hud));
        stage.Frames(2);
        var context = Assert.IsType<CharacterSelectionContext>(stage.UI.CurrentSavedContext);
        Assert.Equal((-1, (int)WorkType.DEFENCE_STANDBY, -1), (context.windowType, context.selectedWorkType, context.selectedBuildingType));
        // Doubled braces in the interpolated string stand for single ones, so the expected text is
        // plain JSON. The building id must be that of the clicked post, and ap0 is a bare number
        // while the other values are quoted.
        Assert.Equal($"{{\"REQUEST_TYPE\":\"10\",\"bid\":\"{post.buildingInstanceID}\",\"sno\":\"0\",\"ap0\":11}}", PickerStage.Fields(context.jsonRequest!));
        var picker = stage.Window<CharSelectionWindow>(WindowType.CHAR_SELECTION_WINDOW);
        stage.Click(PickerStage.Rows(picker.Parts.GridListContentPanel.Content)[0].GetComponent<Button>()!);
        stage.Frames(2);

        var ana = stage.Client.GetCharacter(PickerStage.Ana)!;
        // The posting is checked on the server's copy, while the name shown is compared with the
        // client's copy, so both sides must have taken the change.
        Assert.Equal(WorkType.DEFENCE_STANDBY, stage.Server.GetCharacter(PickerStage.Ana)!.currentWorkType);
        Assert.True(hud.isActiveAndEnabled);
        Assert.Empty(stage.UI.WindowStack);
        Assert.Equal(UIManager.GetCharacterName(ana), hud.CharNameText.text);
        Assert.Equal(DefenceTexts.DefaultWeapon, hud.EquipNameText.text);
        Assert.True(hud.DeductBtn.gameObject.activeSelf);
        var attributes = stage.Client.GetBuilding(post.buildingInstanceID)!.defenderAttributes!.listup;
        var rows = PickerStage.Rows(hud.GridListContentPanel!);
        // Comparing sequences checks number and order too: one row for each attribute of the post,
        // titled with the attribute's type.
        Assert.Equal(attributes.Select(a => a.type.ToString()), rows.Select(r => r.GetChild((int)DefenceHUD.InfoPrefabHierarchy.TITLE_TEXT).GetComponent<Text>()!.text));

        stage.Click(Weapon(hud));
        stage.Frames(2);
        var equip = Assert.IsType<EquipmentSelectionContext>(stage.UI.CurrentSavedContext);
        // The second picker must have replaced the saved context of the first, and it carries the
        // fighter whose weapon is to change.
        Assert.Equal((-1, PickerStage.Ana), (equip.windowType, equip.characterInstanceID));
        Assert.Equal($"{{\"REQUEST_TYPE\":\"30\",\"cid\":\"{PickerStage.Ana}\"}}", PickerStage.Fields(equip.jsonRequest!));
        var items = stage.Window<EquipSelectionWindow>(WindowType.EQUIP_SELECTION);
        stage.Click(PickerStage.Rows(items.Parts.GridListContentPanel.Content)[0].GetComponent<Button>()!);
        stage.Frames(2);
        var rifle = stage.Server.GetCharacter(PickerStage.Ana)!.currentEquipment;
        Assert.Equal(EquipmentVariant.AK47, rifle?.variant);
        Assert.Equal(UIManager.GetEquipmentName(stage.Client.GetCharacter(PickerStage.Ana)!.currentEquipment), hud.EquipNameText.text);
        Assert.True(hud.isActiveAndEnabled);

        stage.Click(hud.DeductBtn);
        // No frames run after this click, so the server's copy and the panel must both have
        // changed by the time it returns.
        Assert.Null(stage.Server.GetCharacter(PickerStage.Ana)!.currentWork);
        Assert.Equal(DefenceTexts.NoCharacterAssigned, hud.CharNameText.text);
        Assert.Empty(PickerStage.Rows(hud.GridListContentPanel!));
    }

    [Fact]
    public void Without_a_free_fighter_the_player_is_told_and_nothing_is_sent()
    {
        using var stage = Stage(fighters: 0);
        var hud = OpenPanel(stage);
        // Read after the panel is open, so that requests made while opening it don't count against
        // the click.
        var sent = stage.Camp.Road.Hub.requestCounter;
        stage.Click(Assign(hud));
        var box = GeneralMessageBox.instance!;
        Assert.True(box.isShown);
        Assert.Equal(DefenceTexts.NoDefenderAvailable, box.DialogText!.text);
        Assert.Equal(DefenceTexts.Ok, box.PositiveBtnText!.text);
        Assert.Empty(stage.UI.WindowStack);
        Assert.Equal(sent, stage.Camp.Road.Hub.requestCounter);
    }

    public static TheoryData<string> CardParts() => new() { "Plus", "Selection Command", "Char Name" };

    [Theory]
    [MemberData(nameof(CardParts))]
    public void A_tap_anywhere_on_the_fighter_card_opens_the_fighter_picker(string part)
    {
        using var stage = Stage();
        var hud = OpenPanel(stage);
        // Single throws when no part or more than one has this name. Inactive parts are searched
        // too, so a hidden one is found here and then fails the next check.
        var target = hud.CharacterMod!.GetComponentsInChildren<RectTransform>(true).Single(r => r.name == part);
        Assert.True(target.gameObject.activeInHierarchy);

        // The click goes to the part's own rectangle instead of to the button, so it must find its
        // way to the card's handler from wherever it lands.
        stage.Driver.Click(target);
        stage.Frames(2);

        var context = Assert.IsType<CharacterSelectionContext>(stage.UI.CurrentSavedContext);
        Assert.Equal((int)WorkType.DEFENCE_STANDBY, context.selectedWorkType);
        Assert.Equal(WindowType.CHAR_SELECTION_WINDOW, stage.UI.WindowStack[^1]);
    }
}
