using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The life of an enemy soldier around a fight: it steps towards an attacked ally near by and
/// goes on alert, faces the target it shoots at, goes back to its post when the fight is over and
/// investigates a fallen fighter lying near by; and the scene's one white board on which the
/// fallen fighters are listed.
/// </summary>
public static class AttackSentries
{
    /// <summary>How near an attacked ally must be for a sentry to step towards it.</summary>
    public const float ReactionDistance = 30f;

    /// <summary>How far along the way to the attacked ally a sentry steps.</summary>
    public const float StepTowardsAlly = 6f;

    public const string WhiteBoardName = "White Board";

    private static readonly Color ReactionCircle = new(255, 200, 40);

    /// <summary>
    /// Puts the behaviours on a dressed enemy in its template's builder, before they wake. Our
    /// figures carry the head on the torso with the weapon, so what turns while the sentry is on
    /// alert is its gaze: the view cone shown on the ground.
    /// </summary>
    public static void Equip(GameObject enemy)
    {
        var position = enemy.AddComponent<TakePositionBehavior>();
        position.min_reaction_distance = ReactionDistance;
        position.move_unit = StepTowardsAlly;
        position.color = ReactionCircle;
        position.neck = enemy.transform.Find(AttackAgentModels.ViewConeName);
        enemy.AddComponent<TrackingBehavior>();
        enemy.AddComponent<ReturnBehavior>();
        enemy.AddComponent<AlertCooldownBehavior>();
    }

    /// <summary>The scene's white board.</summary>
    public static WhiteBoard Board(Transform parent)
    {
        var go = new GameObject(WhiteBoardName);
        go.transform.SetParent(parent, false);
        return go.AddComponent<WhiteBoard>();
    }
}
