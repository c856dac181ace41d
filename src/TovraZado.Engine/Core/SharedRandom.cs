namespace TovraZado.Engine;

/// <summary>A uniform random source.</summary>
public interface IRandomSource
{
    /// <summary>A value in [0, 1], both ends possible.</summary>
    float Value01();

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    int NextInt(int min, int maxExclusive);
}

/// <summary>The default source: System.Random, seeded from the system, never by the game.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random random;

    // The engine's shared source is the one place an unseeded generator is made.
#pragma warning disable RS0030
    public SystemRandomSource() => random = new Random();
#pragma warning restore RS0030

    /// <summary>A seeded source, for tests and benchmarks only.</summary>
    public SystemRandomSource(int seed) => random = new Random(seed);

    // 2^24 + 1 outcomes spread over [0, 1] so that both ends can come up, as the rules expect.
    public float Value01() => random.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    public int NextInt(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);
}

/// <summary>
/// The engine's one shared uniform generator. Game rules draw only from here; tests replace
/// <see cref="Source"/> to make draws deterministic.
/// </summary>
public static class SharedRandom
{
    private static IRandomSource source = new SystemRandomSource();

    public static IRandomSource Source
    {
        get => source;
        set => source = value ?? new SystemRandomSource();
    }

    /// <summary>A value in [0, 1], both ends possible.</summary>
    public static float Value => source.Value01();

    /// <summary>A float in [min, max]; either bound may come up. Reversed bounds are swapped.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        var v = min + (max - min) * source.Value01();
        return Math.Clamp(v, min, max);
    }

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public static int Range(int min, int max) => source.NextInt(min, max);
}
