using PDSpace;
using TovraZado.Engine;

namespace CDSpace;

// The lookups that pick a quest's successor: the next link of the primary chain and a random
// secondary quest for a slot.
public partial class CData
{
    /// <summary>The primary quest after the one of <paramref name="currentTrackType"/>; null after the last or for a type not in the chain.</summary>
    public QuestProfile? GetNextQuestInPrimaryList(QuestTrackType currentTrackType)
    {
        for (var i = 0; i < primaryQuestProfileList.Count; i++)
        {
            if (primaryQuestProfileList[i].trackType != currentTrackType) continue;
            return i + 1 < primaryQuestProfileList.Count ? primaryQuestProfileList[i + 1] : null;
        }
        return null;
    }

    /// <summary>
    /// A secondary quest drawn uniformly among those the bound player's headquarters allows, that can
    /// be done now and whose goal no quest of <paramref name="currentList"/> already has; null when none qualifies.
    /// </summary>
    public QuestProfile? GetNextQuestFromSecondaryList(IReadOnlyList<Quest>? currentList)
    {
        possibleIndexList.Clear();
        var hqLevel = pd?.hqLevel ?? 0;
        for (var i = 0; i < secondaryQuestProfileList.Count; i++)
        {
            var profile = secondaryQuestProfileList[i];
            if (profile.requiredHQLevel > hqLevel) continue;
            if (!profile.IsQuestDoAbleNow(pd)) continue;
            if (currentList != null && currentList.Any(q => q.trackType == profile.trackType)) continue;
            possibleIndexList.Add(i);
        }
        if (possibleIndexList.Count == 0) return null;
        return secondaryQuestProfileList[possibleIndexList[SharedRandom.Range(0, possibleIndexList.Count)]];
    }
}
