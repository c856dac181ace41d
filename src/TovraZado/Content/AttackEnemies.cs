using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>Places the enemy soldiers of a level's posts, one agent per soldier, under the scene's enemy parent.</summary>
public static class AttackEnemies
{
    /// <summary>The agent class of a level's soldier kind.</summary>
    public static AttackerType ClassOf(LevelTroopKind kind) => kind switch
    {
        LevelTroopKind.Sniper => AttackerType.SNIPER,
        LevelTroopKind.Heavy => AttackerType.HEAVY,
        LevelTroopKind.Bomber => AttackerType.BOMBER,
        _ => AttackerType.ASSAULT,
    };

    /// <summary>One enemy soldier of that kind and level at the place, facing the post's way.</summary>
    public static GameObject Place(Transform parent, LevelTroopKind kind, int level, Vector3 at, float facing, int number)
    {
        var go = MakeEnemy(parent, ClassOf(kind), level);
        go.name = "Enemy " + number + " " + kind;
        go.transform.localPosition = at;
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing * MathF.PI / 180f);
        return go;
    }

    // An enemy agent of the class, grown to its level, in a soldier's figure with its class's weapon.
    private static GameObject MakeEnemy(Transform parent, AttackerType type, int level) =>
        AttackAgentTemplates.Build(type, AgentOwnerType.AI, level, go => AttackAgentModels.Dress(go, true, AttackAgentModels.EnemyWeapon(type)), parent);
}
