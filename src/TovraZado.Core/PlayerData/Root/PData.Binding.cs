using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

// Binding a freshly read or built player data into a working graph: back-references, lookup tables,
// attack maps, data-version upgrades and the clean-up of works, slots and alerts.
public partial class PData
{
    /// <summary>
    /// Binds this player data to the design data; called once per live copy before any other use.
    /// A department or profile missing from the document is created empty, so binding never fails on it.
    /// </summary>
    public void Init_PostXML(CData cd)
    {
        this.cd = cd;
        CreateMissingParts();

        theftDep!.sourcePD = this;
        defDep!.sourcePD = this;
        attackDep!.sourcePD = this;
        questDep!.sourcePD = this;
        shopDep!.sourcePD = this;
        modTutDep!.sourcePD = this;

        if (premiumCharacter != null && premiumCharacter.characterInstanceID > 0) premiumCharacter.sourcePD = this;

        foreach (var b in buildingList)
        {
            b.sourcePD = this;
            if (b._buildingWork != null) b._buildingWork.bigWorkplace = b;
            // Made now rather than on first read, so that reading a copy never changes its save form.
            else _ = b.bigWork;
        }
        foreach (var c in characterList) BindCharacter(c);
        foreach (var c in waitingCharacterList) c.sourcePD = this;
        foreach (var w in workList) w.sourcePD = this;
        foreach (var e in equipmentList) e.sourcePD = this;
        foreach (var m in globalMoraleFactors) m.sourcePD = this;
        foreach (var map in attackMapList) map.sourcePD = this;
        foreach (var t in modTutDep.modTutList) t.sourcePD = this;
        foreach (var sr in scoutResultList)
        {
            if (sr.hrChar != null) sr.hrChar.sourcePD = this;
        }

        foreach (var offset in Enum.GetValues<ShopItemOffsetType>())
        {
            var items = shopDep.GetItemListForOffsetType(offset);
            if (items == null) continue;
            foreach (var item in items)
            {
                if (item != null) item.sourcePD = this;
            }
        }

        foreach (var slot in new[] { QuestSlotType.PRIMARY, QuestSlotType.SECONDARY_A, QuestSlotType.SECONDARY_B })
        {
            var quest = questDep.GetQuestInSlot(slot);
            if (quest != null) quest.sourcePD = this;
        }

        Init_PostXMLDictionaries();
        RefreshAttackMaps();
        PD_VersionUpdate();
        PruneInvalidWorks();
        EnsureWorkIntegrity();
        CleanseInvalid_InGameAlerts();
    }

    private void CreateMissingParts()
    {
        gamerProfile ??= MissingPart("gamerProfile", () => new GamerProfile());
        theftDep ??= MissingPart("theftDep", () => new TheftDepartment(this));
        defDep ??= MissingPart("defDep", () => new DefenceDepartment(this));
        attackDep ??= MissingPart("attackDep", () => new AttackDepartment(this));
        questDep ??= MissingPart("questDep", () => new QuestDepartment(this));
        shopDep ??= MissingPart("shopDep", () => new ShopDepartment(this));
        flagDep ??= MissingPart("flagDep", () => new FLagDepartment());
        // Older data has no modular tutorials; that is expected, so no log.
        modTutDep ??= new ModularTutorialDepartment(this);
    }

    private static T MissingPart<T>(string name, Func<T> create)
    {
        Log.Error("Player data has no {0}; created empty", name);
        return create();
    }

    private void BindCharacter(Character c)
    {
        c.sourcePD = this;
        if (c.disease != null) c.disease.diseasedCharacter = c;
        if (c._mf_base != null) c._mf_base.sourcePD = this;
        if (c._mf_health != null) c._mf_health.sourcePD = this;
        if (c._mf_job != null) c._mf_job.sourcePD = this;
        if (c._mf_disease != null) c._mf_disease.sourcePD = this;
        foreach (var m in c.personalTemporalMFactList) m.sourcePD = this;
    }

    /// <summary>
    /// Rebuilds the five lookup tables from the lists. Of two records with the same id the later in
    /// its list stays and the other leaves the list, so tables and lists always hold the same records.
    /// </summary>
    public void Init_PostXMLDictionaries()
    {
        workTable.Clear();
        characterTable.Clear();
        characterWaitingTable.Clear();
        buildingTable.Clear();
        equipmentTable.Clear();
        _hqRef = null;
        _armoryRef = null;

        FillKeepingLast(workList, workTable, w => w.workInstanceID, "Duplicate work removed!");
        FillKeepingLast(characterList, characterTable, c => c.characterInstanceID, "Duplicate character removed!");
        FillKeepingLast(waitingCharacterList, characterWaitingTable, c => c.characterInstanceID, "Duplicate waiting character removed!");
        FillKeepingLast(buildingList, buildingTable, b => b.buildingInstanceID, "Duplicate building removed!");
        FillKeepingLast(equipmentList, equipmentTable, e => e.equipmentInstanceID, "Duplicate equipment removed!");
    }

    // Walks from the last entry to the first so that the later of two duplicates is the one kept.
    private static void FillKeepingLast<T>(List<T> list, Dictionary<int, T> table, Func<T, int> id, string duplicateMessage)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var key = id(list[i]);
            if (table.ContainsKey(key))
            {
                list.RemoveAt(i);
                Log.Error(duplicateMessage);
                continue;
            }
            table.Add(key, list[i]);
        }
    }

    /// <summary>Tops the map list up to the design data's map count and unlocks the next map to play.</summary>
    public void RefreshAttackMaps()
    {
        var count = cd?.attackMapProList.Count ?? 0;
        while (attackMapList.Count < count) attackMapList.Add(new AttackMap(attackMapList.Count, this));
        var next = GetNextAttackMapIndex();
        if (next >= 0) attackMapList[next].unlocked = true;
    }

    /// <summary>Upgrades the data step by step to the current version; a newer version stays as it is.</summary>
    public void PD_VersionUpdate()
    {
        var version = pdataVersion;
        while (version + 1 <= CurrentDataVersion)
        {
            var target = version + 1;
            if (target < 1)
            {
                Log.Error("Invalid version update requested {0}", target);
                version = target;
                continue;
            }
            switch (target)
            {
                case 2:
                    PD_UpdateToVersion_2();
                    break;
                case 3:
                    PD_UpdateToVersion_3();
                    break;
                case 5:
                    PruneInvalidWorks();
                    EnsureWorkIntegrity();
                    break;
            }
            version = target;
            pdataVersion = version;
            Log.Info("PD version updated to version {0}", version);
        }
    }

    /// <summary>Fills the mail queue from the camp fighters and converts every fighter's old total experience.</summary>
    public void PD_UpdateToVersion_2()
    {
        foreach (var c in characterList) mailRecipientCID_Queue.Add(c.characterInstanceID);
        foreach (var c in characterList) PD_UpdateToVersion_2_CHAR_XPLVL(c);
        foreach (var c in waitingCharacterList) PD_UpdateToVersion_2_CHAR_XPLVL(c);
        foreach (var sr in scoutResultList)
        {
            if (sr.hrChar != null) PD_UpdateToVersion_2_CHAR_XPLVL(sr.hrChar);
        }
        if (premiumCharacter != null) PD_UpdateToVersion_2_CHAR_XPLVL(premiumCharacter);
    }

    /// <summary>A negative gem balance, left by an old fault, becomes 50.</summary>
    public void PD_UpdateToVersion_3()
    {
        if (availableGem < 0) availableGem = 50;
    }

    /// <summary>Turns a fighter's old total experience into a level and the experience within it.</summary>
    public void PD_UpdateToVersion_2_CHAR_XPLVL(Character c)
    {
        if (c.experience < 0 || cd == null) return;
        var level = cd.GetReachedLevelForXP(c.experience);
        c.currentLevel = level;
        if (level != cd.maxLevelForCharacters && level >= 1)
        {
            var floor = cd.GetXpFloorForLevel(level);
            var nextFloor = cd.GetXpFloorForLevel(level + 1);
            var span = cd.GetXpSpanForLevel(level);
            var fraction = nextFloor == floor ? 0f : (float)(c.experience - floor) / (nextFloor - floor);
            c.currentLevel_xp = (long)(fraction * span);
        }
        c.experience = -1;
    }

    /// <summary>Removes the works that must not survive a reload; accepts waiting scout results into the waiting area.</summary>
    public void PruneInvalidWorks()
    {
        for (var i = workList.Count - 1; i >= 0; i--)
        {
            if (i >= workList.Count) continue;
            var w = workList[i];
            switch (w.workType)
            {
                case WorkType.CHILLING:
                case WorkType.SCOUT_STANDBY:
                case WorkType.SCOUT_PREMIUM:
                case WorkType.MAIL_STANDBY:
                case WorkType.MAIL_RECEPTION:
                case WorkType.HEALING_STANDBY:
                    w.Trash();
                    break;
                case WorkType.SCOUT_RECEPTION:
                    var result = GetScoutResultForScoutingWorker(w.characterInstanceID);
                    if (result == null) w.Trash();
                    else if (result.hrChar != null) result.AcceptReport(this, TimeStampProvider.GetCurrentTimeStamp(), true);
                    break;
                case WorkType.AWAITING_ADMISSION:
                    if (GetDwellingCharacter(w.characterInstanceID) != null) w.Trash();
                    break;
            }
        }
    }

    /// <summary>Repairs the links between works, fighters, building slots and the theft investigation.</summary>
    public void EnsureWorkIntegrity()
    {
        var ids = workList.Select(w => w.workInstanceID).ToArray();
        foreach (var id in ids)
        {
            var w = GetWork(id);
            if (w == null) continue;
            if (w.IsIntegrityLost()) w.Trash();
            else w.ForceReconnect();
        }
        foreach (var c in characterList)
        {
            if (GetWork(c.workInstanceID) == null) c.workInstanceID = -1;
        }
        foreach (var b in buildingList)
        {
            var count = b.SlotCount;
            for (var i = 0; i < count; i++)
            {
                if (b.GetWork_AtSlotIndex(i) == null) b.RemoveWorkIDAtSlotIndex(i);
            }
        }
        var theft = theftDep?.currentTheft;
        if (theftDep != null && theft != null && theftDep.status == TheftState.SOLVING)
        {
            var investigator = GetCharacter(theft.investigatorCID);
            if (investigator == null || investigator.currentWork == null) theftDep.SetSolved();
        }
    }

    /// <summary>Removes every alert whose fighter, item, quest or shop item no longer exists.</summary>
    public void CleanseInvalid_InGameAlerts()
    {
        for (var i = alertList.Count - 1; i >= 0; i--)
        {
            if (!AlertReferenceResolves(alertList[i])) alertList.RemoveAt(i);
        }
    }

    private bool AlertReferenceResolves(InGameAlert alert)
    {
        var reference = alert.additionalReferenceID;
        switch (alert.type)
        {
            case InGameAlertType.CHAR_NEW:
            case InGameAlertType.CHAR_LEVEL_UP:
            case InGameAlertType.CHAR_HEAL_COMPLETE:
            case InGameAlertType.CHAR_NEW_DISEASE:
            case InGameAlertType.CHAR_HP_ISSUE:
            case InGameAlertType.CHAR_AUTO_IDLE:
                return GetCharacter(reference) != null;
            case InGameAlertType.STORAGE_NEW_WEAPON:
            case InGameAlertType.STORAGE_NEW_TOOL:
                return GetEquipment(reference) != null;
            case InGameAlertType.QUEST_NEW_AVAILABLE:
            case InGameAlertType.QUEST_COMPLETED:
                return questDep?.GetQuestInSlot((QuestSlotType)reference) != null;
            case InGameAlertType.SHOP_CHEST_READY:
                return shopDep?.GetShopItem((ShopItemType)reference) != null;
            default:
                return true;
        }
    }
}
