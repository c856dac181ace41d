namespace TovraZado.Engine;

/// <summary>How a clip's curve runs over the clip.</summary>
public enum CurveShape
{
    /// <summary>offset + amplitude × sin(2π (cycles × t + phase)); for loops.</summary>
    Wave,

    /// <summary>offset + amplitude × sin(π t): out and back once over the clip.</summary>
    Pulse,

    /// <summary>offset + amplitude × smoothstep(t): from offset to offset + amplitude, then held.</summary>
    Ramp,
}
