using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Online;
using VoskSpace;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace TovraZado.Server;

/// <summary>
/// Writes change records into the request its solver is solving; each solver owns one and hands it
/// to the validators. Reads only that solver's authoritative copy; food, wood and gem deltas are pushed on stacks and summed into one record
/// each when the request ends, food and wood held within what the stores can take.
/// </summary>
public sealed partial class AC2CEC
{
    public const string FoodLostMessage = "Storage full. Food lost {0}";
    public const string WoodLostMessage = "Storage full. Wood lost {0}";

    private readonly RequestSolver solver;

    /// <summary>The builder of one solver: its records and stacks are that solver's own.</summary>
    internal AC2CEC(RequestSolver solver) => this.solver = solver;

    private void Append(ChangeType type, params (string Key, string Value)[] values) =>
        solver.changeCollection.changeEntryList.Add(new ChangeEntry(type, Json(values)));

    // Resource stacks.

    public void FoodChange(int amount, bool unclamped)
    {
        if (amount == 0) return;
        if (unclamped) solver.foodUnclamped = true;
        solver.foodChangeStack.Add(amount);
    }

    public void WoodChange(int amount, bool unclamped)
    {
        if (amount == 0) return;
        if (unclamped) solver.woodUnclamped = true;
        solver.woodChangeStack.Add(amount);
    }

    /// <summary>Pushes a gem delta; the expense source is for the analytics report of spending.</summary>
    public void GemChange(int amount, string expenseSource)
    {
        if (amount == 0) return;
        if (amount < 0) GoogleAnalyticsTracker.instance?.TrackGemExpenditure(amount, expenseSource);
        solver.gemChangeStack.Add(amount);
    }

    public void FinalFoodChange(List<int> foodStack, bool unclamped) =>
        FinalStoreChange(ChangeType.FOOD_CHANGE, foodStack, unclamped || DevConfig.foodHack, solver.pd.collectedFood,
            solver.pd.availableFoodSpace, FoodLostMessage);

    public void FinalWoodChange(List<int> woodStack, bool unclamped) =>
        FinalStoreChange(ChangeType.WOOD_CHANGE, woodStack, unclamped || DevConfig.woodHack, solver.pd.collectedWood,
            solver.pd.availableWoodSpace, WoodLostMessage);

    /// <summary>The summed gem delta; a cost larger than the balance takes only what there is.</summary>
    public void FinalGemChange(List<int> gemStack)
    {
        long sum = 0;
        foreach (var g in gemStack) sum += g;
        var available = solver.pd.availableGem;
        if (sum < -available) sum = -available;
        ResourceChange(ChangeType.GEM_CHANGE, (int)sum);
    }

    // Summed in 64 bits so that a large income cannot wrap around before it is clamped. A gain is
    // cut to the free space (none when the store is already above its capacity) and never becomes
    // a loss; a cost is cut to what the store holds.
    private void FinalStoreChange(ChangeType type, List<int> stack, bool uncapped, int held, int capacity, string lostMessage)
    {
        long sum = 0;
        foreach (var v in stack) sum += v;
        long final;
        if (sum >= 0)
        {
            long cap = uncapped ? int.MaxValue : capacity;
            final = Math.Clamp(sum, 0, Math.Max(0, cap - held));
        }
        else
        {
            final = Math.Max(sum, -Math.Max(0, held));
        }
        var lost = sum - final;
        if (sum >= 1 && lost >= 1 && solver.pd.flagDep != null && solver.pd.flagDep.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE))
            solver.commands.FadeMessageCB(string.Format(System.Globalization.CultureInfo.InvariantCulture, lostMessage, lost), FadeMsgType.IMPORTANT);
        ResourceChange(type, (int)final);
    }

    // Running balances: what the stores hold once this request's deltas so far are applied. A
    // validator tests each cost against these, so two costs of one request cannot both be paid
    // from the same balance.

    public long FoodBalance => solver.pd.collectedFood + Sum(solver.foodChangeStack);
    public long WoodBalance => solver.pd.collectedWood + Sum(solver.woodChangeStack);
    public long GemBalance => solver.pd.availableGem + Sum(solver.gemChangeStack);

    public bool HasFood(int cost) => FoodBalance >= cost;
    public bool HasWood(int cost) => WoodBalance >= cost;
    public bool HasGem(int cost) => GemBalance >= cost;

    private static long Sum(List<int> stack)
    {
        long sum = 0;
        foreach (var v in stack) sum += v;
        return sum;
    }

    public void ResourceChange(ChangeType type, int value) => Append(type, (K.CHANGE_VALUE, Text(value)));

    // Alerts and flags.

    /// <summary>Records a new alert unless the authoritative copy already has it; answers true.</summary>
    public bool AddInGameAlert(InGameAlertType type, int reference)
    {
        var iid = InGameAlert.OtainIID(type, reference);
        if (!solver.pd.HasAlert(iid)) Append(ChangeType.ALERT_NEW, (K.ALERT_IID, Text(iid)));
        return true;
    }

    public bool RemoveInGameAlert(InGameAlertType type, int reference) => RemoveInGameAlert(InGameAlert.OtainIID(type, reference));

    /// <summary>Records the removal only when the authoritative copy has the alert; answers true.</summary>
    public bool RemoveInGameAlert(long iid)
    {
        if (solver.pd.HasAlert(iid)) Append(ChangeType.ALERT_REMOVE, (K.ALERT_IID, Text(iid)));
        return true;
    }

    /// <summary>A flag's new value; completing the tutorial first draws the depth of the first raid.</summary>
    public void PDFlag_ChangeValue(PDFlagType type, bool value)
    {
        if (type == PDFlagType.TUTORIAL_COMPLETE && value) DefenceSet_NewDepth();
        Append(ChangeType.FLAG_CHANGE, (K.FLAG_TYPE, Text(type)), (K.CHANGE_VALUE, Text(value)));
    }

    // Fighters.

    /// <summary>Experience for a fighter; a negative amount is logged and sent as 0. Reaching the next level also raises its alert.</summary>
    public void Character_XPChange(Character c, long amount)
    {
        if (amount < 0)
        {
            Log.Error("Negative xp?");
            amount = 0;
        }
        Append(ChangeType.CHAR_XP_CHANGE, (K.CHARACTER_INSTANCE_ID, Text(c.characterInstanceID)), (K.CHANGE_VALUE, Text(amount)));
        if (amount >= c.currentLevel_xpRemaining)
        {
            AddInGameAlert(InGameAlertType.CHAR_LEVEL_UP, c.characterInstanceID);
            solver.commands.CharacterSpecificCB(ClientCommandType.CHAR_LEVELED_UP, c.characterInstanceID);
        }
    }

    /// <summary>A health change held between the fighter's lowest health and its maximum.</summary>
    public void Character_HPChange(Character c, int change)
    {
        var target = Math.Clamp(c.healthPoint + change, c.healthPointLowLimit, Math.Max(c.healthPointLowLimit, c.healthPoint_MAX));
        Append(ChangeType.CHAR_HP_CHANGE, (K.CHARACTER_INSTANCE_ID, Text(c.characterInstanceID)), (K.CHANGE_VALUE, Text(target - c.healthPoint)));
    }

    public void Character_StatChange(Character c, Stats stat, int change) =>
        Append(ChangeType.CHAR_STAT_CHANGE, (K.CHARACTER_INSTANCE_ID, Text(c.characterInstanceID)),
            (K.CHAR_STAT_TYPE_FOR_CHANGE, Text(stat)), (K.CHANGE_VALUE, Text(change)));

    public void Character_Remove(int characterId) => Append(ChangeType.CHAR_REMOVE, (K.CHARACTER_INSTANCE_ID, Text(characterId)));

    public void Character_SetLastImportantWork(int characterId, int buildingId, int slot, int param0) =>
        Append(ChangeType.CHAR_SET_LAST_IMPORTANT_WORK, (K.CHARACTER_INSTANCE_ID, Text(characterId)), (K.BUILDING_INSTANCE_ID, Text(buildingId)),
            (K.BUILDING_SLOT_INDEX, Text(slot)), (K.ADDITIONAL_PARAM0, Text(param0)));

    /// <summary>A morale factor from its profile, for a fighter or (with 0) the whole camp, stamped now.</summary>
    public void MoraleFactor_New(MFactType type, int characterId) =>
        Append(ChangeType.MFACT_NEW, (K.CHARACTER_INSTANCE_ID, Text(characterId)), (K.MFACT_TYPE, Text(type)),
            (K.TIME_STAMP, Text(TimeStampProvider.GetCurrentTimeStamp())));

    /// <summary>A new disease of the kind for a fighter.</summary>
    public void Character_NewDisease(int characterId, DiseaseType type) =>
        Append(ChangeType.CHAR_NEW_DISEASE, (K.CHARACTER_INSTANCE_ID, Text(characterId)), (K.DISEASE_TYPE, Text(type)));

    /// <summary>
    /// The records of a minute tick's disease draw: the newly infected fighter (if any) catches the
    /// disease, takes its first loss and gets the new-disease alert; then every fighter whose
    /// disease still deals damage takes its loss. Losses are written through the health builder,
    /// so none takes a fighter below its lower limit.
    /// </summary>
    public void DiseaseTick_Records(DiseaseTickResult result)
    {
        var pd = solver.pd;
        if (result.infectedCharacterID > 0 && pd.GetCharacter(result.infectedCharacterID) is { } infected)
        {
            Character_NewDisease(infected.characterInstanceID, result.infection);
            Character_HPChange(infected, -result.infectionHPLoss);
            AddInGameAlert(InGameAlertType.CHAR_NEW_DISEASE, infected.characterInstanceID);
        }
        foreach (var (characterId, loss) in result.hpLosses)
        {
            if (pd.GetCharacter(characterId) is { } sick) Character_HPChange(sick, -loss);
        }
    }

    /// <summary>
    /// Creates random recruits of a level, each seeing the fighters made before it, and writes them
    /// with their new-fighter alerts. Answers false when a creation fails; recruits made before stay.
    /// </summary>
    public bool AddMultipleRandomCharacter(int count, int level, int relevantStat, List<int>? newIds = null)
    {
        var pd = solver.pd;
        var cd = solver.cd;
        var all = pd.AllCreatedCharacters();
        if (count <= 0) return true;
        for (var i = 0; i < count; i++)
        {
            var c = CharacterSolver.CreateNewCharacter(level, all, cd, relevantStat, 0f, -1);
            if (c == null) return false;
            newIds?.Add(c.characterInstanceID);
            Append(ChangeType.CHAR_NEW, (K.CLASS_STRING, GXMLSerializer.GetXMLString(c) ?? ""),
                (K.TIME_STAMP, Text(TimeStampProvider.GetCurrentTimeStamp())));
            all.Add(c);
            AddInGameAlert(InGameAlertType.CHAR_NEW, c.characterInstanceID);
        }
        return true;
    }

    // Equipment.

    public bool AddNewEquipmentInstance(EquipmentVariant variant, int level, bool isUpgrade)
    {
        if (!isUpgrade && DevConfig.gAnalyticsCallsEnabled) GoogleAnalyticsTracker.instance?.TrackEquipmentCollected(variant.ToString());
        Append(ChangeType.EQUIP_NEWLEVEL, (K.EQUIPMENT_TYPE, Text(variant)), (K.EQUIPMENT_LEVEL, Text(level)));
        return true;
    }

    public bool Equipment_SetToHasNoCharacter(int equipmentId)
    {
        if (solver.pd.GetEquipment(equipmentId) == null)
        {
            Log.Error("equipment not found");
            return false;
        }
        Append(ChangeType.EQUIP_CHAR, (K.CHARACTER_INSTANCE_ID, Text(-1)), (K.EQUIPMENT_INSTANCE_ID, Text(equipmentId)));
        return true;
    }

    public bool Character_SetToHasNoEquipment(int characterId)
    {
        if (solver.pd.GetCharacter(characterId) == null)
        {
            Log.Error("Character not found");
            return false;
        }
        Append(ChangeType.EQUIP_CHAR, (K.CHARACTER_INSTANCE_ID, Text(characterId)), (K.EQUIPMENT_INSTANCE_ID, Text(-1)));
        solver.commands.CharacterSpecificCB(ClientCommandType.CHAR_EQUIPMENT_CHANGED, characterId);
        return true;
    }

    // Quests, shop, packs and reports.

    public void Quest_New(Quest quest) => Append(ChangeType.QUEST_NEW, (K.CLASS_STRING, GXMLSerializer.GetXMLString(quest) ?? ""));

    public void Quest_AddProgress(QuestTrackType type, int points) =>
        Append(ChangeType.QUEST_ADD_PROGRESS, (K.QUEST_TRACK_TYPE, Text(type)), (K.CHANGE_VALUE, Text(points)));

    public void Quest_SetAlerted(QuestSlotType slot) => Append(ChangeType.QUEST_SET_ALERTED, (K.QUEST_SLOT_TYPE, Text(slot)));

    public void Quest_ClaimRewards(QuestSlotType slot) => Append(ChangeType.QUEST_SET_CLAIMED, (K.QUEST_SLOT_TYPE, Text(slot)));

    public void ShopItem_ReportPurchase(ShopItemType type) => Append(ChangeType.SHOP_ITEM_REPORT_PURCHASE, (K.SHOPITEM_TYPE, Text(type)));

    public void ShopItem_SetAlerted(ShopItemType type) => Append(ChangeType.SHOP_ITEM_ALERTED, (K.SHOPITEM_TYPE, Text(type)));

    /// <summary>
    /// Grants a pack through the request's records: food, wood and gems as deltas, each equipment
    /// variant as a new level-1 item, the pack's new fighters (whose ids then replace its
    /// <see cref="RewardPack.characterIDList"/>), and with <paramref name="addToDisplayQueue"/> the
    /// pack itself for the reward display, after the rest so that it names the new fighters.
    /// The pack is changed; pass a copy of a design pack.
    /// </summary>
    public void RewardPack_UnpackAndConsume(RewardPack pack, string source, bool addToDisplayQueue)
    {
        FoodChange(pack.foodReward, false);
        WoodChange(pack.woodReward, false);
        GemChange(pack.gemReward, "uncatagorized expense");
        foreach (var variant in pack.rewardEquipmentList) AddNewEquipmentInstance(variant, 1, false);
        var ids = new List<int>();
        AddMultipleRandomCharacter(pack.qualityBasedCharCount, pack.creationLevel, pack.relevantCreationStat, ids);
        if (ids.Count > 0)
        {
            pack.characterIDList.Clear();
            pack.characterIDList.AddRange(ids);
        }
        if (addToDisplayQueue) RewardPack_AddToDisplayQueue(pack);
        if (DevConfig.gAnalyticsCallsEnabled) GoogleAnalyticsTracker.Track_RewardDisplayed(source, pack.rewardEquipmentList?.Count ?? 0);
    }

    /// <summary>
    /// A fresh item of the type, stamped now. The two equipment offers also get their pack: one
    /// weapon (offer A) or one tool (offer B) drawn for the authoritative copy; a failed draw leaves
    /// the pack empty, and an empty offer cannot be bought.
    /// </summary>
    public void ShopItem_Refresh(ShopItemType type)
    {
        var values = new List<(string, string)>
        {
            (K.SHOPITEM_TYPE, Text(type)),
            (K.TIME_STAMP, Text(TimeStampProvider.GetCurrentTimeStamp())),
        };
        if (ShopDepartment.ShouldGenerateNewRewardPackOnRefresh(type))
        {
            var variant = type == ShopItemType.SPECIFIC_ITEM_BUY_A ? solver.pd.GetWeaponOnlyDrop() : solver.pd.GetToolOnlyDrop();
            var equipment = variant == EquipmentVariant.UNSET ? null : new List<EquipmentVariant> { variant };
            var pack = new RewardPack(RewardPackType.CHEST_A, 0, 0, 0, equipment, null);
            values.Add((K.CLASS_STRING, GXMLSerializer.GetXMLString(pack) ?? ""));
        }
        Append(ChangeType.SHOP_ITEM_REFRESH, values.ToArray());
    }

    public void RewardPack_AddToDisplayQueue(RewardPack pack) =>
        Append(ChangeType.REWARD_PACK_NEW, (K.CLASS_STRING, GXMLSerializer.GetXMLString(pack) ?? ""));

    public void DefenceReport_Update(DefenceReport report) =>
        Append(ChangeType.REPORT_DEFENCE, (K.CLASS_STRING, GXMLSerializer.GetXMLString(report) ?? ""));

    public void AttackSaveReport(AttackReport report, bool isDummy) =>
        Append(ChangeType.ATTACK_REPORT_SUBMIT, (K.ATTACK_REPORT, GXMLSerializer.GetXMLString(report) ?? ""),
            (K.ATTACK_REPORT_IS_DUMMY, Text(isDummy)));

    // Tutorials.

    public void TutorialIndex_Change(int index) => Append(ChangeType.TUTORIAL_INDEX_CHANGE, (K.TUTORIAL_INDEX, Text(index)));

    public void ModularTutorial_StepUpdate(ModularTutorialType type, int step, int contextId) =>
        Append(ChangeType.MODULAR_TUTORIAL_STEP_UPDATE, (K.MODULAR_TUTORIAL_TYPE, Text(type)),
            (K.MODULAR_TUTORIAL_STEP_VALUE, Text(step)), (K.MODULAR_TUTORIAL_CONTEXT_ID, Text(contextId)));
}
