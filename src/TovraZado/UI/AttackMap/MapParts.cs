using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>The names and descriptions of the map's levels, entry i for map i.</summary>
public sealed class MapLevelDescription
{
    public List<LevelDescription> levelDescriptions = new();
}

public sealed class LevelDescription
{
    public string levelName = string.Empty;
    public string levelDescription = string.Empty;
}

/// <summary>The two ways a level button moves: at rest, or calling for the level to be played next.</summary>
public enum LevelAnimation
{
    Idle,
    Active,
}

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

/// <summary>A panel that slides between its place on the screen and a place beside it, by its "out" flag.</summary>
public sealed class SlidingPanel : Behaviour
{
    public const float Seconds = 0.25f;

    /// <summary>Where the panel stands while out (shown) and while in (put away).</summary>
    public Vector2 outPosition;
    public Vector2 inPosition;

    public bool isOut { get; private set; }

    private Tween? slide;

    /// <summary>Slides the panel out (true) or back (false).</summary>
    public void SetOut(bool value)
    {
        isOut = value;
        slide?.Kill();
        var rt = RectTransform.Of(gameObject);
        var target = value ? outPosition : inPosition;
        // A hidden map is not animated: the panel is simply put where it belongs.
        if (!gameObject.activeInHierarchy) rt.anchoredPosition = target;
        else slide = rt.TweenAnchorPos(target, Seconds).SetTarget(rt);
    }

    protected override void OnDestroy() => slide?.Kill();
}

/// <summary>The paid price rising from the attack button and fading out, then gone.</summary>
public sealed class CostLeaving : Behaviour
{
    public const string ObjectName = "Cost Leaving";

    public const float Seconds = 1f;
    public const float Rise = 70f;

    protected override void Start()
    {
        var rt = RectTransform.Of(gameObject);
        rt.TweenAnchorPos(rt.anchoredPosition + new Vector2(0, Rise), Seconds).SetTarget(rt);
        var text = GetComponent<Text>();
        text?.TweenFade(0f, Seconds).SetTarget(text);
        Destroy(gameObject, Seconds);
    }
}
