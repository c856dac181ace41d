/// <summary>The arbitrator outside the framework namespace; it behaves exactly as <see cref="VoskSpace.PseudoRandomArbitrator"/>.</summary>
public sealed class PseudoRandomArbitrator : VoskSpace.PseudoRandomArbitrator
{
    public PseudoRandomArbitrator(IEnumerable<KeyValuePair<char, float>> baseListing, float pseudoMultiplier)
        : base(baseListing, pseudoMultiplier)
    {
    }
}
