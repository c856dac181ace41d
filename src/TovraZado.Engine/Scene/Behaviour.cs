using System.Collections;

namespace TovraZado.Engine;

/// <summary>
/// A component with a life cycle: Awake → OnEnable → Start (before its first Update) →
/// FixedUpdate / Update / LateUpdate each frame → OnDisable → OnDestroy. It can run routines
/// and delayed calls by method name.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    /// <summary>Whether the behaviour takes part in the frame; switching fires OnEnable / OnDisable.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value || IsDestroyed) return;
            var world = World.Current;
            var wasLive = IsLive;
            enabledSelf = value;
            if (world == null || !Awoken) return;
            var live = IsLive;
            if (live && !wasLive) world.EnableBehaviour(this);
            else if (!live && wasLive) world.DisableBehaviour(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => IsLive;

    internal bool IsLive => enabledSelf && !IsDestroyed && gameObject.activeInHierarchy;
    internal bool Started { get; set; }
    internal bool EnableCalled { get; set; }
    internal BehaviourCallbacks Callbacks { get; set; }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    // The frame loop calls the life cycle through these, so subclasses override plain protected methods.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield, then is resumed by the frame loop.
    /// Refused (null, with a warning) on an inactive object.
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return null;
        }
        return World.Require().Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) World.Current?.Routines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator routine) => World.Current?.Routines.Stop(this, routine);

    public void StopAllCoroutines() => World.Current?.Routines.StopAll(this);

    /// <summary>Calls the parameterless method of that name after <paramref name="time"/> scaled seconds.</summary>
    public void Invoke(string methodName, float time) => World.Require().Invokes.Add(this, methodName, time, -1f);

    /// <summary>Calls the method after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        World.Require().Invokes.Add(this, methodName, time, repeatRate);

    public void CancelInvoke() => World.Current?.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Current?.Invokes.Cancel(this, methodName);
    public bool IsInvoking() => World.Current?.Invokes.IsInvoking(this, null) ?? false;
    public bool IsInvoking(string methodName) => World.Current?.Invokes.IsInvoking(this, methodName) ?? false;
}

/// <summary>Which per-frame methods a behaviour type overrides, so the loop skips the rest.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
