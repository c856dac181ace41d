using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Tests.Zado;
using VoskSpace;

namespace TovraZado.Tests.Tutorial.Steps;

/// <summary>A step that notes its start in the stage's trace; it ends at once unless told to wait.</summary>
internal sealed class LessonProbe : TaskBehaviour
{
    public List<string>? Trace;
    public string Label = "";
    public bool Wait;

    protected override void OnStart()
    {
        Trace?.Add(Label);
        if (!Wait) WorkFinished(-1);
    }
}

/// <summary>
/// A finished-tutorial camp (so no tutorial of its own runs, while the overlay the steps drive is
/// there) in which a test plays one step list of camp tutorial steps and probes.
/// </summary>
internal sealed class StepStage : IDisposable
{
    public readonly CampFixture Camp;
    public readonly List<string> Trace = new();

    public StepStage(Action<CData, PData>? prepare = null)
    {
        Camp = new CampFixture((cd, pd) =>
        {
            pd.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
            pd.flagDep.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
            prepare?.Invoke(cd, pd);
        }, withTutorial: true);
        Camp.StopClocks();
    }

    public HeadlessHost Host => Camp.Road.Host;

    public LessonProbe Probe(string label, bool wait = false)
    {
        var p = new GameObject(label).AddComponent<LessonProbe>();
        p.Trace = Trace;
        p.Label = label;
        p.Wait = wait;
        return p;
    }

    public static T Step<T>(Action<T>? set = null) where T : TaskBehaviour, new()
    {
        var s = new GameObject(typeof(T).Name).AddComponent<T>();
        set?.Invoke(s);
        return s;
    }

    /// <summary>Runs the entries as a step list, started on the next frame as a tutorial object's list is.</summary>
    public Supervisor Play(params TaskBehaviour[] entries)
    {
        var holder = new GameObject("Lesson");
        holder.SetActive(false);
        var list = holder.AddComponent<Supervisor>();
        list.workList.AddRange(entries.Select(e => new WorkInfo(e)));
        holder.SetActive(true);
        Host.Step();
        return list;
    }

    public string Played => string.Join(" ", Trace);

    public void Dispose() => Camp.Dispose();
}
