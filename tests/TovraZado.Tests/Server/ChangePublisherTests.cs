/*
 * Feeds change records made of text keys and values to a ChangePublisher and then reads the
 * resulting state back from the PData camp it was given. The table of cases pairs a kind with its
 * record and a check; Kinds hands the table's keys to a theory, which looks the row up again,
 * applies it and runs the check. The separate tests below cover what a single row cannot show:
 * skipped kinds, a full camp, replaced entries, shifted start times, and records that log or
 * raise. Tests share the pd field within one run, and xUnit builds a new instance of the class for
 * each case, so changes build up only inside a test. Where logged errors matter, the capture must
 * be opened before the record is applied.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.Tests.PlayerData;
using VoskSpace;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace TovraZado.Tests.Server;

/// <summary>Each change kind the publisher applies, on a small camp, one record at a time.</summary>
public class ChangePublisherTests : PlayerDataTest
{
    /// <summary>
    /// The ids and totals expected throughout the class come from this saved camp, for example 7000
    /// wood and 2400 food before any record, so editing that fixture can break many checks at once.
    /// </summary>
    private readonly PData pd = PlayerDataFixtures.Load("v5_camp");

    /// <summary>
    /// Must stay above the table of cases: static initializers run in textual order, and the
    /// CHAR_NEW row reads this value while the table is being built. Declared below it, the row
    /// would silently carry 0.
    /// </summary>
    private static readonly long Stamp = PlayerDataFixtures.Now.Ticks;

    /// <summary>
    /// Wraps the pairs in a collection with a single entry and gives it to a new publisher, so
    /// successive calls in a test are linked only through pd. Passing no pairs is allowed and
    /// yields a record without keys, as the TICK row and the missing-key check rely on.
    /// </summary>
    private void Apply(ChangeType type, params (string Key, string Value)[] values) =>
        new ChangePublisher(pd).ProcessAndPublish(new ChangeEntryCollection { changeEntryList = { new ChangeEntry(type, Json(values)) } });

    /// <summary>
    /// Gives the text form of a fighter, to be carried in a record under CLASS_STRING. The caller
    /// picks the id, which must not already be in use in the camp, since the checks find the
    /// fighter by it.
    /// </summary>
    private static string FighterXml(int id)
    {
        var c = new Character(20203, id, 7, 1, 0, 0, 1, 1, 1, 1, null);
        return GXMLSerializer.GetXMLString(c)!;
    }

    // One record per kind and what it must leave on the camp.
    private static readonly Dictionary<ChangeType, ((string, string)[] Values, Action<PData> Check)> Cases = new()
    {
        [ChangeType.WOOD_CHANGE] = (new[] { (K.CHANGE_VALUE, "-7") }, p => Assert.Equal(6993, p.collectedWood)),
        [ChangeType.FOOD_CHANGE] = (new[] { (K.CHANGE_VALUE, "5") }, p => Assert.Equal(2405, p.collectedFood)),
        [ChangeType.GEM_CHANGE] = (new[] { (K.CHANGE_VALUE, "-500") }, p => Assert.Equal(0, p.availableGem)),
        [ChangeType.FLAG_CHANGE] = (new[] { (K.FLAG_TYPE, "1"), (K.CHANGE_VALUE, "True") },
            p => Assert.True(p.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED))),
        [ChangeType.TUTORIAL_INDEX_CHANGE] = (new[] { (K.TUTORIAL_INDEX, "50") }, p => Assert.Equal(50, p.tutorialIndex)),
        [ChangeType.MODULAR_TUTORIAL_STEP_UPDATE] = (new[] { (K.MODULAR_TUTORIAL_TYPE, "2"), (K.MODULAR_TUTORIAL_STEP_VALUE, "1"), (K.MODULAR_TUTORIAL_CONTEXT_ID, "7") },
            p => Assert.True(p.modTutDep!.IsModulerTutRunning(ModularTutorialType.ScoutTutorial))),
        [ChangeType.CHAR_NEW] = (new[] { (K.CLASS_STRING, FighterXml(2003000)), (K.TIME_STAMP, Stamp.ToString()) },
            p =>
            {
                // The small camp has room, so the recruit joins it at full health instead of waiting.
                var c = p.GetDwellingCharacter(2003000)!;
                Assert.Null(p.GetWaitingCharacter(2003000));
                Assert.Equal(c.healthPoint_MAX, c.healthPoint);
                // Equality is allowed because the recruit may take the last free place.
                Assert.True(p.characterList.Count <= p.availableHousingCount);
            }),
        [ChangeType.CHAR_WAITING_TO_MAIN] = (new[] { (K.CHARACTER_INSTANCE_ID, "2002002"), (K.CHARACTER_IS_PREMIUM, "False") }, p =>
        {
            // The move has to show on both sides: the fighter is found in the camp and the waiting
            // list, which held only this one, is empty. The waiting job 3012000 must vanish as
            // well, and the fighter's link to it must return to -1, or it would point at a job
            // that no longer exists.
            Assert.NotNull(p.GetDwellingCharacter(2002002));
            Assert.Empty(p.waitingCharacterList);
            Assert.Null(p.GetWork(3012000));
            Assert.Equal(-1, p.GetCharacter(2002002)!.workInstanceID);
        }),
        [ChangeType.CHAR_PREMIUM_REFRESH_CHARDATA] = (new[] { (K.CLASS_STRING, FighterXml(2004000)), (K.TIME_STAMP, "42") }, p =>
        {
            Assert.True(p.premiumCharacter!.isTheoreticalCharacter);
            // The refresh time is the record's own stamp, 42, and not the current clock.
            Assert.Equal((42L, true), (p.lastPremiumCharacterRefreshTimeStamp, p.premiumCharacterInitialized));
        }),
        [ChangeType.CHAR_CHANGE_NAME] = (new[] { (K.CHARACTER_INSTANCE_ID, "2001001"), (K.CHANGE_VALUE, "Rafi") },
            p => Assert.Equal("Rafi", p.GetCharacter(2001001)!._savedName)),
        [ChangeType.CHAR_XP_CHANGE] = (new[] { (K.CHARACTER_INSTANCE_ID, "2001001"), (K.CHANGE_VALUE, "240") },
            p => Assert.Equal(3, p.GetCharacter(2001001)!.currentLevel)),
        [ChangeType.CHAR_HP_CHANGE] = (new[] { (K.CHARACTER_INSTANCE_ID, "2001002"), (K.CHANGE_VALUE, "-1000") },
            p => Assert.Equal(1, p.GetCharacter(2001002)!.healthPoint)),
        // A strength point carries the fighter's share of health (600 of 1000) over to the new maximum.
        [ChangeType.CHAR_STAT_CHANGE] = (new[] { (K.CHARACTER_INSTANCE_ID, "2001001"), (K.CHAR_STAT_TYPE_FOR_CHANGE, "0"), (K.CHANGE_VALUE, "1") }, p =>
        {
            var c = p.GetCharacter(2001001)!;
            // The share is 600 / 1000 = 0.6, and 0.6 of the new maximum 1250 gives 750. It has to
            // be taken from the old maximum, before strength raises it. The final 0 shows that the
            // point was paid for from the available ones.
            Assert.Equal((1, 750, 1250, 0), (c.strength, c.healthPoint, c.healthPoint_MAX, c.availableStatPoints));
        }),
        [ChangeType.CHAR_NEW_DISEASE] = (new[] { (K.CHARACTER_INSTANCE_ID, "2001000"), (K.DISEASE_TYPE, ((int)DiseaseType.Malaria).ToString()) }, p =>
        {
            var d = p.GetCharacter(2001000)!.disease!;
            Assert.Equal(DiseaseType.Malaria, d.type);
            // One tick is already used up when the disease starts, so a profile of 10 ticks would
            // leave 9 here.
            Assert.Equal(d.diseaseProfile!.totalTickCount - 1, d.ticksLeft);
        }),
        [ChangeType.CHAR_REMOVE] = (new[] { (K.CHARACTER_INSTANCE_ID, "2001000") }, p =>
        {
            Assert.Null(p.GetCharacter(2001000));
            // Removal is a move and not a deletion: the fighter leaves the lookup but is kept in
            // the exiled list. What referred to the fighter is released too, so the weapon stays
            // in the camp with -1 as its holder and the alert about the newcomer is gone.
            Assert.Contains(p.exiledCharacterList, c => c.characterInstanceID == 2001000);
            Assert.Equal(-1, p.GetEquipment(4011000)!.characterInstanceID);
            Assert.False(p.HasAlert(InGameAlert.OtainIID(InGameAlertType.CHAR_NEW, 2001000)));
        }),
        [ChangeType.CHAR_MAIL_QUEUE_SKIP] = (new[] { (K.CHARACTER_INSTANCE_ID, "2001000") },
            p => Assert.Equal(2001000, p.mailRecipientCID_Queue[^1])),
        [ChangeType.CHAR_MAIL_QUEUE_SWAP] = (new[] { (K.CHARACTER_INSTANCE_ID, "2001000"), (K.CHARACTER_INSTANCE_ID2, "2002001") },
            p => Assert.Equal((2002001, 2001000), (p.mailRecipientCID_Queue[0], p.mailRecipientCID_Queue[4]))),
        [ChangeType.CHAR_SET_LAST_IMPORTANT_WORK] = (new[] { (K.CHARACTER_INSTANCE_ID, "2002000"), (K.BUILDING_INSTANCE_ID, "1020000"), (K.BUILDING_SLOT_INDEX, "0"), (K.ADDITIONAL_PARAM0, "3") },
            p => Assert.Equal(1020000, p.GetCharacter(2002000)!.lastImportantWorkDetail!.buildingInstanceID)),
        [ChangeType.MFACT_NEW] = (new[] { (K.CHARACTER_INSTANCE_ID, "2001000"), (K.MFACT_TYPE, ((int)MFactType.BATTLE_PARTICIPATION).ToString()), (K.TIME_STAMP, "77") },
            p => Assert.Equal(77, Assert.Single(p.GetCharacter(2001000)!.personalTemporalMFactList).startTime)),
        [ChangeType.MFACT_NEW_CUSTOM] = (new[] { (K.CHARACTER_INSTANCE_ID, "0"), (K.MFACT_START_VALUE, "0.25"), (K.MFACT_DECAY_TIME, "2"), (K.MFACT_CUSTOM_NAME, "Mail Services"), (K.TIME_STAMP, "5") }, p =>
        {
            // Character id 0 in the record addresses the camp-wide list and not a fighter. Single
            // also fails if the record added two custom factors.
            var custom = p.globalMoraleFactors.Single(m => m.type == MFactType.CUSTOM);
            // The record gives the decay time as 2 and the profile holds it in minutes as 120, so
            // the value is multiplied by 60 on the way in.
            Assert.Equal(("Mail Services", 120f), (custom.profile!.title, custom.profile.decayTime_min));
        }),
        [ChangeType.BUILDING_NEW] = (new[] { (K.BUILDING_TYPE, "33"), (K.GRID_POS_X, "3"), (K.GRID_POS_Y, "4") },
            p => Assert.Equal((3, 4, 1), (p.GetBuilding(1033002)!.gridX, p.GetBuilding(1033002)!.gridY, p.GetBuilding(1033002)!.buildingLevel))),
        [ChangeType.BUILDING_REMOVE] = (new[] { (K.BUILDING_INSTANCE_ID, "1033000") }, p => Assert.Null(p.GetBuilding(1033000))),
        [ChangeType.BUILDING_UPGRADE] = (new[] { (K.BUILDING_INSTANCE_ID, "1031000") }, p => Assert.Equal(2, p.GetBuilding(1031000)!.buildingLevel)),
        [ChangeType.BUILDING_REPOSITION] = (new[] { (K.BUILDING_INSTANCE_ID, "1031000"), (K.GRID_POS_X, "11"), (K.GRID_POS_Y, "12") },
            p => Assert.Equal((11, 12), (p.GetBuilding(1031000)!.gridX, p.GetBuilding(1031000)!.gridY))),
        [ChangeType.WORK_NEW] = (new[] { (K.WORK_TYPE, "1"), (K.BUILDING_INSTANCE_ID, "0"), (K.CHARACTER_INSTANCE_ID, "2002001"), (K.BUILDING_SLOT_INDEX, "0"), (K.WORK_START_TIME, "99"), (K.ADDITIONAL_PARAM0, "0"), (K.ADDITIONAL_PARAM1, "0") },
            p => Assert.Equal(99, p.GetCharacter(2002001)!.currentWork!.startTime)),
        [ChangeType.WORK_REMOVE] = (new[] { (K.WORK_INSTANCE_ID, "3001000") }, p =>
        {
            // The job and the worker's link to it are checked separately, because clearing only
            // one of them would leave the worker tied to a missing job.
            Assert.Null(p.GetWork(3001000));
            Assert.Equal(-1, p.GetCharacter(2002000)!.workInstanceID);
        }),
        [ChangeType.EQUIP_CHAR] = (new[] { (K.CHARACTER_INSTANCE_ID, "2002000"), (K.EQUIPMENT_INSTANCE_ID, "4021000") },
            p => Assert.Equal((4021000, 2002000), (p.GetCharacter(2002000)!.equipmentInstanceID, p.GetEquipment(4021000)!.characterInstanceID))),
        [ChangeType.EQUIP_NEWLEVEL] = (new[] { (K.EQUIPMENT_TYPE, ((int)EquipmentVariant.MG42).ToString()), (K.EQUIPMENT_LEVEL, "2") }, p =>
        {
            // New equipment is appended, so the last element is the one this record made; its
            // instance id is not known beforehand.
            var item = p.equipmentList[^1];
            // Levels in records count from 1 while levelIndex counts from 0, so level 2 is stored
            // as index 1. The -1 means that nobody holds the weapon yet.
            Assert.Equal((EquipmentVariant.MG42, 2, -1), (item.variant, item.levelIndex + 1, item.characterInstanceID));
            Assert.True(p.HasAlert(InGameAlert.OtainIID(InGameAlertType.STORAGE_NEW_WEAPON, item.equipmentInstanceID)));
        }),
        [ChangeType.EQUIP_TRASH] = (new[] { (K.EQUIPMENT_INSTANCE_ID, "4011000") }, p =>
        {
            Assert.Null(p.GetEquipment(4011000));
            // Looks for the alert type over the whole list and not for one item's alert, so it
            // holds only while the camp has no other weapon with such an alert.
            Assert.DoesNotContain(p.alertList, a => a.type == InGameAlertType.STORAGE_NEW_WEAPON);
        }),
        [ChangeType.QUEST_NEW] = (new[] { (K.CLASS_STRING, GXMLSerializer.GetXMLString(new Quest { questInstanceID = 5002000, slotType = QuestSlotType.SECONDARY_B })!) },
            p => Assert.Equal(5002000, p.questDep!.questSlotSecondaryB!.questInstanceID)),
        [ChangeType.QUEST_ADD_PROGRESS] = (new[] { (K.QUEST_TRACK_TYPE, ((int)QuestTrackType.TRAIN_A_ONCE).ToString()), (K.CHANGE_VALUE, "1") },
            p => Assert.Equal(1, p.questDep!.GetExternalFractionsProgressFor(QuestTrackType.TRAIN_A_ONCE))),
        [ChangeType.QUEST_SET_ALERTED] = (new[] { (K.QUEST_SLOT_TYPE, "0") }, p => Assert.True(p.questDep!.questSlotPrimary!.isAlerted)),
        [ChangeType.QUEST_SET_CLAIMED] = (new[] { (K.QUEST_SLOT_TYPE, "0") }, p => Assert.True(p.questDep!.questSlotPrimary!.isClaimed)),
        [ChangeType.SHOP_ITEM_REFRESH] = (new[] { (K.SHOPITEM_TYPE, "4"), (K.TIME_STAMP, "55"),
            (K.CLASS_STRING, GXMLSerializer.GetXMLString(new RewardPack(RewardPackType.CHEST_A, 0, 0, 0, new List<EquipmentVariant> { EquipmentVariant.SKS }, null))!) }, p =>
        {
            var item = p.shopDep!.GetShopItem(ShopItemType.SPECIFIC_ITEM_BUY_A)!;
            // The stamp 55 comes from the record, and the pack below has gone through its text
            // form and back with its single weapon intact.
            Assert.Equal(55, item.creationTimeStamp);
            Assert.Equal(EquipmentVariant.SKS, Assert.Single(item.rpack!.rewardEquipmentList));
        }),
        [ChangeType.SHOP_ITEM_ALERTED] = (new[] { (K.SHOPITEM_TYPE, "0") }, p => Assert.True(p.shopDep!.GetShopItem(ShopItemType.TREASURE_FREE)!.isAlertedOnReady)),
        [ChangeType.SHOP_ITEM_REPORT_PURCHASE] = (new[] { (K.SHOPITEM_TYPE, "0") },
            p => Assert.Equal(1, p.shopDep!.GetShopItem(ShopItemType.TREASURE_FREE)!.purchaseCountOnThisCycle)),
        [ChangeType.REWARD_PACK_NEW] = (new[] { (K.CLASS_STRING, GXMLSerializer.GetXMLString(new RewardPack(RewardPackType.CHEST_C, 1, 2, 3, null, null))!) },
            p => Assert.Equal(RewardPackType.CHEST_C, p.rewardPackItems[^1].type)),
        [ChangeType.REWARD_PACK_REMOVE] = (Array.Empty<(string, string)>(), p => Assert.Empty(p.rewardPackItems)),
        [ChangeType.TICK] = (Array.Empty<(string, string)>(), p => Assert.Equal(120, p.gamerProfile!.onlineMinutes)),
        [ChangeType.ALERT_NEW] = (new[] { (K.ALERT_IID, InGameAlert.OtainIID(InGameAlertType.CHAR_HP_ISSUE, 2001001).ToString()) },
            p => Assert.True(p.HasAlert(InGameAlert.OtainIID(InGameAlertType.CHAR_HP_ISSUE, 2001001)))),
        [ChangeType.ALERT_REMOVE] = (new[] { (K.ALERT_IID, InGameAlert.OtainIID(InGameAlertType.CHAR_NEW, 2001000).ToString()) },
            p => Assert.False(p.HasAlert(InGameAlert.OtainIID(InGameAlertType.CHAR_NEW, 2001000)))),
        [ChangeType.ATTACK_REPORT_SUBMIT] = (new[] { (K.ATTACK_REPORT, GXMLSerializer.GetXMLString(new AttackReport { attackMapIndex = 1, won = true })!), (K.ATTACK_REPORT_IS_DUMMY, "False") }, p =>
        {
            // A win on map 1 has two effects: that map is conquered and the next one, index 2,
            // opens. The report itself is kept as the last one.
            Assert.True(p.attackMapList[1].conquered);
            Assert.True(p.attackMapList[2].unlocked);
            Assert.Equal(1, p.attackDep!.lastAttackReport!.attackMapIndex);
        }),
        [ChangeType.PURCHASE_DATA_ADD] = (new[] { (K.CLASS_STRING, GXMLSerializer.GetXMLString(new PurchaseData { serverReferenceCode = "REF-2" })!) },
            p => Assert.Equal("REF-2", p.purchaseDataList[^1].serverReferenceCode)),
        [ChangeType.PURCHASE_DATA_REMOVE] = (new[] { (K.PURCHASE_DATA_SERVER_REF_CODE, "REF-1") }, p => Assert.Empty(p.purchaseDataList)),
    };

    /// <summary>
    /// Only the kinds go into the theory data, and the test fetches the record and check by kind. A
    /// new row in the table therefore becomes a test case without further wiring. MemberData needs
    /// this method to be public and static.
    /// </summary>
    public static TheoryData<ChangeType> Kinds()
    {
        var data = new TheoryData<ChangeType>();
        foreach (var kind in Cases.Keys) data.Add(kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_known_kind_changes_the_copy_as_its_record_says(ChangeType kind)
    {
        // Opened before the record is applied, so that the closing check catches a kind that
        // reaches the right state but still logs an error.
        using var log = Log.Capture();
        var (values, check) = Cases[kind];
        Apply(kind, values);
        check(pd);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void An_unknown_kind_between_two_known_ones_is_logged_and_skipped()
    {
        using var log = Log.Capture();
        new ChangePublisher(pd).ProcessAndPublish(new ChangeEntryCollection
        {
            changeEntryList =
            {
                new ChangeEntry(ChangeType.FOOD_CHANGE, Json((K.CHANGE_VALUE, "1"))),
                new ChangeEntry((ChangeType)9999, "{}"),
                new ChangeEntry(ChangeType.WOOD_CHANGE, Json((K.CHANGE_VALUE, "1"))),
            },
        });
        // Both neighbours of the unknown record count: 2400 + 1 food from before it and 7000 + 1
        // wood from after it. A publisher that stopped at the unknown kind would leave wood at
        // 7000.
        Assert.Equal((2401, 7001), (pd.collectedFood, pd.collectedWood));
        // The value 9999 has no name in the enum, so its text form is the number itself. Comparing
        // the whole list also rules out further errors from the two known records.
        Assert.Equal(new[] { "Unhandled change type 9999" }, log.Errors);
    }

    [Fact]
    public void A_recruit_for_a_full_camp_waits_with_the_records_time_stamp()
    {
        // Fills the remaining places one by one. The growing count makes each id different, and
        // the loop ends only because each recruit really joins characterList; one sent to wait
        // while there was room would keep it running.
        while (pd.characterList.Count < pd.availableHousingCount)
            Apply(ChangeType.CHAR_NEW, (K.CLASS_STRING, FighterXml(2005000 + pd.characterList.Count)), (K.TIME_STAMP, "1"));
        Apply(ChangeType.CHAR_NEW, (K.CLASS_STRING, FighterXml(2006000)), (K.TIME_STAMP, "123"));
        Assert.Null(pd.GetDwellingCharacter(2006000));
        // Waiting is itself a job of the recruit, and its start time is the stamp of the record,
        // 123.
        Assert.Equal(123, pd.GetWaitingCharacter(2006000)!.currentWork!.startTime);
    }

    /// <summary>
    /// Covers the three outcomes of a new morale factor: replacing one of its own type, replacing a
    /// member of its group, and being refused.
    /// </summary>
    [Fact]
    public void A_morale_factor_of_its_own_kind_is_replaced_and_one_of_a_group_replaces_that_group()
    {
        var fighter = pd.GetCharacter(2001000)!;
        Apply(ChangeType.MFACT_NEW, (K.CHARACTER_INSTANCE_ID, "2001000"), (K.MFACT_TYPE, ((int)MFactType.BATTLE_PARTICIPATION).ToString()), (K.TIME_STAMP, "8"));
        // Single fails if an older factor of the same type stays beside the new one, and the start
        // time 8 shows that the new one is the survivor.
        Assert.Equal(8, Assert.Single(fighter.personalTemporalMFactList).startTime);

        Apply(ChangeType.MFACT_NEW, (K.CHARACTER_INSTANCE_ID, "0"), (K.MFACT_TYPE, ((int)MFactType.DEFENCE_LOSE).ToString()), (K.TIME_STAMP, "9"));
        // Here the remaining factor must be of the new type, so whatever the camp-wide list held
        // before has given way to it.
        Assert.Equal(MFactType.DEFENCE_LOSE, Assert.Single(pd.globalMoraleFactors).type);

        // Captures from here on, so the comparison below sees only the messages of the refused
        // record.
        using var log = Log.Capture();
        Apply(ChangeType.MFACT_NEW, (K.CHARACTER_INSTANCE_ID, "0"), (K.MFACT_TYPE, ((int)MFactType.JOB_HATED).ToString()), (K.TIME_STAMP, "9"));
        // The refused type is neither added nor allowed to push out the factor set just before, so
        // the count stays at one.
        Assert.Single(pd.globalMoraleFactors);
        Assert.Equal(new[] { ChangePublisher.UnexpectedGroupMessage }, log.Errors);
    }

    [Theory]
    [InlineData(WorkType.FARM, 0, 0)]
    [InlineData(WorkType.WOOD, 1020000, 0)]
    public void A_production_job_without_carried_units_starts_at_its_stamp(WorkType type, int building, int carried)
    {
        // Fighter 2002000 holds job 3001000 in the saved camp and has to be freed before a new job
        // is given.
        pd.RemoveWork(3001000);
        Apply(ChangeType.WORK_NEW, (K.WORK_TYPE, ((int)type).ToString()), (K.BUILDING_INSTANCE_ID, building.ToString()), (K.CHARACTER_INSTANCE_ID, "2002000"),
            (K.BUILDING_SLOT_INDEX, "0"), (K.WORK_START_TIME, Stamp.ToString()), (K.ADDITIONAL_PARAM0, "0"), (K.ADDITIONAL_PARAM1, carried.ToString()));
        // With 0 carried units there is nothing to make up for, so the start must match the stamp
        // to the tick, both at building 0 and at 1020000.
        Assert.Equal(Stamp, pd.GetCharacter(2002000)!.currentWork!.startTime);
    }

    [Fact]
    public void Carried_units_move_a_production_jobs_start_back_unless_it_has_no_rate()
    {
        pd.RemoveWork(3001000);
        Apply(ChangeType.WORK_NEW, (K.WORK_TYPE, "1"), (K.BUILDING_INSTANCE_ID, "1020000"), (K.CHARACTER_INSTANCE_ID, "2002000"),
            (K.BUILDING_SLOT_INDEX, "0"), (K.WORK_START_TIME, Stamp.ToString()), (K.ADDITIONAL_PARAM0, "0"), (K.ADDITIONAL_PARAM1, "30"));
        var work = pd.GetCharacter(2002000)!.currentWork!;
        // Read from the job itself, so the expected start follows the building's actual rate and
        // no number has to be kept in step with the game's tables.
        var rate = work.carryOverRate;
        // Guards the next check: with a rate of 0 the division would give infinity and the
        // expected start would mean nothing.
        Assert.True(rate > 0f);
        // The start moves back by the time needed to make the carried units, so that they count as
        // already produced at the stamp. With a rate of 2, 30 units would give an offset of -15.
        Assert.Equal(TimeStampProvider.GetTimeStamp_WithOffset(Stamp, -(30 / rate)), work.startTime);

        // A farm job put at a building that makes nothing (the headquarters) has no rate: its start stays.
        Apply(ChangeType.WORK_NEW, (K.WORK_TYPE, "2"), (K.BUILDING_INSTANCE_ID, "0"), (K.CHARACTER_INSTANCE_ID, "2002001"),
            (K.BUILDING_SLOT_INDEX, "0"), (K.WORK_START_TIME, Stamp.ToString()), (K.ADDITIONAL_PARAM0, "0"), (K.ADDITIONAL_PARAM1, "30"));
        // The same 30 units are carried here, but with no rate to divide by, the stamp has to be
        // kept as it is.
        Assert.Equal(Stamp, pd.GetCharacter(2002001)!.currentWork!.startTime);
    }

    [Fact]
    public void A_shop_refresh_without_a_pack_gives_a_fresh_item_with_none()
    {
        var old = pd.shopDep!.GetShopItem(ShopItemType.TREASURE_FREE)!;
        // Sets a count other than 0, so that the 0 expected below proves a reset and not just an
        // untouched item.
        old.purchaseCountOnThisCycle = 3;
        Apply(ChangeType.SHOP_ITEM_REFRESH, (K.SHOPITEM_TYPE, "0"), (K.TIME_STAMP, "66"));
        // Fetched again because the refresh may put another object in the slot, which the earlier
        // reference would not show.
        var item = pd.shopDep.GetShopItem(ShopItemType.TREASURE_FREE)!;
        // Leaving out CLASS_STRING is valid for this kind and means no pack, unlike the missing
        // key of a food record, which raises.
        Assert.Equal((66L, 0, null), (item.creationTimeStamp, item.purchaseCountOnThisCycle, item.rpack));
    }

    [Fact]
    public void A_tick_counts_the_minute_once_and_the_running_diseases_a_tick_unless_a_feature_tutorial_runs()
    {
        var sick = pd.GetCharacter(2001002)!.disease!;
        // Remembered before the first tick, as both later checks are relative to it.
        var ticks = sick.ticksLeft;
        // The first half depends on the saved camp having a tutorial under way; without one the
        // disease would advance and the check below would fail for the wrong reason.
        Assert.True(pd.modTutDep!.isAnyModularTutorialRunning);
        Apply(ChangeType.TICK);
        // The minute is counted even during the tutorial, while the disease stands still.
        Assert.Equal((120, ticks), (pd.gamerProfile!.onlineMinutes, sick.ticksLeft));

        // With the list empty no tutorial is running, so the next tick reaches the disease:
        // minutes go from 120 to 121 and the ticks left drop by one.
        pd.modTutDep.modTutList.Clear();
        Apply(ChangeType.TICK);
        Assert.Equal((121, ticks - 1), (pd.gamerProfile.onlineMinutes, sick.ticksLeft));
    }

    [Fact]
    public void Removing_a_purchase_record_takes_only_the_first_of_its_code_and_an_unknown_code_changes_nothing()
    {
        // Shares its code with the record already in the camp and comes after it in the list; the
        // product id is what tells the two apart.
        pd.purchaseDataList.Add(new PurchaseData { serverReferenceCode = "REF-1", productID = "second" });
        Apply(ChangeType.PURCHASE_DATA_REMOVE, (K.PURCHASE_DATA_SERVER_REF_CODE, "REF-9"));
        // Still both records: a code that matches nothing is passed over without raising.
        Assert.Equal(2, pd.purchaseDataList.Count);
        Apply(ChangeType.PURCHASE_DATA_REMOVE, (K.PURCHASE_DATA_SERVER_REF_CODE, "REF-1"));
        // The later record is left, so the search runs from the front and stops at its first
        // match.
        Assert.Equal("second", Assert.Single(pd.purchaseDataList).productID);
    }

    [Theory]
    [InlineData(ChangeType.CHAR_MAIL_QUEUE_SKIP, ChangePublisher.NotInMailQueueMessage)]
    [InlineData(ChangeType.CHAR_MAIL_QUEUE_SWAP, ChangePublisher.FailedSwapMessage)]
    [InlineData(ChangeType.QUEST_SET_ALERTED, ChangePublisher.UnknownQuestSlotMessage)]
    [InlineData(ChangeType.QUEST_SET_CLAIMED, ChangePublisher.UnknownQuestSlotMessage)]
    public void A_record_its_copy_cannot_follow_logs_and_changes_nothing(ChangeType kind, string message)
    {
        // Snapshot of the whole camp, compared again at the end to show that the record failed
        // before altering anything.
        var before = pd.ToSaveForm();
        using var log = Log.Capture();
        // One record serves all four kinds, each reading just the keys it needs. Fighter 2009999
        // does not exist and 7 matches no quest slot. For the swap only the first id is missing,
        // as 2001000 is in the queue, so one valid partner must not be enough.
        Apply(kind, (K.CHARACTER_INSTANCE_ID, "2009999"), (K.CHARACTER_INSTANCE_ID2, "2001000"), (K.QUEST_SLOT_TYPE, "7"));
        Assert.Equal(new[] { message }, log.Errors);
        Assert.Equal(before, pd.ToSaveForm());
    }

    [Fact]
    public void A_record_missing_a_key_or_naming_an_absent_record_raises()
    {
        // ThrowsAny accepts any exception type, so these checks fix that the record raises and not
        // how. Here the record has no keys at all.
        Assert.ThrowsAny<Exception>(() => Apply(ChangeType.FOOD_CHANGE));
        Assert.ThrowsAny<Exception>(() => Apply(ChangeType.BUILDING_UPGRADE, (K.BUILDING_INSTANCE_ID, "1099999")));
        // The fighter exists, so it is the text "many" in place of a number that raises.
        Assert.ThrowsAny<Exception>(() => Apply(ChangeType.CHAR_HP_CHANGE, (K.CHARACTER_INSTANCE_ID, "2001000"), (K.CHANGE_VALUE, "many")));
        // An absent fighter raises for this kind, whereas the mail queue kinds above only log it.
        Assert.ThrowsAny<Exception>(() => Apply(ChangeType.CHAR_NEW_DISEASE, (K.CHARACTER_INSTANCE_ID, "2009999"), (K.DISEASE_TYPE, "1")));
        Assert.ThrowsAny<Exception>(() => Apply(ChangeType.QUEST_NEW, (K.CLASS_STRING, "not a quest")));
    }
}
