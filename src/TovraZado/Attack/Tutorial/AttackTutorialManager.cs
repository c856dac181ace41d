using TovraZado.Engine;

namespace AttackTutorial;

/// <summary>What a module is asked to do: its number, and what it calls when its player action is done.</summary>
public class AttackTutorialEventArgs : EventArgs
{
    public AttackTutorialEventArgs(int moduleID, Action<int, bool> successAction)
    {
        ModuleID = moduleID;
        SuccessAction = successAction;
    }

    public int ModuleID;

    /// <summary>(module number, start the next module).</summary>
    public Action<int, bool> SuccessAction;
}

/// <summary>
/// The first attack level's chain of tutorial modules, each waiting for one player action. It
/// lives with the attack scene and saves nothing: every load of the scene starts it afresh.
/// </summary>
public class AttackTutorialManager : Behaviour
{
    public const string NothingLeftMessage = "<color='red'>No Tutorial left to Show!</color>";

    /// <summary>Raised to call a module; the module with the raised number answers.</summary>
    public event EventHandler<AttackTutorialEventArgs>? AttackTutorialEvent;

    /// <summary>One entry per module under the manager, true once it is done.</summary>
    public List<bool> TutorialSequenceList = new();

    protected override void Awake()
    {
        TutorialSequenceList.Clear();
        foreach (var _ in GetComponentsInChildren<ATutorial>(true)) TutorialSequenceList.Add(false);
    }

    protected override void Start() => ShowTutorial();

    /// <summary>Calls the first module not yet done.</summary>
    public void ShowTutorial()
    {
        var next = TutorialSequenceList.IndexOf(false);
        if (next < 0)
        {
            Log.Info(NothingLeftMessage);
            return;
        }
        ShowTutorial(next);
    }

    /// <summary>Calls module <paramref name="id"/> directly.</summary>
    public void ShowTutorial(int id) => AttackTutorialEvent?.Invoke(this, new AttackTutorialEventArgs(id, SuccessCallback));

    /// <summary>A module's player action is done; the next module follows when <paramref name="startNextTutorial"/>.</summary>
    public void SuccessCallback(int module, bool startNextTutorial)
    {
        if (module >= 0 && module < TutorialSequenceList.Count) TutorialSequenceList[module] = true;
        if (startNextTutorial) ShowTutorial();
    }
}

/// <summary>
/// One module of the attack tutorial. It listens for its manager's call while enabled and does
/// its work only when the raised number is its own.
/// </summary>
public abstract class ATutorial : Behaviour
{
    public AttackTutorialManager? ATManager;

    /// <summary>Its place in the chain.</summary>
    public int ModuleID;

    /// <summary>The module's work; it calls <paramref name="successAction"/> when its player action is done.</summary>
    public abstract void TutorialActions(Action<int, bool> successAction);

    protected virtual void ATAwake() { }

    protected virtual void ATOnEnable() { }

    protected virtual void ATOnDisable() { }

    protected sealed override void Awake()
    {
        ATManager = GetComponentInParent<AttackTutorialManager>(true);
        ATAwake();
    }

    protected sealed override void OnEnable()
    {
        if (ATManager != null) ATManager.AttackTutorialEvent += OnCalled;
        ATOnEnable();
    }

    protected sealed override void OnDisable()
    {
        if (ATManager != null) ATManager.AttackTutorialEvent -= OnCalled;
        ATOnDisable();
    }

    private void OnCalled(object? sender, AttackTutorialEventArgs e)
    {
        if (e.ModuleID == ModuleID) TutorialActions(e.SuccessAction);
    }
}
