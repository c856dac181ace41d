using TovraZado.Engine;

namespace VoskSpace;

/// <summary>
/// One step of a scripted list. It switches itself off when created with its scene and waits
/// until a list starts it; it reports its end with <see cref="WorkFinished"/>, optionally naming
/// a later step (1-based) to go on with.
/// </summary>
public abstract class TaskBehaviour : Behaviour
{
    private Action<int>? workOverCallback;
    private bool isWorking;

    /// <summary>True: reporting the end keeps the step running until <see cref="FinishWorkManually"/>.</summary>
    protected bool finishWorkManually;

    /// <summary>True while the step runs and receives <see cref="OnUpdate"/>.</summary>
    public bool IsWorking => isWorking;

    /// <summary>Called when a list starts the step.</summary>
    protected virtual void OnStart() { }

    /// <summary>Called once when the step is created with its scene.</summary>
    protected virtual void OnSceneAwake() { }

    /// <summary>Called each frame while the step runs.</summary>
    protected virtual void OnUpdate() { }

    protected override void Awake()
    {
        gameObject.SetActive(false);
        OnSceneAwake();
    }

    protected override void Update()
    {
        if (isWorking) OnUpdate();
    }

    /// <summary>Starts the step; <paramref name="callback"/> is the list's continuation.</summary>
    public void StartWork(Action<int> callback)
    {
        workOverCallback = callback;
        gameObject.SetActive(true);
        // Marked as working before OnStart: a step that reports its end inside its own start
        // must not be left marked as working afterwards.
        isWorking = true;
        OnStart();
    }

    /// <summary>Reports the end of the step to its list (with a jump number, -1 for "the next").</summary>
    public void WorkFinished(int jumpToTaskNo = -1)
    {
        if (!finishWorkManually)
        {
            isWorking = false;
            gameObject.SetActive(false);
        }
        workOverCallback?.Invoke(jumpToTaskNo);
    }

    /// <summary>Ends the step without telling its list (for steps that finish manually).</summary>
    public void FinishWorkManually()
    {
        isWorking = false;
        gameObject.SetActive(false);
    }
}
