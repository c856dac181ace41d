using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

public partial class AttackSupportController
{
    /// <summary>Name of the alert detector's object under the agent.</summary>
    public const string AlertDetectorName = "Alert Detector";

    /// <summary>
    /// Puts the class's support controller on an agent, with an alert detector at the given height
    /// that lists the agents of both sides near it. Bombers throw from where they stand, so they
    /// answer as heavies do, by turning.
    /// </summary>
    public static AttackSupportController AddTo(GameObject agent, AttackerType kind, string[] agentTags, float centreHeight)
    {
        AttackSupportController support = kind switch
        {
            AttackerType.ASSAULT => agent.AddComponent<AssaultAttackSupportController>(),
            AttackerType.SNIPER => agent.AddComponent<SniperAttackSupportController>(),
            _ => agent.AddComponent<HeavyAttackSupportController>(),
        };
        var go = new GameObject(AlertDetectorName) { layer = Layers.IgnoreRaycast };
        go.transform.SetParent(agent.transform, false);
        go.transform.localPosition = new Vector3(0f, centreHeight, 0f);
        var volume = go.AddComponent<CapsuleCollider>();
        volume.isTrigger = true;
        volume.radius = support.alert_radius;
        volume.height = 0f;
        var detector = go.AddComponent<Detector>();
        detector.tags_to_detect = agentTags;
        detector.exclude.Add(agent);
        support.alert_detector = detector;
        return support;
    }
}
