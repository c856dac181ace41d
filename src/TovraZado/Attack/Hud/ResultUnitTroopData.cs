using System.Collections;
using System.Globalization;
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>
/// One fighter's row of the report screen: portrait, name, level, health and the experience the
/// attack gave, with a bar that fills from the level and share before the fight to those after
/// it. A level gained fills the bar to its end, starts it again from empty and, once it has
/// reached the new share, plays the star and shows the new level. It runs in game time.
/// </summary>
public sealed class ResultUnitTroopData : Behaviour
{
    /// <summary>The share of the bar the fill moves per second.</summary>
    public const float FillPerSecond = 0.5f;

    /// <summary>The aura's x at a full bar.</summary>
    public const float AuraTravel = 328f;

    /// <summary>How close to its share the fill counts as arrived.</summary>
    public const float ArrivedWithin = 0.01f;

    public const float PauseBeforeStar = 0.1f;

    public Image? troopProfilePicture;
    public Image? xpFillAmount;
    public GameObject? auraHolder;
    public GameObject? nonAnimatedStar;
    public GameObject? animatedStarHolder;
    public Text? troopName;
    public Text? troopLevel;
    public Text? totalXP;
    public Text? totalHP;

    /// <summary>The aura's rectangle, moved along the bar with the fill.</summary>
    public RectTransform? rect;

    public float prevLevel;
    public float currentLevel;
    public float prevRatio;
    public float currentRatio;

    private Coroutine? running;

    /// <summary>Whether the bar's animation has ended.</summary>
    public bool isDone { get; private set; }

    protected override void OnEnable()
    {
        nonAnimatedStar?.SetActive(true);
        animatedStarHolder?.SetActive(false);
        auraHolder?.SetActive(false);
    }

    /// <summary>Starts the bar's animation from the level and share before the fight to those after it.</summary>
    public void UpdateFillAmount(float previousLevel, float level, float previousRatio, float ratio)
    {
        prevLevel = previousLevel;
        currentLevel = level;
        prevRatio = previousRatio;
        currentRatio = ratio;
        if (running != null) StopCoroutine(running);
        isDone = false;
        running = StartCoroutine(DoFX(prevLevel < currentLevel));
    }

    private IEnumerator DoFX(bool levelUp)
    {
        ShowLevel(prevLevel);
        var fill = prevRatio;
        SetFill(fill);
        auraHolder?.SetActive(true);
        if (rect != null) rect.anchoredPosition = Vector2.Zero;

        var levelUpFilled = !levelUp;
        while (true)
        {
            yield return null;
            if (!levelUpFilled)
            {
                if (fill >= 1f)
                {
                    // The full bar empties a frame after it filled: the new level starts.
                    fill = 0f;
                    SetFill(fill);
                    levelUpFilled = true;
                    continue;
                }
                fill = MoveTowards(fill, 1f, FillPerSecond * Time.deltaTime);
                SetFill(fill);
                continue;
            }
            fill = MoveTowards(fill, currentRatio, FillPerSecond * Time.deltaTime);
            SetFill(fill);
            if (currentRatio - fill < ArrivedWithin)
            {
                auraHolder?.SetActive(false);
                SetFill(currentRatio);
                break;
            }
        }

        yield return new WaitForSeconds(PauseBeforeStar);
        if (levelUp)
        {
            nonAnimatedStar?.SetActive(false);
            animatedStarHolder?.SetActive(true);
            var star = animatedStarHolder?.GetComponentInChildren<StarAnimation>(true);
            while (star != null && star.IsInState(StarAnimation.StateName)) yield return null;
            ShowLevel(currentLevel);
            nonAnimatedStar?.SetActive(true);
            animatedStarHolder?.SetActive(false);
        }
        running = null;
        isDone = true;
    }

    /// <summary>The bar's fill now.</summary>
    public float fillAmount => xpFillAmount?.fillAmount ?? 0f;

    private void SetFill(float fill)
    {
        if (xpFillAmount != null) xpFillAmount.fillAmount = fill;
        if (rect != null) rect.anchoredPosition = new Vector2(fill * AuraTravel, rect.anchoredPosition.Y);
    }

    private void ShowLevel(float level)
    {
        if (troopLevel != null) troopLevel.text = string.Format(CultureInfo.InvariantCulture, AttackHudTexts.LevelFormat, (int)level);
    }

    private static float MoveTowards(float from, float to, float delta) =>
        Math.Abs(to - from) <= delta ? to : from + Math.Sign(to - from) * delta;
}

/// <summary>
/// The report row's star that plays when a level is gained: while shown it stands in the state
/// "AttackReportStartAnim" for <see cref="Seconds"/> of game time, growing and settling back.
/// </summary>
public sealed class StarAnimation : Behaviour
{
    public const string StateName = "AttackReportStartAnim";
    public const float Seconds = 0.6f;

    private float played;

    protected override void OnEnable() => played = 0f;

    /// <summary>Whether the star is in the named state.</summary>
    public bool IsInState(string name) => name == StateName && played < Seconds;

    protected override void Update()
    {
        if (played >= Seconds) return;
        played += Time.deltaTime;
        var t = Math.Clamp(played / Seconds, 0f, 1f);
        var s = 1f + 0.6f * MathF.Sin(t * MathF.PI);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
