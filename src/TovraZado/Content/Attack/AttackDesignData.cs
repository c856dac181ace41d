using AttackGameplay;
using CDSpace;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The troops a level is tried with when its scene is opened on its own: a small squad of light
/// weapons on the first maps, growing with the maps to a full squad of every class with better
/// weapons and trained stats, so each level is tried with a squad that could take it.
/// </summary>
public static class AttackDesignData
{
    public const int SquadSize = 6;

    // Weapons by how late they come: each map draws its squad from the first few of this list.
    private static readonly EquipmentVariant[] WeaponsByArrival =
    {
        EquipmentVariant.STERLING, EquipmentVariant.ENFIELD, EquipmentVariant.STERLING, EquipmentVariant.MG42,
        EquipmentVariant.GD_MK2, EquipmentVariant.MK2STEN, EquipmentVariant.SKS, EquipmentVariant.AK47,
        EquipmentVariant.RPD, EquipmentVariant.GI_T13, EquipmentVariant.FNFAL, EquipmentVariant.LMG,
    };

    public static LevelTroopDataCollection Build()
    {
        var collection = new LevelTroopDataCollection();
        var last = CampAttackMap.Levels - 1;
        for (var i = 0; i <= last; i++)
        {
            var growth = last > 0 ? (float)i / last : 0f;
            var level = new LevelTroopData { levelName = AttackLevelNames.SceneName(i) };
            var count = Math.Min(SquadSize, 3 + (int)(growth * 3.5f));
            var offered = Math.Min(WeaponsByArrival.Length, 3 + (int)(growth * (WeaponsByArrival.Length - 2)));
            for (var k = 0; k < count; k++)
            {
                // The newest weapons go to the first troops, so a map always tries what it brought in.
                var weapon = WeaponsByArrival[(offered - 1 - k % offered + offered) % offered];
                var stat = 1 + (int)(growth * 11f) + k % 2;
                level.totalTroops.Add(new TroopStats
                {
                    troopName = "Troop " + (k + 1),
                    currentWeapon = (int)weapon,
                    currentWeaponLevel = 1 + (int)(growth * 5f),
                    currentStrength = stat,
                    currentAgility = stat,
                    currentPrecision = stat,
                    currentIntelligence = Math.Max(1, stat - 1),
                });
            }
            collection.levelTroopData.Add(level);
        }
        return collection;
    }

    /// <summary>Puts the troop lists, and the squad's weapons and hand placements, at their resource paths.</summary>
    public static void Register()
    {
        if (!Resources.Exists(LevelTroopDataCollection.ResourcePath)) Resources.RegisterAsset(LevelTroopDataCollection.ResourcePath, Build());
        if (!Resources.Exists(WeaponOrientations.ResourcePath)) AttackAgentModels.Register();
    }

    /// <summary>Whether a scene built now is played through the harness: it is, unless a mission from the camp loads it.</summary>
    public static bool OpensOnItsOwn => AttackManager.instance is not { isOnBase: true };

    /// <summary>The level designer's harness of an attack scene; it removes itself in a mission from the camp.</summary>
    public static AttackDesignManager Harness(Transform root)
    {
        Register();
        var go = new GameObject("Attack Design Manager");
        go.transform.SetParent(root, false);
        return go.AddComponent<AttackDesignManager>();
    }
}
