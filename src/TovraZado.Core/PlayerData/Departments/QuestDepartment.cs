using System.Xml.Serialization;

namespace PDSpace;

/// <summary>The three quest slots and the permanent counters of the primary quest chain.</summary>
[Serializable]
public partial class QuestDepartment
{
    [XmlIgnore] public PData? sourcePD;

    public Quest? questSlotPrimary;
    public Quest? questSlotSecondaryA;
    public Quest? questSlotSecondaryB;

    [XmlIgnore] public List<Quest?> _adisplayquest_ro = new();
    [XmlIgnore] public List<Quest> _aaquest_ro = new();
    [XmlIgnore] public List<Quest> _runningList = new();

    [XmlArray("questtracklist"), XmlArrayItem("questtrack")]
    public List<QuestTracker> questTrackList_forExternalTrackedQuests = new();

    /// <summary>For the XML reader.</summary>
    public QuestDepartment()
    {
    }

    public QuestDepartment(PData sourcePD) => this.sourcePD = sourcePD;

    /// <summary>The quest in a slot, or null (also for a value that names no slot).</summary>
    public Quest? GetQuestInSlot(QuestSlotType slot) => slot switch
    {
        QuestSlotType.PRIMARY => questSlotPrimary,
        QuestSlotType.SECONDARY_A => questSlotSecondaryA,
        QuestSlotType.SECONDARY_B => questSlotSecondaryB,
        _ => null,
    };
}
