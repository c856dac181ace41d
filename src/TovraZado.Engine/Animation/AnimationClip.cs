namespace TovraZado.Engine;

/// <summary>
/// A motion of a figure, made of procedural curves on its named parts rather than of keyed
/// frames: <see cref="length"/> seconds long, looping or played once and held at its end, with
/// events along its time and, for root motion, the speed at which it carries the figure forward.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool isLooping)
    {
        this.name = name;
        this.length = MathF.Max(0.01f, length);
        this.isLooping = isLooping;
    }

    public string name { get; }

    /// <summary>Seconds.</summary>
    public float length { get; }
    public bool isLooping { get; }

    /// <summary>Forward speed of the root while the clip plays, metres per second (0 for a motion on the spot).</summary>
    public float rootSpeed { get; set; }

    public List<ClipCurve> curves { get; } = new();
    public List<AnimationEvent> events { get; } = new();

    public AnimationClip Wave(string part, CurveChannel channel, float offset, float amplitude, float cycles = 1f, float phase = 0f)
    {
        curves.Add(new ClipCurve(part, channel, CurveShape.Wave, offset, amplitude, cycles, phase));
        return this;
    }

    public AnimationClip Pulse(string part, CurveChannel channel, float offset, float amplitude)
    {
        curves.Add(new ClipCurve(part, channel, CurveShape.Pulse, offset, amplitude));
        return this;
    }

    public AnimationClip Ramp(string part, CurveChannel channel, float from, float to)
    {
        curves.Add(new ClipCurve(part, channel, CurveShape.Ramp, from, to - from));
        return this;
    }

    /// <summary>Holds a part at a fixed value for the whole clip.</summary>
    public AnimationClip Hold(string part, CurveChannel channel, float value) => Wave(part, channel, value, 0f);

    public AnimationClip AddEvent(float time, string functionName)
    {
        events.Add(new AnimationEvent { time = time, functionName = functionName });
        return this;
    }

    public void AddEvent(AnimationEvent evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        events.Add(evt);
    }
}
