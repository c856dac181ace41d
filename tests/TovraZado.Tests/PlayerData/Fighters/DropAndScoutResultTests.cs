/*
 * Checks which equipment a camp can drop, how the weights shift with what it owns, and how scout
 * results are accepted or removed. A drop draws through SharedRandom.Source among the variants the
 * armory level unlocks, so the tests fix the draw to reach a known item. Scout results wait in
 * scoutResultList until AcceptReport or RemoveScoutResult takes them out.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Tests.Framework;
using VoskSpace;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;

namespace TovraZado.Tests.PlayerData.Fighters;

public class DropAndScoutResultTests : PlayerDataTest, IDisposable
{
    /// <summary>
    /// The source is static and outlives the test instance, so it is cleared before the inherited
    /// cleanup runs.
    /// </summary>
    void IDisposable.Dispose()
    {
        SharedRandom.Source = null!;
        Dispose();
    }

    private static EquipmentProfile Profile(PData pd, EquipmentVariant v) => pd.cd!.GetEquipmentProfile(v)!;

    /// <summary>
    /// The draws cover both ends and the middle of the range, one value for each of the three
    /// drops, so the outcome rests on the unlocked pool and not on luck.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Without_an_armory_only_what_armory_level_1_unlocks_drops(float draw)
    {
        var pd = Camp();
        SharedRandom.Source = new ScriptedRandomSource(draw, draw, draw);
        Assert.Equal(EquipmentVariant.STERLING, pd.GetWeaponOnlyDrop());
        Assert.Contains(pd.GetToolOnlyDrop(), new[] { EquipmentVariant.AXE, EquipmentVariant.SHOVEL });
        Assert.Contains(pd.GetEquipmentDrop(), new[] { EquipmentVariant.STERLING, EquipmentVariant.AXE, EquipmentVariant.SHOVEL });
    }

    /// <summary>
    /// A locked variant weighs 0. Without an armory unlockedEquipmentCount is 0 as well, even
    /// though level 1 items still drop then.
    /// </summary>
    [Fact]
    public void A_higher_armory_unlocks_more_variants()
    {
        var pd = Camp();
        Assert.Equal(0, pd.unlockedEquipmentCount);
        Assert.Equal(0f, pd.DropChanceForVariant(Profile(pd, EquipmentVariant.FNFAL), 1));
        Build(pd, BuildingType.Armory, level: 2);
        Assert.Equal(7, pd.unlockedEquipmentCount);
        Assert.Contains(EquipmentVariant.FNFAL, pd.unlockedEquipmentVariants);
        // The last draw lands on the last weighted weapon: the FN-FAL unlocked at level 2.
        SharedRandom.Source = new ScriptedRandomSource(1f);
        Assert.Equal(EquipmentVariant.FNFAL, pd.GetWeaponOnlyDrop());
    }

    /// <summary>
    /// The first axe leaves the weight at 0.1. Two level 1 axes bring it to 0.1 / 2^1.2, about
    /// 0.0435, and a single level 2 axe weighs exactly as much as those two.
    /// </summary>
    [Fact]
    public void Owning_more_or_better_items_of_a_variant_lowers_its_weight()
    {
        var pd = Camp();
        var axe = Profile(pd, EquipmentVariant.AXE);
        var none = pd.DropChanceForVariant(axe, 1);
        Assert.Equal(0.1f, none, 5);
        pd.PC_NewEquipment(EquipmentVariant.AXE, 1);
        Assert.Equal(none, pd.DropChanceForVariant(axe, 1));
        pd.PC_NewEquipment(EquipmentVariant.AXE, 1);
        Assert.Equal(0.1f / MathF.Pow(2, 1.2f), pd.DropChanceForVariant(axe, 1), 5);
        var pd2 = Camp();
        pd2.PC_NewEquipment(EquipmentVariant.AXE, 2);
        Assert.Equal(pd.DropChanceForVariant(axe, 1), pd2.DropChanceForVariant(axe, 1));
    }

    /// <summary>
    /// An empty pool yields UNSET instead of an exception, so UNSET has to be read as no drop.
    /// </summary>
    [Fact]
    public void Nothing_drops_when_nothing_is_unlocked()
    {
        var cd = PlayerDataFixtures.Design();
        foreach (var p in cd.equipmentProfileList) p.requiredArmoryLevel = 9;
        var pd = Camp(cd);
        Assert.Equal(EquipmentVariant.UNSET, pd.GetEquipmentDrop());
    }

    [Fact]
    public void A_result_without_recruit_only_brings_its_food_and_wood()
    {
        var pd = Camp();
        var result = new Scout_Result { SSB_workerInstancID = 2001000, food = 30, wood = 20 };
        pd.scoutResultList.Add(result);
        // The stocks are read first because the assert is about the gain, not about what the camp
        // starts with.
        var (food, wood) = (pd.collectedFood, pd.collectedWood);
        result.AcceptReport(pd, TimeStampProvider.GetCurrentTimeStamp(), false);
        Assert.Empty(pd.scoutResultList);
        Assert.Empty(pd.characterList);
        Assert.Equal((food + 30, wood + 20), (pd.collectedFood, pd.collectedWood));
    }

    /// <summary>
    /// A refused removal logs its reason and keeps the result in the list; it does not throw. The
    /// test goes through no work, the wrong work and then reception, the only one of the three that
    /// removes it.
    /// </summary>
    [Fact]
    public void A_scout_result_is_removed_only_for_a_fighter_on_scout_reception()
    {
        var pd = Camp();
        var c = Fighter(pd);
        pd.scoutResultList.Add(new Scout_Result { SSB_workerInstancID = c.characterInstanceID });
        using var log = Log.Capture();
        pd.RemoveScoutResult(c.characterInstanceID);
        Assert.Contains("No work to remove scout report!", log.Messages);
        var centre = Build(pd, BuildingType.ScoutCentre);
        Job(pd, c, WorkType.SCOUT_STANDBY, centre);
        pd.RemoveScoutResult(c.characterInstanceID);
        Assert.Contains("Invalid work type to remove scout report!", log.Messages);
        Assert.Single(pd.scoutResultList);
        // The standby work is ended first so that reception becomes the fighter's current work.
        c.currentWork!.Trash();
        Job(pd, c, WorkType.SCOUT_RECEPTION, centre);
        pd.RemoveScoutResult(c.characterInstanceID);
        Assert.Empty(pd.scoutResultList);
        Assert.Contains("Scout result removed!", log.Messages);
    }
}
