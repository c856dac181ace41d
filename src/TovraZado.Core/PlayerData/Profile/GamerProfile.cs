using System.Xml.Serialization;
using VoskSpace;

namespace PDSpace;

/// <summary>The save's device and time stamps, progression points and the played-minutes counter.</summary>
[Serializable]
public class GamerProfile
{
    public string deviceUniqueID = "";
    public bool predatesGPGSaveFix;
    public bool postGPGSaveFixApplied;
    public long creationTimeStamp;
    public long lastUpdateTimeStamp;
    public long gameProgressionPoints;
    public long onlineMinutes;

    /// <summary>
    /// The creation time given to saves that lack one: 16 December 2017, 12:00:00. The cloud-save
    /// component sets it before any player data is loaded.
    /// </summary>
    public static long historicTimeStamp = new DateTime(2017, 12, 16, 12, 0, 0).Ticks;

    /// <summary>
    /// For the XML reader: a profile from before the two flags existed gets substitute time stamps;
    /// the reader then overwrites whatever the document holds.
    /// </summary>
    public GamerProfile()
    {
        predatesGPGSaveFix = true;
        if (!postGPGSaveFixApplied)
        {
            postGPGSaveFixApplied = true;
            creationTimeStamp = historicTimeStamp;
            lastUpdateTimeStamp = TimeStampProvider.GetCurrentTimeStamp();
        }
    }

    /// <summary>A new profile created at the given stamp.</summary>
    public GamerProfile(long creationTimeStamp)
    {
        this.creationTimeStamp = creationTimeStamp;
        lastUpdateTimeStamp = creationTimeStamp;
    }

    public void SetCreationTimeStamp(long stamp) => creationTimeStamp = stamp;

    /// <summary>Stamped on the authoritative copy before every save.</summary>
    public void SetLastUpdateInfo(string deviceId, long stamp)
    {
        deviceUniqueID = deviceId;
        lastUpdateTimeStamp = stamp;
    }

    [XmlIgnore] public long gamePlayLengthInTick => lastUpdateTimeStamp - creationTimeStamp;
    [XmlIgnore] public float gamePlayLength_Minutes => TimeStampProvider.TickToMinute(gamePlayLengthInTick);

    public void AddProgressionPoints(int points) => gameProgressionPoints += points;

    /// <summary>One played minute, counted by the per-minute tick record.</summary>
    public void AddMinuteTick() => onlineMinutes++;

    [XmlIgnore] public long onlineDays => onlineMinutes / 1440;
    [XmlIgnore] public long onlineHours => onlineMinutes / 60;
    [XmlIgnore] public float onlineHoursF => onlineMinutes / 60f;
}
