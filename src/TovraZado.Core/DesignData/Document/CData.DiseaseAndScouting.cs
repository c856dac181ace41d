using TovraZado.Engine;

namespace CDSpace;

// The infection draw of the minute tick and the duration of a standard scout.
public partial class CData
{
    /// <summary>
    /// One draw of a new infection for a camp at a headquarters level: each disease unlocked at that
    /// level weighs its chance against the weight of no new disease. Null when none is drawn.
    /// </summary>
    public DiseaseProfile? ArbitrateNewDiseaseToGetInfectedBy(int hqlvl)
    {
        if (chancedListOfInfection == null) chancedListOfInfection = new global::ChancedList<int>();
        else chancedListOfInfection.Clear();

        for (var i = 0; i < diseaseProfileList.Count; i++)
        {
            var d = diseaseProfileList[i];
            if (d.unlockHQLevel <= hqlvl) chancedListOfInfection.Add(i, d.occuranceChancePerTick);
        }
        var noDisease = diseaseProfileList.Count;
        chancedListOfInfection.Add(noDisease, chanceOfNoDiseaseOnTick);

        // With nothing to weigh the draw would fall back on the first key, a disease the camp may not have
        // unlocked; nothing to weigh means no infection.
        if (chancedListOfInfection.totalWeight <= 0f) return null;

        var key = chancedListOfInfection.Roll();
        if (key == noDisease) return null;
        var profile = diseaseProfileList[key];
        Log.Info("Someone just got infected by: {0}", profile.type);
        return profile;
    }

    /// <summary>
    /// Minutes of a standard scout for a roster (camp and waiting fighters) of <paramref name="currentCharCount"/>:
    /// the first entry up to the starting roster, then one entry further per extra member, the last entry beyond the table.
    /// <paramref name="startingRoster"/> is the camp and waiting fighters of the starting player data.
    /// </summary>
    public float GetScoutTimeRequired(int currentCharCount, int startingRoster)
    {
        if (scoutTimings == null || scoutTimings.Length == 0)
        {
            Log.Error("scout timing array is null");
            // Without a table the shortest standard scout of the built tuning stands in.
            return 1f;
        }
        if (currentCharCount < startingRoster) return scoutTimings[0];
        var index = Math.Min(currentCharCount - startingRoster, scoutTimings.Length - 1);
        return scoutTimings[index];
    }
}
