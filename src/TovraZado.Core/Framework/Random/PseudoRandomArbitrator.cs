using TovraZado.Engine;

namespace VoskSpace;

/// <summary>
/// Picks one of several outcomes, each named by a character, and steers the picks so that the
/// observed frequencies keep close to the base probabilities: an outcome that came up more often
/// than its base probability becomes less likely, one that came up less often more likely, by the
/// correction multiplier. The first pick uses the base probabilities as given (not normalised).
/// Used from one thread.
/// </summary>
public class PseudoRandomArbitrator
{
    /// <summary>One outcome and its counters.</summary>
    public class ProbabilityCase
    {
        public char id;
        public float baseProbability;

        /// <summary>Its probability for the next pick; 0 until the first pick computes it.</summary>
        public float currentProbability;

        public float occurances;
    }

    public const string NoCaseMessage = "We are in trouble here!!";
    public const char NoCase = '?';

    public readonly List<ProbabilityCase> data = new();

    /// <summary>Picks so far that found a case.</summary>
    public float totalOccurances;

    public float pseudoM;

    /// <summary>One case per entry of <paramref name="baseListing"/>, in its order.</summary>
    public PseudoRandomArbitrator(IEnumerable<KeyValuePair<char, float>> baseListing, float pseudoMultiplier)
    {
        totalOccurances = 0f;
        pseudoM = pseudoMultiplier;
        foreach (var (id, probability) in baseListing)
            data.Add(new ProbabilityCase { id = id, baseProbability = probability, occurances = 0f });
    }

    /// <summary>One pick; "?" with an error log when no case is found (the counters stay).</summary>
    public char Arbitrate()
    {
        SetCurrentProbability();
        var r = SharedRandom.Value;
        var running = 0f;
        foreach (var c in data)
        {
            running += c.currentProbability;
            if (r <= running)
            {
                c.occurances += 1f;
                totalOccurances += 1f;
                return c.id;
            }
        }
        Log.Error(NoCaseMessage);
        return NoCase;
    }

    /// <summary>
    /// Before any found pick: the base probabilities. After: each case's base probability corrected by
    /// the multiplier times its shortfall, clamped into [0, 1], then all divided by their sum.
    /// </summary>
    public void SetCurrentProbability()
    {
        if (totalOccurances == 0f)
        {
            foreach (var c in data) c.currentProbability = c.baseProbability;
            return;
        }
        var sum = 0f;
        foreach (var c in data)
        {
            c.currentProbability = Clamp01(pseudoM * (c.baseProbability - c.occurances / totalOccurances) + c.baseProbability);
            sum += c.currentProbability;
        }
        // A sum of 0 leaves every probability 0/0, so the next pick finds no case.
        foreach (var c in data) c.currentProbability /= sum;
    }

    // Lower bound first, as every clamp of the game.
    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
