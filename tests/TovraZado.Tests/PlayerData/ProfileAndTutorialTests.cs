/*
 * Checks the smaller parts of a player's data: alerts, flags, the played-time profile, the
 * step-by-step tutorials and the premium character timer. A test either builds the object it needs
 * directly or loads a save fixture bound to fresh design data, changes it in memory and reads the
 * derived values back. The expected numbers rest on the ids stored in the fixtures, the step
 * counts in the design data and the clock the base class holds at 12:00, so a change to one of
 * these has to be matched here.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using static TovraZado.Tests.PlayerData.PlayerDataFixtures;

namespace TovraZado.Tests.PlayerData;

public class ProfileAndTutorialTests : PlayerDataTest
{
    [Fact]
    public void Alert_ids_carry_type_and_reference()
    {
        var iid = InGameAlert.OtainIID(InGameAlertType.QUEST_COMPLETED, 2);
        // The id packs both parts into one number: the type's value 4002 times 100,000,000 plus
        // the reference, here 400,200,000,002. The reference has the lower eight decimal digits to
        // itself, which lets the constructor split the id again.
        Assert.Equal(4002L * 100_000_000L + 2, iid);
        var alert = new InGameAlert(iid);
        Assert.Equal((InGameAlertType.QUEST_COMPLETED, 2), (alert.type, alert.additionalReferenceID));
        Assert.Equal(iid, alert.IID);
    }

    [Fact]
    public void Alerts_are_found_and_removed_by_id()
    {
        var pd = Load("v5_camp");
        var iid = InGameAlert.OtainIID(InGameAlertType.CHAR_NEW, 2001000);
        Assert.True(pd.HasAlert(iid));
        Assert.Equal(2001000, pd.GetAlert(iid)!.additionalReferenceID);
        pd.RemoveAlert(iid);
        Assert.False(pd.HasAlert(iid));
        using var log = Log.Capture();
        // Removing an id that is already gone logs an error and does not throw.
        pd.RemoveAlert(iid);
        Assert.Contains($"Cannot find in game alert to remove! ID-{iid}", log.Errors);
    }

    [Fact]
    public void Cleansing_drops_alerts_of_removed_fighters_and_items()
    {
        var pd = Load("v5_camp");
        // Alerts point to their subject by id, so the fighter and the item must be gone before
        // cleansing. The theft alert shows that unrelated alerts survive.
        pd.CharacterList_Remove(pd.GetCharacter(2001000)!);
        pd.GetEquipment(4011000)!.Trash();
        pd.CleanseInvalid_InGameAlerts();
        Assert.DoesNotContain(pd.alertList, a => a.type is InGameAlertType.CHAR_NEW or InGameAlertType.STORAGE_NEW_WEAPON);
        Assert.Contains(pd.alertList, a => a.type == InGameAlertType.THEFT_ATTENTION);
    }

    [Fact]
    public void Flags_are_added_only_when_set_and_then_switched()
    {
        var flags = new FLagDepartment();
        // A missing flag already reads as false, so clearing it adds no entry. Once set, it keeps
        // its single entry, which is switched to false and not removed.
        flags.PC_SetFlag(PDFlagType.FB_SHARE_REWARDED, false);
        Assert.Empty(flags.pdFlags);
        Assert.False(flags.GetFlagValue(PDFlagType.FB_SHARE_REWARDED));
        flags.PC_SetFlag(PDFlagType.FB_SHARE_REWARDED, true);
        flags.PC_SetFlag(PDFlagType.FB_SHARE_REWARDED, false);
        Assert.False(Assert.Single(flags.pdFlags).isSet);
    }

    [Fact]
    public void Only_an_unfinished_main_tutorial_makes_data_discardable()
    {
        Assert.True(new PData().isDiscardable);
        var pd = Load("v5_unfinished_tutorial");
        Assert.True(pd.isDiscardable);
        pd.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
        Assert.False(pd.isDiscardable);
    }

    [Fact]
    public void The_profile_counts_played_minutes_and_keeps_its_save_stamps()
    {
        var profile = new GamerProfile(1000);
        Assert.Equal((1000L, 1000L, false, false), (profile.creationTimeStamp, profile.lastUpdateTimeStamp, profile.predatesGPGSaveFix, profile.postGPGSaveFixApplied));
        // 1441 minutes are one day and one minute. The hours are a running total of 24, not the
        // remainder after the full day.
        for (var i = 0; i < 1441; i++) profile.AddMinuteTick();
        Assert.Equal((1L, 24L), (profile.onlineDays, profile.onlineHours));
        // A minute is 600,000,000 ticks, so this stamp lies 1000 minutes after the creation stamp.
        // The play length comes from the two stamps, not from the 1441 counted minutes.
        profile.SetLastUpdateInfo("device-c", 600_000_000_000 + 1000);
        Assert.Equal(1000f, profile.gamePlayLength_Minutes, 1);
        Assert.Equal("device-c", profile.deviceUniqueID);
    }

    [Fact]
    public void A_department_without_records_runs_nothing()
    {
        var pd = Load("v5_without_departments");
        var dep = pd.modTutDep!;
        Assert.True(dep.noModularTutorialRunning);
        Assert.Equal(0, dep.GetTutorialStep(ModularTutorialType.HealTutorial));
        Assert.Equal(-1, dep.currentTutorialContextID);
        Assert.False(dep.IsModulerTutComplete(ModularTutorialType.HealTutorial));
    }

    [Fact]
    public void Tutorial_progress_follows_the_step_count()
    {
        var pd = Load("v5_camp");
        var dep = pd.modTutDep!;
        var heal = dep.GetModTutorial(ModularTutorialType.HealTutorial)!;
        Assert.True(heal.isRunning);
        Assert.Equal(2001002, heal.contextID);
        Assert.Equal(2001002, dep.currentTutorialContextID);

        // Starting a second tutorial does not displace the one already running.
        dep.PC_SetTutorialProgress(ModularTutorialType.ScoutTutorial, 1, 2002000);
        Assert.Same(heal, dep.GetCurrentModularTutorial());

        // Step 0 means not running, so the context reads -1 and the scout tutorial becomes the
        // current one. The record itself stays in the list.
        dep.PC_SetTutorialProgress(ModularTutorialType.HealTutorial, 0, 2001002);
        Assert.False(heal.isRunning);
        Assert.Equal(-1, heal.contextID);
        Assert.Equal(ModularTutorialType.ScoutTutorial, dep.GetCurrentModularTutorial()!.type);
        Assert.Equal(new[] { ModularTutorialType.HealTutorial, ModularTutorialType.ScoutTutorial }, dep.modTutList.Select(t => t.type));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(7, true)]
    public void Both_completion_tests_agree_also_beyond_the_last_step(int step, bool complete)
    {
        var dep = Load("v5_camp").modTutDep!;
        // The design data gives the heal tutorial 5 steps: step 4 still runs, 5 completes it, and
        // 7 must count as complete too.
        dep.PC_SetTutorialProgress(ModularTutorialType.HealTutorial, step, 2001002);
        var heal = dep.GetModTutorial(ModularTutorialType.HealTutorial)!;
        Assert.Equal(complete, heal.isComplete);
        Assert.Equal(complete, dep.IsModulerTutComplete(ModularTutorialType.HealTutorial));
        Assert.Equal(!complete, heal.isRunning);
        Assert.Equal(complete ? -1 : 2001002, heal.contextID);
        // Completion hides the context behind -1 but leaves the stored id untouched.
        Assert.Equal(2001002, heal._storedContextID);
    }

    [Fact]
    public void The_premium_timer_counts_down_from_the_last_refresh()
    {
        var pd = Load("v5_camp");
        // Until the premium character is initialised a refresh is due and the remaining time reads
        // -1.
        Assert.True(pd.shouldRefreshPChar);
        Assert.Equal(-1f, pd.pCharRefreshTimeRemaining_sec);
        pd.premiumCharacterInitialized = true;
        pd.lastPremiumCharacterRefreshTimeStamp = Now.AddHours(-1).Ticks;
        // A refresh every 6 hours: 5 hours left.
        Assert.Equal(5 * 3600f, pd.pCharRefreshTimeRemaining_sec, 1);
        Assert.False(pd.shouldRefreshPChar);
        // The progress is the share of time still left, 5 of 6 hours, so it falls towards zero.
        Assert.Equal(5f / 6f, pd.premiumRefreshProgress_unclamped, 4);
        Assert.Equal(5 * 3600, pd.nextPremiumIn_HMS.totalSec);
        pd.lastPremiumCharacterRefreshTimeStamp = Now.AddHours(-7).Ticks;
        Assert.True(pd.shouldRefreshPChar);
        // An hour overdue shows as 0 seconds, not as -3600.
        Assert.Equal(0, pd.nextPremiumIn_HMS.totalSec);
    }
}
