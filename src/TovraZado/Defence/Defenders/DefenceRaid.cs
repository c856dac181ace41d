using TovraZado.Engine;

namespace Defense;

/// <summary>What the defenders read of the running raid: whether it runs, its raiders in list order, and the projectile templates.</summary>
internal static class DefenceRaid
{
    private static readonly List<Enemy> None = new();

    public static bool Running => DefenseManager.IsRunning;

    public static List<Enemy> Raiders => DefenseManager.instance?.allEnemies ?? None;

    public static Template? Grenade => DefenseManager.instance?.grenadePrefab;

    public static Template? Rocket => DefenseManager.instance?.rpgPrefab;
}
