/*
 * Builds a small scene by hand on a headless host: a troop panel canvas at order 45 with one
 * button, and a tutorial canvas at order 50 whose switched-off holder carries a Supervisor, a text
 * box and a picture. A test calls List to queue one step and a Probe, Begin to switch the holder
 * on, and then ends the step by a click or by GoNextTask. The probe's start count shows whether
 * the list has moved on. List has to come before Begin, because the step is expected to be working
 * as soon as Begin returns.
 */
using System.Numerics;
using AttackTutorial;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using VoskSpace;

namespace TovraZado.Tests.Attack.Tutorial;

/// <summary>
/// The attack tutorial's older steps in a two-entry list (the step, then a probe): what each
/// shows when it starts, what its end does, and the troop button's lift.
/// </summary>
public sealed class OlderStepsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the sprites below are
    /// built and before the constructor makes its first object.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly SceneDriver driver;
    private readonly GameObject holder;
    private readonly Supervisor list;
    private readonly Text line;
    private readonly Image picture;
    /// <summary>
    /// Three separate instances, so that Assert.Same can tell which one the picture shows. This one
    /// is what the picture holds until a step changes it.
    /// </summary>
    private readonly Sprite before = new IconBuilder(4, 4).Build("older_steps_before");
    private readonly Sprite normal = new IconBuilder(4, 4).Build("older_steps_normal");
    private readonly Sprite rage = new IconBuilder(4, 4).Build("older_steps_rage");
    private readonly Button troopButton;
    /// <summary>
    /// Counts the presses heard by the panel's own listener, apart from whatever a step does with
    /// the same press.
    /// </summary>
    private int selections;

    public OlderStepsTests()
    {
        driver = new SceneDriver(host);

        // The troop panel below the tutorial: its own listener selects the fighter.
        var panel = UIFactory.Canvas("Troop Panel", 45);
        troopButton = UIFactory.Button("Troop Button 1", panel.transform, "Kitty", new Vector2(120f, 150f));
        troopButton.rectTransform.Place(Vector2.Zero, new Vector2(80f, 90f), new Vector2(120f, 150f));
        troopButton.onClick.AddListener(() => selections++);

        var canvas = UIFactory.Canvas("Tutorial", 50);
        holder = UIFactory.Element("Steps", canvas.transform).Stretch().gameObject;
        // Switched off before the Supervisor is added and left so until Begin, which lets List
        // fill workList while nothing under the holder is active.
        holder.SetActive(false);
        list = holder.AddComponent<Supervisor>();
        var box = UIFactory.Element("Box", holder.transform);
        box.gameObject.AddComponent<Animator>().runtimeAnimatorController = AttackOlderSteps.BoxMotions();
        box.gameObject.AddComponent<OlderStepsMotion>();
        box.gameObject.AddComponent<CanvasGroup>();
        line = UIFactory.Text("Line", box.transform, "old line");
        picture = UIFactory.Image("Picture", holder.transform, before, Color.White);
        picture.gameObject.AddComponent<Animator>().runtimeAnimatorController = AttackOlderSteps.PictureMotions();
        picture.gameObject.AddComponent<OlderStepsMotion>();
    }

    public void Dispose() => host.Dispose();

    private sealed class Probe : TaskBehaviour
    {
        /// <summary>
        /// Stays 0 while the step before it works and becomes 1 when the list moves on; a 2 would
        /// mean that the step had ended twice.
        /// </summary>
        public int starts;

        protected override void OnStart() => starts++;
    }

    /// <summary>
    /// The text's parent is the box, so the box's animator is reached through the line and needs no
    /// field.
    /// </summary>
    private Animator BoxAnimator => line.transform.parent!.gameObject.GetComponent<Animator>()!;

    private Animator PictureAnimator => picture.gameObject.GetComponent<Animator>()!;

    /// <summary>
    /// Makes the step named by kind, with an unknown name falling to TroopAttack, and queues it
    /// ahead of the probe. The line is derived from the name, so "DeployTroop" opens with
    /// "DeployTroop line".
    /// </summary>
    private (DialogueStep Step, Probe Next) List(string kind)
    {
        var go = UIFactory.Element(kind, holder.transform).Stretch().gameObject;
        DialogueStep step = kind switch
        {
            nameof(SelectTroop) => go.AddComponent<SelectTroop>(),
            nameof(DeployTroop) => go.AddComponent<DeployTroop>(),
            nameof(TroopMovement) => go.AddComponent<TroopMovement>(),
            _ => go.AddComponent<TroopAttack>(),
        };
        // The attack hides its child at index 0 when it ends, so this one must be there for the
        // test to look at.
        UIFactory.Element("First Child", go.transform);
        step.dialogue = line;
        step.dialogues = kind + " line";
        step.mirethImage = picture;
        step.normalImage = normal;
        step.rageImage = rage;
        if (step is SelectTroop select)
        {
            select.troopButton = troopButton;
            // Above the tutorial's 50, which is itself above the troop panel's 45.
            select.sortingOrder = 55;
        }
        if (step is TroopAttack attack) attack.endDialogue = "the last line";
        var next = UIFactory.Element("Probe", holder.transform).gameObject.AddComponent<Probe>();
        list.workList.Add(new WorkInfo(step));
        list.workList.Add(new WorkInfo(next));
        return (step, next);
    }

    /// <summary>
    /// Sets the Go parameter while the steps are still off and gives it a frame to settle. What the
    /// tests read after the last frame here is therefore the step's doing: SelectTroop is given
    /// true and shows false, DeployTroop is given false and shows true.
    /// </summary>
    private void Begin(bool goBefore)
    {
        host.Step();
        PictureAnimator.SetBool(DialogueStep.GoParameter, goBefore);
        host.Step();
        holder.SetActive(true);
        host.Step();
    }

    /// <summary>
    /// SelectTroop is ended as a player would end it, through the button it listens to; the others
    /// are told directly.
    /// </summary>
    private void End(DialogueStep step)
    {
        if (step is SelectTroop) driver.Click(troopButton);
        else step.GoNextTask();
    }

    // goBefore is what the picture's animator held before the step; the picture columns are
    // "before", "normal" or "rage".
    [Theory]
    [InlineData(nameof(SelectTroop), true, "normal", false, false, "normal", false, "SelectTroop line", "normal", false)]
    [InlineData(nameof(DeployTroop), false, "normal", false, true, "normal", false, "DeployTroop line", "normal", false)]
    [InlineData(nameof(TroopMovement), false, "normal", false, true, "normal", false, "TroopMovement line", "normal", true)]
    [InlineData(nameof(TroopAttack), true, "before", true, true, "rage", false, "the last line", "rage", false)]
    public void Each_step_opens_its_line_and_its_end_starts_the_next_entry(string kind, bool goBefore,
        string pictureAtStart, bool goAtStart, bool boxAnimates, string pictureLater, bool goLater,
        string textAtEnd, string pictureAtEnd, bool goAtEnd)
    {
        // Attribute arguments must be constants, so the rows name their sprites and this table
        // turns the names into instances.
        var pictures = new Dictionary<string, Sprite> { ["before"] = before, ["normal"] = normal, ["rage"] = rage };
        var (step, next) = List(kind);

        Begin(goBefore);

        Assert.True(step.IsWorking);
        Assert.Equal(kind + " line", line.text);
        Assert.Same(pictures[pictureAtStart], picture.sprite);
        Assert.Equal(goAtStart, PictureAnimator.GetBool(DialogueStep.GoParameter));
        Assert.Equal(boxAnimates, BoxAnimator.GetCurrentAnimatorStateInfo(0).IsName("Pop"));

        // Half a second on: only the attack's guide has come back, angry.
        host.RunFrames(33);
        Assert.Same(pictures[pictureLater], picture.sprite);
        // Go is false in all four rows by now, though three of them started with it true.
        Assert.Equal(goLater, PictureAnimator.GetBool(DialogueStep.GoParameter));
        // Time alone does not end a step.
        Assert.Equal(0, next.starts);

        End(step);

        Assert.Equal(1, next.starts);
        Assert.True(next.IsWorking);
        Assert.False(step.IsWorking);
        // With finishManually left alone, the ended step's object is switched off; the next test
        // sets it and finds the object still active.
        Assert.False(step.gameObject.activeSelf);
        Assert.Equal(textAtEnd, line.text);
        Assert.Same(pictures[pictureAtEnd], picture.sprite);
        Assert.Equal(goAtEnd, PictureAnimator.GetBool(DialogueStep.GoParameter));
    }

    [Fact]
    public void The_attack_hides_its_first_child_and_removes_the_list_only_three_seconds_after_its_last_line()
    {
        var (step, next) = List(nameof(TroopAttack));
        step.finishManually = true;
        Begin(false);

        step.GoNextTask();

        // No frame has run since GoNextTask, so the next entry starts within that call.
        Assert.Equal(1, next.starts);
        // Finishing by hand, the step stays up to show its last line without what asked for it.
        Assert.True(step.gameObject.activeSelf);
        Assert.False(step.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal("the last line", line.text);
        Assert.Same(rage, picture.sprite);
        // 29 frames of 0.1 s make 2.9 s and the list still stands; two more make 3.1 s and it is
        // gone, which puts the removal around the three second mark.
        host.RunFrames(29, 0.1f);
        Assert.True(EngineObject.IsAlive(holder));
        host.RunFrames(2, 0.1f);
        Assert.False(EngineObject.IsAlive(holder));
        Assert.False(EngineObject.IsAlive(step));
    }

    [Fact]
    public void The_troop_button_is_lifted_over_the_tutorial_and_its_press_ends_the_step_once_and_puts_it_back()
    {
        var (step, next) = List(nameof(SelectTroop));
        // What the step lays over the screen, above the troop panel.
        var shade = UIFactory.Image("Shade", step.transform, Sprites.White, new Color(0, 0, 0, 110));
        shade.rectTransform.Stretch();
        // Without this the raycast would pass through the shade, and the button would win even if
        // it were not lifted.
        shade.raycastTarget = true;
        Begin(false);

        var lift = troopButton.gameObject.GetComponent<Canvas>();
        Assert.NotNull(lift);
        Assert.True(lift!.overrideSorting);
        Assert.Equal(55, lift.sortingOrder);
        var centre = SceneDriver.Centre(troopButton.rectTransform);
        Assert.Same(troopButton.targetGraphic, EventSystem.current!.RaycastTop(centre));
        // The same shade wins 300 pixels to the side, so only the button is lifted and not the
        // whole panel.
        Assert.Same(shade, EventSystem.current.RaycastTop(centre + new Vector2(300f, 0f)));

        // Seen by a listener after the step's own, in the same press: the lift is gone already.
        bool? liftedDuringPress = null;
        // Starts as null because Assert.False also fails on null, so a listener that never ran
        // cannot pass for a lift already gone.
        troopButton.onClick.AddListener(() => liftedDuringPress = troopButton.gameObject.GetComponent<Canvas>() != null);
        driver.Click(troopButton);
        Assert.Equal(1, selections);
        Assert.Equal(1, next.starts);
        Assert.False(liftedDuringPress);
        Assert.Equal(2, troopButton.onClick.ListenerCount); // the panel's and the test's

        // The button goes on selecting its fighter; the step does not end again.
        driver.Click(troopButton);
        Assert.Equal(2, selections);
        Assert.Equal(1, next.starts);
        Assert.False(step.IsWorking);
    }
}
