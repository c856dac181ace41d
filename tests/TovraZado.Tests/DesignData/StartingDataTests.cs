/*
 * Checks the player data that a new game begins with, from the built template to the copy a player
 * receives. CDataInitializer.Build creates it as initialPData, and the tests inspect it directly,
 * after an XML round trip, or through PData.StartingDataCopy. Build reads static settings, namely
 * the developer switches and the scene layout, so a test has to set them before building and
 * restore them in a finally block. The base class supplies the surrounding player-data setup.
 */
using CDSpace;
using PDSpace;
using TovraZado.CampRecords;
using TovraZado.Engine;
using TovraZado.Tests.Framework;
using TovraZado.Tests.PlayerData;
using TovraZado.Tests.Zado;
using VoskSpace;

namespace TovraZado.Tests.DesignData;

public class StartingDataTests : PlayerDataTest
{
    [Fact]
    public void A_new_player_starts_with_the_whole_camp()
    {
        var cd = CDataInitializer.Build();
        var pd = cd.initialPData!;

        Assert.Equal(5, pd.pdataVersion);
        Assert.Same(cd, pd.cd);
        Assert.Equal((1750, 1000, 30), (pd.collectedWood, pd.collectedFood, pd.availableGem));

        // The four fixed fighters: ids by kind in creation order, looks, levels, stats, full health.
        Assert.Equal(new[] { 2001000, 2002000, 2001001, 2001002 }, pd.characterList.Select(c => c.characterInstanceID));
        Assert.Equal(new[] { 20106, 20207, 20117, 20101 }, pd.characterList.Select(c => c.visualID));
        Assert.Equal(new[] { 1, 1, 2, 1 }, pd.characterList.Select(c => c.currentLevel));
        // Points do not follow from the level alone: the third fighter has one at level 2, and the
        // fourth has one at level 1.
        Assert.Equal(new[] { 0, 0, 1, 1 }, pd.characterList.Select(c => c.availableStatPoints));
        Assert.Equal(new[] { (1, 1, 2, 1), (2, 1, 1, 1), (2, 1, 1, 1), (1, 1, 1, 1) },
            pd.characterList.Select(c => (c.strength, c.precision, c.agility, c.intelligence)));
        Assert.All(pd.characterList, c =>
        {
            Assert.Equal(c.healthPoint_MAX, c.healthPoint);
            Assert.True(c.healthPoint > 0);
            // -1 means that no generated name is used, so the saved name has to be filled or the
            // fighter would have none.
            Assert.Equal(-1, c.nameIndex);
            Assert.False(string.IsNullOrEmpty(c._savedName));
            Assert.Same(pd, c.sourcePD);
        });
        // The design table and the player's list hold the same four fighters in the same order.
        Assert.Equal(cd.fixedCharacterProfile, pd.characterList);

        // Two sterlings, an axe and a shovel, level 1, distinct ids, carried by nobody.
        Assert.Equal(new[] { EquipmentVariant.STERLING, EquipmentVariant.STERLING, EquipmentVariant.AXE, EquipmentVariant.SHOVEL },
            pd.equipmentList.Select(e => e.variant));
        Assert.Equal(4, pd.equipmentList.Select(e => e.equipmentInstanceID).Distinct().Count());
        Assert.All(pd.equipmentList, e => Assert.Equal((0, -1), (e.levelIndex, e.characterInstanceID)));

        // One building per layout entry, in order, at the layout's position and level, with fresh ids.
        var layout = PackagedLayout.Loaded!.buildings;
        // Compared as tuples in order, so a swapped, moved or missing building fails as well as a
        // wrong level.
        Assert.Equal(layout.Select(b => (b.buildingType, b.gridX, b.gridY, b.buildingLevel)),
            pd.buildingList.Select(b => (b.buildingType, b.gridX, b.gridY, b.buildingLevel)));
        Assert.Equal(pd.buildingList.Count, pd.buildingList.Select(b => b.buildingInstanceID).Distinct().Count());
        Assert.Equal(1, pd.hqLevel);

        // Thirty maps, only the first open.
        Assert.Equal(30, pd.attackMapList.Count);
        Assert.Equal(new[] { 0 }, pd.attackMapList.Where(m => m.unlocked).Select(m => m.mapProfileIndex));
        Assert.Equal(Enumerable.Range(0, 30), pd.attackMapList.Select(m => m.mapProfileIndex));

        // Every department, fresh.
        Assert.NotNull(pd.gamerProfile);
        Assert.NotNull(pd.flagDep);
        Assert.Same(pd, pd.questDep!.sourcePD);
        Assert.Same(pd, pd.shopDep!.sourcePD);
        Assert.Same(pd, pd.modTutDep!.sourcePD);
        Assert.Equal(TheftState.FRESH, pd.theftDep!.status);
        // No raid has happened yet, so the last depth holds the NoRaidYetDepth marker and the
        // first raid is scheduled from the design constants.
        Assert.Equal((0, DefenceDepartment.NoRaidYetDepth, cd.defenceConstants!.firstDefence_Depth),
            (pd.defDep!.defenceIndex, pd.defDep.lastDefenceEnded_atDepth, pd.defDep.nextDefenceStart_atDepth));
        Assert.False(pd.defDep.defenceInitiated);
        // -1 stands for no chosen map, which has to agree with the null attackMap below; 0 would
        // be the first map.
        Assert.Equal(-1, pd.attackDep!.attackMapIndex);
        Assert.False(pd.attackDep.attackWasInitiated);
        Assert.Null(pd.attackDep.attackMap);
    }

    [Fact]
    public void The_starting_data_read_back_plays_like_a_loaded_save()
    {
        var cd = CDataInitializer.Build();
        // The whole CData goes through XML, so the player loaded below is bound to tables that
        // were read back, not to the built ones.
        var stored = GXMLSerializer.GetObjectFromXML<CData>(GXMLSerializer.GetXMLString(cd))!;

        var pd = PData.LoadAndBind(stored.initialPData!.ToSaveForm(), stored)!;

        Assert.Equal(5, pd.pdataVersion);
        Assert.Equal(4, pd.characterList.Count);
        Assert.Equal(4, stored.fixedCharacterProfile.Count);
        // Loading gives the player fighters of their own. If they were shared, damage or training
        // would change the design table too.
        Assert.NotSame(stored.fixedCharacterProfile[0], pd.characterList[0]);
        Assert.Equal(30, pd.attackMapList.Count);
        // Checks the lookup table and not just the list, since the binding has to fill it again.
        Assert.Equal(4, pd.equipmentTable.Count);
    }

    [Fact]
    public void The_developer_resource_switches_fill_the_stores()
    {
        // The nested initializer sets switches on the resourceHacks object that DevConfig creates
        // itself. It has to be in place before Build, which reads it while filling the stores.
        DevConfig.instance = new DevConfig { resourceHacks = { woodHack = true, foodHack = true, gemHack = true } };
        try
        {
            var pd = CDataInitializer.Build().initialPData!;
            Assert.Equal((1000000, 1000000, 1000000), (pd.collectedWood, pd.collectedFood, pd.availableGem));
        }
        finally
        {
            // The setting is static, so leaving it would give later tests a million of each
            // resource.
            DevConfig.instance = null;
        }
    }

    [Fact]
    public void Without_a_layout_the_camp_has_no_buildings()
    {
        // A missing layout is tolerated: the build goes on with fighters and no buildings, and
        // reports it in the log.
        BuildingsFromScene.instance = null;
        try
        {
            using var log = Log.Capture();
            var pd = CDataInitializer.Build().initialPData!;
            Assert.Empty(pd.buildingList);
            Assert.Equal(4, pd.characterList.Count);
            Assert.Contains(log.Entries, e => e.Message == CDataInitializer_InitialPData.NoLayoutMessage);
        }
        finally
        {
            // Puts the packaged layout back for the tests that expect a camp with buildings.
            PackagedLayout.Install();
        }
    }

    [Fact]
    public void A_new_player_gets_the_starting_data_stamped_when_it_is_handed_over()
    {
        var cd = CDataInitializer.Build();
        // Read before the clock moves, so it can show below that the template kept its own stamp.
        var built = cd.initialPData!.gamerProfile!.creationTimeStamp;
        var clock = (ManualDeviceClock)TimeStampProvider.DeviceClock;
        // Three days pass between building and handing over, which makes a stamp copied from the
        // template differ from a new one.
        clock.Base = PlayerDataFixtures.Now.AddDays(3);

        var pd = PData.StartingDataCopy(cd)!;

        // Only the copy is stamped. Writing to the template would change the data that later
        // copies start from.
        Assert.Equal(built, cd.initialPData.gamerProfile.creationTimeStamp);
        Assert.Equal(TimeStampProvider.GetCurrentTimeStamp(), pd.gamerProfile!.creationTimeStamp);
        Assert.True(pd.gamerProfile.creationTimeStamp > built);
        // Play time must not come out negative when the creation stamp is later than the one in
        // the template.
        Assert.True(pd.gamerProfile.gamePlayLengthInTick >= 0);
    }
}
