using System.Xml.Serialization;
using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

/// <summary>
/// One quest in its slot. A primary quest's progress is read from the camp or from the permanent
/// counters; a secondary quest counts its own and lives for one time window of its slot.
/// </summary>
[Serializable]
public class Quest : IQuestInstanceRecord
{
    public const string NewSlotMessage = "New quest slot detected!";

    [XmlIgnore] public PData? sourcePD;
    [XmlIgnore] public QuestProfile? _profile;

    public int questInstanceID;
    public QuestSlotType slotType;
    public QuestTrackType trackType = QuestTrackType.UNSET;
    public long startingTimeStamp;
    public int trackSelfProgress;
    public bool isAlerted;
    public bool isClaimed;

    /// <summary>For the XML reader.</summary>
    public Quest()
    {
    }

    public Quest(QuestTrackType trackType, QuestSlotType slotType, int questInstanceID, long startingTimeStamp, PData? sourcePD)
    {
        this.trackType = trackType;
        this.slotType = slotType;
        this.questInstanceID = questInstanceID;
        this.startingTimeStamp = startingTimeStamp;
        this.sourcePD = sourcePD;
    }

    int IQuestInstanceRecord.QuestTrackNumber => (int)trackType;
    int IQuestInstanceRecord.QuestSlotNumber => (int)slotType;
    int IQuestInstanceRecord.InstanceId => questInstanceID;

    [XmlIgnore] public CData? sourceCD => sourcePD?.cd;

    /// <summary>The design profile of the track type, looked up once.</summary>
    [XmlIgnore] public QuestProfile? profile => _profile ??= sourceCD?.GetQuestProfile(trackType);

    [XmlIgnore] public string title => profile?.title ?? string.Empty;
    [XmlIgnore] public string details => profile?.details ?? string.Empty;
    [XmlIgnore] public RewardPack? rewards => profile?.rewardPack;

    [XmlIgnore] public bool isSecondary => (int)trackType > 100;
    [XmlIgnore] public bool isSelfTracking => (int)trackType > 100;

    /// <summary>The slot's time window in minutes: unlimited for the primary slot, the design's refresh hours for the others.</summary>
    [XmlIgnore] public int totalMins
    {
        get
        {
            switch (slotType)
            {
                case QuestSlotType.PRIMARY:
                    return int.MaxValue;
                case QuestSlotType.SECONDARY_A:
                    return (sourceCD?.secondary_A_RefreshHours ?? 0) * 60;
                case QuestSlotType.SECONDARY_B:
                    return (sourceCD?.secondary_B_RefreshHours ?? 0) * 60;
                default:
                    Log.Error(NewSlotMessage);
                    return -1;
            }
        }
    }

    /// <summary>Minutes left in the window; a primary quest never runs out.</summary>
    [XmlIgnore] public float timeRemaining_Mins =>
        isSecondary ? totalMins - TimeStampProvider.GetTimeElapsed_Min(startingTimeStamp) : totalMins;

    /// <summary>The time left in whole seconds (truncated), held within what a duration can count.</summary>
    [XmlIgnore] public TimeHMS timeRemaining_HMS
    {
        get
        {
            var seconds = Math.Truncate((double)timeRemaining_Mins * 60d);
            return new TimeHMS((int)Math.Clamp(seconds, int.MinValue, int.MaxValue));
        }
    }

    [XmlIgnore] public bool isTimeUp => timeRemaining_Mins < 0f;

    [XmlIgnore] public int fractionTotal =>
        isSecondary ? profile?.fractionsTotal ?? 0 : QuestDepartment.ExternalFractionsTotal(trackType);

    [XmlIgnore] public int fractionProgress
    {
        get
        {
            var progress = isSecondary ? trackSelfProgress : sourcePD?.questDep?.GetExternalFractionsProgressFor(trackType) ?? 0;
            return Math.Clamp(progress, 0, Math.Max(0, fractionTotal));
        }
    }

    [XmlIgnore] public bool isCompleted => fractionProgress >= fractionTotal;
}
