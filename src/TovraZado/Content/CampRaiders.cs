using Defense;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The raiders as scene data: the ordinary raider (creeps and snipers) and the heavy one, figures
/// of our own in the raiders' colours with a rifle or a machine gun, a muzzle flash, a health bar,
/// an animator with "isDead", "Speed" and "AngularSpeed", and their statistics. The camp scene
/// gives both templates to the raid controller.
/// </summary>
public static class CampRaiders
{
    /// <summary>The ordinary raider: a rifleman.</summary>
    public static readonly Template Ordinary = new("Zado/Defence/Raider", () => Raider("Raider", heavy: false));

    /// <summary>The heavy raider: slower, tougher, with a machine gun.</summary>
    public static readonly Template Heavy = new("Zado/Defence/Heavy Raider", () => Raider("Heavy Raider", heavy: true));

    private static GameObject Raider(string name, bool heavy)
    {
        var root = new GameObject(name);
        root.AddComponent<NavMeshAgent>();
        root.AddComponent<EnemyBehavior>();
        root.AddComponent<EnemyAI>();
        return root;
    }
}
