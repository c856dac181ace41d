using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// A trigger volume, usually a child of an agent, that lists the objects inside it which carry one
/// of its tags. Agents that die leave the list at once, so nobody keeps aiming at a body.
/// </summary>
public class Detector : Behaviour, ITriggerHandler
{
    /// <summary>Tags of the objects this volume reports.</summary>
    public string[] tags_to_detect = Array.Empty<string>();

    /// <summary>Objects never reported.</summary>
    public List<GameObject> exclude = new();

    /// <summary>The objects inside the volume, in the order they came in.</summary>
    public readonly List<GameObject> detected_gameobjects = new(50);

    /// <summary>The volume's capsule, whose radius the owner sets.</summary>
    public CapsuleCollider? capsule;

    protected override void Awake() => capsule = GetComponent<CapsuleCollider>();

    protected override void OnEnable() => AgentProfile.on_agent_dead += on_agent_dead_callback;

    protected override void OnDisable() => AgentProfile.on_agent_dead -= on_agent_dead_callback;

    /// <summary>Sets the radius of the volume's capsule.</summary>
    public void SetRadius(float radius)
    {
        if (capsule != null) capsule.radius = radius;
    }

    // Other volumes are not bodies: an agent counts when its own collider comes in, not when its
    // detectors' reach touches this one.
    public void OnTriggerEnter(Collider other)
    {
        if (other.isTrigger) return;
        var go = other.gameObject;
        if (detected_gameobjects.Contains(go) || exclude.Contains(go) || !Watches(go)) return;
        detected_gameobjects.Add(go);
    }

    public void OnTriggerExit(Collider other)
    {
        if (!other.isTrigger) detected_gameobjects.Remove(other.gameObject);
    }

    private bool Watches(GameObject go)
    {
        foreach (var t in tags_to_detect)
        {
            if (go.CompareTag(t)) return true;
        }
        return false;
    }

    private void on_agent_dead_callback(object? sender, EventArgs e)
    {
        if (sender is AgentProfile dead && dead) detected_gameobjects.Remove(dead.gameObject);
    }
}
