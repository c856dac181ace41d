using TovraZado.Engine;

namespace PDSpace;

// The strength of the squad that goes on an attack mission.
public partial class PData
{
    public const string NoHeadquartersForSquadMessage = "HQ not found to assess squad strength";

    /// <summary>
    /// The summed estimated power of the headquarters' squad; 0 with nobody in it, -1 (logged)
    /// when the camp has no headquarters, which makes any attack invalid.
    /// </summary>
    public int attackSquadPower
    {
        get
        {
            if (headQuarter == null)
            {
                Log.Error(NoHeadquartersForSquadMessage);
                return -1;
            }
            var sum = 0;
            foreach (var c in attackSquad) sum += c.estimatedFighterPower;
            return sum;
        }
    }
}
