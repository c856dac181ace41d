using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace TovraZado.Server;

// The building-job claim.
public partial class ChangePublisher
{
    public const string MailServicesTitle = "Mail Services";

    // Answers whether the kind is one of these; the caller logs any other.
    private static bool ApplyBuildingJob(PData pd, ChangeType type, JsonObject v)
    {
        switch (type)
        {
            case ChangeType.BUILDING_BIGWORK_CLAIM:
                PC_BuildingBigWorkClaim(pd, v);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A claimed building job starts its next cycle from nothing. A scout centre searching for people
    /// delivers its recruit to the waiting area; a post office gives its mail factor to as many
    /// fighters as its level serves: the least happy ones, or (cheering production) the next wood
    /// and food workers of the mail queue, each served once.
    /// </summary>
    private static void PC_BuildingBigWorkClaim(PData pd, JsonObject v)
    {
        var building = Place(pd, v);
        var job = BigWorkOf(building);
        // The rewards are read before the inventories are emptied: the reward rules read the job's works, not its stock.
        var primary = job.rewardPrimary;
        var secondary = job.rewardSecondary;
        var mode = job.mode;
        job.PC_Claim();
        switch (building.buildingType)
        {
            case BuildingType.ScoutCentre:
                if (mode == (int)BigWorkMode.SCOUT_PEOPLE) PC_AddNewCharacter(pd, v, true);
                break;
            case BuildingType.CommunicationCentre:
                PC_DeliverMail(pd, building, primary, secondary, mode, GetLong(v, K.TIME_STAMP));
                break;
        }
    }

    private static void PC_DeliverMail(PData pd, Building building, float startValue, float decayMinutes, int mode, long stamp)
    {
        var profile = new MFactProfile(MFactType.CUSTOM, MFactGroup.SELF, MailServicesTitle, startValue, decayMinutes / 60f);
        if (pd.mailRecipientCID_Queue.Count > 0) pd.MailRecipientSkip(0);
        var count = (building.levelProfile as LvlPro_CommunicationCentre)?.rewardCount ?? 0;
        if (mode == (int)BigWorkMode.MAIL_PRODUCTION)
        {
            var served = new HashSet<int>();
            for (var pass = 0; pass < count; pass++)
            {
                var index = pd.GetFirstProductionCharacterIndexInMailQueue();
                if (index < 0) continue;
                var cid = pd.mailRecipientCID_Queue[index];
                if (!served.Add(cid)) continue;
                AddMFactFromProfile(pd, pd.GetCharacter(cid), new MFact(profile, stamp, pd));
                pd.MailRecipientSkip(index);
            }
            return;
        }
        foreach (var c in LowestMorale(pd, count)) AddMFactFromProfile(pd, c, new MFact(profile, stamp, pd));
    }

    // Up to count camp fighters of lowest morale, lowest first; ties go to the earlier fighter.
    private static List<Character> LowestMorale(PData pd, int count)
    {
        var chosen = new List<Character>();
        for (var i = 0; i < count; i++)
        {
            Character? kept = null;
            foreach (var c in pd.characterList)
            {
                if (chosen.Contains(c)) continue;
                if (kept == null || c.currentMorale < kept.currentMorale) kept = c;
            }
            if (kept == null) break;
            chosen.Add(kept);
        }
        return chosen;
    }
}
