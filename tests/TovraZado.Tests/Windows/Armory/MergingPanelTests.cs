/*
 * Exercises the armory's merging tab by ticking rows, reading which rows stay open and what the
 * merge area says, and pressing the merge button. Armory builds the camp, and OnMergeTab in
 * MergeTabSteps brings the opened window to the tab, so a test goes through Open, OnMergeTab, the
 * ticks and then the press. A merge turns two items of one variant and level into one of the next
 * level and takes food for it. The client's stores decide whether the request is sent, and the
 * server's whether it is accepted, so the two are set apart to reach each kind of failure.
 */
using CDSpace;
using PDSpace;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Windows.Armory;

/// <summary>
/// The armory's merging tab: which rows may be ticked with none, one or two chosen, what two
/// alike items show, and the merge itself, whose display plays only from an accepted reply.
/// </summary>
public class MergingPanelTests
{
    // Two pairs of alike weapons (level 3 and level 1), one of them held; a third Sterling of
    // another level; a lone tool; and a Sterling at its last level.
    private static ArmoryFixture Armory(int food = 50_000) => new ArmoryFixture(s =>
    {
        s.Fighter("Amal");
        s.Item("s3a", EquipmentVariant.STERLING, 3);
        // Amal holds one of the level 3 pair, so merging them also has to take the item out of a
        // fighter's hands.
        s.Item("s3b", EquipmentVariant.STERLING, 3, holder: "Amal");
        // It shares the pair's variant but not its level, so once ticked it has no partner and is
        // the one row left open.
        s.Item("s1", EquipmentVariant.STERLING, 1);
        s.Item("k1a", EquipmentVariant.AK47, 1);
        s.Item("k1b", EquipmentVariant.AK47, 1);
        s.Item("axe", EquipmentVariant.AXE, 2);
        // The level is looked up in the game data, so the row stays a last-level one if the number
        // of levels changes.
        s.Item("max", EquipmentVariant.STERLING, MaxLevel(s.Data, EquipmentVariant.STERLING));
    }, food).Open().OnMergeTab();

    /// <summary>
    /// The number of levels in the variant's profile is taken as its last level. Last picks the
    /// later profile if several fit and throws if there is none.
    /// </summary>
    private static int MaxLevel(PData pd, EquipmentVariant variant) => pd.cd!.equipmentProfileList.Last(p => p.equipmentVariant == variant).levels.Count;

    /// <summary>
    /// Sorted, so that a whole set can be compared at once. This camp starts with 1, 3, 3 and the
    /// last level.
    /// </summary>
    private static IEnumerable<int> SterlingLevels(PData pd) =>
        pd.equipmentList.Where(e => e.variant == EquipmentVariant.STERLING).Select(e => e.level).Order();

    /// <summary>
    /// Expected strings follow this order and not the order of ticking. A key added to the camp
    /// must be added here too, or its row goes unchecked.
    /// </summary>
    private static readonly string[] Keys = { "s3a", "s3b", "s1", "k1a", "k1b", "axe", "max" };

    // The rows that may be ticked now, in the keys' order.
    private static string Open(ArmoryFixture armory) =>
        string.Join(" ", Keys.Where(k => armory.MergeRow(k).toggle!.interactable && !armory.MergeRow(k).BlockGO!.activeSelf));

    /// <summary>
    /// Ticks are keys in the order of pressing, and a leading minus unticks. After "k1a k1b -k1a"
    /// only k1b is chosen, so the AK pair is what stays open; after "s3a -s3a" nothing is chosen
    /// and the starting rows are open again.
    /// </summary>
    [Theory]
    [InlineData("", "s3a s3b s1 k1a k1b axe")]
    [InlineData("s3a", "s3a s3b")]
    [InlineData("s1", "s1")]
    [InlineData("k1b", "k1a k1b")]
    [InlineData("s3b s3a", "s3a s3b")]
    [InlineData("k1a k1b -k1a", "k1a k1b")]
    [InlineData("s3a -s3a", "s3a s3b s1 k1a k1b axe")]
    public void Ticking_opens_only_the_rows_of_the_chosen_variant_and_level(string ticks, string open)
    {
        using var armory = Armory();
        // "-k1a" becomes Tick("k1a", on: false): the minus is trimmed from the key and read again
        // for the direction. With an empty string the loop does not run.
        foreach (var tick in ticks.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            armory.Tick(tick.TrimStart('-'), on: !tick.StartsWith('-'));
        Assert.Equal(open, Open(armory));
        // The last-level item never opens, whatever is chosen, and says why.
        var max = armory.MergeRow("max");
        Assert.Equal((false, true, "Max Level!"), (max.isAvailable, max.BlockGO!.activeSelf, max.BlockText!.text));
    }

    /// <summary>
    /// A null hint means that the cover must be gone. With two level 1 items the line names the
    /// level to come, 1 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData("", "Select An Item", "Select Any Two Items of Same Type")]
    [InlineData("k1a", "Select Another Item", "Select another item of AK47 type.")]
    [InlineData("k1a k1b", "Upgrading Level : 2", null)]
    public void The_merge_area_says_what_to_do_next(string ticks, string levelLine, string? hint)
    {
        using var armory = Armory();
        foreach (var tick in ticks.Split(' ', StringSplitOptions.RemoveEmptyEntries)) armory.Tick(tick);
        // Frames are run so that the merge area can take up the ticks before its texts are read.
        armory.Host.RunFrames(2);
        Assert.Equal(levelLine, armory.Merging.LevelText!.text);
        Assert.Equal(hint != null, armory.Merging.BlockGO!.activeSelf);
        if (hint != null) Assert.Equal(hint, armory.Merging.BlockText!.text);
        Assert.Equal(ticks.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length == 2, armory.Merging.MergeBtn!.interactable);
    }

    [Fact]
    public void Two_level_three_items_merge_into_one_of_level_four_for_the_level_three_cost()
    {
        using var armory = Armory();
        // The cost and the stores are noted beforehand, because the merge uses up the item and the
        // food they are read from.
        var cost = armory.Client.GetEquipment(armory.Ids["s3a"])!.levelProfile!.craftCostToNextLevel;
        var food = armory.Authoritative.collectedFood;
        armory.Tick("s3a");
        armory.Tick("s3b");
        armory.Host.RunFrames(2);
        Assert.Equal("Upgrading Level : 4", armory.Merging.LevelText!.text);
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), armory.Merging.CraftCostText!.text);
        // The default 50,000 food covers the cost, so the text keeps its usual colour and not the
        // one for being short.
        Assert.Equal(armory.Merging.CostColour, armory.Merging.CraftCostText!.color);
        Assert.True(armory.Merging.WeaponIcons[0].activeSelf);
        Assert.False(armory.Merging.ToolIcons[0].activeSelf);
        // These two texts stand for the value now and at the next level, so equal texts would show
        // no gain.
        Assert.NotEqual(armory.Merging.ValueTexts[0].text, armory.Merging.ValueTexts[1].text);

        armory.Merging.MergeBtn!.Press();

        // Ids are reused, so the items are told apart by their levels.
        var max = MaxLevel(armory.Client, EquipmentVariant.STERLING);
        // Both level 3 items go and one of level 4 comes: 1, 3, 3, last becomes 1, 4, last.
        Assert.Equal(new[] { 1, 4, max }, SterlingLevels(armory.Authoritative));
        Assert.Equal(food - cost, armory.Authoritative.collectedFood);
        // Amal's item was used up in the merge, and -1 is the id of a fighter who holds nothing.
        Assert.Equal(-1, armory.Authoritative.GetCharacter(armory.Ids["Amal"])!.equipmentInstanceID);
        Assert.True(armory.Merging.CraftingAnimationMod!.activeSelf);
        Assert.Equal(("3", "4"), (armory.Merging.CA_prevLevelText!.text, armory.Merging.CA_currentLevelText!.text));

        armory.Merging.CA_okBtn!.Press();
        Assert.False(armory.Merging.CraftingAnimationMod!.activeSelf);
        Assert.Empty(armory.Merging._savedSelection);
        // The rows must already show the merged item without the tab being opened again. Name and
        // level are separate texts here, so the name picks out the Sterlings and the level is
        // parsed on its own.
        var listed = armory.MergeRows().Where(r => r.EquipmentNameText!.text == "Sterling SMG")
            .Select(r => int.Parse(r.LevelText!.text, System.Globalization.CultureInfo.InvariantCulture)).Order();
        Assert.Equal(new[] { 1, 4, max }, listed);
    }

    [Fact]
    public void A_tool_pair_compares_its_benefit_now_and_at_the_next_level()
    {
        using var armory = new ArmoryFixture(s =>
        {
            s.Item("a", EquipmentVariant.AXE, 1);
            s.Item("b", EquipmentVariant.AXE, 1);
        }).Open().OnMergeTab();
        armory.Tick("a");
        armory.Tick("b");
        // The expected texts are worked out from the client's item: head is the title, body the
        // first value and tail the second.
        var upgrade = new EquipmentUpgradeData(armory.Client.GetEquipment(armory.Ids["a"])!);
        var perk = upgrade.toolImprovements![0];
        Assert.Equal((perk.head, perk.body, perk.tail), (armory.Merging.TitleTexts[0].text, armory.Merging.ValueTexts[0].text, armory.Merging.ValueTexts[1].text));
        Assert.True(armory.Merging.ToolIcons[1].activeSelf);
        Assert.False(armory.Merging.WeaponIcons[1].activeSelf);
    }

    [Fact]
    public void A_refused_merge_shows_the_refusal_and_no_merge()
    {
        using var armory = Armory();
        // The server's stores are short though the client's are not, so the server refuses.
        armory.Authoritative.collectedFood = 0;
        armory.Tick("k1a");
        armory.Tick("k1b");
        armory.Merging.MergeBtn!.Press();

        Assert.False(armory.Merging.CraftingAnimationMod!.activeSelf);
        Assert.Contains(ArmoryTexts.MergeRefused, armory.Toasts());
        // The client may not use up the items before a reply accepts the merge, so after a refusal
        // they are still there.
        Assert.NotNull(armory.Client.GetEquipment(armory.Ids["k1a"]));
        // Both ticks stay, so the same merge can be tried again without choosing anew.
        Assert.Equal(2, armory.Merging._savedSelection.Count);
    }

    [Fact]
    public void Short_of_food_the_shop_is_offered_and_nothing_is_sent()
    {
        // With 10 food the client's own stores fall short of the cost, so the press ends in the
        // shop offer and not in a request.
        using var armory = Armory(food: 10);
        var count = armory.Authoritative.equipmentList.Count;
        armory.Tick("k1a");
        armory.Tick("k1b");
        armory.Merging.MergeBtn!.Press();

        Assert.Equal(EquipUI_CraftingPanel.ShortColour, armory.Merging.CraftCostText!.color);
        Assert.Equal(UIMsg.NOT_ENOUGH_RESOUCE, GeneralMessageBox.instance!.DialogText!.text);
        // An unchanged number of items on the server shows that no merge was carried out there.
        Assert.Equal(count, armory.Authoritative.equipmentList.Count);
        Assert.False(armory.Merging.CraftingAnimationMod!.activeSelf);
        Assert.Equal(2, armory.Merging._savedSelection.Count);
    }

    [Fact]
    public void A_camp_without_items_shows_an_empty_list_and_asks_for_two()
    {
        using var armory = new ArmoryFixture(_ => { }).Open().OnMergeTab();
        Assert.Empty(armory.MergeRows());
        Assert.Equal(ArmoryTexts.SelectTwo, armory.Merging.BlockText!.text);
        Assert.True(armory.Merging.BlockGO!.activeSelf);
    }
}

internal static class MergeTabSteps
{
    public static ArmoryFixture OnMergeTab(this ArmoryFixture armory)
    {
        armory.Window.OnCraftingBtnClicked();
        Assert.True(armory.Merging.isActiveAndEnabled);
        // The merging tab is neither of the two item lists, so both flags must be off once it is
        // open.
        Assert.False(armory.Window.IsWeaponTypeSelected || armory.Window.IsToolTypeSelected);
        // The same fixture is handed back so that the call can follow Open in one chain; the
        // calling test still has to dispose it.
        return armory;
    }
}
