using System.Globalization;
using System.Numerics;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The fighter preview of the fighters window: the fighter's live picture from the camp, level and
/// experience, morale, health and the three combat values its stats give (critical-hit chance from
/// precision, attack-rate bonus from intelligence, evasion from agility), and a disease badge that
/// pulses once per selection. The stat-points panel previews placed points through the Change
/// operations, which animate a value that differs from the fighter's own.
/// </summary>
public sealed class CharUI_VisualMod : Behaviour, IChange<Character>
{
    public const string WIGGLE_ANIMATOR_TRIGGER_KEY = "wiggleTrigger";
    public const string SCALE_ANIMATOR_TRIGGER_KEY = "scaleTrigger";
    public const float ValueTweenSeconds = 1f;
    public const float BadgePulseScale = 1.3f;
    public const float BadgePulseSeconds = 1f;
    public const int BadgePulseRuns = 3;

    public Image? ExperienceBar;
    public Text? LevelValueText;
    public Text? LevelNumberText;
    public GameObject? MoraleMod;
    public Image? MoraleIcon;
    public Image? MoraleBarImage;
    public BarParticleSystem? MoraleParticleBar;
    public BarParticleSystem? HPParticleBar;
    public GameObject? HealthMod;
    public Text? HealthText;
    public Image? HealthBar;
    public Animator? HealthIconAnimator;
    public GameObject? CritChanceMod;
    public GameObject? RPMMod;
    public GameObject? EvasionMod;
    public GameObject? SpawnPos;
    public GameObject? DiseaseMod;
    public bool useWiggle;
    public bool useScale = true;

    public Character? _selectedCharacter;

    /// <summary>Set once the disease badge's pulse started for the current selection.</summary>
    public bool diseasePulseStarted;

    /// <summary>The badge's pulse while it runs.</summary>
    public Tween? diseaseSequence;

    private readonly Dictionary<GameObject, Tween> valueTweens = new();

    /// <summary>Whether the value object's text is being animated to a new value.</summary>
    public bool IsAnimating(GameObject? mod) => mod != null && valueTweens.TryGetValue(mod, out var t) && t.IsPlaying();

    public void TakeChanges(Character? changes)
    {
        _selectedCharacter = changes;
        diseasePulseStarted = false;
        if (changes == null || changes.characterInstanceID <= 0)
        {
            Log.Error(StatPointTexts.NoFighterMessage);
            return;
        }
        ChangeExperienceMod(changes);
        ChangeMoraleMod(changes);
        ChangeHealthMod(changes, changes.strength);
        ChangeCritChanceMod(changes, changes.precision);
        ChangeRPMMod(changes, changes.intelligence);
        ChangeEvasionMod(changes, changes.agility);
        LoadModel(changes);
        ChangeDiseaseMod(changes);
    }

    private void ChangeExperienceMod(Character fighter)
    {
        if (ExperienceBar != null) ExperienceBar.fillAmount = fighter.currentLevel_visualBarProgressRatio;
        if (LevelValueText != null)
            LevelValueText.text = string.Format(CultureInfo.InvariantCulture, StatPointTexts.ExperienceFormat, fighter.currentLevel_xp, fighter.currentLevel_xpSpan);
        if (LevelNumberText != null) LevelNumberText.text = fighter.currentLevel.ToString(CultureInfo.InvariantCulture);
    }

    private void ChangeMoraleMod(Character fighter)
    {
        var m = fighter.currentMorale;
        if (MoraleIcon != null) MoraleIcon.sprite = UISpritesManager.instance.GetMoraleSprite(m);
        if (MoraleBarImage != null) MoraleBarImage.fillAmount = m;
        MoraleParticleBar?.ModifyBarParticleWithValue(m);
        var text = MoraleMod?.GetComponentInChildren<Text>(true);
        if (text != null) text.text = MoraleDisplay.Label(m);
    }


    /// <summary>Health for a strength: the maximum and the current health at the same ratio.</summary>
    public void ChangeHealthMod(Character fighter, int strength)
    {
        var max = fighter.EstimateHP_MaxForNewStrength(strength);
        var current = fighter.EstimateHP_CurrentForNewStrength(strength);
        var ratio = Math.Clamp(fighter.healthRatio, 0f, 1f);
        if (HealthIconAnimator != null) HealthIconAnimator.speed = PersonalMoraleWindow.HealthIconSpeed(ratio);
        var text = string.Format(CultureInfo.InvariantCulture, StatPointTexts.HealthFormat, current, max);
        if (HealthText != null)
        {
            HealthText.text = text;
            HealthText.color = Color.Lerp(new Color(255, 0, 0), Color.White, ratio);
        }
        if (HealthBar != null) HealthBar.fillAmount = ratio;
        AnimateMod(HealthMod, text, strength != fighter.strength);
        HPParticleBar?.ModifyBarParticleWithValue(ratio);
    }

    /// <summary>Critical-hit chance for a precision, in whole percent.</summary>
    public void ChangeCritChanceMod(Character fighter, int precision) =>
        AnimateMod(CritChanceMod, Percent(fighter.EstimateCritChance_ForNewPrecision(precision)), precision != fighter.precision);

    /// <summary>Attack-rate bonus for an intelligence, in whole percent.</summary>
    public void ChangeRPMMod(Character fighter, int intelligence) =>
        AnimateMod(RPMMod, Percent(fighter.EstimateIncreasedAttackRate_ForNewIntelligence(intelligence)), intelligence != fighter.intelligence);

    /// <summary>Evasion for an agility, in whole percent.</summary>
    public void ChangeEvasionMod(Character fighter, int agility) =>
        AnimateMod(EvasionMod, Percent(fighter.EstimateEvasion_ForNewAgility(agility)), agility != fighter.agility);

    private static string Percent(int value) => string.Format(CultureInfo.InvariantCulture, StatPointTexts.PercentFormat, value);

    /// <summary>
    /// Sets the value object's text; animated, it is typed out over a second and the object's
    /// animator wiggles or bumps it. A new value ends the animation of the one before.
    /// </summary>
    public void AnimateMod(GameObject? mod, string value, bool animate)
    {
        if (mod == null) return;
        var text = mod.GetComponentInChildren<Text>(true);
        if (valueTweens.Remove(mod, out var running)) running.Kill();
        if (text == null) return;
        text.text = value;
        if (!animate) return;
        text.supportRichText = true;
        valueTweens[mod] = text.TweenText(value, ValueTweenSeconds);
        var animator = mod.GetComponent<Animator>();
        if (animator == null) return;
        if (useWiggle) animator.SetTrigger(WIGGLE_ANIMATOR_TRIGGER_KEY);
        if (useScale) animator.SetTrigger(SCALE_ANIMATOR_TRIGGER_KEY);
    }

    // The live picture from the camp; without a camp object the last picture stays.
    private void LoadModel(Character fighter)
    {
        var manager = CharacterManager.instance;
        if (manager == null || !manager.charDictionary.TryGetValue(fighter.characterInstanceID, out var controller) || controller == null) return;
        var texture = controller.GetCharPreview();
        SpawnPos?.SetActive(texture != null);
        var raw = SpawnPos?.GetComponentInChildren<RawImage>(true);
        if (raw != null && texture != null) FighterPreview.Show(raw, texture);
    }

    private void ChangeDiseaseMod(Character fighter)
    {
        if (fighter.disease == null)
        {
            DiseaseMod?.SetActive(false);
            return;
        }
        DiseaseMod?.SetActive(true);
        StartDiseasePulse();
    }

    // Scale up and back, three times, alternately forward and backward; then still at its own size.
    private void StartDiseasePulse()
    {
        diseasePulseStarted = true;
        if (DiseaseMod == null) return;
        var badge = DiseaseMod.transform;
        diseaseSequence?.Kill();
        diseaseSequence = Tweens.Sequence()
            .Append(badge.TweenScale(BadgePulseScale, BadgePulseSeconds))
            .Append(badge.TweenScale(1f, BadgePulseSeconds))
            .SetLoops(BadgePulseRuns, LoopType.Yoyo)
            .OnComplete(() => badge.localScale = Vector3.One)
            .SetTarget(badge);
    }

    /// <summary>The fighters window's morale button: the personal morale window for the fighter shown.</summary>
    public void OnMoraleBtnClick()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        PersonalMoraleWindow.Open(_selectedCharacter);
    }

    protected override void FixedUpdate()
    {
        try
        {
            if (_selectedCharacter is { hasDisease: true } && !diseasePulseStarted) StartDiseasePulse();
        }
        catch (Exception e)
        {
            Log.Error(StatPointTexts.DiseasePulseFailedMessage + " " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        diseaseSequence?.Kill();
        foreach (var t in valueTweens.Values) t.Kill();
    }
}
