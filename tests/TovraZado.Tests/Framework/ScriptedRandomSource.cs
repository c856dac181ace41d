using TovraZado.Engine;

namespace TovraZado.Tests.Framework;

/// <summary>A random source that answers the values it was given, in order, and fails loudly when they run out.</summary>
public sealed class ScriptedRandomSource : IRandomSource
{
    private readonly Queue<float> values;

    public ScriptedRandomSource(params float[] values) => this.values = new Queue<float>(values);

    public float Value01() => values.Count > 0 ? values.Dequeue() : throw new InvalidOperationException("The scripted random source ran out of values.");

    public int NextInt(int min, int maxExclusive) => throw new InvalidOperationException("No integer draws are scripted.");
}
