/*
 * Fills the building section of a design document from fixed tables, in two passes that must run
 * in order. The first pass adds a profile to cd.buildings for a kind found in the descriptive
 * table; the second walks that list, so it does nothing if the list is still empty. The second
 * pass also reads two production figures from the document, which CDataInitializer.Build sets
 * beforehand. Both passes append, so running either twice on one document would duplicate its
 * entries. A kind missing from a table is logged and skipped, and the build goes on.
 */
using TovraZado.Engine;
using VoskSpace;

namespace CDSpace;

/// <summary>The building half of the tuning: 17 profiles, allowed counts and every level row.</summary>
[KeptAcrossResets("design tables built once")]
public static class CDataInitializer_BuildingProfiles
{
    /// <summary>
    /// Size serves as both width and height of the building. Stat is -1 for a kind tied to no
    /// attribute, otherwise 0 to 3 for strength, precision, intelligence and agility, the order the
    /// four training centres show.
    /// </summary>
    private sealed record ProfileRow(string Title, int Stat, BuildingResourceBurnType Burn, float BurnWeight, int Size, string Description);

    /// <summary>
    /// A kind needs an entry here, an entry in CountPerHQLevel and a case in LevelsFor to come out
    /// complete. The rows that burn NONE also carry a burn weight of 0.
    /// </summary>
    private static readonly Dictionary<BuildingType, ProfileRow> Profiles = new()
    {
        [BuildingType.HeadQuarter] = new("Head Quarter", -1, BuildingResourceBurnType.BOTH, 15f, 5,
            "This is the heart of your camp. The GUERRILLAs that you take to attack are assembled here."),
        [BuildingType.Hospital] = new("Hospital", -1, BuildingResourceBurnType.BOTH, 5f, 3,
            "Heal your injured GUERRILLAs in the Hospital. Low health can reduce happiness. Never go to attack with low health"),
        [BuildingType.TrainingCentre_S] = new("Strength Centre", 0, BuildingResourceBurnType.BOTH, 5f, 3,
            "Train a GUERRILLA here to increase STRENGTH. Upgrade to train faster."),
        [BuildingType.TrainingCentre_P] = new("Precision Centre", 1, BuildingResourceBurnType.BOTH, 5f, 3,
            "Train a GUERRILLA here to increase PRECISION. Upgrade to train faster."),
        [BuildingType.TrainingCentre_I] = new("Intelligence Centre", 2, BuildingResourceBurnType.BOTH, 5f, 3,
            "Train a GUERRILLA here to increase INTELLIGENCE. Upgrade to train faster."),
        [BuildingType.TrainingCentre_A] = new("Agility Centre", 3, BuildingResourceBurnType.BOTH, 5f, 3,
            "Train a GUERRILLA here to increase AGILITY. Upgrade to train faster."),
        [BuildingType.DefenceBlock] = new("Defence Station", -1, BuildingResourceBurnType.NONE, 0f, 2,
            "A defensive structure for your GUERRILLA to defend your base from."),
        [BuildingType.SawMill] = new("Sawmill", 0, BuildingResourceBurnType.WOOD, 7.5f, 4,
            "Produces wood. Assign a GUERRILLA to start production! \n\nHigh STRENGTH guerrillas are better for wood production. (guerrillas with EQUIOMENT and HAPPINESS will give you bonus on production)"),
        [BuildingType.Farm] = new("Farm", 3, BuildingResourceBurnType.FOOD, 7.5f, 4,
            "Produces food. Assign a GUERRILLA to start production! \n\nHigh AGILITY guerrillas are better for food production. (guerrillas with EQUIOMENT and HAPPINESS will give you bonus on production)"),
        [BuildingType.ScoutCentre] = new("Scout Centre", 1, BuildingResourceBurnType.BOTH, 5f, 3,
            "You can get more People from here. Assign a GUERRILLA here and send in search for new People or Resources."),
        [BuildingType.CommunicationCentre] = new("Post Office", 2, BuildingResourceBurnType.BOTH, 5f, 3,
            "GUERRILLAs will be happy if you send mail for them. Assign one of your GUERRILLAs to carry and deliver mail for all GUERRILLAS of your camp"),
        [BuildingType.WoodStorage] = new("Wood Storage", -1, BuildingResourceBurnType.WOOD, 12.5f, 2,
            "Stores most of your camps WOOD stock. Upgrade to increase capacity"),
        [BuildingType.FoodStorage] = new("Food Storage", -1, BuildingResourceBurnType.FOOD, 12.5f, 2,
            "Stores most of your camps FOOD stock. Upgrade to increase capacity"),
        [BuildingType.Armory] = new("Armory", -1, BuildingResourceBurnType.BOTH, 7f, 2,
            "Your Armory determines the type of WEAPONs and TOOLs you can get. You can get more types of WEAPONs and TOOLs if you upgrade"),
        [BuildingType.Hut] = new("Hut", -1, BuildingResourceBurnType.BOTH, 2f, 2,
            "Increases the maximum GUERRILLA population of your camp."),
        [BuildingType.JungleBlock] = new("Jungle", -1, BuildingResourceBurnType.NONE, 0f, 2, "Can be cut down for WOOD"),
        [BuildingType.WaitingArea] = new("Waiting Area", -1, BuildingResourceBurnType.BOTH, 3f, 4,
            "Any GUERRILLA you have found but dont have the space to keep in your camp will wait here"),
    };

    /// <summary>
    /// The array position is the headquarters level, starting at 0, so the six headquarters levels
    /// need seven numbers. For the Hut, position 3 gives 2 and position 4 gives 4. The numbers
    /// never fall from left to right, so a higher headquarters does not lower an allowance.
    /// </summary>
    private static readonly Dictionary<BuildingType, int[]> CountPerHQLevel = new()
    {
        [BuildingType.HeadQuarter] = new[] { 1, 1, 1, 1, 1, 1, 1 },
        [BuildingType.Hospital] = new[] { 0, 0, 1, 1, 1, 1, 1 },
        [BuildingType.TrainingCentre_S] = new[] { 0, 0, 0, 0, 1, 1, 1 },
        [BuildingType.TrainingCentre_P] = new[] { 0, 0, 0, 0, 0, 0, 1 },
        [BuildingType.TrainingCentre_I] = new[] { 0, 0, 0, 0, 0, 1, 1 },
        [BuildingType.TrainingCentre_A] = new[] { 0, 0, 0, 1, 1, 1, 1 },
        [BuildingType.DefenceBlock] = new[] { 0, 0, 1, 2, 4, 6, 8 },
        [BuildingType.SawMill] = new[] { 0, 1, 2, 2, 3, 3, 4 },
        [BuildingType.Farm] = new[] { 0, 1, 2, 2, 3, 3, 4 },
        [BuildingType.ScoutCentre] = new[] { 0, 0, 1, 1, 1, 1, 1 },
        [BuildingType.CommunicationCentre] = new[] { 0, 0, 0, 0, 1, 1, 1 },
        [BuildingType.WoodStorage] = new[] { 0, 0, 1, 1, 1, 2, 2 },
        [BuildingType.FoodStorage] = new[] { 0, 0, 1, 1, 1, 2, 2 },
        [BuildingType.Armory] = new[] { 0, 1, 1, 1, 1, 1, 1 },
        [BuildingType.Hut] = new[] { 0, 0, 2, 2, 4, 4, 6 },
        [BuildingType.JungleBlock] = new[] { 100, 100, 100, 100, 100, 100, 100 },
        [BuildingType.WaitingArea] = new[] { 1, 1, 1, 1, 1, 1, 1 },
    };

    /// <summary>Makes one profile per building kind, in ascending kind order.</summary>
    public static void InitiateBuildingProfileAndGridSizes(CData cd)
    {
        // The order of this loop becomes the order of cd.buildings, which the second pass then
        // follows.
        foreach (var type in EnumOrder.Ascending<BuildingType>())
        {
            // UNSET is a marker and not a building, so it is passed over before the lookup and
            // causes no error entry.
            if (type == BuildingType.UNSET) continue;
            if (!Profiles.TryGetValue(type, out var row))
            {
                // No profile is added for such a kind, so the second pass does not meet it and it
                // has no entry in the finished list.
                Log.Error("No building info added for type: " + type);
                continue;
            }
            var profile = new BuildingProfile(type, 3, 3)
            {
                title = row.Title,
                description = row.Description,
                associatedStatType_int = row.Stat,
                burnType = row.Burn,
                blockWidth = row.Size,
                burnWeight = row.BurnWeight,
            };
            // Copies the width just set by the initializer, so it has to come after it; the Head
            // Quarter with size 5 becomes 5 by 5.
            profile.blockHeight = profile.blockWidth;
            cd.buildings.Add(profile);
        }
    }

    /// <summary>Gives every profile its allowed counts and its level rows.</summary>
    public static void AddBuildingLevelProfiles(CData cd)
    {
        // With the values Build sets this is 6 × 3 = 18. Only the Sawmill and Farm rows use it,
        // and it is worked out once, so a later change to either figure does not reach rows
        // already made.
        var production = cd.productionBuildingBaseStatEquivalent * cd.productionUnitPerStat;
        foreach (var profile in cd.buildings)
        {
            var levels = LevelsFor(profile.type, production);
            // Both lookups are settled before the profile is touched, so it receives counts and
            // rows together or neither. A profile that fails here stays in cd.buildings without
            // them.
            if (levels == null || !CountPerHQLevel.TryGetValue(profile.type, out var counts))
            {
                Log.Error("No building info added for type: " + profile.type);
                continue;
            }
            // The table is static and outlives a single document, so the profile gets its own
            // array; editing one document's counts cannot alter the next one built.
            profile.countPerHQLevel = (int[])counts.Clone();
            // The rows are created here, as AddRange walks the sequence LevelsFor returned.
            profile.allLevels.AddRange(levels);
        }
    }

    /// <summary>
    /// Returns the rows in ascending level order, or null for a kind without a case. Most cases
    /// return a deferred Select over a zero-based i, with i + 1 as the level. The count given to
    /// Range must not exceed the length of the arrays it indexes; a short array would throw while
    /// the caller adds the rows, not in this method.
    /// </summary>
    private static IEnumerable<LevelProfile>? LevelsFor(BuildingType type, float production)
    {
        switch (type)
        {
            case BuildingType.HeadQuarter:
                int[] hqCost = { 0, 500, 2000, 5000, 20000, 35000 };
                int[] premium = { 3, 6, 9, 12, 15, 20 };
                // The same cost fills two arguments, and 0 stands where the Sawmill and Farm rows
                // pass their prodHq value. Level 3 becomes (3, 2000, 2000, 0, 3, 1000, 1000, 6,
                // 9).
                return Enumerable.Range(0, 6).Select(i =>
                    (LevelProfile)new LvlPro_HeadQuarter(i + 1, hqCost[i], hqCost[i], 0, i + 1, 1000, 1000, 6, premium[i]));
            case BuildingType.Hospital:
                int[] hospWood = { 500, 2500, 5000, 10000 };
                float[] secPerLevel = { 60, 55, 50, 45 };
                float[] costPerLevel = { 120, 100, 80, 60 };
                // The headquarters value is i + 2, so the first row needs 2, the first position
                // where CountPerHQLevel allows a Hospital. Level 3 becomes (3, 0, 5000, 4, 6, 50,
                // 80).
                return Enumerable.Range(0, 4).Select(i =>
                    (LevelProfile)new LvlPro_Hospital(i + 1, 0, hospWood[i], i + 2, (i + 1) * 2, secPerLevel[i], costPerLevel[i]));
            case BuildingType.TrainingCentre_S:
            case BuildingType.TrainingCentre_P:
            case BuildingType.TrainingCentre_I:
            case BuildingType.TrainingCentre_A:
                int[] trainWood = { 3500, 15000, 30000 };
                float[] xpMult = { 3, 5, 7 };
                float[] costPerXp = { 1f, 0.5f, 0.25f };
                // The four centres differ only in these values. Each first value matches the first
                // non-zero position in CountPerHQLevel (4, 6, 5 and 3), so the two tables should
                // be changed together. The last arm can only be agility, because the case labels
                // admit no other kind.
                var hq = type switch
                {
                    BuildingType.TrainingCentre_S => new[] { 4, 5, 6 },
                    BuildingType.TrainingCentre_P => new[] { 6, 6, 6 },
                    BuildingType.TrainingCentre_I => new[] { 5, 5, 6 },
                    _ => new[] { 3, 5, 6 },
                };
                return Enumerable.Range(0, 3).Select(i =>
                    (LevelProfile)new LvlPro_TrainingCentre(type, i + 1, 0, trainWood[i], hq[i], 1, xpMult[i], costPerXp[i]));
            case BuildingType.DefenceBlock:
                // One row only: more defence comes from the rising count per headquarters level,
                // not from upgrades.
                return new LevelProfile[] { new LvlPro_DefenceBlock(1, 0, 100, 1) };
            case BuildingType.SawMill:
            case BuildingType.Farm:
                int[] prodCost = { 100, 750, 3000, 8000 };
                int[] prodHq = { 1, 3, 5, 6 };
                int[] fill = { 15, 45, 150, 300 };
                // The Sawmill passes its cost second and the Farm third, the place where other
                // cases pass their wood costs, so the two orders are not interchangeable. The
                // production figure is the same at all four levels; only cost, headquarters value
                // and fill change. The cast gives the two branches a common type.
                return Enumerable.Range(0, 4).Select(i => type == BuildingType.SawMill
                    ? (LevelProfile)new LvlPro_SawMill(i + 1, prodCost[i], 0, prodHq[i], production, fill[i])
                    : new LvlPro_Farm(i + 1, 0, prodCost[i], prodHq[i], production, fill[i]));
            case BuildingType.ScoutCentre:
                int[] scoutWood = { 500, 4500, 15000, 40000 };
                int[] scoutHq = { 2, 3, 4, 6 };
                int[] scoutTime = { 30, 60, 120, 180 };
                return Enumerable.Range(0, 4).Select(i =>
                    (LevelProfile)new LvlPro_ScoutCenter(i + 1, 0, scoutWood[i], scoutHq[i], i + 1, scoutTime[i], 1.5f));
            case BuildingType.CommunicationCentre:
                int[] mailWood = { 3500, 10000, 25000, 35000 };
                // Levels 1 and 2 share headquarters value 4, so the second does not wait for a
                // higher headquarters.
                int[] mailHq = { 4, 4, 5, 6 };
                int[] capacity = { 500, 1000, 2000, 4000 };
                float[] reward = { 0.1f, 0.2f, 0.3f, 0.4f };
                return Enumerable.Range(0, 4).Select(i =>
                    (LevelProfile)new LvlPro_CommunicationCentre(i + 1, 0, mailWood[i], mailHq[i], i + 1, capacity[i], reward[i], (i + 1) * 2, 4f, 3f));
            case BuildingType.WoodStorage:
            case BuildingType.FoodStorage:
                int[] storeCost = { 350, 1000, 2000, 4000 };
                int[] storeHq = { 2, 3, 4, 6 };
                int[] storeCap = { 1500, 6500, 24500, 49500 };
                // The cost changes place between the two kinds as it does for Sawmill and Farm,
                // while capacity and headquarters values are shared. Level 2 holds 6500 in either
                // store.
                return Enumerable.Range(0, 4).Select(i => type == BuildingType.WoodStorage
                    ? (LevelProfile)new LvlPro_WoodStorage(i + 1, storeCost[i], 0, storeHq[i], storeCap[i])
                    : new LvlPro_FoodStorage(i + 1, 0, storeCost[i], storeHq[i], storeCap[i]));
            case BuildingType.Armory:
                int[] armoryWood = { 200, 750, 2500, 7500, 15000, 30000 };
                // Level and headquarters value are both i + 1, so the Armory's six levels keep
                // pace with the headquarters' six.
                return Enumerable.Range(0, 6).Select(i => (LevelProfile)new LvlPro_Armory(i + 1, 0, armoryWood[i], i + 1));
            case BuildingType.Hut:
                int[] hutWood = { 250, 2500, 8000 };
                int[] hutHq = { 2, 3, 5 };
                return Enumerable.Range(0, 3).Select(i => (LevelProfile)new LvlPro_Hut(i + 1, 0, hutWood[i], hutHq[i], i + 2));
            case BuildingType.JungleBlock:
                // The numbers skip 5, so they are listed instead of computed from i: the row at
                // position 4 has level 6. Position plus one therefore does not give the level for
                // the last row.
                int[] jungleLevel = { 1, 2, 3, 4, 6 };
                int[] clearing = { 500, 1000, 2500, 5000, 10000 };
                return Enumerable.Range(0, 5).Select(i => (LevelProfile)new LvlPro_JungleBlock(jungleLevel[i], clearing[i], clearing[i]));
            case BuildingType.WaitingArea:
                return new LevelProfile[] { new LvlPro_WaitingArea(1, 0, 0, 0, 10) };
            default:
                // The caller turns null into a logged error and leaves that profile without rows.
                return null;
        }
    }
}
