namespace TovraZado.Engine;

/// <summary>
/// The frame clock. Every value comes from the host's one injected clock: the desktop host feeds
/// measured frame durations, the headless host exact ones, so tests drive time precisely.
/// </summary>
public static class Time
{
    private static float fixedStep = 0.02f;

    /// <summary>Scaled duration of the current frame; inside a fixed step, the fixed step.</summary>
    public static float deltaTime { get; internal set; }

    /// <summary>Duration of the current frame without the time scale.</summary>
    public static float unscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start-up, at the start of this frame.</summary>
    public static float time { get; internal set; }

    /// <summary>Unscaled seconds since start-up, at the start of this frame.</summary>
    public static float unscaledTime { get; internal set; }

    /// <summary>Unscaled seconds since start-up, single precision, as the rules read it.</summary>
    public static float realtimeSinceStartup => (float)RealtimeSinceStartupPrecise;

    /// <summary>Unscaled seconds since start-up in double precision, read live from the host's clock.</summary>
    public static double RealtimeSinceStartupPrecise => Clock?.Now ?? 0d;

    /// <summary>The one clock every time value comes from.</summary>
    internal static IClock? Clock { get; set; }

    /// <summary>Scaled time at which the current fixed step began.</summary>
    public static float fixedTime { get; internal set; }

    /// <summary>Multiplier of game time; 0 freezes scaled time and fixed steps.</summary>
    public static float timeScale { get; set; } = 1f;

    public static float fixedDeltaTime
    {
        get => fixedStep;
        set => fixedStep = value > 0 ? value : 0.02f;
    }

    /// <summary>Most scaled time that fixed steps may catch up in one frame.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames completed since start-up.</summary>
    public static int frameCount { get; internal set; }

    /// <summary>True while fixed steps are running.</summary>
    public static bool inFixedTimeStep { get; internal set; }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedTime = 0f;
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        frameCount = 0;
        inFixedTimeStep = false;
    }
}
