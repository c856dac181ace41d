namespace TovraZado.Engine;

/// <summary>
/// The engine's uniform generator for looks alone: the spread of particles, where an ambient
/// flock starts. It is kept apart from <see cref="SharedRandom"/> so that what the camp looks like
/// never shifts the draws of the game's rules (a raid, a theft, a reward). Tests replace
/// <see cref="Source"/> like the shared one.
/// </summary>
public static class VisualRandom
{
    private static IRandomSource source = new SystemRandomSource();

    public static IRandomSource Source
    {
        get => source;
        set => source = value ?? new SystemRandomSource();
    }

    /// <summary>A float in [min, max]; either bound may come up. Reversed bounds are swapped.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        return Math.Clamp(min + (max - min) * source.Value01(), min, max);
    }

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public static int Range(int min, int max) => source.NextInt(min, max);
}
