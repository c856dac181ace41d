using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// What makes an agent go after the other side on its own. A sentry has eyes: a view volume that
/// reaches past its range, so that it sees a fighter coming and closes in. A fighter of the squad
/// halts as soon as an enemy in its range comes into view on a walk, so that it can fire.
/// </summary>
public static class AttackAgentSight
{
    /// <summary>How far a sentry sees, as a share of its range.</summary>
    public const float ViewReach = 1.5f;

    /// <summary>Puts the sight parts on an agent in its template's builder, after its profile has its values.</summary>
    public static void Equip(GameObject agent, AgentProfile profile, Detector threatDetector)
    {
        if (profile.owner == AgentOwnerType.AI)
        {
            var eyes = agent.AddComponent<FollowWhenInViewBehavior>();
            eyes.view_angle = profile.Field_of_view;
            eyes.view_distance = profile.Range * ViewReach;
            eyes.view_detector = ViewVolume(agent.transform, AttackAgentTemplates.PlayerTag);
        }
        else
        {
            agent.AddComponent<StopWhenFacingThreatBehavior>().threat_detector = threatDetector;
        }
    }

    private static Detector ViewVolume(Transform agent, string watched)
    {
        var go = new GameObject("View Detector") { layer = Layers.IgnoreRaycast };
        go.transform.SetParent(agent, false);
        go.transform.localPosition = new Vector3(0f, AttackAgentTemplates.FigureHeight / 2f, 0f);
        var volume = go.AddComponent<CapsuleCollider>();
        volume.isTrigger = true;
        volume.radius = 1f;
        volume.height = 0f;
        var detector = go.AddComponent<Detector>();
        detector.tags_to_detect = new[] { watched };
        return detector;
    }
}
