using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

// Lookups by instance id and the changes of the fighter lists, resources, experience, the waiting
// area and the mail queue. The changes are applied by the change publisher; they test nothing that
// the validator already checked.
public partial class PData
{
    public const string GemHackMessage = "Gem too low for hacked user. Giving user a lot more gem";

    public Building? GetBuilding(int id) => buildingTable.GetValueOrDefault(id);
    public Work? GetWork(int id) => workTable.GetValueOrDefault(id);
    public Equipment? GetEquipment(int id) => equipmentTable.GetValueOrDefault(id);
    public Character? GetDwellingCharacter(int id) => characterTable.GetValueOrDefault(id);
    public Character? GetWaitingCharacter(int id) => characterWaitingTable.GetValueOrDefault(id);

    /// <summary>The camp fighter with the id, else the waiting fighter, else the premium fighter.</summary>
    public Character? GetCharacter(int id)
    {
        if (characterTable.TryGetValue(id, out var c)) return c;
        if (characterWaitingTable.TryGetValue(id, out c)) return c;
        return premiumCharacter != null && premiumCharacter.characterInstanceID == id ? premiumCharacter : null;
    }

    /// <summary>Adds a signed amount; storage limits are applied when the change record is built.</summary>
    public void ChangeWood(int delta) => collectedWood += delta;

    public void ChangeFood(int delta) => collectedFood += delta;

    /// <summary>Adds a signed amount; the balance never goes below 0.</summary>
    public void ChangeGem(int delta)
    {
        availableGem = Math.Max(0, availableGem + delta);
        if (DevConfig.gemHack && availableGem <= 499999)
        {
            Log.Info(GemHackMessage);
            availableGem = 1000000;
        }
    }

    /// <summary>
    /// Adds experience with level-ups. Reaching the maximum level drops what is left over, and a
    /// fighter already at the maximum gains no more (its level lookups end there). A negative amount
    /// lowers the experience within the level and never the level.
    /// </summary>
    public void ChangeXP(int characterId, long amount, CData designData)
    {
        var c = GetCharacter(characterId);
        if (c == null) return;
        var max = designData.maxLevelForCharacters;
        if (c.currentLevel >= max)
        {
            if (amount < 0) c.currentLevel_xp += amount;
            return;
        }
        var toAdd = amount;
        while (toAdd != 0)
        {
            c.currentLevel_xp += toAdd;
            var span = designData.GetXpSpanForLevel(c.currentLevel);
            if (c.currentLevel_xp < span) break;
            toAdd = c.currentLevel_xp - span;
            c.currentLevel_xp = 0;
            c.currentLevel++;
            c.availableStatPoints++;
            if (c.currentLevel >= max) break;
        }
    }

    /// <summary>Creates a building of the kind; it registers itself with a new id, level 1 and rotation 0.</summary>
    public Building AddNewBuilding(BuildingType type, int gridX, int gridY) => new(type, gridX, gridY, this);

    public void UpgradeBuilding(int id)
    {
        var b = GetBuilding(id);
        if (b != null) b.buildingLevel++;
    }

    public void RemoveWork(int id) => GetWork(id)?.Trash();

    public void CharacterList_Add(Character c)
    {
        characterList.Add(c);
        characterTable[c.characterInstanceID] = c;
        mailRecipientCID_Queue.Add(c.characterInstanceID);
    }

    public void CharacterList_Remove(Character c)
    {
        characterList.Remove(c);
        characterTable.Remove(c.characterInstanceID);
        mailRecipientCID_Queue.Remove(c.characterInstanceID);
    }

    public void CharacterListWaiting_Remove(Character c)
    {
        waitingCharacterList.Remove(c);
        characterWaitingTable.Remove(c.characterInstanceID);
    }

    /// <summary>Adds a fighter to the camp at full health.</summary>
    public void AddCharacter_ToZado(Character c)
    {
        c.sourcePD = this;
        c.healthPoint = c.healthPoint_MAX;
        c.isTheoreticalCharacter = false;
        CharacterList_Add(c);
    }

    /// <summary>
    /// Admits a fighter to the waiting area with an awaiting-admission work, making room by sending
    /// away the fighter who waited longest. Without a waiting area the fighter is not admitted.
    /// </summary>
    public void AddCharacter_ToWaiting(Character c, long timeStamp)
    {
        c.sourcePD = this;
        c.healthPoint = c.healthPoint_MAX;
        c.isTheoreticalCharacter = false;

        var area = GetFirstBuildingOfType(BuildingType.WaitingArea);
        if (area == null)
        {
            Log.Error("No waiting area to admit a character to");
            return;
        }
        var capacity = area.SlotCount;
        if (waitingCharacterList.Count >= capacity && waitingCharacterList.Count > 0) RemoveLongestWaitingCharacter();

        var slot = 0;
        for (var i = 0; i < capacity; i++)
        {
            if (!waitingCharacterList.Any(w => w.currentWork?.buildingSlotIndex == i))
            {
                slot = i;
                break;
            }
        }

        waitingCharacterList.Add(c);
        characterWaitingTable[c.characterInstanceID] = c;
        _ = new Work(WorkType.AWAITING_ADMISSION, c.characterInstanceID, area.buildingInstanceID, slot, timeStamp, this,
            (int)WorkType.AWAITING_ADMISSION, 0);
    }

    /// <summary>Sends away the waiting fighter whose work started earliest (the first of equals).</summary>
    public void RemoveLongestWaitingCharacter()
    {
        if (waitingCharacterList.Count == 0) return;
        var longest = waitingCharacterList[0];
        var longestMinutes = 0f;
        foreach (var c in waitingCharacterList)
        {
            var work = c.currentWork;
            var minutes = work == null ? 0f : TimeStampProvider.GetTimeElapsed_Min(work.startTime);
            if (minutes > longestMinutes)
            {
                longest = c;
                longestMinutes = minutes;
            }
        }
        longest.currentWork?.Trash();
        CharacterListWaiting_Remove(longest);
    }

    /// <summary>The longest a fighter may wait, in minutes, by the number waiting; -1 for no limit.</summary>
    public float TimeSpanForCharacterWaiting() => waitingCharacterList.Count switch
    {
        5 => 10080f,
        6 => 8640f,
        7 => 7200f,
        8 => 5760f,
        9 => 4320f,
        10 => 2880f,
        _ => -1f,
    };

    /// <summary>Every fighter the player has or is offered, then the design data's fixed fighters not yet among them.</summary>
    public List<Character> AllCreatedCharacters()
    {
        _innerACC.Clear();
        _innerACC.AddRange(characterList);
        _innerACC.AddRange(waitingCharacterList);
        if (premiumCharacter != null && premiumCharacter.characterInstanceID > 0) _innerACC.Add(premiumCharacter);
        foreach (var sr in scoutResultList)
        {
            if (sr.hrChar != null) _innerACC.Add(sr.hrChar);
        }
        if (cd != null)
        {
            foreach (var fixedChar in cd.fixedCharacterProfile)
            {
                if (!_innerACC.Any(c => c.characterInstanceID == fixedChar.characterInstanceID)) _innerACC.Add(fixedChar);
            }
        }
        return _innerACC;
    }

    /// <summary>The scout result of a fighter, or null.</summary>
    public Scout_Result? GetScoutResultForScoutingWorker(int characterId)
    {
        foreach (var sr in scoutResultList)
        {
            if (sr.SSB_workerInstancID == characterId) return sr;
        }
        return null;
    }

    // Mail queue: the order in which camp fighters receive the post office's mail.

    /// <summary>The fighter's place in the mail queue; -1 with an error when absent.</summary>
    public int GetMailQueueIndex(int characterId)
    {
        var index = mailRecipientCID_Queue.IndexOf(characterId);
        if (index < 0) Log.Error("Character not found in mail queue");
        return index;
    }

    /// <summary>Moves the entry at the index to the end of the queue.</summary>
    public void MailRecipientSkip(int index)
    {
        if (index < 0 || index >= mailRecipientCID_Queue.Count) return;
        var id = mailRecipientCID_Queue[index];
        mailRecipientCID_Queue.RemoveAt(index);
        mailRecipientCID_Queue.Add(id);
    }

    public void MailRecipientSwap(int index1, int index2)
    {
        var q = mailRecipientCID_Queue;
        if (index1 < 0 || index2 < 0 || index1 >= q.Count || index2 >= q.Count) return;
        (q[index1], q[index2]) = (q[index2], q[index1]);
    }

    /// <summary>The first queued fighter who works in wood or food production; -1 when none.</summary>
    public int GetFirstProductionCharacterIndexInMailQueue()
    {
        for (var i = 0; i < mailRecipientCID_Queue.Count; i++)
        {
            var type = GetDwellingCharacter(mailRecipientCID_Queue[i])?.currentWorkType;
            if (type is WorkType.WOOD or WorkType.FARM) return i;
        }
        return -1;
    }

    /// <summary>Always null: the player data holds no waiting mail list.</summary>
    public List<GMail>? GetWaitingMailList() => null;
}
