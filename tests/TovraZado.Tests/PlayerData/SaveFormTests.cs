/*
 * Covers the way a player's save text becomes a bound PData and back again, through
 * PData.LoadAndBind, ToSaveForm and WriteSaveForm. Most tests load a named fixture and check what
 * binding did to it: lookup tables and back references built, idle or duplicate records dropped,
 * missing departments created, older versions upgraded to 5. Others edit the raw text or hand over
 * unreadable text, where the result is null with an error logged. The last class saves a camp with
 * pending scout receptions and checks that binding it again settles them.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using static TovraZado.Tests.PlayerData.PlayerDataFixtures;

namespace TovraZado.Tests.PlayerData;

public class SaveFormTests : PlayerDataTest
{
    /// <summary>
    /// Supplies the two theories below. Names that start with broken are left out because those
    /// theories need a save that loads.
    /// </summary>
    public static TheoryData<string> LoadableFixtures()
    {
        var data = new TheoryData<string>();
        foreach (var name in Names.Where(n => !n.StartsWith("broken", StringComparison.Ordinal))) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(LoadableFixtures))]
    public void Load_save_load_gives_the_same_document(string name)
    {
        var first = Load(name).ToSaveForm();
        // The first form is taken after one load, so upgrades and removals are already in it. The
        // second pass must therefore change nothing; comparing with the fixture's own text would
        // fail for the older versions.
        var second = PData.LoadAndBind(first, Design())!.ToSaveForm();
        Assert.Equal(first, second);
        // Holds for the fixtures of older versions too, since loading upgrades them before the
        // save.
        Assert.Contains("<pdataVersion>5</pdataVersion>", first);
    }

    [Theory]
    [MemberData(nameof(LoadableFixtures))]
    public void The_streamed_save_form_is_the_UTF8_of_the_text_form(string name)
    {
        var pd = Load(name);
        // Characters past ASCII take more than one byte and cross the writer's buffer boundaries.
        if (pd.gamerProfile != null) pd.gamerProfile.deviceUniqueID = string.Concat(Enumerable.Repeat("Zado — café ✓ ", 700));
        using var stream = new PooledBufferStream(16);
        Assert.True(pd.WriteSaveForm(stream));
        // GetBytes adds no byte order mark, so the stream must not start with one either.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(pd.ToSaveForm()!), stream.WrittenSpan.ToArray());
        // The streamed bytes have to load by themselves, not just match the text form.
        Assert.NotNull(PData.LoadAndBind(System.Text.Encoding.UTF8.GetString(stream.WrittenSpan), Design()));
    }

    [Fact]
    public void A_camp_binds_into_lookup_tables_that_match_its_lists()
    {
        var pd = Load("v5_camp");
        Assert.Equal(5, pd.pdataVersion);
        Assert.Equal(42, pd.tutorialIndex);
        Assert.Equal(8, pd.buildingTable.Count);
        Assert.Equal(pd.characterList.Count, pd.characterTable.Count);
        // Both sides are sorted because a dictionary promises no key order; what counts is that
        // the same ids appear, each once.
        Assert.Equal(pd.workList.Select(w => w.workInstanceID).OrderBy(i => i), pd.workTable.Keys.OrderBy(i => i));
        Assert.All(pd.buildingList, b => Assert.Same(pd, b.sourcePD));
        Assert.All(pd.characterList, c => Assert.Same(pd, c.sourcePD));
        // The disease's back reference must lead to the very instance held in the character table,
        // not to an equal copy.
        Assert.Same(pd.GetCharacter(2001002), pd.GetCharacter(2001002)!.disease!.diseasedCharacter);
        Assert.Same(pd, pd.modTutDep!.modTutList[0].sourcePD);
        Assert.Equal(119, pd.gamerProfile!.onlineMinutes);
        Assert.Equal("REF-1", pd.purchaseDataList.Single().serverReferenceCode);
        Assert.Equal(PaymentOption.BKASH, pd.purchaseDataList[0].purchaseRequestFrom);
        Assert.Equal(EquipmentVariant.SAW, pd.rewardPackItems.Single().rewardEquipmentList.Single());
    }

    [Fact]
    public void Binding_removes_idle_works_and_stale_alerts_but_keeps_the_rest()
    {
        var pd = Load("v5_camp");
        Assert.Null(pd.GetWork(3000000));
        // A character without a work carries -1 here, so no id of a removed work is left behind.
        Assert.Equal(-1, pd.GetCharacter(2002001)!.workInstanceID);
        Assert.NotNull(pd.GetWork(3012000));
        // The comparison covers order as well: removing stale alerts must leave the remaining ones
        // in their old sequence.
        Assert.Equal(new[]
        {
            InGameAlertType.CHAR_NEW, InGameAlertType.STORAGE_NEW_WEAPON, InGameAlertType.QUEST_NEW_AVAILABLE,
            InGameAlertType.SHOP_CHEST_READY, InGameAlertType.THEFT_ATTENTION,
        }, pd.alertList.Select(a => a.type));
    }

    [Fact]
    public void Attack_maps_are_topped_up_and_the_next_map_unlocked()
    {
        var pd = Load("v5_camp");
        Assert.Equal(3, pd.attackMapList.Count);
        // Indexes 0 and 1 are open after binding, and the next map to attack is index 1, the later
        // of the two.
        Assert.Equal(new[] { true, true, false }, pd.attackMapList.Select(m => m.unlocked));
        Assert.Equal(1, pd.GetNextAttackMapIndex());
        Assert.Equal(2, pd.attackMapList[2].mapProfileIndex);
    }

    [Fact]
    public void A_document_without_a_version_binds_as_version_1_and_is_upgraded()
    {
        using var log = Log.Capture();
        var pd = Load("v1_without_version_element");
        Assert.Equal(5, pd.pdataVersion);
        Assert.Equal(new[] { 2001000, 2001001 }, pd.mailRecipientCID_Queue);
        // Exactly at a level floor the experience within the level is 0; halfway gives half the span.
        var atFloor = pd.GetCharacter(2001000)!;
        // The old running total is split into a level and the experience within it, after which
        // experience reads -1.
        Assert.Equal((2, 0L, -1L), (atFloor.currentLevel, atFloor.currentLevel_xp, atFloor.experience));
        var halfway = pd.GetCharacter(2001001)!;
        Assert.Equal((2, 125L), (halfway.currentLevel, halfway.currentLevel_xp));
        var waiting = pd.GetWaitingCharacter(2002000)!;
        // 10 of the 225 between the floors of levels 3 and 4, scaled to the 600 span of level 3.
        Assert.Equal((3, 26L), (waiting.currentLevel, waiting.currentLevel_xp));
        Assert.Contains("PD version updated to version 5", log.Messages);
    }

    /// <summary>
    /// -1 is logged as invalid yet still ends at 5, 0 is upgraded without that error, and 7, above
    /// the current version, keeps its number.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, true)]
    [InlineData(0, 5, false)]
    [InlineData(7, 7, false)]
    public void Impossible_versions_are_logged_and_newer_ones_left_alone(int version, int after, bool invalidLogged)
    {
        // Replace leaves the text as it is when nothing matches, so these edits depend on the
        // fixture's exact wording. The added TUTORIAL_COMPLETE flag marks the tutorial as done,
        // since an old save with an unfinished tutorial is swapped for the starting data.
        var text = Text("v5_without_departments").Replace("<pdataVersion>5</pdataVersion>", $"<pdataVersion>{version}</pdataVersion>", StringComparison.Ordinal)
            .Replace("<collectedWood>", "<flagDep><pdFlag><pdFlagItem><type>TUTORIAL_COMPLETE</type><isSet>true</isSet></pdFlagItem></pdFlag></flagDep><collectedWood>", StringComparison.Ordinal);
        using var log = Log.Capture();
        var pd = PData.LoadAndBind(text, Design())!;
        Assert.Equal(after, pd.pdataVersion);
        Assert.Equal(invalidLogged, log.Errors.Contains("Invalid version update requested 0"));
    }

    [Fact]
    public void Negative_gems_of_version_2_become_50()
    {
        Assert.Equal(50, Load("v2_negative_gems").availableGem);
    }

    [Fact]
    public void An_old_save_with_an_unfinished_tutorial_is_replaced_by_the_starting_data()
    {
        var old = Load("v4_unfinished_tutorial");
        // Index 0 and 500 food are the values of the starting data. The version 5 save below has
        // an unfinished tutorial as well but keeps its own 3 and 999, so the swap belongs to the
        // upgrade alone.
        Assert.Equal((0, 500), (old.tutorialIndex, old.collectedFood));
        var current = Load("v5_unfinished_tutorial");
        Assert.Equal((3, 999), (current.tutorialIndex, current.collectedFood));
    }

    [Fact]
    public void The_starting_data_copy_is_separate_from_the_design_data()
    {
        var cd = Design();
        // The design object is passed in so that the same instance can be inspected after the
        // change; a shared starting record would show 501 food.
        var pd = Load("v4_unfinished_tutorial", cd);
        pd.ChangeFood(1);
        Assert.Equal(500, cd.initialPData!.collectedFood);
    }

    [Fact]
    public void Missing_departments_and_profile_are_created_with_defaults()
    {
        using var log = Log.Capture();
        var pd = Load("v5_without_departments");
        Assert.NotNull(pd.gamerProfile);
        // A department created during binding needs its link to the player data just like one read
        // from the save.
        Assert.Same(pd, pd.theftDep!.sourcePD);
        Assert.Equal(TheftState.FRESH, pd.theftDep.status);
        Assert.Equal((0, DefenceDepartment.NoRaidYetDepth), (pd.defDep!.defenceIndex, pd.defDep.lastDefenceEnded_atDepth));
        Assert.Equal(-1, pd.attackDep!.attackMapIndex);
        Assert.NotNull(pd.questDep);
        Assert.Equal(6, pd.shopDep!.chestList.Count);
        Assert.False(pd.flagDep!.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE));
        Assert.Empty(pd.modTutDep!.modTutList);
        // Amounts present in the save survive while the missing parts are filled in.
        Assert.Equal((5, 6, 7), (pd.collectedWood, pd.collectedFood, pd.availableGem));
        Assert.Contains("Player data has no theftDep; created empty", log.Errors);
    }

    [Fact]
    public void Of_two_records_with_one_id_the_later_stays()
    {
        using var log = Log.Capture();
        var pd = Load("v5_duplicate_ids");
        Assert.Equal(0, pd.workList.Single().buildingSlotIndex);
        Assert.Equal(3, pd.buildingList.Single().buildingLevel);
        // headQuarter must point at the record that stays, not at the one dropped as a duplicate.
        Assert.Equal(pd.buildingList.Single(), pd.headQuarter);
        Assert.Contains("Duplicate work removed!", log.Errors);
        Assert.Contains("Duplicate building removed!", log.Errors);
    }

    /// <summary>
    /// Well-formed XML with another root is treated like text that is no XML: the caller gets null
    /// and an error in the log, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<CDataRoot />")]
    [InlineData("not xml at all")]
    public void Unreadable_text_gives_null_and_a_log_line(string text)
    {
        using var log = Log.Capture();
        Assert.Null(PData.LoadAndBind(text, Design()));
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void A_truncated_save_gives_null_and_a_log_line()
    {
        using var log = Log.Capture();
        // LoadAndBind is called directly on the raw text so that its null result can be checked.
        Assert.Null(PData.LoadAndBind(Text("broken_truncated"), Design()));
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void The_save_form_writes_enumerations_by_name_under_the_given_element_names()
    {
        var xml = Load("v5_camp").ToSaveForm()!;
        // These names are the save format itself. Renaming an element or an enumeration member
        // changes what is written, and saves holding the former name would no longer match. The
        // root is listed with a trailing space because attributes follow its name.
        foreach (var element in new[]
                 {
                     "<PData ", "<IGAlert>", "<IGAlertItem>", "<Buildings>", "<BuildingItem>", "<slotworkidlist>", "<Work>",
                     "<WorkItem>", "<Equipment>", "<Mfact>", "<AttMaps>", "<AttMapItem>", "<Character>", "<CharacterItem>",
                     "<mrcidQ>", "<wCharacter>", "<wCharItem>", "<Rpacks>", "<purchasedata>", "<ModTutList>", "<pdFlag>",
                     "<buildingType>HeadQuarter</buildingType>", "<workType>ATTACK_STANDBY</workType>", "<type>TUTORIAL_COMPLETE</type>",
                     "<PMfact>", "<statPoints>", "<int>2</int>",
                 })
        {
            Assert.Contains(element, xml);
        }
        // Design data and lookup tables stay out of the save; binding supplies them again. The
        // check for Table is case-sensitive and covers the whole text, so a saved name or value
        // containing it would fail here.
        Assert.DoesNotContain("<cd>", xml);
        Assert.DoesNotContain("Table", xml);
        Assert.DoesNotContain("<attackReport>", xml);
    }

    [Fact]
    public void A_profile_read_without_the_two_flags_has_both_set_and_keeps_its_own_stamps()
    {
        var profile = VoskSpace.GXMLSerializer.GetObjectFromXML<GamerProfile>(
            "<GamerProfile><creationTimeStamp>5</creationTimeStamp><lastUpdateTimeStamp>9</lastUpdateTimeStamp><onlineMinutes>119</onlineMinutes></GamerProfile>")!;
        // The XML names neither flag, so both values come from the profile's own defaults.
        Assert.True(profile.predatesGPGSaveFix && profile.postGPGSaveFixApplied);
        // The play length is the difference of the two stamps, 9 - 5 = 4, which shows that reading
        // did not replace them with the current time.
        Assert.Equal((5L, 9L, 4L), (profile.creationTimeStamp, profile.lastUpdateTimeStamp, profile.gamePlayLengthInTick));
        // 119 minutes hold one full hour; the float form below keeps the remainder, about 1.98.
        Assert.Equal(1, profile.onlineHours);
        Assert.Equal(119f / 60f, profile.onlineHoursF);
    }
}

/// <summary>
/// Binding completes a reception that was still open when the camp was saved: the recruit moves to
/// the waiting area, the resources are added and the result is used up.
/// </summary>
public class ScoutReceptionBindingTests : PlayerDataTest
{
    [Fact]
    public void A_waiting_scout_result_is_accepted_into_the_waiting_area_at_binding()
    {
        var pd = Load("v5_camp");
        var scout = pd.AddNewBuilding(BuildingType.ScoutCentre, 60, 60);
        scout.buildingLevel = 2;
        // The return value is dropped because the constructor itself enters the work into the
        // camp, which is how it gets into the save form below.
        _ = new Work(WorkType.SCOUT_RECEPTION, 2002001, scout.buildingInstanceID, 0, Now.Ticks, pd, 0, 0);
        pd.scoutResultList.Add(new Scout_Result
        {
            SSB_workerInstancID = 2002001, food = 30, wood = 40,
            hrChar = new Character(20203, 2002005, 0, 1, 0, 0, 1, 1, 1, 1, null) { isTheoreticalCharacter = true },
        });
        // A reception work whose fighter brought nothing back is dropped; this fighter's squad
        // work, which still holds its slot, is linked to it again.
        _ = new Work(WorkType.SCOUT_RECEPTION, 2001001, scout.buildingInstanceID, 1, Now.Ticks, pd, 0, 0);

        // The reception is settled while binding, so the camp has to pass through its save form
        // before anything can be checked.
        var bound = PData.LoadAndBind(pd.ToSaveForm(), Design())!;
        var recruit = bound.GetWaitingCharacter(2002005)!;
        Assert.False(recruit.isTheoreticalCharacter);
        Assert.Equal(WorkType.AWAITING_ADMISSION, recruit.currentWorkType);
        Assert.Equal(1250, recruit.healthPoint);
        Assert.Equal((2400 + 30, 7000 + 40), (bound.collectedFood, bound.collectedWood));
        // The result is removed once granted, so a later load finds nothing to hand out again.
        Assert.Empty(bound.scoutResultList);
        Assert.Equal(WorkType.SCOUT_RECEPTION, bound.GetCharacter(2002001)!.currentWorkType);
        // The fighter without a result gets back the id of its squad work in place of the dropped
        // reception.
        Assert.Equal(3010001, bound.GetCharacter(2001001)!.workInstanceID);
        // Slot 0 keeps the accepted reception; slot 1 returns to -1, the mark of an empty slot.
        Assert.Equal(new[] { 3024000, -1 }, bound.GetBuilding(scout.buildingInstanceID)!.slotWorkIDList);
    }
}
