/*
 * Checks the reward packs drawn for scouting, how a pack is copied and serialized, and two lists
 * of PData that take records as XML text: packs waiting to be displayed, and purchases. The
 * scouting tests go through Scout, which sets the drop worth and scripts SharedRandom before
 * asking for the pack, so the order of the scripted draws decides what they get. The queue and
 * purchase tests call the PC_ methods on a freshly loaded v5_camp and read the lists back.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.PlayerData;

public class RewardPackTests : RewardTest
{
    private readonly PData pd = PlayerDataFixtures.Load("v5_camp");

    public RewardPackTests()
    {
        // With the 1 that Scout passes, this makes the base reward 7, the figure the wood and food
        // amounts below are worked out from.
        pd.cd!.scoutStatSumWorth_Resource = 7f;
    }

    private RewardPack Scout(float dropWorth, Equipment?[] tools, params float[] draws)
    {
        pd.cd!.scoutStatSumWorth_DropCount = dropWorth;
        // The source must be in place before the call. It hands out the floats in the order given,
        // so an added or dropped draw shifts the meaning of those after it.
        SharedRandom.Source = new ScriptedDraws(Array.Empty<int>(), draws);
        return RewardPack.GetRewardPackForScouting(1f, tools, pd);
    }

    private Equipment Tool(EquipmentVariant variant) => new(pd, variant, 1);

    [Fact]
    public void Without_tools_the_scout_pack_holds_only_its_drawn_reward()
    {
        // Kind 4 (food) with no deviation: R = 1 x 7.
        var food = Scout(0.2f, new Equipment?[] { null }, 0.9f, 0.5f);
        Assert.Equal((RewardPackType.CHEST_B, 7, 0, 0), (food.type, food.foodReward, food.woodReward, food.gemReward));
        Assert.Empty(food.rewardEquipmentList);

        // Kind 3 (tool) with a drop count of 0: half of R in wood and half in food.
        var split = Scout(0.2f, Array.Empty<Equipment?>(), 0.6f, 0.5f, 0.5f);
        // Half of 7 is 3.5 and both halves drop to 3, so the pack gives 6 in total.
        Assert.Equal((3, 3), (split.woodReward, split.foodReward));
        Assert.Empty(split.rewardEquipmentList);
    }

    [Fact]
    public void A_precision_hit_adds_a_weapon_to_the_drop_count()
    {
        var book = Tool(EquipmentVariant.BOOK_P);
        // The precision chance must lie above the first scripted draw, 0.001, for a hit, and zero
        // strength rules out the wood bonus.
        Assert.True(book.GetScoutPriorityPoint(Stats.Precision) > 0.001f);
        Assert.Equal(0f, book.GetScoutPriorityPoint(Stats.Strength));
        // 2.5 goes to the even 2, plus the one hit.
        var pack = Scout(2.5f, new Equipment?[] { book }, 0.001f, 0.3f, 0.5f, 0.5f);
        Assert.Equal(3, pack.rewardEquipmentList.Count);
        // One variant is repeated for the whole count, so the three entries hold a single kind.
        Assert.Single(pack.rewardEquipmentList.Distinct());
        Assert.True(new EquipmentProfile(pack.rewardEquipmentList[0], true).isWeaponType);
        Assert.Equal((0, 0), (pack.woodReward, pack.foodReward));
    }

    [Fact]
    public void A_strength_hit_brings_500_wood_on_top_of_the_reward()
    {
        var pack = Scout(0.2f, new Equipment?[] { Tool(EquipmentVariant.BOOK_S) }, 0.001f, 0.1f, 0.5f);
        Assert.Equal((507, 0), (pack.woodReward, pack.foodReward));
        // A draw above the tool's chance scores nothing.
        var miss = Scout(0.2f, new Equipment?[] { Tool(EquipmentVariant.BOOK_S) }, 1f, 0.1f, 0.5f);
        // The later draws are the same as before and still choose wood, so only the 500 is
        // missing.
        Assert.Equal(7, miss.woodReward);
    }

    [Fact]
    public void A_copy_is_separate_from_its_pack_and_travels_as_the_same_xml()
    {
        var pack = new RewardPack(RewardPackType.CHEST_C, 1, 2, 3, new List<EquipmentVariant> { EquipmentVariant.SAW }, 2, 7, 5);
        var copy = pack.Clone();
        Assert.Equal(GXMLSerializer.GetXMLString(pack), GXMLSerializer.GetXMLString(copy));
        // Both lists are changed in the copy only; a copy that shared them would alter the pack
        // too. The XML comparison has to come before this step.
        copy.characterIDList.Add(2001000);
        copy.rewardEquipmentList.Clear();
        Assert.Empty(pack.characterIDList);
        Assert.Single(pack.rewardEquipmentList);
        Assert.True(pack.givesAnything);
        Assert.False(new RewardPack().givesAnything);
    }

    [Fact]
    public void The_display_queue_shows_its_packs_first_come_first_shown()
    {
        // The fixture already holds one pack, so the new one waits behind it.
        var first = pd.nextRewardPackToDisplay!;
        pd.PC_AddRewardPackToDisplay(GXMLSerializer.GetXMLString(new RewardPack(RewardPackType.CHEST_A, 0, 0, 9, null, null))!);
        Assert.Same(first, pd.nextRewardPackToDisplay);
        pd.PC_RemoveFirstRewardPack();
        Assert.Equal(9, pd.nextRewardPackToDisplay!.gemReward);
        pd.PC_RemoveFirstRewardPack();
        // The queue is empty after the second removal; the third must pass without effect.
        pd.PC_RemoveFirstRewardPack();
        Assert.Null(pd.nextRewardPackToDisplay);
    }

    [Fact]
    public void Two_purchases_without_a_server_reference_keep_separate_keys()
    {
        // Both purchases get identical arguments, so their keys cannot be built from those alone.
        var a = new PurchaseData("0170000001", "product_0.99", "no reference", PaymentOption.PORTWALLET);
        var b = new PurchaseData("0170000001", "product_0.99", "no reference", PaymentOption.PORTWALLET);
        Assert.NotEqual(a.key, b.key);
        pd.PC_AddPurchaseData(GXMLSerializer.GetXMLString(a)!);
        pd.PC_AddPurchaseData(GXMLSerializer.GetXMLString(b)!);
        Assert.True(pd.HasPurchaseData(a.key) && pd.HasPurchaseData(b.key));

        pd.PC_RemovePurchaseData(a.key!);
        Assert.False(pd.HasPurchaseData(a.key));
        Assert.Equal("no reference", pd.GetPurchaseData(b.key)!.serverReferenceCode);

        // A record saved before the local id existed is keyed by its reference code.
        Assert.Equal("0170000000", pd.GetPurchaseData("REF-1")!.phoneNumber);
        pd.PC_RemovePurchaseData("REF-1");
        pd.PC_RemovePurchaseData("REF-1");
        // The fixture's record and the first purchase are gone, the second purchase is left, and
        // removing REF-1 twice did no harm.
        Assert.Single(pd.purchaseDataList);
    }
}
