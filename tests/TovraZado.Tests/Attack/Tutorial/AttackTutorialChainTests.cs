/*
 * Runs the tutorial chain and some of its modules on a headless host, with no mission around them.
 * The constructor leaves the root inactive, a test hangs modules under it with Module, and Start
 * then switches the root on and steps one frame, in which the chain calls the first module not
 * done. A Probe placed after the module under test counts its calls, which shows whether and how
 * often the chain moved on. Tests that need the pointer and guide build them with Overlay, and
 * Fight supplies a mission that deaths can end.
 */
using System.Numerics;
using AttackGameplay;
using AttackTutorial;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Attack.Tutorial;

/// <summary>
/// The first attack level's tutorial chain on a bare scene: which module is called, how each
/// success is booked, and the modules whose player action can come early, twice or late.
/// </summary>
public class AttackTutorialChainTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the root
    /// object is made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly GameObject root;
    private readonly AttackTutorialManager manager;

    public AttackTutorialChainTests()
    {
        // The root is switched off before the manager is added and stays off until Start, which
        // leaves time to add modules and set their fields.
        root = new GameObject("Attack Tutorial");
        root.SetActive(false);
        manager = root.AddComponent<AttackTutorialManager>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds a module on its own child of the root. The id doubles as its index in
    /// TutorialSequenceList, so tests number their modules from 0 without gaps.
    /// </summary>
    private T Module<T>(int id, Action<T>? set = null) where T : ATutorial, new()
    {
        var go = new GameObject(typeof(T).Name + " " + id);
        // Parenting comes before AddComponent, so the component arrives under the inactive root;
        // the other way round it would be added to an active object before its id and fields are
        // set.
        go.transform.SetParent(root.transform, false);
        var module = go.AddComponent<T>();
        module.ModuleID = id;
        set?.Invoke(module);
        return module;
    }

    private void Start()
    {
        root.SetActive(true);
        host.Step();
    }

    /// <summary>
    /// A module that never succeeds by itself: it keeps the callback for the test to call, and the
    /// chain stays on it until then. The callback takes the module's id and whether the next module
    /// should be started.
    /// </summary>
    private sealed class Probe : ATutorial
    {
        public int calls;
        public Action<int, bool>? success;

        public override void TutorialActions(Action<int, bool> successAction)
        {
            calls++;
            success = successAction;
        }
    }

    /// <summary>
    /// Builds a pointer and a guide, both hidden at first, so that a later check finding one
    /// visible means something showed it.
    /// </summary>
    private static (TutorialArrowController Arrow, GuideManager Guide) Overlay()
    {
        var canvas = UIFactory.Canvas("Overlay");
        var arrow = canvas.gameObject.AddComponent<TutorialArrowController>();
        arrow.SpriteArrow = UIFactory.Element("Arrow", canvas.transform).gameObject;
        arrow.SpriteHand = UIFactory.Element("Hand", canvas.transform).gameObject;
        arrow.ArrowTransform = arrow.SpriteArrow.transform;
        arrow.HandTransform = arrow.SpriteHand.transform;
        arrow.Hide();
        var guide = canvas.gameObject.AddComponent<GuideManager>();
        guide.GuideObject = UIFactory.Element("Guide", canvas.transform).gameObject;
        guide.messageText = UIFactory.Text("Text", guide.GuideObject.transform, string.Empty);
        guide.mirethExpressions.Add(UIFactory.Element("Smile", guide.GuideObject.transform).gameObject);
        guide.GuideObject.SetActive(false);
        return (arrow, guide);
    }

    [Fact]
    public void The_chain_calls_the_first_module_not_done_books_each_success_and_ends_with_the_red_line()
    {
        // ToList matters: a lazy Select would create new modules on every enumeration, and the
        // later counts would be read from the wrong ones.
        var probes = Enumerable.Range(0, 3).Select(i => Module<Probe>(i)).ToList();
        Start();
        Assert.Equal(new[] { false, false, false }, manager.TutorialSequenceList);
        Assert.Equal(new[] { 1, 0, 0 }, probes.Select(p => p.calls));

        // A success without the next start only books the entry.
        probes[0].success!(0, false);
        Assert.Equal(new[] { true, false, false }, manager.TutorialSequenceList);
        Assert.Equal(new[] { 1, 0, 0 }, probes.Select(p => p.calls));

        // Out of order: the second's entry is booked, the next start goes to the first not done.
        manager.SuccessCallback(2, true);
        // Entry 2 is booked though module 1 was never called. The start that follows goes to
        // module 1, the first entry still false, and module 2 is skipped for good because its
        // entry is already true.
        Assert.Equal(new[] { 1, 1, 0 }, probes.Select(p => p.calls));
        probes[1].success!(1, true);

        // Capture begins after the last success, so the message looked for belongs to the
        // ShowTutorial call below, made with every entry true.
        using var log = Log.Capture();
        Assert.Equal(new[] { true, true, true }, manager.TutorialSequenceList);
        manager.ShowTutorial();
        Assert.True(log.Contains(AttackTutorialManager.NothingLeftMessage));
        Assert.Equal(new[] { 1, 1, 0 }, probes.Select(p => p.calls));
    }

    [Fact]
    public void A_troop_press_before_the_troop_module_makes_it_succeed_at_once_without_pointer_or_guide()
    {
        var (arrow, guide) = Overlay();
        // A pointer target is set, so the arrow staying hidden is not down to a missing target.
        // The press is reported before Start, and one frame is enough for the module to succeed
        // and the probe to be called.
        var selection = Module<TroopSelectionTutorial>(0, m => m.ArrowPosition = root.transform);
        var after = Module<Probe>(1);
        selection.AlreadyClicked();
        Start();

        Assert.Equal(new[] { true, false }, manager.TutorialSequenceList);
        Assert.Equal(1, after.calls);
        Assert.False(arrow.SpriteArrow!.activeSelf);
        Assert.False(guide.GuideObject!.activeSelf);
    }

    [Fact]
    public void Troop_buttons_are_hooked_once_and_only_the_first_press_succeeds()
    {
        Overlay();
        var holder = UIFactory.Element("Troop Buttons", UIFactory.Canvas("Panel").transform);
        var buttons = Enumerable.Range(0, 2).Select(i => UIFactory.Button("Troop " + i, holder.transform, "T", new Vector2(40f, 40f))).ToList();
        Module<TroopSelectionTutorial>(0, m => m.targetButtonsHolder = holder.gameObject);
        // The probe stays unfinished on purpose. A second success would start the first module not
        // done, which is this probe again, and its count would rise to 2.
        var after = Module<Probe>(1);
        Start();

        buttons[1].onClick.Invoke();
        buttons[0].onClick.Invoke();

        Assert.Equal(1, after.calls);
        Assert.Equal(new[] { true, false }, manager.TutorialSequenceList);
    }

    [Fact]
    public void A_second_tap_on_the_button_after_its_success_raises_nothing()
    {
        var (arrow, _) = Overlay();
        var button = UIFactory.Button("Strike", UIFactory.Canvas("Panel").transform, "S", new Vector2(40f, 40f));
        Module<TapOnButtonTutorial>(0, m => { m.targetButton = button; m.ArrowPosition = button.transform; });
        var after = Module<Probe>(1);
        Start();
        // The arrow is seen here first, so that its absence at the end is the work of the press.
        Assert.True(arrow.SpriteArrow!.activeSelf);

        button.onClick.Invoke();
        after.success = null;
        button.onClick.Invoke();

        Assert.Equal(1, after.calls);
        Assert.False(arrow.SpriteArrow.activeSelf);
    }

    /// <summary>
    /// The timing is bracketed at 60 frames a second: 24 frames after the press (0.4 s) nothing has
    /// followed, and 12 frames later (0.6 s) the probe has been called. Two presses in a row must
    /// still give one success.
    /// </summary>
    [Fact]
    public void A_troop_press_during_the_attention_module_ends_it_half_a_second_later_once_and_the_guide_never_comes()
    {
        var (_, guide) = Overlay();
        var camera = new GameObject("Camera");
        var pan = camera.AddComponent<CameraPanLevel1Tutorial>();
        pan.camera = camera.transform;
        pan.position2 = new Vector3(0f, 0f, 10f);
        var attention = Module<DrawAttentionTutorial>(0, m => m.cameraPanLevel1Tutorial = pan);
        var after = Module<Probe>(1);
        Start();

        host.RunFrames(30, 1f / 60f);
        attention.TroopUIClick();
        attention.TroopUIClick();
        host.RunFrames(24, 1f / 60f);
        Assert.Equal(0, after.calls);
        host.RunFrames(12, 1f / 60f);
        Assert.Equal(1, after.calls);
        Assert.NotEqual(CameraPanLevel1Tutorial.CameraMoveSequence.None, pan.sequence);

        // Long past the attention routine's own waits: no guide, no second success.
        host.RunFrames(300, 1f / 60f);
        // The 300 frames are 5 s of game time. A late second success would call the unfinished
        // probe again and show up in this count.
        Assert.Equal(1, after.calls);
        Assert.False(guide.GuideObject!.activeSelf);
        Assert.Equal(new[] { true, false }, manager.TutorialSequenceList);
    }

    // A fight of one enemy and one fighter on the mission controller, ended by deaths as in play.
    private static (AttackManager Attack, AgentProfile Enemy, AgentProfile Fighter) Fight()
    {
        var attack = new GameObject("Attack Manager").AddComponent<AttackManager>();
        // The object is off while owner and health are set, so the agent is switched on with both
        // already in place.
        AgentProfile Agent(AgentOwnerType owner)
        {
            var go = new GameObject(owner + " agent");
            go.SetActive(false);
            var agent = go.AddComponent<AssaultProfile>();
            agent.owner = owner;
            agent.Health = 100f;
            go.SetActive(true);
            return agent;
        }
        var parent = new GameObject("Enemies") { tag = AttackSceneTags.EnemyParent };
        var enemy = Agent(AgentOwnerType.AI);
        // The enemy is put under the tagged parent, and the parent handed to the controller,
        // before GetEnemyCount is called below.
        enemy.transform.SetParent(parent.transform, false);
        var fighter = Agent(AgentOwnerType.Player);
        attack.allSelectedTroops.Add(fighter);
        attack.enemy_parent = parent.transform;
        attack.GetEnemyCount();
        attack.totalAttackCharacters = 1;
        attack.player_count = 1;
        // The event is static and outlives the test, so the caller has to take this handler off
        // again, or it would go on receiving deaths from later tests.
        AgentProfile.on_agent_dead += attack.on_agent_dead_callback;
        return (attack, enemy, fighter);
    }

    /// <summary>
    /// On a win the report is still missing after one step and after 90 more frames (1.5 s), when
    /// the guide is up; it is there after another 300 (5 s). On a loss it must be there after the
    /// single step.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_win_waits_for_the_guides_praise_a_loss_ends_at_once_and_either_ends_the_chain(bool won)
    {
        var (attack, enemy, fighter) = Fight();
        var (_, guide) = Overlay();
        var job = Module<GoodJob>(0);
        var after = Module<Probe>(1);
        Start();

        try
        {
            // With won true the enemy dies by the fighter's hand, otherwise the fighter by the
            // enemy's. One point more than the remaining health makes the blow deadly: 101 against
            // 100.
            var (dead, killer) = won ? (enemy, fighter) : (fighter, enemy);
            dead.take_damage(dead.Health + 1f, killer);
            host.Step();
            if (won)
            {
                // Held back: the guide praises first, the result follows.
                Assert.Null(attack.lastReport);
                host.RunFrames(90, 1f / 60f);
                Assert.True(guide.GuideObject!.activeSelf);
                Assert.Null(attack.lastReport);
                Assert.Equal(new[] { false, false }, manager.TutorialSequenceList);
                host.RunFrames(300, 1f / 60f);
            }
            Assert.Equal(won, attack.lastReport!.won);
            Assert.True(job.CallbackCameAlready);
            // The module's entry is booked but the probe is not called, the same outcome as a
            // success reported without the next start.
            Assert.Equal(new[] { true, false }, manager.TutorialSequenceList);
            // The chain ends here: nothing further is called.
            Assert.Equal(0, after.calls);
        }
        finally
        {
            // Done in a finally block so that a failed check does not leave the handler on the
            // static event.
            AgentProfile.on_agent_dead -= attack.on_agent_dead_callback;
        }
    }

    /// <summary>
    /// The same direction, LEFT, is tried with both pointers: the arrow turns by -90 degrees, the
    /// hand stays at 0.
    /// </summary>
    [Theory]
    [InlineData(ArrowType.Arrow, ArrowPointTowards.TOP, 180f)]
    [InlineData(ArrowType.Arrow, ArrowPointTowards.DOWN, 0f)]
    [InlineData(ArrowType.Arrow, ArrowPointTowards.LEFT, -90f)]
    [InlineData(ArrowType.Arrow, ArrowPointTowards.RIGHT, 90f)]
    [InlineData(ArrowType.Hand, ArrowPointTowards.LEFT, 0f)]
    public void The_pointer_turns_an_arrow_by_its_direction_but_never_the_hand(ArrowType type, ArrowPointTowards towards, float turn)
    {
        var (arrow, _) = Overlay();
        var target = UIFactory.Element("Target", UIFactory.Canvas("Panel").transform);
        // The target stands away from the origin, so a pointer that was never moved would fail the
        // position check.
        target.transform.position = new Vector3(40f, 25f, 0f);

        arrow.Show(type, towards, target.transform);

        var shown = type == ArrowType.Arrow ? arrow.ArrowTransform! : arrow.HandTransform!;
        Assert.Equal(type == ArrowType.Arrow, arrow.SpriteArrow!.activeSelf);
        Assert.Equal(type == ArrowType.Hand, arrow.SpriteHand!.activeSelf);
        Assert.Equal(target.transform.position, shown.position);
        var z = shown.localEulerAngles.Z;
        // Angles are compared modulo 360, since the same turn can be read back in two ways. For
        // LEFT, a reading of 270 gives 270 - (-90) = 360, whose remainder is 0, just as a reading
        // of -90 would.
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(z - turn, 360f)), 3);
    }
}
