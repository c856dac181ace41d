namespace PDSpace;

/// <summary>A finished scouting trip waiting to be accepted: the recruit found, with food and wood.</summary>
[Serializable]
public class Scout_Result
{
    public int SSB_workerInstancID;
    public Character? hrChar;
    public int food;
    public int wood;

    /// <summary>
    /// Takes the result out of the player data, admits its recruit (to the waiting area with
    /// <paramref name="wait"/>, else to the camp) and adds its food and wood.
    /// </summary>
    public void AcceptReport(PData pd, long timeStamp, bool wait)
    {
        pd.scoutResultList.Remove(this);
        if (hrChar != null)
        {
            hrChar.isTheoreticalCharacter = false;
            if (wait) pd.AddCharacter_ToWaiting(hrChar, timeStamp);
            else pd.AddCharacter_ToZado(hrChar);
        }
        pd.ChangeFood(food);
        pd.ChangeWood(wood);
    }
}
