using CDSpace;
using TovraZado.Tutorial;
using static TovraZado.Tutorial.LessonTexts;

namespace TovraZado.Content;

// The lessons of the main tutorial, in play order.
public static partial class CampTutorial
{
    private static void FarmLesson(Lesson l)
    {
        var check = l.Add<CheckForTutToStart>();
        l.Reset();
        l.Guide(Welcome);
        l.Antagonist(RajakarThreat);
        l.Guide(FoodFirst, EmotionTypes.MIRETH_SERIOUS);
        l.Hint(PressBuild);
        l.Build(BuildingType.Farm);
        check.nextStablePoint = l.NextEntry; // the farm stands: on to working it
        l.Guide(FarmStands);
        l.Add<SelectFarmBuilding>(s => s.building = BuildingType.Farm);
        l.Add<GetFarmManageButton>(s => s.playMirethAnim = true);
        l.Add<GetCharacterAssignButton>();
        l.Add<AssignCharacter>(); // checkpoint 1
        l.Add<GetCloseButton>();
        l.Add<CloseDynamicHuds>();
        l.Guide(FarmWorked);
        l.Next(1);
    }

    private static void SawmillLesson(Lesson l)
    {
        var check = l.Add<CheckForTut_2_ToStart>();
        l.Reset();
        l.Guide(QuestsIntro);
        l.Add<Message>();
        l.Add<GetQuestButton>();
        l.Add<GetFirstQuest>();
        l.Add<GetCloseButton>();
        l.Guide(BuildSawmill, wait: false);
        l.Build(BuildingType.SawMill);
        l.Add<BuildSawMill>();
        check.firstStablePoint = l.NextEntry; // the sawmill stands, its quest not yet claimed
        l.Guide(SawmillStands);
        l.Add<GetQuestButton>();
        l.Add<GetQuestClaimBtn>();
        l.Add<GetRewardAcceptBtn>();
        l.Add<GetSecondAcceptButton>();
        check.secondStablePoint = l.NextEntry; // claimed, its rewards still waiting
        l.Add<WaitForQuestReward>();
        check.thirdStablePoint = l.NextEntry;
        l.Add<Tut_2_Reset>();
        l.Next(2);
    }

    private static void WoodJobLesson(Lesson l)
    {
        l.Add<ChechTut_3_toStart>();
        l.Reset();
        l.Guide(WoodJobIntro);
        l.Hint(OpenFighters);
        l.Add<GetCharacterButton>();
        l.Add<GetThirdCharacter>();
        l.Hint(NewJob, showBox: true);
        l.Add<GetWorkAssignButton>();
        l.Hint(ChooseSawmill, showBox: true);
        l.Add<GetWoodWorkButton>();
        l.Add<GetWoodWorkConfirmButton>(); // checkpoint 3
        l.Add<ResestMessageBox>();
        l.Add<GetCloseButton>();
        l.Guide(WoodFlows);
        l.Next(3);
    }

    private static void FirstAttackLesson(Lesson l)
    {
        // The check takes the place of the overlay's reset (the antagonist's entrance sets the
        // overlay up), so the fixed entry of the squad's pick stays where it is.
        var check = l.Add<ChechForTut_4_ToStart>(s => s.secondStablePoint = GetAttackButton.SquadSetEntry);
        check.firstStablePoint = l.NextEntry;
        l.Antagonist(RajakarOutpost);
        l.Guide(StrikeFirst, EmotionTypes.MIRETH_ANGRY);
        l.Guide(StrengthIntro);
        l.Hint(OpenFighters);
        l.Add<GetCharacterButton>();
        l.Add<GetHighStrengthChar>();
        l.Hint(StrengthBar);
        l.Add<ShowStrengthBar>();
        l.Add<GetCloseButton>();
        l.Hint(OpenFighters);
        l.Add<GetCharacterButton>();
        l.Add<GetThirdCharacter>();
        l.Hint(GiveWeapon, showBox: true);
        l.Add<GetEquipmentAssignButton>();
        l.Add<GetFirstEquipmentButton>();
        l.Add<GetEquipConfirmButton>();
        l.Add<GetCloseButton>();
        // Read before the attack button is pointed at: that step puts the guide's box away as it starts.
        l.Guide(PressAttack, EmotionTypes.MIRETH_SERIOUS);
        l.Add<GetAttackButton>(); // on to entry 34 when the squad already has its fighter
        l.Add<GetAssignAttackerButton>(); // the same
        l.Add<GetAttackingCharacter>();
        l.Add<DisableWorldInput>(); // the panel the picker's row hid comes back
        l.Add<ResestMessageBox>();
        l.At(GetAttackButton.SquadSetEntry);
        l.Hint(ChooseMap, showBox: true);
        l.Add<GetChooseMapButton>();
        l.Add<GetFirstMapButton>();
        l.Add<GetMap1AttackButton>(); // checkpoint 4: the camp is left for the attack and resumes at the next tutorial
    }

    private static void HomecomingLesson(Lesson l)
    {
        // In the reset's place, as above: the headquarters already upgraded goes on after the upgrade.
        l.Add<CheckTut_5_ToStart>(s => s.firstStablePoint = GetFinalizeUpgradeButton.UpgradedEntry);
        l.Add<WaitForAttactReport>();
        l.Guide(Homecoming);
        l.Antagonist(RajakarStung, EmotionTypes.RAJAKAR_SURPRISE);
        l.Guide(Debrief, EmotionTypes.MIRETH_SAD);
        l.Guide(MoraleIntro, EmotionTypes.MIRETH_SERIOUS);
        l.Hint(OpenMorale);
        l.Add<GetMoralButton>();
        l.GuideAside(MoraleWindow, AsideBottom); // over the rows' empty end
        l.Add<ResestMessageBox>();
        l.Add<GetCloseButton>();
        l.Guide(QuestBoard);
        l.Add<Message>();
        l.Add<GetQuestButton>();
        l.Add<GetFirstQuest>();
        l.Add<GetCloseButton>();
        l.Guide(HqIntro, EmotionTypes.MIRETH_SERIOUS);
        // Read before the headquarters is pointed at: that step puts the guide's box away as it starts.
        l.Guide(SelectHq);
        l.Add<ExtraTutWork>(s => s.enableMirethBg = true);
        l.Add<SelectHQ>();
        l.Add<GetUpgradeButton>();
        // Over the unlock list's empty end: clear of the price, the stats, what the upgrade unlocks and the close button.
        l.GuideAside(UpgradeCost, AsideBottom);
        l.GuideAside(UpgradeOpens, AsideBottom, EmotionTypes.MIRETH_IDLE, spawnBox: false);
        l.Add<ResestMessageBox>();
        l.At(GetFinalizeUpgradeButton.UpgradedEntry - 1);
        l.Add<GetFinalizeUpgradeButton>(); // on to entry 48
        l.Add<Tut_2_Reset>();
        l.Guide(HqUpgraded);
        l.Add<GetQuestButton>();
        l.Add<GetQuestClaimBtn>();
        l.Add<GetRewardAcceptBtn>();
        l.Add<GetSecondAcceptButton>();
        l.Add<WaitForQuestReward>();
        l.Add<Tut_2_Reset>();
        l.Guide(HospitalIntro);
        l.Hint(PressBuild);
        l.Build(BuildingType.Hospital);
        l.Add<LetPlayerBuildHospital>();
        l.Add<SelectBuilding>(s => s.buildingType = BuildingType.Hospital);
        l.Add<Tut_2_Reset>();
        l.Guide(HospitalStands);
        l.Add<CloseDynamicHuds>();
        l.Next(5);
    }

    private static void RecruitLesson(Lesson l)
    {
        // In the reset's place (the entrance that follows sets the overlay up), so the rush's fixed
        // entry stays where it is: a scout centre already built goes on at the scout, or at the recruit.
        var check = l.Add<CheckRecruitLessonToStart>(s => s.recruitStablePoint = GetScoutGemButton.RushedEntry);
        l.Guide(RecruitIntro);
        l.Hint(PressBuild);
        l.Build(BuildingType.ScoutCentre);
        check.scoutStablePoint = l.NextEntry;
        l.Guide(SendScout);
        l.Add<SelectBuilding>(s => s.buildingType = BuildingType.ScoutCentre);
        l.Add<GetWAManageButton>();
        l.Add<GetScoutAssignButton>();
        l.Add<GetScoutCharacter>();
        l.Add<SpawnMessageBox>();
        l.At(GetScoutGemButton.RushedEntry - 2);
        l.Add<GetScoutGemButton>(); // on to entry 19 once the coins brought the scout home
        l.Add<GetCollectButton>();
        l.Add<Tut_2_Reset>();
        l.Guide(RecruitWaits);
        l.Add<SelectWaitingArea>();
        l.Add<GetWAManageButton>();
        l.Add<GetFirstWaitingChar>();
        l.Add<GetWAAcceptButton>(); // checkpoint 6: the raid's tutorial follows; the window closes on the welcome
        l.Add<Tut_2_Reset>();
        l.Guide(RecruitIn);
        l.Next(6);
    }

    // A raid on the camp: the camp gets a defence post, it and the lesson's panel are shown, the
    // player posts a defender there and arms it in the pickers, and then a real raid falls on the
    // camp, fought by that defender. The lesson goes on by whether the raid came and whether its
    // report came up.
    private static void RaidLesson(Lesson l)
    {
        l.Reset();
        l.Object.AddComponent<AssignDefanceCharacter>();
        l.Antagonist(RajakarRaid);
        l.Guide(RaidReady, EmotionTypes.MIRETH_SERIOUS);
        var post = l.Add<SetUpLessonPost>();
        l.Add<StartDefenceTut>();
        l.Guide(DefenceLessonTexts.PostShown);
        l.Hint(DefenceLessonTexts.PickDefender);
        post.defenderStep = l.Add<AssignDefenceCharacter>(s => s.characterIndex = LessonDefenderIndex);
        l.Hint(DefenceLessonTexts.PickWeapon, showBox: true);
        l.Add<AssignDefenceWeapon>(s => s.weaponIndex = LessonWeaponIndex);
        l.Guide(DefenceLessonTexts.RaidComing, EmotionTypes.MIRETH_ANGRY);
        l.Add<SendDefenceCall>(); // checkpoint 6
        var wait = l.Add<WaitForDefenceReport>();
        var check = l.Add<ExtraDefenceCheck>();
        // No raid came (the call was refused), or one that opens no report: the camp shows its HUD
        // again and the lesson goes on.
        wait.stepNumber = l.NextEntry;
        l.Add<Tut_2_Reset>();
        l.Guide(DefenceLessonTexts.NoRaidCame, EmotionTypes.MIRETH_SERIOUS);
        var onward = l.Add<NextStep>();
        // The report window is up: the player reads it and closes it.
        check.stepNumber = l.NextEntry;
        l.Add<Tut_2_Reset>();
        l.Hint(DefenceLessonTexts.RaidRepelled, showBox: true);
        l.Add<GetCloseButton>();
        onward.stepNumber = l.NextEntry;
        l.Add<Tut_2_Reset>();
        l.Guide(DefenceLessonTexts.BuildOurOwn);
        l.Next(7);
    }

    private static void DefencePostLesson(Lesson l)
    {
        // In the reset's place (the raid lesson left the overlay set): a post already built goes on after the building.
        l.Add<CheckTut_7_ToStart>(s => s.firstStablePoint = LetPlayerBuildDA.ContinueAtEntry);
        l.Guide(DefenceIntro);
        l.Hint(PressBuild);
        l.Add<GetBuildButton>(s => s.playMirethAnim = true);
        l.Add<GetBuildingSelectionPanel>(s => s.building = BuildingType.DefenceBlock);
        l.At(LetPlayerBuildDA.ContinueAtEntry - 1);
        l.Add<LetPlayerBuildDA>();
        l.Add<SelectBuilding>(s => s.buildingType = BuildingType.DefenceBlock);
        l.Add<Tut_2_Reset>();
        l.Guide(DefenceStands);
        l.Add<CloseDynamicHuds>();
        // The third fighter's points already given: the points lesson is skipped.
        var pointsCheck = l.Add<CheckForTut_9_Start>();
        l.Guide(PointsIntro);
        l.Hint(OpenFighters);
        l.Add<GetCharacterButton>();
        l.Add<GetStatsAvailableChar>();
        l.Hint(FreePoints, showBox: true);
        l.Add<GetStatsIndicator>();
        l.Hint(SpendStrength);
        l.Add<GetAgilityPlusButton>();
        l.Add<GetStatsAcceptButton>(); // checkpoint 8
        l.Add<GetCloseButton>();
        pointsCheck.nextStablePoint = l.NextEntry;
        l.Next(8);
    }

    private static void FarewellLesson(Lesson l)
    {
        l.Reset();
        l.Antagonist(RajakarFarewell, EmotionTypes.RAJAKAR_SAD);
        l.Guide(Farewell);
        l.Add<FinishingUpTutorial>();
        l.Next(TutorialCount);
    }
}
