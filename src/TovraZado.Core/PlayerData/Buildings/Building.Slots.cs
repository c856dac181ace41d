using System.Xml.Serialization;
using CDSpace;

namespace PDSpace;

// The slot bookkeeping: one entry per slot holding the id of the work placed there (0 or less: empty).
// A read sees the list topped up to the current level's slot count but leaves the saved list as it
// stands: the authoritative copy reads slots in its validators where the client copy does not, and a
// read that wrote would make the two saved forms differ. Only a write tops the saved list up; it never shrinks.
public partial class Building
{
    /// <summary>The current level's slot count; 0 without a level row.</summary>
    [XmlIgnore] public int SlotCount => levelProfile?.SlotCount() ?? 0;

    /// <summary>The slot list as read, topped up to the current slot count; a copy when the saved list is shorter.</summary>
    [XmlIgnore] public List<int> slotWorkIDList
    {
        get
        {
            var saved = _slotWorkIDList ?? new List<int>();
            var count = SlotCount;
            if (saved.Count >= count) return saved;
            var padded = new List<int>(saved);
            while (padded.Count < count) padded.Add(-1);
            return padded;
        }
    }

    /// <summary>The raw entry of a slot; -1 for an index outside the list.</summary>
    public int SlotEntry(int index)
    {
        // Read from the saved list itself: the topped-up copy would be made anew at every look.
        var saved = _slotWorkIDList;
        return saved != null && index >= 0 && index < saved.Count ? saved[index] : -1;
    }

    /// <summary>The length of the topped-up slot list, without making it.</summary>
    internal int SlotListLength => Math.Max(_slotWorkIDList?.Count ?? 0, SlotCount);

    public void SetWorkIDAtSlotIndex(int index, int workIID)
    {
        if (index < 0 || index >= Math.Max(SlotCount, _slotWorkIDList?.Count ?? 0)) return;
        var list = _slotWorkIDList ??= new List<int>();
        while (list.Count <= index || list.Count < SlotCount) list.Add(-1);
        list[index] = workIID;
    }

    public void RemoveWorkIDAtSlotIndex(int index) => SetWorkIDAtSlotIndex(index, -1);

    /// <summary>The work named by a slot, or null for an empty slot or a work that no longer exists.</summary>
    public Work? GetWork_AtSlotIndex(int slot_index)
    {
        var id = SlotEntry(slot_index);
        return id <= 0 ? null : sourcePD?.GetWork(id);
    }

    [XmlIgnore] public int activeSlotCount
    {
        get
        {
            var n = 0;
            foreach (var id in slotWorkIDList)
            {
                if (id > 0) n++;
            }
            return n;
        }
    }

    /// <summary>The first entry 0 or less; an entry naming a missing work counts as occupied here.</summary>
    [XmlIgnore] public int firstEmptySlotIndex
    {
        get
        {
            var list = slotWorkIDList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] <= 0) return i;
            }
            return -1;
        }
    }

    [XmlIgnore] public int firstActiveSlotIndex
    {
        get
        {
            var list = slotWorkIDList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] > 0) return i;
            }
            return -1;
        }
    }

    /// <summary>The first slot below the slot count without a live work (a missing work counts as empty here).</summary>
    public int FirstEmptySlotIndex()
    {
        var count = SlotCount;
        for (var i = 0; i < count; i++)
        {
            if (GetWork_AtSlotIndex(i) == null) return i;
        }
        return -1;
    }

    [XmlIgnore] public Work? firstActiveSlotWork
    {
        get
        {
            var index = firstActiveSlotIndex;
            return index < 0 ? null : GetWork_AtSlotIndex(index);
        }
    }

    [XmlIgnore] public Character? firstActiveSlotWorker => firstActiveSlotWork?.worker;

    /// <summary>Whether the slot's work has reached its notification threshold; false for an empty slot.</summary>
    public bool HasReachedNotificationThreshold_AtSlot(int index) => GetWork_AtSlotIndex(index)?.hasReachedNotificationThreshold ?? false;

    /// <summary>The first slot below the slot count whose work has reached its notification threshold, or -1.</summary>
    [XmlIgnore] public int firstSlotIndex_AboveNotificationThreshold
    {
        get
        {
            var count = SlotCount;
            for (var i = 0; i < count; i++)
            {
                if (HasReachedNotificationThreshold_AtSlot(i)) return i;
            }
            return -1;
        }
    }

    /// <summary>Per slot the work or null; the building's own list, refilled on every call.</summary>
    [XmlIgnore] public List<Work?> workList_slotBased
    {
        get
        {
            _workList_slotBased.Clear();
            var list = slotWorkIDList;
            for (var i = 0; i < list.Count; i++) _workList_slotBased.Add(list[i] > 0 ? GetWork_AtSlotIndex(i) : null);
            return _workList_slotBased;
        }
    }

    /// <summary>The works of the occupied slots in slot order; refilled on every call.</summary>
    [XmlIgnore] public List<Work> workList_noNulls
    {
        get
        {
            _workList_noNulls.Clear();
            var list = slotWorkIDList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] > 0 && GetWork_AtSlotIndex(i) is { } w) _workList_noNulls.Add(w);
            }
            return _workList_noNulls;
        }
    }

    /// <summary>Per slot the worker or null; refilled on every call.</summary>
    [XmlIgnore] public List<Character?> workerList_slotBased
    {
        get
        {
            _workerList_slotBased.Clear();
            var list = slotWorkIDList;
            for (var i = 0; i < list.Count; i++) _workerList_slotBased.Add(list[i] > 0 ? GetWork_AtSlotIndex(i)?.worker : null);
            return _workerList_slotBased;
        }
    }

    /// <summary>The workers of the occupied slots; refilled on every call.</summary>
    [XmlIgnore] public List<Character> workerList_noNulls
    {
        get
        {
            _workerList_noNulls.Clear();
            var list = slotWorkIDList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] > 0 && GetWork_AtSlotIndex(i)?.worker is { } c) _workerList_noNulls.Add(c);
            }
            return _workerList_noNulls;
        }
    }

    /// <summary>The work shown over the building in the camp, or null.</summary>
    [XmlIgnore] public Work? popUpWork
    {
        get
        {
            switch (buildingType)
            {
                case BuildingType.TrainingCentre_S:
                case BuildingType.TrainingCentre_P:
                case BuildingType.TrainingCentre_I:
                case BuildingType.TrainingCentre_A:
                    return FirstSlotWorkOfType(WorkType.TRAINING_RECEPTION) ?? FirstSlotWorkOfType(WorkType.TRAINING_STANDBY);
                case BuildingType.SawMill:
                case BuildingType.Farm:
                    var slot = firstSlotIndex_AboveNotificationThreshold;
                    return slot < 0 ? null : GetWork_AtSlotIndex(slot);
                case BuildingType.ScoutCentre:
                    return FirstSlotWorkOfType(WorkType.SCOUT_FAST);
                case BuildingType.CommunicationCentre:
                    return FirstSlotWorkOfType(WorkType.MAIL_ACTIVE);
                default:
                    return null;
            }
        }
    }

    [XmlIgnore] public int popUpCharacterID => popUpWork?.characterInstanceID ?? -1;
    [XmlIgnore] public WorkType popUpWorkType => popUpWork?.workType ?? WorkType.CHILLING;

    private Work? FirstSlotWorkOfType(WorkType type)
    {
        foreach (var w in workList_noNulls)
        {
            if (w.workType == type) return w;
        }
        return null;
    }
}
