using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.PlayerData;
using TovraZado.Tests.Server;
using TovraZado.Tutorial;

namespace TovraZado.Tests.Tutorial;

/// <summary>
/// A signed-in player and a tutorial manager over plain tutorial objects (no camp), started on
/// the first frame; or the camp's own overlay, built on its own.
/// </summary>
internal sealed class TutorialStage : IDisposable
{
    public readonly RoadFixture Road = new();
    public readonly TutorialManager Manager;
    public readonly GameObject Intro;
    public readonly List<GameObject> Tutorials = new();

    /// <param name="prepare">Changes the starting camp before it is signed in on.</param>
    /// <param name="overlay">True builds the camp's overlay (panel, arrows, portraits) instead of a bare manager.</param>
    public TutorialStage(Action<PData>? prepare = null, int tutorials = 3, bool overlay = false)
    {
        var cd = PlayerDataFixtures.Design();
        prepare?.Invoke(cd.initialPData!);
        Road.SignIn(cd);
        if (overlay)
        {
            Manager = CampTutorial.Build(new GameObject("Camp").transform);
            Intro = Manager.PreTutCutSceneHolder!;
        }
        else
        {
            var go = new GameObject("Tutorial Manager");
            go.SetActive(false);
            Manager = go.AddComponent<TutorialManager>();
            Intro = new GameObject("Intro");
            Intro.SetActive(false);
            Manager.PreTutCutSceneHolder = Intro;
            go.SetActive(true);
        }
        Manager.tutorials.Clear();
        for (var i = 0; i < tutorials; i++)
        {
            var t = new GameObject("Tutorial " + i);
            t.SetActive(false);
            Tutorials.Add(t);
            Manager.tutorials.Add(t);
        }
        Road.Host.Step();
    }

    /// <summary>A player past the intro and the whole main tutorial: nothing of the tutorial runs.</summary>
    public static void Finished(PData pd)
    {
        pd.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
        pd.flagDep.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
    }

    /// <summary>A player who has seen the intro, at a saved tutorial number.</summary>
    public static Action<PData> AtTutorial(int index) => pd =>
    {
        pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
        pd.tutorialIndex = index;
    };

    /// <summary>The numbers of the active tutorial objects.</summary>
    public int[] ActiveTutorials() => Tutorials.Select((t, i) => (t, i)).Where(x => x.t.activeSelf).Select(x => x.i).ToArray();

    public bool Flag(PData pd, PDFlagType flag) => pd.flagDep?.GetFlagValue(flag) == true;

    public void AssertCopiesEqual() => Assert.Equal(Road.Authoritative.ToSaveForm(), Road.ClientCopy.ToSaveForm());

    public void Dispose() => Road.Dispose();
}
