using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.UI;

/// <summary>
/// A level button's animation: the open level bounces twice each time the map shows it, calling
/// to be played next; the others stand still. It rests between bounces, so a shown map is not
/// redrawn every frame for it.
/// </summary>
public sealed class LevelButtonAnimation : Behaviour
{
    public const float Amplitude = 0.12f;
    public const float BounceSeconds = 0.6f;
    public const int Bounces = 2;

    private LevelAnimation controllerValue = LevelAnimation.Idle;
    private float elapsed = float.MaxValue;

    public LevelAnimation controller
    {
        get => controllerValue;
        set
        {
            controllerValue = value;
            elapsed = value == LevelAnimation.Active ? 0f : float.MaxValue;
            if (value != LevelAnimation.Active) transform.localScale = Vector3.One;
        }
    }

    /// <summary>Whether the button is bouncing now.</summary>
    public bool isMoving => elapsed < BounceSeconds * Bounces;

    protected override void OnEnable()
    {
        if (controllerValue == LevelAnimation.Active) elapsed = 0f;
    }

    protected override void Update()
    {
        if (!isMoving) return;
        elapsed += Time.deltaTime;
        if (!isMoving)
        {
            transform.localScale = Vector3.One;
            return;
        }
        var s = 1f + Amplitude * MathF.Abs(MathF.Sin(elapsed / BounceSeconds * MathF.PI));
        transform.localScale = new Vector3(s, s, 1f);
    }
}
