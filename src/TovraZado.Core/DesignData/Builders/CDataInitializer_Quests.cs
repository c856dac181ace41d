/*
 * Builds the reward for sharing and the quest profiles of a CData. InitiateQuestProfiles walks the
 * track types in ascending order, asks Build for the profile of each and sorts the result into the
 * primary or the secondary list by the number of the type. Build picks one arm per type, and the
 * arms use Primary or Secondary for the profile and Pack or Fighters for its reward. Neither list
 * is cleared, so a second call on the same CData would repeat the quests.
 */
using PDSpace;
using VoskSpace;
using static CDSpace.EquipmentVariant;
using static CDSpace.QuestTrackType;
using static PDSpace.RewardPackType;

namespace CDSpace;

/// <summary>The quest tables and the reward for sharing the game.</summary>
public static class CDataInitializer_Quests
{
    /// <summary>
    /// Sets the share reward, then builds every quest profile in ascending order of its track type:
    /// types below 101 make the primary chain in that order, the others the secondary list. Packs
    /// that create fighters read <see cref="CData.rewardpackCharacterCreationRelevantStat"/>, so it must be set first.
    /// </summary>
    public static void InitiateQuestProfiles(CData cd)
    {
        // The numbers are food, wood and gems in that order, so the reward is 10 gems with no
        // equipment and no fighters.
        cd.fbShareReward = new RewardPack(CHEST_B, 0, 0, 10, null, null);
        foreach (var type in EnumOrder.Ascending<QuestTrackType>())
        {
            if (type == QuestTrackType.UNSET) continue;
            var profile = Build(cd, type);
            // Build gives null for a type without an arm, and such a type is skipped without a log
            // entry. A new track type thus stays invisible until it is described below.
            if (profile == null) continue;
            // The number of the type alone decides the list, not whether its arm calls Primary or
            // Secondary: 100 would still be primary and 101 is secondary. Since the primary chain
            // follows the enum values, renumbering a type moves its quest within the chain or into
            // the other list.
            if ((int)type < 101) cd.primaryQuestProfileList.Add(profile);
            else cd.secondaryQuestProfileList.Add(profile);
        }
    }

    /// <summary>
    /// Only the matching arm runs, so each quest gets a new reward pack. Several int arguments
    /// stand side by side and the compiler will not notice a swap: Pack takes food, wood, gems, and
    /// Fighters adds count and level. UPGRADE_HQ_6 thus gives 10000 food, 10000 wood, 15 gems, two
    /// fighters of level 14 and two weapons. Equipment named twice is given twice, as with the two
    /// SAW entries of TRAIN_S_ONCE.
    /// </summary>
    private static QuestProfile? Build(CData cd, QuestTrackType type) => type switch
    {
        BUILD_SAWMILL_1 => Primary(type, "Wood Chopper", "BUILD a SAWMILL to start WOOD production", Pack(CHEST_A, 200, 200, 0)),
        UPGRADE_HQ_2 => Primary(type, "One Step Closer", "UPGRADE HEADQUARTER to Level 2", Pack(CHEST_A, 500, 500, 0)),
        SCOUT_ONCE => Primary(type, "Expeditor", "Build a SCOUT CENTRE and search for a new GUERRILLA", Pack(CHEST_B, 0, 500, 0, BOOK_A)),
        GEM_TIME_REDUCTION_ONCE => Primary(type, "Coin User", "Coin can be used to REDUCE time. Use it to reduce heal time etc", Pack(CHEST_B, 0, 0, 5)),
        BUILD_FOOD_STORE_1 => Primary(type, "Food Collector", "BUILD a FOOD STORAGE to store food", Pack(CHEST_B, 800, 0, 0)),
        BUILD_WOOD_STORE_1 => Primary(type, "Wood Collector", "BUILD a WOOD STORAGE to store wood", Pack(CHEST_B, 0, 800, 0)),
        BUILD_HUT_1 => Primary(type, "Spacious", "BUILD a HUT to accomodate more GUERRILLAs in your village", Fighters(cd, CHEST_B, 0, 0, 0, 1, 5)),
        ATTACK_BASE_2_CHARS => Primary(type, "Novice Attacker", "Equip TWO GUERRILLAs with WEAPONS and ATTACK an enemy base", Fighters(cd, CHEST_B, 0, 0, 5, 1, 4)),
        UPGRADE_WEAPON_STORAGE_2 => Primary(type, "Better Arsenal", "UPGRADE ARMORY to Level 2 to unlock better weapons and tools", Pack(CHEST_A, 0, 500, 0, SAW, SCYTHE)),
        EQUIP_2_CHARS_PROPER_TOOL => Primary(type, "Base Manager", "Equip any two GUERRILLAs with proper TOOLS", Pack(CHEST_A, 0, 0, 0, STERLING)),
        UPGRADE_WEAPON_ONCE => Primary(type, "Craftsman", "Craft TWO WEAPONS together to get a better WEAPON", Pack(CHEST_B, 0, 0, 0, FNFAL)),
        UPGRADE_HQ_3 => Primary(type, "Getting Stronger", "UPGRADE HEADQUARTER to Level 3", Pack(CHEST_B, 1000, 1000, 10)),
        BUILD_DEFENCE_2 => Primary(type, "A Safer Home", "Build two defence posts", Pack(CHEST_B, 750, 750, 0, MG42, STERLING)),
        UPGRADE_HOSPITAL_2 => Primary(type, "Better Healthcare", "UPGRADE HOSPITAL to Level 2 to increase hospital bed count", Pack(CHEST_B, 0, 1500, 0, MG42)),
        TRAIN_A_ONCE => Primary(type, "Better AGILITY", "TRAIN a GUERRILLA in the AGILITY CENTRE to increase his/her AGILITY", Pack(CHEST_C, 1000, 0, 0, SCYTHE, SCYTHE)),
        UPGRADE_SCOUT_3 => Primary(type, "Rookie Scout", "UPGRADE SCOUT CENTRE to get higher level GUERILLAs", Pack(CHEST_C, 0, 0, 0, BOOK_I, BOOK_I, BOOK_P, BOOK_P)),
        MAIL_ONCE => Primary(type, "Postmaster", "Send a MAIL through POST OFFICE and increase Happiness of your GUERRILLAs", Pack(CHEST_B, 1200, 1200, 0, BICYCLE)),
        TRAIN_S_ONCE => Primary(type, "Better STRENGTH", "TRAIN a GUERRILLA in the STRENGTH CENTRE to increase his/her STRENGTH", Pack(CHEST_C, 0, 1000, 0, SAW, SAW)),
        TRAIN_I_ONCE => Primary(type, "Better INTELLIGINCE", "TRAIN a GUERRILLA in the INTELLIGENCE CENTRE to increase his/her INTELLIGENCE", Pack(CHEST_C, 0, 0, 0, PARCEL, ENVELOPE)),
        UPGRADE_COMM_CENTRE_3 => Primary(type, "Better Communication", "UPGRADE POST OFFICE to Level 3", Pack(CHEST_C, 0, 0, 0, BICYCLE, ENVELOPE)),
        TRAIN_P_ONCE => Primary(type, "Better PRECISION", "TRAIN a GUERRILLA in the PRECISION CENTRE to increase his/her PRECISION", Pack(CHEST_C, 0, 0, 0, SKS)),
        UPGRADE_HQ_6 => Primary(type, "Master Commander", "UPGRADE HEADQUARTER to Level 6", Fighters(cd, CHEST_C, 10000, 10000, 15, 2, 14, ENFIELD, GD_MK2)),
        DEFEAT_ENEMY_LAST => Primary(type, "Big Triumph", "DEFEAT the enemy base : Bhairab Bazzar Zado", Fighters(cd, CHEST_C, 15000, 15000, 15, 2, 20)),

        // Collecting food rewards wood and collecting wood rewards food.
        COLLECT_FOOD => Secondary(type, "Collect Food", "Collect some food", 500, 0, 0, 200),
        COLLECT_WOOD => Secondary(type, "Collect Wood", "Collect some wood", 500, 0, 200, 0),
        ATTACK_ENEMY => Secondary(type, "Attack an Enemy", "Attack an enemy", 1, 0, 300, 300),
        UPGRADE_BUILDING => Secondary(type, "Upgrade a Building", "Upgrade a building", 1, 0, 0, 500),
        UPGRADE_EQUIPMENT => Secondary(type, "Upgrade an Equipment", "Upgrade an equipment", 1, 0, 500, 0, CHISEL),
        DISTRIBUTE_STAT => Secondary(type, "Distribute Stat", "Distribute stat of a guerrilla", 2, 2, 200, 200),
        HEAL_CHAR => Secondary(type, "Heal a guerrilla", "Heal guerrilla to regain health", 1, 2, 400, 0),
        CURE_DISEASE => Secondary(type, "Cure Disease", "Cure a disease", 1, 2, 300, 0),
        SCOUT_NEW_RECRUIT => Secondary(type, "Send a Scout", "Get a new guerrilla by scouting", 1, 2, 0, 400),
        SEND_MAIL => Secondary(type, "Send a Mail", "Send a mail to boost guerrilla's morale", 1, 3, 300, 300),
        TRAIN_CHAR => Secondary(type, "Train a guerrilla", "Train a guerrilla to make him/her stronger", 1, 4, 500, 0),
        _ => null,
    };

    /// <summary>
    /// Passes 0 for both the headquarters level and the total, the two values that a secondary
    /// quest sets itself.
    /// </summary>
    private static QuestProfile Primary(QuestTrackType type, string title, string details, RewardPack reward) =>
        new(type, 0, title, details, 0, reward);

    /// <summary>
    /// The ints are total, headquarters level, food and wood. COLLECT_FOOD with 500, 0, 0, 200
    /// therefore has a total of 500, a headquarters level of 0 and a reward of 200 wood. The pack
    /// is a CHEST_A without gems for each secondary quest; giving gems would need another
    /// parameter.
    /// </summary>
    private static QuestProfile Secondary(QuestTrackType type, string title, string details, int total, int hqLevel, int food, int wood,
        params EquipmentVariant[] equipment) =>
        new(type, hqLevel, title, details, total, Pack(CHEST_A, food, wood, 0, equipment));

    /// <summary>
    /// With no equipment named, params supplies an empty array, so the pack receives an empty list
    /// and not null. The final null means that no fighters come with it.
    /// </summary>
    private static RewardPack Pack(RewardPackType type, int food, int wood, int gems, params EquipmentVariant[] equipment) =>
        new(type, food, wood, gems, equipment.ToList(), null);

    /// <summary>
    /// Passes on the relevant stat as it stands in the CData at this moment. If it were assigned
    /// only after the quests are built, these packs would have been created with the earlier value.
    /// </summary>
    private static RewardPack Fighters(CData cd, RewardPackType type, int food, int wood, int gems, int count, int level,
        params EquipmentVariant[] equipment) =>
        new(type, food, wood, gems, equipment.ToList(), count, level, cd.rewardpackCharacterCreationRelevantStat);
}
