using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace GWSpace;

/// <summary>
/// A glow on an interface image that pulses between two colours: from <see cref="min"/> to
/// <see cref="max"/> and back, each way taking 1 / <see cref="blinkSpeed"/> seconds of game time.
/// </summary>
public sealed class Blinkglow : Behaviour
{
    public Color max = Color.White;
    public Color min = Color.Clear;
    public Image? img;
    public float blinkSpeed = 2f;

    protected override void Awake() => img ??= GetComponent<Image>();

    protected override void Update()
    {
        if (img != null) img.color = Color.Lerp(min, max, PingPong(Time.time * blinkSpeed, 1f));
    }

    /// <summary>Goes from 0 up to <paramref name="length"/> and back down, over and over.</summary>
    public static float PingPong(float t, float length)
    {
        var cycle = 2f * length;
        var m = t % cycle;
        if (m < 0f) m += cycle;
        return m <= length ? m : cycle - m;
    }
}
