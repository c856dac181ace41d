/*
 * Turns two static tables, one row per tool or weapon, into equipment profiles with six levels
 * each. InitiateEquipmetProfile walks the variants in ascending order, hands a row to BuildTool or
 * BuildWeapon, sets the craft costs on the result and appends it to the CData list. The UNSET
 * variant takes a separate path: it becomes the default weapon, stored in its own field and not in
 * the list. The rows are only read, so they can serve several builds, but the list is not cleared
 * first and a second call on the same CData would add the profiles again.
 */
using TovraZado.Engine;
using VoskSpace;

namespace CDSpace;

/// <summary>The equipment half of the tuning: 11 weapons and 13 tools with six levels each, and the default weapon.</summary>
[KeptAcrossResets("design tables built once")]
public static class CDataInitializer_EquipmentProfiles
{
    /// <summary>
    /// Worth and Value are parallel arrays read by level index 0 to 5. Fewer than six entries in
    /// either one makes BuildTool throw an index error, and entries past the sixth are ignored.
    /// </summary>
    private sealed record ToolRow(string Name, int Armory, ToolBenefitType Benefit, float[] Worth, float[] Value);

    /// <summary>
    /// Names the one stat that grows with a weapon's level; the switch in BuildWeapon maps each
    /// member to its setter.
    /// </summary>
    private enum LevelAttribute { Damage, AttackRate, CritMult, MovementSpeed, MovementSlow }

    /// <summary>
    /// Holds the base stats plus the values of the stat chosen by ByLevel. A null Cone, Slow or Aoe
    /// means the stat is not set at all, and a null Worth selects WeaponWorth. The first
    /// LevelValues entry repeats the base stat in the rows below, for example Damage 50 and 50 for
    /// the RPD, so change both together.
    /// </summary>
    private sealed record WeaponRow(string Name, int Armory, int AttackRate, int Damage, float DpcPercent, float CritMult, int Range,
        float MoveSpeed, int? Cone, float? Slow, float? Aoe, LevelAttribute ByLevel, float[] LevelValues, float[]? Worth = null);

    /// <summary>
    /// Several rows share these arrays, so an edit reaches each tool that names the array: RateMult
    /// feeds the saw, the scythe, and no weapon. They must stay above Tools, because static fields
    /// are initialised in textual order and a row built earlier would store null.
    /// </summary>
    private static readonly float[] ToolWorth = { 10, 20, 30, 40, 50, 60 };
    private static readonly float[] MailToolWorth = { 30, 35, 40, 45, 50, 60 };
    private static readonly float[] ScoutChance = { 30, 45, 60, 75, 90, 100 };
    private static readonly float[] RateBonus = { 4, 5, 6, 7, 8, 9 };
    private static readonly float[] RateMult = { 1.1f, 1.14f, 1.18f, 1.22f, 1.26f, 1.3f };
    private static readonly float[] MaxTimeBonus = { 10, 30, 60, 120, 180, 240 };

    /// <summary>
    /// Read a row across its two arrays: the third level of the saw has worth 30 and a production
    /// multiplier of 1.18.
    /// </summary>
    private static readonly Dictionary<EquipmentVariant, ToolRow> Tools = new()
    {
        [EquipmentVariant.AXE] = new("Axe", 1, ToolBenefitType.PRODUCTION_RATE_BONUS, ToolWorth, RateBonus),
        [EquipmentVariant.SAW] = new("Saw", 3, ToolBenefitType.PRODUCTION_RATE_MULT, ToolWorth, RateMult),
        [EquipmentVariant.CHISEL] = new("Chisel", 2, ToolBenefitType.PRODUCTION_MAX_TIME_BONUS, ToolWorth, MaxTimeBonus),
        [EquipmentVariant.SHOVEL] = new("Shovel", 1, ToolBenefitType.PRODUCTION_RATE_BONUS, ToolWorth, RateBonus),
        [EquipmentVariant.SCYTHE] = new("Scythe", 3, ToolBenefitType.PRODUCTION_RATE_MULT, ToolWorth, RateMult),
        [EquipmentVariant.RAKE] = new("Rake", 2, ToolBenefitType.PRODUCTION_MAX_TIME_BONUS, ToolWorth, MaxTimeBonus),
        [EquipmentVariant.BOOK_S] = new("Book of Strength", 4, ToolBenefitType.SCOUT_STRONG_CHANCE, ToolWorth, ScoutChance),
        [EquipmentVariant.BOOK_P] = new("Book of Precision", 4, ToolBenefitType.SCOUT_PRECISE_CHANCE, ToolWorth, ScoutChance),
        [EquipmentVariant.BOOK_I] = new("Book of Intelligence", 3, ToolBenefitType.SCOUT_INTELLIGENT_CHANCE, ToolWorth, ScoutChance),
        [EquipmentVariant.BOOK_A] = new("Book of Agility", 2, ToolBenefitType.SCOUT_AGILE_CHANCE, ToolWorth, ScoutChance),
        [EquipmentVariant.ENVELOPE] = new("Envelope", 4, ToolBenefitType.MORALE_AMOUNT_BONUS, MailToolWorth, new float[] { 1, 2, 3, 4, 5, 6 }),
        [EquipmentVariant.BICYCLE] = new("Bicycle", 3, ToolBenefitType.PRODUCTION_RATE_MULT, MailToolWorth,
            new[] { 1.1f, 1.15f, 1.2f, 1.25f, 1.3f, 1.35f }),
        [EquipmentVariant.PARCEL] = new("Parcel", 5, ToolBenefitType.MORALE_SUSTAIN_TIME_BONUS, MailToolWorth, new float[] { 10, 15, 20, 25, 30, 35 }),
    };

    /// <summary>
    /// Used for a weapon row that brings no worth list of its own. It is looked up while building,
    /// not while the table is created, so its place relative to Weapons does not matter.
    /// </summary>
    private static readonly float[] WeaponWorth = { 10, 18, 26, 34, 42, 50 };

    /// <summary>
    /// Just one stat varies within a row. The MG42 goes from a slow of 0.5 at the first level to
    /// 0.95 at the sixth, while its attack rate of 420 and damage of 44 are the same for all six.
    /// </summary>
    private static readonly Dictionary<EquipmentVariant, WeaponRow> Weapons = new()
    {
        [EquipmentVariant.MG42] = new("MG-42", 3, 420, 44, 11, 1.5f, 15, 4, 90, 0.5f, null,
            LevelAttribute.MovementSlow, new[] { 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 0.95f }),
        [EquipmentVariant.RPD] = new("RPD", 4, 400, 50, 6, 1.5f, 16, 3, 55, 0.05f, null,
            LevelAttribute.Damage, new float[] { 50, 65, 80, 95, 110, 125 }),
        [EquipmentVariant.LMG] = new("LMG", 5, 400, 45, 6, 1.5f, 15, 3.5f, 85, 0.5f, null,
            LevelAttribute.Damage, new float[] { 45, 56, 67, 78, 89, 100 }),
        [EquipmentVariant.ENFIELD] = new("Lee Enfield", 6, 33, 700, 6, 2, 22, 4, null, null, null,
            LevelAttribute.Damage, new float[] { 700, 900, 1100, 1300, 1500, 1700 }),
        [EquipmentVariant.SKS] = new("SKS", 4, 40, 500, 5, 4, 24, 6, null, null, null,
            LevelAttribute.CritMult, new float[] { 4, 5, 6, 7, 8, 9 }),
        [EquipmentVariant.GD_MK2] = new("MK2 Grenade", 5, 25, 600, 5, 1.25f, 15, 7, null, null, 5,
            LevelAttribute.Damage, new float[] { 600, 675, 750, 825, 900, 975 }, new float[] { 10, 18, 26, 34, 44, 50 }),
        [EquipmentVariant.GI_T13] = new("T13 Grenade", 6, 40, 550, 5, 1.25f, 16, 5, null, null, 4,
            LevelAttribute.Damage, new float[] { 550, 630, 710, 790, 870, 950 }),
        [EquipmentVariant.STERLING] = new("Sterling SMG", 1, 420, 30, 9, 2, 12, 9, null, null, null,
            LevelAttribute.AttackRate, new float[] { 420, 540, 660, 780, 900, 1020 }),
        [EquipmentVariant.MK2STEN] = new("Mark II Sten", 3, 600, 25, 14, 2, 12, 7, null, null, null,
            LevelAttribute.MovementSpeed, new float[] { 7, 8, 9, 10, 11, 12 }),
        [EquipmentVariant.FNFAL] = new("FN-FAL Rifle", 2, 280, 60, 5, 2, 12, 8, null, null, null,
            LevelAttribute.Damage, new float[] { 60, 82, 104, 126, 148, 160 }),
        [EquipmentVariant.AK47] = new("AK 47", 5, 325, 50, 7, 2, 12, 9, null, null, null,
            LevelAttribute.AttackRate, new float[] { 325, 400, 475, 550, 625, 700 }),
    };

    // Merging two items of a level costs this much food; the last level cannot be merged further.
    private static readonly int[] CraftCosts = { 400, 800, 1600, 3200, 6400, 400 };

    /// <summary>Fills <see cref="CData.equipmentProfileList"/> in ascending variant order and sets the default weapon.</summary>
    public static void InitiateEquipmetProfile(CData cd)
    {
        // Tools are looked up before weapons, so a variant present in both tables would be built
        // as a tool.
        foreach (var variant in EnumOrder.Ascending<EquipmentVariant>())
        {
            EquipmentProfile profile;
            if (Tools.TryGetValue(variant, out var tool)) profile = BuildTool(variant, tool);
            else if (Weapons.TryGetValue(variant, out var weapon)) profile = BuildWeapon(variant, weapon);
            else if (variant == EquipmentVariant.UNSET)
            {
                // Leaves the loop body early, so the default weapon gets no craft costs and does
                // not count towards the logged total.
                cd.defaultWeaponProfile = BuildDefaultWeapon();
                continue;
            }
            else
            {
                // A variant with no row is logged and left out, and the loop goes on, so one
                // missing row does not stop the others from being built.
                Log.Error("Undefined equipment type!");
                continue;
            }

            if (profile.isInitialized && profile.levels.Count > 0)
            {
                // Costs go by level index: the first level gets 400, the third 1600 and the fifth
                // 6400. The loop is bounded by both lengths, so a level beyond the cost table
                // would be left without a cost from here instead of causing an index error.
                for (var i = 0; i < profile.levels.Count && i < CraftCosts.Length; i++) profile.levels[i].SetCraftCost(CraftCosts[i]);
            }
            cd.equipmentProfileList.Add(profile);
        }
        Log.Info("total eq profile count {0}", cd.equipmentProfileList.Count);
    }

    /// <summary>
    /// Unlike a weapon, a tool has a single benefit, so its levels are created directly from the
    /// arrays without a sample. For the chisel, index 3 gives worth 40 and a bonus of 120.
    /// </summary>
    private static EquipmentProfile BuildTool(EquipmentVariant variant, ToolRow row)
    {
        var profile = new EquipmentProfile(row.Name, variant);
        profile.SetArmoryRequirement(row.Armory);
        for (var i = 0; i < 6; i++) profile.levels.Add(new ToolLevelProfile(profile, row.Worth[i], row.Benefit, row.Value[i]));
        return profile;
    }

    private static EquipmentProfile BuildWeapon(EquipmentVariant variant, WeaponRow row)
    {
        var profile = new EquipmentProfile(variant, false);
        // The sample collects the stats common to the six levels, and is passed to AddLevel once
        // per level below. It is not itself one of the levels this method adds.
        var sample = new WeaponLevelProfile(profile, 0f, 0f);
        profile.SetName(row.Name);
        profile.SetArmoryRequirement(row.Armory);
        sample.AttackRate(row.AttackRate).Damage(row.Damage).DPC_PC(row.DpcPercent).CritMult(row.CritMult).Range(row.Range).MoveSpeed(row.MoveSpeed);
        // The patterns test for null and not for zero: a row with 0 would still call the setter,
        // while a null, as in the Lee Enfield row, skips it.
        if (row.Cone is { } cone) sample.Cone(cone);
        if (row.Slow is { } slow) sample.Slow(slow);
        if (row.Aoe is { } aoe) sample.AOE(aoe);
        // Sort comes after the last stat has been set on the sample and before the first level is
        // made from it, so keep new stats above this call.
        sample.Sort();

        var worth = row.Worth ?? WeaponWorth;
        for (var i = 0; i < 6; i++)
        {
            var level = profile.AddLevel(sample).Worth(worth[i]);
            var v = row.LevelValues[i];
            // Overrides the sample's value of the growing stat for this level. For the AK47 at
            // index 2 that is AttackRate(475). Damage and attack rate are cast to int, which drops
            // any fraction, so keep those values whole. There is no default branch: a new
            // LevelAttribute member without a case would leave the levels ungraded and raise no
            // error.
            switch (row.ByLevel)
            {
                case LevelAttribute.Damage: level.Damage((int)v); break;
                case LevelAttribute.AttackRate: level.AttackRate((int)v); break;
                case LevelAttribute.CritMult: level.CritMult(v); break;
                case LevelAttribute.MovementSpeed: level.MoveSpeed(v); break;
                case LevelAttribute.MovementSlow: level.Slow(v); break;
            }
        }
        return profile;
    }

    // An unarmed defender fights with the level of this weapon that matches the headquarters level.
    private static EquipmentProfile BuildDefaultWeapon()
    {
        var profile = new EquipmentProfile(EquipmentVariant.UNSET, true);
        var sample = new WeaponLevelProfile(profile, 0f, 0f);
        profile.SetName("Default Weapon");
        profile.SetArmoryRequirement(0);
        // The damage of 100 here is only a starting value, since each level sets its own damage
        // below.
        sample.AttackRate(50).Damage(100).CritMult(2).Range(12).MoveSpeed(9);
        sample.Sort();
        int[] damage = { 50, 60, 70, 80, 90, 100 };
        // The length of the damage array decides the number of levels, six here; the third level
        // deals 70. Worth is 0 at each of them.
        foreach (var d in damage) profile.AddLevel(sample).Worth(0f).Damage(d);
        return profile;
    }
}
