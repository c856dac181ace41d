/*
 * Checks that the built design document survives being written as XML and read back. One test
 * compares the texts of two serializations. The other reads the document once and samples its
 * tables, subclasses and lookup methods, so that a table lost in reading shows up as a wrong
 * count, type or value.
 */
using CDSpace;
using VoskSpace;

namespace TovraZado.Tests.DesignData;

public class DesignDocumentXmlTests
{
    [Fact]
    public void The_built_document_round_trips_to_the_same_xml()
    {
        var built = CDataInitializer.Build();
        var xml = GXMLSerializer.GetXMLString(built);
        Assert.NotNull(xml);
        var read = GXMLSerializer.GetObjectFromXML<CData>(xml);
        Assert.NotNull(read);
        // Comparing texts covers whatever the serializer writes, with no need for a field-by-field
        // comparison of CData.
        Assert.Equal(xml, GXMLSerializer.GetXMLString(read!));
    }

    [Fact]
    public void Tables_read_back_with_their_subclasses_and_lookups()
    {
        var xml = GXMLSerializer.GetXMLString(CDataInitializer.Build())!;
        Assert.Contains("<CDataRoot", xml);
        Assert.Contains("<lvli xsi:type=\"WeaponLevelProfile\">", xml);
        Assert.Contains("<shopitemprolistitem xsi:type=\"TreasureChestProfile\">", xml);

        var cd = GXMLSerializer.GetObjectFromXML<CData>(xml)!;
        Assert.Equal(9, cd.cdataVersion);
        Assert.Equal(24, cd.equipmentProfileList.Count);
        Assert.IsType<ToolLevelProfile>(cd.GetEquipmentProfile(EquipmentVariant.AXE)!.levels[0]);
        // The level's main reference is null after reading, so code holding such a level can't get
        // from it to its profile.
        Assert.Null(cd.GetEquipmentProfile(EquipmentVariant.AXE)!.levels[0].main);
        Assert.Equal("4 bonus ", ((ToolLevelProfile)cd.GetEquipmentProfile(EquipmentVariant.AXE)!.levels[0]).perkList[0].body);
        var fn3 = (WeaponLevelProfile)cd.GetEquipmentProfile(EquipmentVariant.FNFAL)!.levels[2];
        Assert.Equal(104f, fn3.attributeSet!.GetAttribute(FighterAttributeType.Damage)!.rawPrimaryValue);
        Assert.Equal(Stats.Agility, fn3.attributeSet.GetAttribute(FighterAttributeType.DPCCA)!.coreStat);
        Assert.Equal(6, cd.defaultWeaponProfile!.levels.Count);
        Assert.IsType<SpecificEquipmentShopItem>(cd.GetShopItemProfile(ShopItemType.SPECIFIC_ITEM_BUY_A));
        Assert.IsType<ShopAdItemProfile>(cd.GetShopItemProfile(ShopItemType.GEM_VIDEO_AD));
        Assert.Equal(251, cd.gemManager!.GetGemCostFor(1441));
        Assert.Equal(30, cd.attackMapProList.Count);
        Assert.Equal(21, cd.defenceConstants!.GetDefenceArmySize(6));
        Assert.Equal(57f, cd.theftConstants!.RequiredTime_ForHQLevel(6));
        // The largest possible XP still gives a level, 56, instead of running past the end of the
        // table.
        Assert.Equal(56, cd.GetReachedLevelForXP(long.MaxValue));
        Assert.Equal(600f, cd.GetScoutTimeRequired(40, 4));
        Assert.Equal(102, cd.GetNameListing(PDSpace.CharacterType.MALE)!.nameCount);
        Assert.Equal((25, 12, 5, 2, 2), (cd.popupProfileList.Count, cd.mfactProfileList.Count, cd.diseaseProfileList.Count, cd.gmailProfileList.Count, cd.modTutProList.Count));
        // Scratch space of the unlock lookup, so reading must leave it empty.
        Assert.Empty(cd._nulfal);
    }
}
