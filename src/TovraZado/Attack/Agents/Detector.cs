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

    /// <summary>Objects inside the volume kept off the list while they, or this volume's own agent, are held out of the fight.</summary>
    public readonly List<GameObject> held_back = new();

    /// <summary>The volume's capsule, whose radius the owner sets.</summary>
    public CapsuleCollider? capsule;

    private AgentProfile? own;

    protected override void Awake()
    {
        capsule = GetComponent<CapsuleCollider>();
        own = GetComponentInParent<AgentProfile>();
    }

    /// <summary>Every detector of the scene lists what it held back and may now report: held agents let back into the fight.</summary>
    public static void ReleaseHeld()
    {
        foreach (var detector in FindObjectsOfType<Detector>()) detector.Release();
    }

    private void Release()
    {
        for (var i = 0; i < held_back.Count;)
        {
            var go = held_back[i];
            if (go == null || Held(go)) { i++; continue; }
            held_back.RemoveAt(i);
            if (!detected_gameobjects.Contains(go)) detected_gameobjects.Add(go);
        }
    }

    private bool Held(GameObject go) =>
        (own != null && own.held_out_of_fight) || go.GetComponent<AgentProfile>() is { held_out_of_fight: true };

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
        if (Held(go))
        {
            if (!held_back.Contains(go)) held_back.Add(go);
            return;
        }
        detected_gameobjects.Add(go);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.isTrigger) return;
        detected_gameobjects.Remove(other.gameObject);
        held_back.Remove(other.gameObject);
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
        if (sender is not AgentProfile dead || !dead) return;
        detected_gameobjects.Remove(dead.gameObject);
        held_back.Remove(dead.gameObject);
    }
}
