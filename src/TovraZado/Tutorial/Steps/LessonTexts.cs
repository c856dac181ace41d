/*
 * Holds the spoken lines of the main camp tutorial as compile-time constants, grouped by lesson
 * from the first farm to the farewell. The code has no logic: a step that shows a line must do so
 * at the right moment, because many lines state that something was just built, won or earned.
 * Names, levels and building lists are written into the text without placeholders, so a change to
 * the game's rules or characters has to be repeated here by hand.
 */
namespace TovraZado.Tutorial;

/// <summary>What the guide, Mireth, and the antagonist, Rajakar, say in the camp tutorial's lessons.</summary>
public static class LessonTexts
{
    /// <summary>
    /// Addresses the player in general and belongs to neither character's voice, unlike the lines
    /// below.
    /// </summary>
    public const string QuestInvitation = "Complete the quest to achieve exciting rewards!";

    // The farm and the first job.
    public const string Welcome = "Commander, you made it! I am Mireth. This clearing by the river is all that is left of our camp.";
    /// <summary>
    /// Spoken by Rajakar in the first person, as are the other lines whose names begin with his;
    /// shown as Mireth's, "my raiders" would turn the meaning round.
    /// </summary>
    public const string RajakarThreat = "A jungle full of farmers playing soldiers! Enjoy your clearing, commander. My raiders will burn it soon enough.";
    public const string FoodFirst = "Pay Rajakar no mind. Fighters who eat can fight. Let us start with a farm.";
    public const string PressBuild = "Press the build button.";
    /// <summary>
    /// True only after the placement is confirmed; SetFarmBuilding keeps waiting when a press
    /// leaves the building unplaced.
    /// </summary>
    public const string FarmStands = "Our farm stands! A farm feeds nobody without hands. Let us give it a worker.";
    public const string FarmWorked = "Well done. The farm will fill our food store while we see to the rest.";

    // Quests and the sawmill.
    public const string QuestsIntro = "Every camp needs a plan. The quest board tells you what we need next, and rewards you for it.";
    public const string BuildSawmill = "The first quest asks for a sawmill. Press the build button and place one.";
    /// <summary>
    /// BuildSawMill ends only when the camp holds a sawmill, so a line shown after it can say the
    /// building is up.
    /// </summary>
    public const string SawmillStands = "The sawmill is up and the quest is done. Let us claim the reward.";

    // The wood job.
    public const string WoodJobIntro = "A sawmill needs a woodcutter. Rongon has a strong arm for an axe.";
    public const string OpenFighters = "Open your fighters.";
    /// <summary>
    /// The fighter's name is fixed in the string, so this line and the others that name Rongon fit
    /// only a lesson that leads the player to that fighter.
    /// </summary>
    public const string NewJob = "Give Rongon a new job.";
    public const string ChooseSawmill = "Choose the sawmill and confirm.";
    public const string WoodFlows = "Good. Wood will flow while Rongon works. Wood and food pay for everything we build.";

    // Arms, the squad and the first attack.
    public const string RajakarOutpost = "My outpost on the river road sees everything you do, commander. Come and try it, if you dare.";
    public const string StrikeFirst = "He wants us to hide. We strike first. Rongon will lead, and he goes armed.";
    public const string GiveWeapon = "Give Rongon a weapon from our store.";
    public const string PressAttack = "Rongon is ready. Press the attack button to pick the squad.";
    public const string ChooseMap = "The squad stands ready. Open the map and choose the outpost.";

    // Home from the first attack.
    public const string Homecoming = "Welcome back, commander. Rajakar's outpost has felt our sting.";
    public const string RajakarStung = "A lucky strike! Next time my men will be waiting for you.";
    /// <summary>
    /// Explains why no hospital is offered yet. UpgradeOpens and HospitalIntro rely on this order:
    /// hurt fighter, headquarters upgrade, then hospital.
    /// </summary>
    public const string Debrief = "Rongon came home hurt. A hospital would mend him, but our headquarters must grow before we can build one.";
    public const string MoraleIntro = "Fighters fight on their spirits. Keep an eye on their morale.";
    public const string MoraleWindow = "Happy fighters work harder and fight better. Mail from home and good care keep spirits high.";
    public const string OpenMorale = "Open the morale board.";
    public const string QuestBoard = "Let us see what the quest board asks for next.";
    public const string UpgradeCost = "Growing the headquarters costs wood and food. Our stores can bear it.";
    /// <summary>
    /// Restates an unlock rule as plain text. If the required level or the three buildings change,
    /// this sentence does not follow by itself.
    /// </summary>
    public const string UpgradeOpens = "A level 2 headquarters lets us build a hospital, a scout centre and defence posts.";
    public const string StrengthIntro = "Strength matters too. Let me show you who is strongest among us.";
    /// <summary>
    /// Suits the moment when ShowStrengthBar has the bar lifted, which lasts until the player
    /// presses anywhere.
    /// </summary>
    public const string StrengthBar = "Strength gives a fighter more health, in the camp and in battle.";
    public const string HqIntro = "A bigger camp needs a stronger headquarters. The next quest asks for it too.";
    public const string SelectHq = "Tap our headquarters.";
    public const string HqUpgraded = "The headquarters has grown! New buildings are open to us now. Claim the quest's reward.";
    public const string HospitalIntro = "Wounded fighters need a hospital. Let us build one.";
    public const string HospitalStands = "This is our hospital. Send the wounded here before the next fight.";

    // Scouts and the waiting area.
    public const string RecruitIntro = "We need more hands. A scout centre sends fighters out to find recruits.";
    /// <summary>
    /// Promises the same shortcut as ModularTutorialTexts.ScoutGems, coins for an immediate return,
    /// so keep the two in agreement.
    /// </summary>
    public const string SendScout = "Send a fighter out to scout. Coins bring a scout home at once.";
    public const string RecruitWaits = "A recruit waits at our gate. Let us welcome them into the camp.";
    public const string RecruitIn = "Another fighter for the cause! Every hand makes the camp stronger.";

    // The raid's place, until the defence lesson is played here.
    public const string RajakarRaid = "You grow bold, commander. My raiders are sharpening their knives.";
    public const string RaidReady = "Let them come. When they do, we will meet them at our posts.";

    // The defence post and training points.
    public const string DefenceIntro = "Raiders will come. A defence post lets our fighters hold the line.";
    /// <summary>
    /// LetPlayerBuildDA goes on at entry 9 of its list once a defence post stands, so a line that
    /// says so belongs at or after that entry.
    /// </summary>
    public const string DefenceStands = "The post stands guard. When a raid comes, post a fighter there.";
    /// <summary>
    /// Speaks of a single point, and SpendStrength says "the point" as well; a lesson that grants
    /// more needs both reworded.
    /// </summary>
    public const string PointsIntro = "Rongon has a training point to spend. Let us put it to use.";
    public const string FreePoints = "These are his free points.";
    public const string SpendStrength = "Put the point into strength and confirm.";

    // Farewell.
    public const string RajakarFarewell = "Enjoy it while it lasts, commander. This jungle is mine.";
    public const string Farewell = "The camp is yours now, commander. Follow the quests, and we will drive Rajakar from the river.";
}
