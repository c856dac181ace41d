using TovraZado.Engine;

namespace VoskSpace;

/// <summary>Runs a list of steps one after another, once, from its start.</summary>
public sealed class Supervisor : Behaviour
{
    public bool logOn;
    public List<WorkInfo> workList = new();
    private int currentIndex;

    protected override void Start() => DoNextWork(-1);

    /// <summary>Goes on with the entry the jump number names (-1: the next).</summary>
    public void DoNextWork(int jumpToTaskNo)
    {
        var step = StepListRunner.Next(workList, ref currentIndex, jumpToTaskNo);
        if (step == null) return; // done: the supervisor stays idle
        if (logOn) Log.Info("TStart: {0} - type: {1}", step.gameObject, step.GetType().Name);
        currentIndex++;
        step.StartWork(OnWorkOver);
    }

    private void OnWorkOver(int jumpToTaskNo) => DoNextWork(jumpToTaskNo);
}

/// <summary>A step that runs a list of its own, from its first entry each time it is started.</summary>
public class SubSupervisor : TaskBehaviour
{
    public List<WorkInfo> workList = new();
    private int currentIndex;

    protected override void OnStart()
    {
        currentIndex = 0;
        DoNextWork(-1);
    }

    public void DoNextWork(int jumpToTaskNo)
    {
        var step = StepListRunner.Next(workList, ref currentIndex, jumpToTaskNo);
        if (step == null)
        {
            WorkFinished(-1);
            return;
        }
        currentIndex++;
        step.StartWork(OnWorkOver);
    }

    private void OnWorkOver(int jumpToTaskNo) => DoNextWork(jumpToTaskNo);
}
