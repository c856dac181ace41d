/*
 * Checks scenes that are built over several frames behind the running one: the order of build
 * steps, waking and starting, and what happens when another load gets in between. StepProbe writes
 * its lifecycle calls to a static list with the frame number in front, and CallsFrom filters that
 * list by frame and leaves out the old scene. Steps is the build sequence that the scene manager
 * advances, and stepsRun tells the tests how far it has come. The constructor clears the static
 * state and registers the three scenes before a test loads one.
 */
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

internal sealed class StepProbe : Behaviour
{
    /// <summary>
    /// The frame number must stay the first word, since CallsFrom parses it and the tests split on
    /// the space after it.
    /// </summary>
    public static readonly List<string> Calls = new();
    /// <summary>
    /// Lets a test act from inside a running scene's Update; it is called after the update has been
    /// recorded.
    /// </summary>
    public static Action? OnUpdate;

    protected override void Awake() => Calls.Add($"{Time.frameCount} awake {name}");

    protected override void Start() => Calls.Add($"{Time.frameCount} start {name}");

    protected override void Update()
    {
        Calls.Add($"{Time.frameCount} update {name}");
        OnUpdate?.Invoke();
    }
}

/// <summary>A scene built in steps behind the current one, then started over frames with everything else held.</summary>
public sealed class SceneInStepsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private int stepsRun;

    public SceneInStepsTests()
    {
        StepProbe.Calls.Clear();
        StepProbe.OnUpdate = null;
        SceneManager.Register("old", _ => new GameObject("old").AddComponent<StepProbe>());
        SceneManager.Register("plain", _ => new GameObject("plain").AddComponent<StepProbe>());
        SceneManager.RegisterInSteps("built", _ => Steps());
        // One build step and one Start call a frame, whatever the machine.
        SceneManager.StepBudgetMs = 0;
        SceneManager.StartBudgetMs = 0;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An iterator, so nothing is built until the manager asks for the next item. One pass of the
    /// loop is one step, and the yielded value is the share built so far: 1/3, 2/3, then 1.
    /// </summary>
    private IEnumerable<float> Steps()
    {
        for (var i = 0; i < 3; i++)
        {
            var go = new GameObject("part " + i);
            go.AddComponent<StepProbe>();
            // A part made later in the same step, under the first: asleep too.
            new GameObject("child " + i).transform.SetParent(go.transform, false);
            stepsRun++;
            yield return (i + 1) / 3f;
        }
    }

    // The new scene's calls from a frame on, without the frame's number.
    private static List<string> CallsFrom(int frame) => StepProbe.Calls.Where(c => int.Parse(c.Split(' ')[0]) >= frame && !c.EndsWith(" old", StringComparison.Ordinal))
        .Select(c => c[(c.IndexOf(' ') + 1)..]).ToList();

    [Fact]
    public void The_steps_run_one_a_frame_behind_the_current_scene_asleep_then_wake_together_and_start_one_a_frame_before_any_update()
    {
        host.LoadScene("old");
        host.Step();
        var op = SceneManager.LoadSceneAsync("built")!;
        // Holds the finished scene back, so the time between the last step and activation can be
        // observed.
        op.allowSceneActivation = false;
        var progress = new List<float>();
        // One frame more than there are steps. Progress is the yielded share times 0.9, so it
        // stops at 0.9 while activation is held.
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            progress.Add(op.progress);
        }
        Assert.Equal(3, stepsRun);
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f }, progress.Select(p => MathF.Round(p, 2)));
        // Meanwhile the old scene runs on and nothing of the new one woke.
        Assert.Equal("old", SceneManager.GetActiveScene().name);
        // Awake would already have left a line, so this shows that the parts are asleep and not
        // merely waiting for their Start.
        Assert.DoesNotContain(StepProbe.Calls, c => c.Contains("part"));
        Assert.Contains($"{Time.frameCount} update old", StepProbe.Calls);

        op.allowSceneActivation = true;
        // Activation happens in the next frame, so its number separates the new scene's calls from
        // what came before.
        var from = Time.frameCount + 1;
        host.Step();
        Assert.Equal("built", SceneManager.GetActiveScene().name);
        Assert.Equal(new[] { "awake part 0", "awake part 1", "awake part 2" }, CallsFrom(from));
        // The operation counts as done once the scene is active, although its Start calls are
        // still to come.
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("child 2"));
        // One Start a frame with no update meanwhile, then the frames run whole.
        host.RunFrames(5);
        // Skips the three awake lines already checked, leaving the starts followed by the updates.
        var after = CallsFrom(from).Skip(3).ToList();
        Assert.Equal(new[] { "start part 0", "start part 1", "start part 2" }, after.Take(3));
        Assert.All(after.Skip(3), c => Assert.StartsWith("update", c));
        Assert.Contains("update part 2", after);
        // Reduces the start lines to their frame numbers; three different ones prove that no two
        // starts shared a frame.
        var starts = StepProbe.Calls.Where(c => c.Contains("start part")).Select(c => c.Split(' ')[0]).Distinct();
        Assert.Equal(3, starts.Count());
    }

    [Fact]
    public void With_its_activation_allowed_the_scene_comes_in_the_frame_its_last_step_is_made()
    {
        host.LoadScene("old");
        SceneManager.LoadSceneAsync("built");
        // Two of the three steps are made, so the old scene must still be the active one.
        host.RunFrames(2);
        Assert.Equal(2, stepsRun);
        Assert.Equal("old", SceneManager.GetActiveScene().name);
        host.Step();
        Assert.Equal("built", SceneManager.GetActiveScene().name);
        // Only the three parts are found, so the old scene's probe is gone as well.
        Assert.Equal(3, EngineObject.FindObjectsOfType<StepProbe>().Count);
    }

    [Fact]
    public void A_plain_load_asked_in_the_frame_the_steps_end_wins_and_what_they_made_goes_without_waking()
    {
        host.LoadScene("old");
        var op = SceneManager.LoadSceneAsync("built")!;
        // Asked by the old scene in the frame whose end makes the last step.
        StepProbe.OnUpdate = () =>
        {
            // Steps are made after the updates of a frame, so the old scene sees 2 during the
            // third frame, before the last step is made. The plain load is therefore requested
            // first and the sequence still finishes behind it.
            if (stepsRun == 2) SceneManager.LoadScene("plain");
        };
        host.RunFrames(3);
        // Removed so that later updates, including those of the plain scene, do not run the
        // request again.
        StepProbe.OnUpdate = null;
        Assert.Equal(3, stepsRun);
        host.RunFrames(3);
        Assert.Equal("plain", SceneManager.GetActiveScene().name);
        // The overtaken operation must still finish, or code waiting for it would wait forever.
        Assert.True(op.isDone);
        Assert.DoesNotContain(StepProbe.Calls, c => c.Contains("part"));
        // Find returning null for a part and for a child shows that the unused objects are gone,
        // beyond never having woken.
        Assert.Null(GameObject.Find("part 0"));
        Assert.Null(GameObject.Find("child 1"));
        Assert.Contains(StepProbe.Calls, c => c.EndsWith("update plain", StringComparison.Ordinal));
    }
}
