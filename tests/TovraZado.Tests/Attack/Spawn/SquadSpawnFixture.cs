using AttackGameplay;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Server;

namespace TovraZado.Tests.Attack.Spawn;

/// <summary>
/// A signed-in client copy whose fighters hold the weapons a test gives them, the camp's fighter
/// and weapon models, and the camp's attack manager ready to spawn a squad under a spawn point.
/// </summary>
internal sealed class SquadSpawnFixture : IDisposable
{
    public const int FirstFighterId = 2001950;

    public readonly RoadFixture Road = new RoadFixture().SignIn();
    public readonly AttackManager Manager;
    public readonly GameObject SpawnPoint = new("Player Spawn Point") { tag = AttackSceneTags.PlayerSpawnPoint };

    private readonly VisualKeep? previousKeep = VisualKeep.instance;
    private int next;

    public SquadSpawnFixture()
    {
        VisualKeep.instance = VisualKeep.LoadForEditor();
        CampFighters.RegisterTemplates();
        CampFighterExtras.RegisterWeaponModels();
        AttackAgentModels.Register();
        Manager = new GameObject("Attack Manager").AddComponent<AttackManager>();
        Manager.isOnBase = true;
        Manager.allAssignableTroops.AddRange(AttackAgentModels.PlayerTemplates());
        Manager.weaponOrientationCollection = Resources.Load<WeaponOrientations>(WeaponOrientations.ResourcePath);
        Manager.troopSpawnPoint = SpawnPoint;
    }

    public PData ClientCopy => Road.ClientCopy;

    /// <summary>A camp fighter of the client copy holding a new item of the variant (nothing for null).</summary>
    public Character Fighter(EquipmentVariant? held, int level = 1, int itemLevel = 1, int health = -1)
    {
        var pd = ClientCopy;
        var id = FirstFighterId + next++;
        // Strength 4, precision 2, agility 3, intelligence 2.
        var c = new Character(20103, id, next, level, 0, 0, 4, 2, 3, 2, pd);
        pd.AddCharacter_ToZado(c);
        if (health >= 0) c.healthPoint = health;
        if (held is { } variant)
        {
            var item = pd.PC_NewEquipment(variant, itemLevel);
            pd.PC_SetEquipmentLink(id, item.equipmentInstanceID);
        }
        return c;
    }

    /// <summary>Spawns the fighters in order, as the spawn sequence does, and lets the weapons reach the hands.</summary>
    public List<AgentProfile?> Spawn(params Character[] squad)
    {
        var agents = squad.Select(Manager.SpawnAgent).ToList();
        Road.Host.RunFrames(3);
        return agents;
    }

    public void Dispose()
    {
        Road.Dispose();
        VisualKeep.instance = previousKeep;
    }
}
