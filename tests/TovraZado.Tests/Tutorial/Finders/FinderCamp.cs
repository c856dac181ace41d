using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.PlayerData.Fighters;
using TovraZado.Tests.Zado;
using TovraZado.Tutorial;
using TovraZado.UI;

namespace TovraZado.Tests.Tutorial.Finders;

/// <summary>
/// The running camp with its tutorial overlay, the main tutorial already done (so only the steps a
/// test starts run), plenty of food and wood, and its clocks stopped. Like a new player's camp it
/// has four fighters (the third with a point to spend) and a gun nobody holds.
/// </summary>
internal sealed class FinderCamp : IDisposable
{
    public readonly CampFixture Camp;
    public readonly List<int> Jumps = new();

    /// <param name="strengths">The four fighters' strengths, when a case needs others than a new player's.</param>
    public FinderCamp(Action<CData, PData>? prepare = null, int[]? strengths = null)
    {
        strengths ??= new[] { 1, 2, 2, 1 };
        Camp = new CampFixture((cd, pd) =>
        {
            pd.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
            pd.flagDep.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
            pd.collectedFood = 50_000;
            pd.collectedWood = 50_000;
            pd.availableGem = 5_000;
            pd.cd ??= cd; // the fighters' full health comes from the design data
            foreach (var (name, str) in new[] { "Arjun", "Mitali", "Rongon", "Topon" }.Zip(strengths))
                FighterFixtures.Fighter(pd, str: str).SetSavedName(name);
            pd.characterList[2].availableStatPoints = 1;
            _ = new Equipment(pd, EquipmentVariant.STERLING, 1);
            prepare?.Invoke(cd, pd);
        });
        // The camp's tests may be built without the tutorial; these need its overlay (its lessons
        // stay quiet, the tutorial being done).
        if (TutorialManager.instance == null)
        {
            CampTutorial.Build(GameObject.Find("Camp")!.transform);
            Host.RunFrames(2);
        }
        Camp.StopClocks();
        Host.Headless.NullGraphics.Width = 1280;
        Host.Headless.NullGraphics.Height = 720;
        Assert.True(Host.RunUntil(() => !UIManager.IS_ON_ASYNCH_LOAD, 120));
    }

    public HeadlessHost Host => Camp.Road.Host;
    public PData Client => Camp.ClientCopy;
    public TutorialManager Manager => TutorialManager.instance!;
    public GameObject Arrow => Manager.focusArrow!;

    /// <summary>Makes a step as a step list holds it (inactive) and starts it.</summary>
    public T Start<T>(Action<T>? setup = null) where T : FinderStep, new()
    {
        var step = new GameObject(typeof(T).Name).AddComponent<T>();
        setup?.Invoke(step);
        step.StartWork(Jumps.Add);
        return step;
    }

    public void Open(WindowType type, int frames = 2)
    {
        UIManager.instance!.LoadWindow(type);
        Host.RunFrames(frames);
    }

    public static bool IsLifted(GameObject? element) => element != null && element.GetComponent<AddTutCanvas>() != null;

    /// <summary>The arrow stands on the element, shown.</summary>
    public bool PointsAt(GameObject element) => Arrow.activeSelf && Arrow.transform.parent == element.transform;

    /// <summary>Runs frames until the step has lifted something (its waits are over).</summary>
    public GameObject LiftedBy(FinderStep step, int maxFrames = 30)
    {
        Assert.True(Host.RunUntil(() => step.LiftedElement != null, maxFrames), step.GetType().Name + " lifted nothing");
        return step.LiftedElement!;
    }

    /// <summary>Lets the step's late hook land, clicks the element's button through the pointer as the player does, then lets a frame pass.</summary>
    public void Press(GameObject element)
    {
        Host.Step();
        var button = element.GetComponent<Button>() ?? element.GetComponentInChildren<Button>()!;
        new SceneDriver(Host).Click(button);
        Host.Step();
    }

    /// <summary>The primary pointer goes down for a frame (anywhere), then up.</summary>
    public void TapAnywhere()
    {
        Host.ScriptedInput.SetMouseButton(0, true);
        Host.Step();
        Host.ScriptedInput.SetMouseButton(0, false);
        Host.Step();
    }

    public void Dispose() => Camp.Dispose();
}
