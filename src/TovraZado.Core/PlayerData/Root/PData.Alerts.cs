using System.Xml.Serialization;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

// Alerts by their 64-bit id, the discard rule of old saves and the premium fighter's timer.
public partial class PData
{
    public const string AlertNotFoundMessage = "Cannot find in game alert to remove! ID-{0}";

    public bool HasAlert(long iid) => GetAlert(iid) != null;

    public InGameAlert? GetAlert(long iid)
    {
        foreach (var a in alertList)
        {
            if (a.IID == iid) return a;
        }
        return null;
    }

    /// <summary>Applies an alert raise: the alert of the id is appended unless it is already there.</summary>
    public void AddAlert(long iid)
    {
        if (!HasAlert(iid)) alertList.Add(new InGameAlert(iid));
    }

    /// <summary>Removes the last alert with the id; an absent id is logged and changes nothing.</summary>
    public void RemoveAlert(long iid)
    {
        for (var i = alertList.Count - 1; i >= 0; i--)
        {
            if (alertList[i].IID != iid) continue;
            alertList.RemoveAt(i);
            return;
        }
        Log.Error(AlertNotFoundMessage, iid);
    }

    /// <summary>Whether an old save may be replaced by the starting data: the main tutorial is not finished.</summary>
    [XmlIgnore] public bool isDiscardable => flagDep == null || !flagDep.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE);

    /// <summary>Seconds until the server's next base tick, while the premium fighter has never been made; null without a ticker.</summary>
    public static Func<int>? secondsToNextBaseTick;

    [XmlIgnore] public int premiumCID => premiumCharacter?.characterInstanceID ?? -1;
    [XmlIgnore] public bool hasPremiumCharacter => premiumCharacter != null && premiumCharacter.characterInstanceID > 0;

    /// <summary>Seconds until the premium fighter is due again; negative once it is overdue.</summary>
    [XmlIgnore] public float pCharRefreshTimeRemaining_sec
    {
        get
        {
            if (!premiumCharacterInitialized) return secondsToNextBaseTick?.Invoke() ?? -1;
            return (premiumRefreshMinutes - PremiumMinutesElapsed()) * 60f;
        }
    }

    [XmlIgnore] public bool shouldRefreshPChar => !premiumCharacterInitialized || pCharRefreshTimeRemaining_sec <= 0f;

    [XmlIgnore] public float premiumRefreshProgress_unclamped
    {
        get
        {
            var period = premiumRefreshMinutes;
            return period == 0 ? 0f : (period - PremiumMinutesElapsed()) / period;
        }
    }

    [XmlIgnore] public TimeHMS nextPremiumIn_HMS =>
        new((int)Math.Round(Math.Max(0f, pCharRefreshTimeRemaining_sec), MidpointRounding.ToEven));

    private float premiumRefreshMinutes => cd?.premiumCharRefresh_mins ?? 0;

    private float PremiumMinutesElapsed() => TimeStampProvider.GetTimeElapsed_Min(lastPremiumCharacterRefreshTimeStamp);
}
