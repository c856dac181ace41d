using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>
/// Plays the floating combat text over a hit agent: it pops up, rises and fades within a second.
/// Each new text starts the play again.
/// </summary>
public class CombatTextPopup : Behaviour
{
    public const float Duration = 1f;
    public float rise = 30f;

    private float left;
    private Vector2 restPosition;
    private CanvasGroup? group;

    /// <summary>True while the text is on show.</summary>
    public bool IsShowing => left > 0f;

    protected override void Awake()
    {
        restPosition = RectTransform.Of(gameObject).anchoredPosition;
        group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
    }

    public void Show()
    {
        left = Duration;
        Pose();
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left = MathF.Max(0f, left - Time.deltaTime);
        Pose();
    }

    private void Pose()
    {
        var t = 1f - left / Duration;
        RectTransform.Of(gameObject).anchoredPosition = restPosition + new Vector2(0f, rise * t);
        if (group != null) group.alpha = left > 0f ? MathF.Min(1f, 3f * (1f - t)) : 0f;
    }
}
