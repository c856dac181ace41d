using TovraZado.Engine;

namespace AttackGameplay;

public partial class AttackTargetController
{
    protected override void Awake()
    {
        radius = GetComponent<SphereCollider>()?.radius ?? 0f;
        var parent = transform.parent;
        parent_agent = parent != null ? parent.GetComponent<AgentProfile>() : null;
        if (parent_agent == null) Log.Error(NoAgentParentMessage);
    }

    protected override void OnEnable() => InputManager.on_selected += on_selected_callback;

    protected override void OnDisable() => InputManager.on_selected -= on_selected_callback;

    /// <summary>
    /// A tap whose hit belongs to this marker's agent (the hit's rigid body, else its collider, is
    /// the agent) picks that agent as the tapping side's target.
    /// </summary>
    public void on_selected_callback(object? sender, InputEventArgs e)
    {
        var hit = e.hit_info;
        if (hit.collider == null || transform.parent == null || hit.transform != transform.parent) return;
        Raise(this, new AttackTargetSelectionEventArgs { owner = e.owner, target = parent_agent });
    }
}
