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
        var go = AttackAgentModels.Enemy(ClassOf(kind), level, parent);
        go.name = "Enemy " + number + " " + kind;
        go.transform.localPosition = at;
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing * MathF.PI / 180f);
        return go;
    }
}
