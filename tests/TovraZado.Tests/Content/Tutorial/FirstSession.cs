using AttackGameplay;
using AttackTutorial;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Online;
using TovraZado.Client;
using TovraZado.Server;
using TovraZado.Tests.Attack.Tutorial;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Online;
using TovraZado.Tutorial;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.Content;

/// <summary>
/// A new player's first session as the game plays it from its data folder: the start-up with its
/// notices, the intro cut scene, every lesson of the main tutorial and the first attack, all
/// through the pointer (the tests' driver clicks and taps what the screen shows). The game can be
/// quit (its quit saves, as closing the window does) and started again on the same folder, as a
/// player who stops and comes back a minute later.
/// </summary>
internal sealed class FirstSession : IDisposable
{
    private readonly string folder;
    private readonly int seed;
    private int runs;
    private DateTime startsAt = StartupRun.Today;

    public FirstSession(string folder, int seed)
    {
        this.folder = folder;
        this.seed = seed;
        Start();
    }

    public StartupRun Run { get; private set; } = null!;
    public TutorialPlayer Player { get; private set; } = null!;
    public HeadlessHost Host => Run.Host;

    /// <summary>Every saved tutorial number in the order it was first seen (a restart may see one again).</summary>
    public readonly List<int> SavedNumbers = new();

    /// <summary>The tutorials seen playing, in order.</summary>
    public readonly List<int> Played = new();

    /// <summary>The steps played (tutorial:entry Kind, -1 for the intro's dialogue), over all runs.</summary>
    public readonly List<string> Seen = new();

    /// <summary>Steps that did not go on after the player's first move (tutorial:entry Kind), and the questions the player had to answer, over all runs.</summary>
    public readonly List<string> Repeated = new(), Notices = new();

    /// <summary>Every line written into the guide's or the antagonist's box, with the frames it was on the screen.</summary>
    public readonly Dictionary<string, int> LineFrames = new();

    /// <summary>Wrong rows pressed at picker steps, over all runs.</summary>
    public readonly List<(string Step, string Row, bool Refused)> WrongPresses = new();

    /// <summary>Who stood at the raid lesson's post with what (weapon 0 for none), each time its raid was awaited.</summary>
    public readonly List<(int Defender, int Weapon)> Raids = new();

    public static PData Client => ClientDefault.instance!.pDataUser!;
    public static PData Authoritative => ServerData.refPD!;
    public static bool Complete => UIManager.pdUser?.flagDep?.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE) == true;
    private static string ActiveScene => SceneManager.GetActiveScene().name;
    private static bool InCamp => ActiveScene == AllSceneNames.BASE_SCENE && UIManager.instance != null;

    private void Start()
    {
        // As at a start of the game: its tables are read anew, and the fighter looks the server
        // makes recruits from with them (a table another test left loaded may have no looks beside it).
        GWSpace.VisualKeep.instance = null;
        Run = new StartupRun(folder, startsAt: startsAt);
        // Each run's dice from a fixed seed: a run plays the same however often it is repeated.
        SharedRandom.Source = new SystemRandomSource(seed + runs++);
        Player = new TutorialPlayer(Run.Host) { PressWrongRowFirst = true, ReactionFrames = 15 };
        Run.Host.LoadFirstScene();
        ToCamp();
    }

    /// <summary>Quits the game and starts it again on the same data folder, a minute later on the device's clock.</summary>
    public void Restart()
    {
        var now = TimeStampProvider.DeviceClock.Now;
        Keep();
        Run.Dispose();
        startsAt = now.AddMinutes(1);
        Start();
    }

    // The start-up to the camp, each notice answered with its button as the player does.
    private void ToCamp()
    {
        for (var frame = 0; frame < 3000 && !InCamp; frame++)
        {
            var notice = Run.Popup.Shown.FirstOrDefault(p => p.IsOpen);
            if (notice == null)
            {
                Host.Step();
                continue;
            }
            Assert.True(notice.Labels.Contains(StartupTexts.OkLabel), $"the start-up asks '{notice.Title}': {notice.Message}");
            Run.ClickDialog(notice.Title, StartupTexts.OkLabel);
        }
        Assert.True(InCamp, "the game did not reach the camp");
        Host.RunFrames(3);
    }

    /// <summary>
    /// Plays on until the tutorial is complete, or until <paramref name="stop"/> holds (looked at
    /// before each step and while nothing is to be pressed); true when it stopped there.
    /// </summary>
    public bool PlayUntil(Func<bool>? stop = null)
    {
        for (var moves = 0; moves < 3000 && !Complete; moves++)
        {
            Note();
            if (!InCamp)
            {
                if (FightTheAttack(stop)) return true;
                continue;
            }
            LineWatch.Keep(LineFrames);
            if (stop?.Invoke() == true) return true;
            var step = TutorialPlayer.Current();
            if (step == null)
            {
                // The intro's camera work shows the staged raid before its dialogue asks for a press.
                var frames = PreTutCutSceneManager.instance is { dialouge.activeSelf: false } ? 60 * 120 : 600;
                Assert.True(Host.RunUntil(() => TutorialPlayer.Current() != null || Complete || !InCamp || stop?.Invoke() == true, frames),
                    "no step works\n" + Player.Report());
                continue;
            }
            if (step is WaitForDefenceReport) Raids.Add(PostedDefender(Authoritative));
            if (step is HallvarMessage { waitForInput: true }) NoteWordsUnderTheBox(step);
            Assert.True(Player.PlayCurrent(step), "the step does not end: " + step.gameObject.name + "\n" + Player.Report());
        }
        Note();
        Assert.True(Complete, "the tutorial did not reach its end\n" + Player.Report());
        return false;
    }

    private void Note()
    {
        if (UIManager.pdUser is { } pd && SavedNumbers.LastOrDefault(-1) != pd.tutorialIndex) SavedNumbers.Add(pd.tutorialIndex);
        var playing = TutorialPlayer.CurrentTutorial();
        if (playing >= 0 && Played.LastOrDefault(-1) != playing) Played.Add(playing);
    }

    /// <summary>Words of an open window that a waiting message's box stood over ("step: words").</summary>
    public readonly List<string> CoveredWords = new();

    // While a message waits over an open window, the window is what the line speaks of: its box
    // must leave the window's words readable.
    private void NoteWordsUnderTheBox(TaskBehaviour step)
    {
        var windows = EngineObject.FindObjectsOfType<CampWindow>().Where(w => w.gameObject.activeInHierarchy).ToList();
        var m = TutorialManager.instance;
        if (windows.Count == 0 || m == null) return;
        Host.RunFrames(20); // the box has popped up
        foreach (var box in new[] { m.rightMessageBoxHolder, m.leftMessageBoxHolder }.Where(b => b != null && b.activeInHierarchy))
        {
            var r = LessonDriver.ScreenRectOf(box!);
            foreach (var words in windows.SelectMany(w => w.GetComponentsInChildren<TovraZado.Engine.UI.Text>()))
                if (words.gameObject.activeInHierarchy && words.text.Trim().Length > 0 && LessonDriver.ScreenRectOf(words.gameObject).Overlaps(r))
                    CoveredWords.Add(step.gameObject.name + ": " + words.text);
        }
    }

    /// <summary>Notes each frame which line each message box holds and whether it is on the screen.</summary>
    private sealed class LineWatch : Behaviour
    {
        private Dictionary<string, int> frames = new();

        public static void Keep(Dictionary<string, int> into)
        {
            if (EngineObject.FindObjectOfType<LineWatch>() != null) return;
            new GameObject("Line Watch").AddComponent<LineWatch>().frames = into;
        }

        protected override void LateUpdate()
        {
            if (TutorialManager.instance is not { } m) return;
            Note(m.rightMessageBoxHolder, m.rightMessageText);
            Note(m.leftMessageBoxHolder, m.LeftMessageText);
        }

        private void Note(GameObject? box, TovraZado.Engine.UI.Text? text)
        {
            if (box == null || text == null || string.IsNullOrEmpty(text.text)) return;
            frames.TryGetValue(text.text, out var n);
            frames[text.text] = n + (box.activeInHierarchy ? 1 : 0);
        }
    }

    // What this run's player saw, kept when the run ends.
    private void Keep()
    {
        Seen.AddRange(Player.Seen);
        WrongPresses.AddRange(Player.WrongPresses);
        Repeated.AddRange(Player.Repeated);
        Notices.AddRange(Player.Notices);
        Player.Seen.Clear();
        Player.WrongPresses.Clear();
        Player.Repeated.Clear();
        Player.Notices.Clear();
    }

    // The fighter posted at the camp's defence post and the weapon in its hands (0 for none).
    private static (int Defender, int Weapon) PostedDefender(PData pd)
    {
        var post = pd.GetFirstBuildingOfType(BuildingType.DefenceBlock);
        var defender = post?.workerList_noNulls.FirstOrDefault(c => c.currentWork?.workType == WorkType.DEFENCE_STANDBY);
        var weapon = defender?.currentEquipment is { isWeaponType: true } w ? w.equipmentInstanceID : 0;
        return (defender?.characterInstanceID ?? 0, weapon);
    }

    /// <summary>
    /// The first attack as its lesson teaches it, the player's own moves each answering the module
    /// that asks: the troop button, a tap in the deploy zone, a tap on the ground at the camp fire,
    /// a tap on the sentry; then the result's and the report's buttons bring the squad home. The
    /// fight is not over before the walk and the attack have been asked for and made.
    /// </summary>
    /// <param name="stop">Looked at once the fighter is on the field: true stops there (and answers true).</param>
    public bool FightTheAttack(Func<bool>? stop = null)
    {
        Assert.True(Host.RunUntil(() => AttackManager.instance is { currentAttackGameplayState: AttackGameplayStates.ATTACK_ONGOING } manager
            && manager.loadingScreen != null && !manager.loadingScreen.activeSelf, 60 * 60), "the attack did not start");
        var attack = AttackManager.instance!;
        var lesson = new AttackLessonPlayer(Host);
        lesson.PickAndDeploy();
        if (stop?.Invoke() == true) return true;
        Assert.True(lesson.Until(() => AttackLessonPlayer.GuideLine == AttackTutorialTexts.MoveDefault, 5f), "the walk was not asked for");
        lesson.TapGround(AttackLessonPlayer.Fire);
        Assert.True(lesson.Until(() => AttackLessonPlayer.Done(AttackLessonPlayer.WalkModule) || attack.isGameOver, 60f), "the walk to the camp fire was not taken");
        Assert.False(attack.isGameOver, "the attack ended before the lesson asked for the attack");
        Assert.True(lesson.Until(() => AttackLessonPlayer.GuideLine == AttackTutorialTexts.AttackEnemy || attack.isGameOver, 5f), "the attack was not asked for");
        Assert.False(attack.isGameOver, "the attack ended before the lesson asked for the attack");
        var sentry = AttackLessonPlayer.Sentries().First(s => s.is_alive);
        lesson.TapSentry(sentry);
        Assert.True(lesson.Until(() => AttackLessonPlayer.Done(AttackLessonPlayer.AttackModule), 5f), "the tap on the sentry was not the attack asked for");
        Assert.True(Host.RunUntil(() => attack.isGameOver, 60 * 240), "the fight did not end");
        // The guide praises the win before the result shows.
        Assert.True(lesson.Until(() => AttackLessonPlayer.Done(AttackLessonPlayer.WinModule), 10f), $"the first attack was not won: squad {string.Join(",", attack.allSelectedTroops.Select(t => t.name + (t.is_alive ? " alive" : " dead")))} enemies {string.Join(",", AttackLessonPlayer.Sentries().Select(t => t.name + (t.is_alive ? " alive" : " dead")))}");
        var menu = MenuController.instance!;
        // A won lesson holds the result for the guide's praise.
        Assert.True(Host.RunUntil(() => menu.attackResultWindow!.activeSelf, 60 * 10), "the result screen did not show");
        var driver = new SceneDriver(Host);
        driver.Click(menu.resultNextButton!.GetComponent<TovraZado.Engine.UI.Button>()!);
        Assert.True(Host.RunUntil(() => menu.attackReportWindow!.activeSelf, 240), "the report did not show");
        driver.Click(menu.attackReportWindow!.GetComponentsInChildren<TovraZado.Engine.UI.Button>().Single());
        Assert.True(Host.RunUntil(() => InCamp, 900), "the squad did not come home");
        Host.RunFrames(3);
        return false;
    }

    public string Report() => Player.Report();

    public void Dispose()
    {
        Keep();
        Run.Dispose();
    }
}
