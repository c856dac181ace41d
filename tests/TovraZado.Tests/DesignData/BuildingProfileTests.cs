/*
 * Pins the figures and answers of the built design document: building rows and their allowed
 * counts, attribute sets and titles, upgrade information, hospital healing, and lookups with their
 * error messages. Two test classes each build one document and share it among their tests. The
 * test that adds equipment profiles makes a document of its own, so the shared ones keep their
 * contents. Tests that expect a refused call open a log capture before making it, then compare the
 * gathered errors as a whole list in call order.
 */
using CDSpace;
using PDSpace;
using TovraZado.CampRecords;
using TovraZado.Engine;

namespace TovraZado.Tests.DesignData;

public class BuildingProfileTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, while this static document is built
    /// once. A test that wrote to it would change what the tests after it read.
    /// </summary>
    private static readonly CData Cd = CDataInitializer.Build();

    [Fact]
    public void Seventeen_profiles_in_kind_order_with_their_level_counts()
    {
        Assert.Equal(17, Cd.buildings.Count);
        Assert.Equal(BuildingType.HeadQuarter, Cd.buildings[0].type);
        Assert.Equal(BuildingType.WaitingArea, Cd.buildings[^1].type);
        // ToDictionary throws on a repeated key, so this also fails if two profiles share a kind.
        var maxLevels = Cd.buildings.ToDictionary(b => b.type, b => b.MaxLevel);
        Assert.Equal(6, maxLevels[BuildingType.HeadQuarter]);
        Assert.Equal(6, maxLevels[BuildingType.Armory]);
        Assert.Equal(4, maxLevels[BuildingType.Hospital]);
        Assert.Equal(3, maxLevels[BuildingType.TrainingCentre_P]);
        Assert.Equal(5, maxLevels[BuildingType.JungleBlock]);
        Assert.Equal(1, maxLevels[BuildingType.DefenceBlock]);
        Assert.Equal(15100, Cd.GetBuildingProfile(BuildingType.WaitingArea)!.visualID);
        Assert.Equal(5, Cd.GetBuildingProfile(BuildingType.HeadQuarter)!.blockHeight);
        // The argument is not matched against the level number stored in the row: the jungle has
        // five rows, and asking for the fifth gives one whose currentLevel is 6.
        Assert.Equal(6, Cd.GetBuildingProfile(BuildingType.JungleBlock)!.GetLevelEntry(5).currentLevel);
    }

    [Fact]
    public void Headquarters_level_two_allows_its_camp()
    {
        // Kinds with a count of zero are filtered out, so a kind that becomes allowed at level two
        // adds a key and fails the comparison. Dictionaries are compared by key here, so the order
        // of the entries does not matter.
        var allowed = Cd.buildings.Where(b => b.AllowedCountForHQLevel(2) > 0 && b.type is not (BuildingType.HeadQuarter or BuildingType.JungleBlock or BuildingType.WaitingArea))
            .ToDictionary(b => b.type, b => b.AllowedCountForHQLevel(2));
        Assert.Equal(new Dictionary<BuildingType, int>
        {
            [BuildingType.Hospital] = 1, [BuildingType.DefenceBlock] = 1, [BuildingType.SawMill] = 2, [BuildingType.Farm] = 2,
            [BuildingType.ScoutCentre] = 1, [BuildingType.WoodStorage] = 1, [BuildingType.FoodStorage] = 1,
            [BuildingType.Armory] = 1, [BuildingType.Hut] = 2,
        }, allowed);
    }

    [Fact]
    public void Level_rows_answer_through_their_virtual_operations()
    {
        // The sawmill's first level is paid in food alone and the farm's in wood alone. The tuples
        // read food first, then wood.
        var saw = Cd.GetLevelProfile(BuildingType.SawMill, 1)!;
        var farm = Cd.GetLevelProfile(BuildingType.Farm, 1)!;
        Assert.Equal((100, 0), (saw.foodRequirement, saw.woodRequirement));
        Assert.Equal((0, 100), (farm.foodRequirement, farm.woodRequirement));
        Assert.Equal(18f, saw.ProductionRate());
        Assert.Equal(15f, saw.FillTime_Min());
        Assert.Equal(30f, Cd.GetLevelProfile(BuildingType.ScoutCentre, 1)!.XPRate(Cd));
        Assert.Equal(60f, Cd.GetLevelProfile(BuildingType.TrainingCentre_S, 1)!.XPRate(Cd));
        Assert.Equal(6, Cd.GetLevelProfile(BuildingType.HeadQuarter, 3)!.HousingCount());
        Assert.Equal(1500, Cd.GetLevelProfile(BuildingType.WoodStorage, 1)!.WoodSpace());
        Assert.Equal(5000, Cd.GetLevelProfile(BuildingType.JungleBlock, 4)!.RemoveWoodReward());
        // The mail reward rises by 10 with each of the four levels, and is read through the
        // attribute set rather than from a field of the row.
        Assert.Equal(new[] { 10f, 20f, 30f, 40f }, Enumerable.Range(1, 4).Select(l =>
            Cd.GetLevelProfile(BuildingType.CommunicationCentre, l)!.infoAttributes!.GetAttribute(BuildingLevelAttributeType.MailReward)!.rawPrimaryValue));

        // The capture begins here because two of the three calls below are meant to log. Each of
        // those answers -1 and adds one message, while the training cost between them succeeds
        // with 0.5 and adds none, hence exactly two errors.
        using var log = Log.Capture();
        var pd = new PData();
        Assert.Equal(-1f, Cd.GetLevelProfile(BuildingType.Hospital, 1)!.ProductionRate());
        Assert.Equal(0.5f, Cd.GetLevelProfile(BuildingType.TrainingCentre_A, 2)!.WorkFoodCost(WorkType.TRAINING_ACTIVE, pd));
        Assert.Equal(-1f, Cd.GetLevelProfile(BuildingType.TrainingCentre_A, 2)!.WorkFoodCost(WorkType.WOOD, pd));
        Assert.Equal(new[] { "Invalid access", "Invalid work type! Cost assesment failure!" }, log.Errors);
    }

    [Fact]
    public void Hospital_rows_titles_and_comparison()
    {
        var l1 = Cd.GetLevelProfile(BuildingType.Hospital, 1)!.infoAttributes!;
        var l2 = Cd.GetLevelProfile(BuildingType.Hospital, 2)!.infoAttributes!;
        Assert.Equal(new[] { "Capacity", "Max Heal Time (seconds) Per Level", "Max Food Cost Per Level" }, l1.listup.Select(r => r.title));
        Assert.Equal(new[] { 2f, 60f, 120f }, l1.listup.Select(r => r.rawPrimaryValue));
        // The first set gives the primary values and the secondary ones read as the change towards
        // the second: capacity 2 changes by 2, heal time 60 by -5 and food cost 120 by -20. A
        // negative figure is thus a fall at the higher level.
        var compared = new BuildingLevelAttributeSet(BuildingType.Hospital, l1, l2);
        Assert.Equal(new[] { BuildingLevelAttributeType.Capacity, BuildingLevelAttributeType.FillTime, BuildingLevelAttributeType.FoodCost },
            compared.listup.Select(r => r.type));
        Assert.Equal(new[] { 2f, -5f, -20f }, compared.listup.Select(r => r.rawSecondaryValue));
        Assert.Equal("mins", compared.GetAttribute(BuildingLevelAttributeType.FillTime)!.unit);

        // A row that only one side has keeps its own values.
        var one = new BuildingLevelAttributeSet(new List<BuildingLevelAttribute> { new(BuildingLevelAttributeType.XPRate, BuildingType.Hut, 7f, 1f) });
        // The second set is empty, so the row has nothing to be compared with.
        var cmp = new BuildingLevelAttributeSet(BuildingType.Hut, one, new BuildingLevelAttributeSet());
        // The secondary value stays 1. Counting the absent side as zero would have turned it into
        // a change of -7.
        Assert.Equal((7f, 1f), (cmp.listup[0].rawPrimaryValue, cmp.listup[0].rawSecondaryValue));
    }

    /// <summary>
    /// The title comes from the attribute type together with the building, so Capacity has a
    /// special wording for the hut and the communication centre and the plain word for the other
    /// two kinds tried. UNSET falls back to its own name. The two values passed as 0 have no part
    /// in it.
    /// </summary>
    [Theory]
    [InlineData(BuildingLevelAttributeType.Capacity, BuildingType.Hut, "Population Capacity")]
    [InlineData(BuildingLevelAttributeType.Capacity, BuildingType.DefenceBlock, "Capacity")]
    [InlineData(BuildingLevelAttributeType.Capacity, BuildingType.WaitingArea, "Capacity")]
    [InlineData(BuildingLevelAttributeType.Capacity, BuildingType.CommunicationCentre, "Recipient Count")]
    [InlineData(BuildingLevelAttributeType.Workspace, BuildingType.HeadQuarter, "Attack Squad Size")]
    [InlineData(BuildingLevelAttributeType.Workspace, BuildingType.DefenceBlock, "Defender Space")]
    [InlineData(BuildingLevelAttributeType.FoodCost, BuildingType.TrainingCentre_I, "Food Cost Per Level per XP")]
    [InlineData(BuildingLevelAttributeType.UNSET, BuildingType.Hut, "UNSET")]
    public void Row_titles_depend_on_the_building(BuildingLevelAttributeType type, BuildingType btype, string title) =>
        Assert.Equal(title, new BuildingLevelAttribute(type, btype, 0, 0).title);

    [Fact]
    public void Upgrade_information_of_the_headquarters()
    {
        // The stores lie on either side of the next level's price of 5000 food and 5000 wood: 6000
        // food is enough and 4000 wood is not. This shows that the two resources are judged
        // separately.
        var pd = new PData { collectedFood = 6000, collectedWood = 4000, cd = Cd };
        pd.AddNewBuilding(BuildingType.HeadQuarter, 10, 10).buildingLevel = 3;
        var info = new UpgradeInfo(pd, BuildingType.HeadQuarter, 3);
        Assert.False(info.isLevelMaxedOut);
        Assert.Equal((5000, 5000, 0), (info.requiredFood, info.requiredWood, info.requiredHQLevel));
        Assert.True(info.hasEnoughFood);
        Assert.False(info.hasEnoughWood);
        Assert.True(info.hasEnoughHQLevel);
        // The counts are what level 4 adds, not totals: the sawmill shows 1 although level two
        // already allows 2. The pairs are compared as a sequence, so their order matters too.
        Assert.Equal(new[]
        {
            (BuildingType.TrainingCentre_S, 1), (BuildingType.DefenceBlock, 2), (BuildingType.SawMill, 1),
            (BuildingType.Farm, 1), (BuildingType.CommunicationCentre, 1), (BuildingType.Hut, 2),
        }, info.buildingUnlockList!.Select(kv => (kv.Key, kv.Value)));

        // Level 6 is the last, so there is no next row to read. The prices are then zero, yet the
        // three "enough" flags are false and the list is null, so a caller has to look at
        // isLevelMaxedOut before trusting the rest.
        var maxed = new UpgradeInfo(pd, BuildingType.HeadQuarter, 6);
        Assert.True(maxed.isLevelMaxedOut);
        Assert.Null(maxed.buildingUnlockList);
        Assert.Equal((0, 0, 0), (maxed.requiredFood, maxed.requiredWood, maxed.requiredHQLevel));
        Assert.False(maxed.hasEnoughFood || maxed.hasEnoughWood || maxed.hasEnoughHQLevel);
    }

    [Fact]
    public void Hospital_heal_time_and_cost_grow_with_level_and_lost_health()
    {
        // The cast is needed because the two healing methods are called on the hospital's own row
        // type, while the lookup returns the general one.
        var hospital = (LvlPro_Hospital)Cd.GetLevelProfile(BuildingType.Hospital, 1)!;
        // Strength 0: 1000 maximum health, so 500 is half.
        var ch = new Character { currentLevel = 4, healthPoint = 500, sourcePD = new PData { cd = Cd } };
        // This agrees with the row's 60 seconds per level: 60 times level 4 times the lost half is
        // 120 seconds, or 2 minutes.
        Assert.Equal(2f, hospital.GetHealTime_minutes(ch));
        // The cost scales the same way from 120 food per level: 120 times 4 times one half is 240.
        Assert.Equal(240f, hospital.GetHealCost(ch));
    }
}

public class DesignLookupTests
{
    private static readonly CData Cd = CDataInitializer.Build();

    /// <summary>
    /// The two levels lie just outside the headquarters' range of 1 to 6, and each end has its own
    /// message. The lookup answers null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "Level no cant be less than 1")]
    [InlineData(7, "Level no is greater than level entries")]
    public void Level_lookup_refuses_out_of_range_levels(int level, string error)
    {
        using var log = Log.Capture();
        Assert.Null(Cd.GetLevelProfile(BuildingType.HeadQuarter, level));
        Assert.Equal(new[] { error }, log.Errors);
    }

    [Fact]
    public void Lookups_answer_null_or_zero_with_their_error()
    {
        // The expected list below must hold one message for each of the five refused calls, in the
        // order they are made. A value cast from a number without a name prints as that number,
        // hence "99" for the shop item, while UNSET prints its name.
        using var log = Log.Capture();
        Assert.Null(Cd.GetLevelProfile(BuildingType.UNSET, 1));
        Assert.Null(Cd.GetQuestProfile((QuestTrackType)100));
        Assert.Null(Cd.GetShopItemProfile((ShopItemType)99));
        Assert.Null(Cd.GetNameListing(CharacterType.UNSET));
        Assert.Equal(0, Cd.GetCostFor_PremiumCharacter(null));
        Assert.Equal(new[]
        {
            "Cant access level data, no building profile for type:UNSET",
            "Quest Profile for given Track Type not found",
            "Chest profile for type \"99\" not found",
            "type not found: UNSET",
            "Character is null",
        }, log.Errors);
        Assert.Equal(12, Cd.GetCostFor_PremiumCharacter(new Character { currentLevel = 3 }));
        Assert.Null(Cd.GetDiseaseProfile((DiseaseType)9)); // silent miss
    }

    [Fact]
    public void Armory_unlock_list_is_one_scratch_list()
    {
        // Profiles are added below, so this test works on a separate document.
        var cd = new CData(9);
        cd.equipmentProfileList.Add(new EquipmentProfile { equipmentVariant = EquipmentVariant.AXE, requiredArmoryLevel = 1 });
        cd.equipmentProfileList.Add(new EquipmentProfile { equipmentVariant = EquipmentVariant.SAW, requiredArmoryLevel = 2 });
        var first = cd.GetNewUnlockListForArmoryLevel(1);
        var second = cd.GetNewUnlockListForArmoryLevel(2);
        // Both calls return the same list object, refilled by the second. A caller that needs the
        // first answer after asking again must copy it beforehand.
        Assert.Same(first, second);
        // The axe, required at level 1, is gone from the answer for level 2: the list holds what
        // that very level unlocks, not everything unlocked so far.
        Assert.Equal(new[] { EquipmentVariant.SAW }, second.Select(e => e.equipmentVariant));
    }

    [Fact]
    public void Derived_values_follow_the_constants()
    {
        Assert.Equal(360, Cd.premiumCharRefresh_mins);
        // Both health limits fit 1000 at strength 0 plus 250 a point: 15 points give 4750 here,
        // and 1 point gives 1250 below.
        Assert.Equal(4750, Cd.characterMaxPossibleHP);
        Assert.Equal(1250, Cd.characterMinPossibleHP);
    }

    /// <summary>
    /// The type is compared as a plain number, so renumbering the types fails here. UNSET gets an
    /// answer of its own, 99, instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(EquipmentVariant.AK47, 14)]
    [InlineData(EquipmentVariant.PARCEL, 24)]
    [InlineData(EquipmentVariant.UNSET, 99)]
    public void Equipment_type_of_a_variant(EquipmentVariant v, int type) => Assert.Equal(type, VisualIdentityManager.GetEquipmentType_ForVairant(v));

    [Fact]
    public void Fighter_visual_ids_carry_kind_and_look()
    {
        // Kind and look are packed into one number, and the two reverse lookups below must recover
        // both from it. A change to the packing therefore has to be made in all three methods
        // together.
        var vid = VisualIdentityManager.ObtainCharacterVID_for_VKEEPentry(CharacterType.FEMALE, 7);
        Assert.Equal(20207, vid);
        Assert.Equal(CharacterType.FEMALE, VisualIdentityManager.GetCharacterType_forVID(vid));
        Assert.Equal(7, VisualIdentityManager.GetCharacterTypeVKEEPIndex_forVID(vid));
    }
}
