namespace TovraZado.Engine;

public partial class EngineHost
{
    /// <summary>
    /// Whether frames are profiled: each frame's real duration, and the time of every phase of the
    /// frame loop and of every kind of behaviour. Switching it on starts a new profile.
    /// </summary>
    public bool Profiling
    {
        get => FrameProfile.Enabled;
        set
        {
            if (value && !FrameProfile.Enabled) FrameProfile.Clear();
            FrameProfile.Enabled = value;
        }
    }

    /// <summary>What the profile measured since it was switched on.</summary>
    public FrameProfileReport ProfileReport() => FrameProfileReport.FromProfile();
}
