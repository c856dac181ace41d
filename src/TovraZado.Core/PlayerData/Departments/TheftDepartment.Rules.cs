using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

// The theft rules: the clock that spaces thefts by played time, the state machine of one theft
// event, the investigation's time, experience and cost, the judgement, and what an exile does to
// an event in progress.
public partial class TheftDepartment
{
    public const string NoEventMessage = "no theft event in progress!";
    public const string InvalidStateMessage = "Invalid state set requested!";
    public const string ThiefMismatchMessage = "Thief mismatch!";
    public const string InvestigationTimeMessage = "investigation time deterimined  xp {0} actual {1}";
    public const string FoodCostTruncatedMessage = "Food cost truncated";

    /// <summary>The investigator id of an event whose investigator was exiled: waiting for a new one.</summary>
    public const int InvestigatorExiled = -2;

    public CData? sourceCD => sourcePD?.cd;

    public TheftConstants? tc => sourceCD?.theftConstants;

    private float hours => sourcePD?.gamerProfile?.onlineHoursF ?? 0f;

    private long minutes => sourcePD?.gamerProfile?.onlineMinutes ?? 0;

    // The event's fighters.

    public Character? currentThiefCharacter => currentTheft == null ? null : sourcePD?.GetCharacter(currentTheft.thiefCID);

    public Character? currentInvestigatingCharacter => currentTheft == null ? null : sourcePD?.GetCharacter(currentTheft.investigatorCID);

    public bool IsCharacterCurrentThief(int characterId) => currentTheft != null && currentTheft.thiefCID == characterId;

    // The theft clock.

    /// <summary>No new event while one runs, before the first theft's played time, or too soon after the last judgement.</summary>
    public bool TheftOnCD
    {
        get
        {
            if (currentTheft != null) return true;
            var c = tc;
            if (c == null) return true;
            if (hours < c.minimumGameDepth_forFirstTheif) return true;
            return hours < lastTheftEnded_atDepth + c.minGameDepthInterval_forNewThief;
        }
    }

    /// <summary>The played minute after which the event's thief may steal again: each repetition sooner, never sooner than the minimum.</summary>
    public long nextRepeatationDepthTiming_Minutes
    {
        get
        {
            var theft = currentTheft;
            var c = tc;
            if (theft == null || c == null)
            {
                Log.Error(NoEventMessage);
                return 0;
            }
            var interval = c.sameThiefFirstRepeatationTime_Minutes * MathF.Pow(c.sameThiefRepeatationReductionRatio, theft.repeatationCount - 1);
            if (interval < c.sameThiefMinimumRepeatationTime_Minutes) interval = c.sameThiefMinimumRepeatationTime_Minutes;
            else if (interval > c.sameThiefFirstRepeatationTime_Minutes) interval = c.sameThiefFirstRepeatationTime_Minutes;
            return theft.lastRepeatationDepthTiming_Minutes + (long)MathF.Round(interval, MidpointRounding.ToEven);
        }
    }

    public bool readyForTheftRepeatation => minutes > nextRepeatationDepthTiming_Minutes;

    /// <summary>Minutes until the next theft may come, for display; negative once the time has passed.</summary>
    public float minutesToNextTheft
    {
        get
        {
            if (currentTheft != null) return nextRepeatationDepthTiming_Minutes - minutes;
            var c = tc;
            if (c == null) return 0f;
            if (hours < c.minimumGameDepth_forFirstTheif) return (c.minimumGameDepth_forFirstTheif - hours) * 60f;
            return (lastTheftEnded_atDepth + c.minGameDepthInterval_forNewThief - hours) * 60f;
        }
    }

    /// <summary>Thefts switched off, the player busy, a raid running, almost no food, or too few fighters to exile one.</summary>
    public bool theftBlockedForExternalReason
    {
        get
        {
            if (!DevConfig.theftEnabled || ClientAttention.isBusy) return true;
            var pd = sourcePD;
            if (pd == null) return true;
            if (pd.defDep != null && pd.defDep.defenceInitiated) return true;
            if (pd.collectedFood < 2) return true;
            return pd.characterList.Count < (pd.cd?.minimumCharacterCountToAllowExile ?? 0);
        }
    }

    // The investigation.

    /// <summary>
    /// The investigation's minutes: the experience-earning time from the headquarters level, and the
    /// time it takes, which a cleverer investigator shortens.
    /// </summary>
    public void DetermineTimeRequiredToInvestigate(int hqLevel, int intelligence)
    {
        var theft = currentTheft;
        var c = tc;
        if (theft == null || c == null) return;
        var effective = (int)MathF.Round(c.RequiredTime_ForHQLevel(hqLevel), MidpointRounding.ToEven);
        theft.investigationEffectiveXpEarningTime_MNS = effective;
        theft.investigationCompletionTimeNeeded_MNS = (int)MathF.Round(effective / (float)intelligence, MidpointRounding.ToEven);
        Log.Info(InvestigationTimeMessage, effective, effective);
    }

    public long totalXPFromInvestigation =>
        currentTheft == null || tc == null ? 0 : (long)tc.investigationXPRate_PerMinute * currentTheft.investigationEffectiveXpEarningTime_MNS;

    public int currentInvestigationFoodCost
    {
        get
        {
            var cost = (double)totalXPFromInvestigation * (tc?.investigationFoodCost_PerXpAwarded ?? 0f);
            if (cost > int.MaxValue)
            {
                Log.Error(FoodCostTruncatedMessage);
                return int.MaxValue;
            }
            return (int)cost;
        }
    }

    // The state machine.

    /// <summary>
    /// Moves the event on: a theft (also a further one by the same thief), an investigator starting,
    /// the investigation ending, the judgement. A move to the current state does nothing.
    /// </summary>
    public void SetState(TheftState newState, int characterId, int foodAmount)
    {
        if (newState == status && newState != TheftState.THIEF_ACTIVE) return;
        if (newState < TheftState.THIEF_ACTIVE || newState > TheftState.JUDGED)
        {
            Log.Error(InvalidStateMessage);
            return;
        }
        switch (newState)
        {
            case TheftState.THIEF_ACTIVE:
                if (currentTheft == null) currentTheft = new UniqueThiefData { thiefCID = characterId };
                else if (currentTheft.thiefCID != characterId) Log.Error(ThiefMismatchMessage);
                currentTheft.lastRepeatationDepthTiming_Minutes = minutes;
                currentTheft.repeatationCount += 1;
                currentTheft.lastStolen = foodAmount;
                currentTheft.totalStolen += foodAmount;
                break;
            case TheftState.SOLVING:
                if (currentTheft == null) break;
                currentTheft.investigatorCID = characterId;
                if (characterId > 0)
                    DetermineTimeRequiredToInvestigate(sourcePD?.hqLevel ?? 0, sourcePD?.GetCharacter(characterId)?.intelligence ?? 1);
                break;
            case TheftState.SOLVED:
                if (currentTheft != null) currentTheft.isSolved = true;
                break;
            case TheftState.JUDGED:
                if (currentTheft != null)
                {
                    currentTheft.isSolved = true;
                    lastTheft = currentTheft;
                }
                currentTheft = null;
                // Kept in fractional hours: in whole hours the cool-down, which is far shorter than an
                // hour, would already have passed when it is compared with the played hours.
                lastTheftEnded_atDepth = hours;
                break;
        }
    }

    /// <summary>Puts the current event under investigation by a fighter (the investigation work starts).</summary>
    public void StartInvestigation(int investigatorCID) => SetState(TheftState.SOLVING, investigatorCID, 0);

    /// <summary>Marks the current event's investigation as finished.</summary>
    public void SetSolved() => SetState(TheftState.SOLVED, -1, 0);

    /// <summary>Exiles the judged thief.</summary>
    public void PunishThief()
    {
        if (lastTheft == null) return;
        sourcePD?.GetCharacter(lastTheft.thiefCID)?.Exile();
    }

    /// <summary>A forgiven thief's base morale rises, up to the most forgiveness can give.</summary>
    public void ForgiveThief()
    {
        var cd = sourceCD;
        if (lastTheft == null || cd == null) return;
        var thief = sourcePD?.GetCharacter(lastTheft.thiefCID);
        if (thief == null) return;
        thief.baseBoostFromForgiveness = Math.Clamp(thief.baseBoostFromForgiveness + cd.characterBaseMoralePerForgiveness,
            0f, cd.characterBaseMoraleMaxFromForgiveness);
    }

    // Operations applying the theft records on both copies.

    public void PC_InvokeTheft(int thiefId, int stolenFood) => SetState(TheftState.THIEF_ACTIVE, thiefId, stolenFood);

    public void PC_SolveTheft() => SetState(TheftState.SOLVED, -1, 0);

    public void PC_JudgeTheft(bool punish)
    {
        SetState(TheftState.JUDGED, -1, 0);
        if (punish) PunishThief();
        else ForgiveThief();
    }

    /// <summary>
    /// An exiled thief ends the event without a judgement (an investigation of it stops); an exiled
    /// investigator leaves the event waiting for a new one. Called once the fighter's own work is gone.
    /// </summary>
    public void OnExternalExile(int characterId)
    {
        var theft = currentTheft;
        switch (status)
        {
            case TheftState.THIEF_ACTIVE:
            case TheftState.SOLVED:
                if (theft!.thiefCID == characterId) SetState(TheftState.JUDGED, characterId, 0);
                break;
            case TheftState.SOLVING:
                if (theft!.thiefCID == characterId)
                {
                    currentInvestigatingCharacter?.currentWork?.Trash();
                    SetState(TheftState.JUDGED, characterId, 0);
                }
                else if (theft.investigatorCID == characterId)
                {
                    theft.investigatorCID = InvestigatorExiled;
                }
                break;
        }
    }
}
