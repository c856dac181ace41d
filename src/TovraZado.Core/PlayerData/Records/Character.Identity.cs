using System.Xml.Serialization;
using CDSpace;
using TovraZado.CampRecords;
using TovraZado.Engine;

namespace PDSpace;

// Who the fighter is and what it is linked to: kind, look and name, its work, its workplace and its
// equipment, the status texts, the sort priority of its work, and leaving the camp.
public partial class Character
{
    public const string IdleText = "Idle...";
    public const string UpsetText = "Is upset with leadership.";
    public const string EagerText = "Eager to work";
    public const string NotFoundToRemoveMessage = "Character was not found to remove";
    public const string ThiefInvestigatingMessage = "the thief is investigating? you sure?";

    [XmlIgnore] public CData? sourceCD => sourcePD?.cd;

    /// <summary>The kind, carried in the visual id.</summary>
    [XmlIgnore] public CharacterType type => VisualIdentityManager.GetCharacterType_forVID(visualID);

    [XmlIgnore] public CharacterType characterType => type;

    /// <summary>The look's index within the kind's table of looks.</summary>
    [XmlIgnore] public int visualModelIndex => VisualIdentityManager.GetCharacterTypeVKEEPIndex_forVID(visualID);

    /// <summary>
    /// The saved name; without one, the name the kind's name listing gives for the name index, which
    /// is then kept as the saved name.
    /// </summary>
    [XmlIgnore]
    public string name
    {
        get
        {
            if (!string.IsNullOrEmpty(_savedName)) return _savedName;
            var generated = sourceCD?.GetNameListing(type)?.GetName(nameIndex) ?? string.Empty;
            _savedName = generated;
            return generated;
        }
    }

    /// <summary>Stores a custom name.</summary>
    public void SetSavedName(string newName) => _savedName = newName;

    /// <summary>The fighter's current work, or null.</summary>
    [XmlIgnore] public Work? currentWork => workInstanceID > 0 ? sourcePD?.GetWork(workInstanceID) : null;

    /// <summary>The current work's type; <see cref="WorkType.UNSET"/> without a work.</summary>
    [XmlIgnore] public WorkType currentWorkType => workInstanceID <= 0 ? WorkType.UNSET : currentWork?.workType ?? WorkType.UNSET;

    [XmlIgnore] public Building? workPlace => currentWork?.workPlace;

    [XmlIgnore] public BuildingType currentBuildingType => workPlace?.buildingType ?? BuildingType.UNSET;

    /// <summary>The held item, or null.</summary>
    [XmlIgnore] public Equipment? currentEquipment => equipmentInstanceID > 0 ? sourcePD?.GetEquipment(equipmentInstanceID) : null;

    [XmlIgnore] public Equipment? equipment => currentEquipment;

    [XmlIgnore] public bool hasWeapon => currentEquipment?.isWeaponType ?? false;

    [XmlIgnore] public bool hasTool => currentEquipment?.isToolType ?? false;

    [XmlIgnore] public string workStatusText => currentWork?.workTitle ?? IdleText;

    /// <summary>The disease first, then discontent, then the work, else eagerness.</summary>
    [XmlIgnore]
    public string overallStatusText
    {
        get
        {
            if (disease?.diseaseProfile is { } d) return d.status;
            if (cumulativeThiefyness > 0f) return UpsetText;
            return currentWork?.workTitle ?? EagerText;
        }
    }

    [XmlIgnore] public bool CanChangeEquipment => Work.CanChangeEquipment(currentWork);

    /// <summary>
    /// Whether equipment changes are refused because the fighter is away from the camp. No work takes a
    /// fighter out of the camp today, so this stays false.
    /// </summary>
    [XmlIgnore]
    public bool equipmentLocked =>
        new CharWorkAvailability(this, WorkType.CHILLING).availabilityType == CharWorkAvailabilityType.UNAVAILABLE_OUT_OF_ZADO;

    /// <summary>How high the fighter sorts by its work: production first, idle fighters 0, fighters waiting in a slot -1.</summary>
    [XmlIgnore]
    public int workPriority => currentWorkType switch
    {
        WorkType.UNSET or WorkType.CHILLING => 0,
        WorkType.WOOD => 99,
        WorkType.FARM => 98,
        WorkType.SCOUT_FAST => 95,
        WorkType.MAIL_ACTIVE => 94,
        WorkType.TRAINING_ACTIVE => 79,
        WorkType.TRAINING_RECEPTION => 78,
        WorkType.TRAINING_STANDBY => 77,
        WorkType.HEALING_ACTIVE => 69,
        WorkType.INVESTIGATING_THEFT => 49,
        WorkType.DEFENCE_STANDBY => 20,
        WorkType.ATTACK_STANDBY => 10,
        _ => -1,
    };

    /// <summary>
    /// Takes the fighter out of the camp, the waiting area or the premium offer (which is then
    /// empty) into the exiled list: its work ends, a pending scout result goes, its equipment stays
    /// in the player data without a holder, and a theft event it is part of is told.
    /// </summary>
    public void Exile()
    {
        var pd = sourcePD;
        if (pd == null) return;
        var work = currentWork;
        if (work != null)
        {
            if (work.workType == WorkType.INVESTIGATING_THEFT) Log.Info(ThiefInvestigatingMessage);
            else if (work.workType == WorkType.SCOUT_RECEPTION) pd.RemoveScoutResult(characterInstanceID);
            work.Trash();
        }
        var held = currentEquipment;
        if (held != null) held.characterInstanceID = -1;
        equipmentInstanceID = -1;

        pd.exiledCharacterList.Add(this);
        if (pd.characterTable.ContainsKey(characterInstanceID)) pd.CharacterList_Remove(this);
        else if (pd.characterWaitingTable.ContainsKey(characterInstanceID)) pd.CharacterListWaiting_Remove(this);
        else if (ReferenceEquals(pd.premiumCharacter, this)) pd.premiumCharacter = null;
        else Log.Error(NotFoundToRemoveMessage);

        // A theft event in progress must not keep waiting on a fighter who has left.
        pd.theftDep?.OnExternalExile(characterInstanceID);
    }
}
