using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

/// <summary>
/// The fighter preview as the fighters window places it: the live picture with the disease badge,
/// level and experience, morale with the button to the personal morale window, health, and the
/// values the stats give. The panel's size is <see cref="Size"/>.
/// </summary>
public static class CampFighterPreview
{
    public static readonly Vector2 Size = new(540, 330);

    /// <summary>Builds the preview under the parent, anchored at its top left.</summary>
    public static CharUI_VisualMod Build(Transform parent)
    {
        var panel = UIFactory.Panel("Fighter Preview", parent, WidgetLooks.FighterPanelColour);
        panel.rectTransform.Place(new Vector2(0, 1), Vector2.Zero, Size, new Vector2(0, 1));
        panel.raycastTarget = true;
        panel.gameObject.SetActive(false);
        var mod = panel.gameObject.AddComponent<CharUI_VisualMod>();
        var t = panel.transform;

        var spawn = UIFactory.Image("Spawn Pos", t, Sprites.Panel, WidgetLooks.PreviewWellColour, ImageType.Sliced);
        spawn.rectTransform.Place(new Vector2(0, 1), new Vector2(12, -12), new Vector2(220, 220), new Vector2(0, 1));
        var raw = UIFactory.Element("Picture", spawn.transform).gameObject.AddComponent<RawImage>();
        raw.rectTransform.Stretch();
        raw.rectTransform.offsetMin = new Vector2(4, 4);
        raw.rectTransform.offsetMax = new Vector2(-4, -4);
        raw.raycastTarget = false;
        mod.SpawnPos = spawn.gameObject;
        var disease = UIFactory.Image("Disease Badge", t, Sprites.Button, WidgetLooks.AlertColour, ImageType.Sliced);
        disease.rectTransform.Place(new Vector2(0, 1), new Vector2(22, -196), new Vector2(72, 28), new Vector2(0, 1));
        WidgetFactory.Label("Text", disease.transform, StatPointTexts.DiseaseBadge, new TextStyle(18, Color.White, TextAnchor.MiddleCenter), Placement.Fill);
        mod.DiseaseMod = disease.gameObject;

        WidgetFactory.Label("Level Heading", t, StatPointTexts.LevelHeading, new TextStyle(20, WidgetLooks.TitleColour), At(248, -12, 90, 30));
        mod.LevelNumberText = WidgetFactory.Label("Level Number", t, "1", new TextStyle(32, WidgetLooks.TitleColour), At(338, -8, 80, 38));
        mod.ExperienceBar = WidgetFactory.Bar("Experience Bar", t, WidgetLooks.PreviewExperienceColour, At(248, -50, 280, 20), WidgetLooks.PreviewBar, touches: false);
        mod.LevelValueText = WidgetFactory.Label("Experience", mod.ExperienceBar.transform.parent!, "", new TextStyle(15, Color.White, TextAnchor.MiddleCenter), At(0, 0, 280, 20));
        mod.LevelValueText.rectTransform.Stretch();

        var morale = UIFactory.Element("Morale Mod", t);
        morale.Place(new Vector2(0, 1), new Vector2(248, -84), new Vector2(180, 40), new Vector2(0, 1));
        mod.MoraleIcon = UIFactory.Image("Morale Icon", morale.transform, null, Color.White);
        mod.MoraleIcon.rectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(36, 36), new Vector2(0, 0.5f));
        mod.MoraleIcon.preserveAspect = true;
        WidgetFactory.Label("Morale Value", morale.transform, "", new TextStyle(24, UIStyle.TextColor), At(44, 0, 120, 36));
        mod.MoraleMod = morale.gameObject;
        var moraleBtn = UIFactory.Button("Morale Button", t, StatPointTexts.MoraleButton, new Vector2(104, 36));
        moraleBtn.rectTransform.Place(new Vector2(0, 1), new Vector2(424, -86), new Vector2(104, 36), new Vector2(0, 1));
        moraleBtn.onClick.AddListener(mod.OnMoraleBtnClick);
        mod.MoraleBarImage = WidgetFactory.Bar("Morale Bar", t, WidgetLooks.MoraleBarColour, At(248, -130, 280, 14), WidgetLooks.PreviewBar, touches: false);
        mod.MoraleParticleBar = Effect(mod.MoraleBarImage);

        var heartHolder = UIFactory.Element("Health Icon", t);
        // Centred on its holder, so the beat moves it about its own place.
        heartHolder.Place(new Vector2(0, 1), new Vector2(248 + 15, -158 - 15), new Vector2(30, 30), new Vector2(0.5f, 0.5f));
        var heart = UIFactory.Image("Heart", heartHolder.transform, UISpritesManager.instance.GetHealthIcon(), Color.White);
        heart.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30), new Vector2(0.5f, 0.5f));
        mod.HealthIconAnimator = heartHolder.gameObject.AddComponent<Animator>();
        mod.HealthIconAnimator.runtimeAnimatorController = HeartBeat();
        mod.HealthBar = WidgetFactory.Bar("Health Bar", t, WidgetLooks.PreviewHealthColour, At(286, -162, 242, 22), WidgetLooks.PreviewBar, touches: false);
        mod.HealthText = WidgetFactory.Label("Health Text", mod.HealthBar.transform.parent!, "", new TextStyle(16, Color.White, TextAnchor.MiddleCenter), At(0, 0, 242, 22));
        mod.HealthText.rectTransform.Stretch();
        mod.HPParticleBar = Effect(mod.HealthBar);

        // The values the stats give, each a small card that bumps when a placed point changes it.
        var labels = new[] { StatPointTexts.HealthLabel, StatPointTexts.CritChanceLabel, StatPointTexts.AttackRateLabel, StatPointTexts.EvasionLabel };
        var cards = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            var card = UIFactory.Panel(labels[i] + " Mod", t, WidgetLooks.StatValueCardColour);
            card.rectTransform.Place(new Vector2(0, 0), new Vector2(12 + i * 130 + 61, 12 + 35), new Vector2(122, 70), new Vector2(0.5f, 0.5f));
            // The value comes first among the card's texts (the one the preview writes); the bump
            // moves its holder about the card's centre.
            var valueHolder = UIFactory.Element("Value Holder", card.transform);
            valueHolder.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(106, 34), new Vector2(0.5f, 0.5f));
            var value = WidgetFactory.Label("Value", valueHolder.transform, "", new TextStyle(24, WidgetLooks.TitleColour, MinSize: 14), Placement.Fill);
            value.rectTransform.offsetMin = new Vector2(0, -10);
            value.rectTransform.offsetMax = new Vector2(0, -10);
            WidgetFactory.Label("Label", card.transform, labels[i], new TextStyle(16, WidgetLooks.FaintTextColour), At(8, -6, 110, 22));
            card.gameObject.AddComponent<Animator>().runtimeAnimatorController = Bump();
            cards[i] = card.gameObject;
        }
        mod.HealthMod = cards[0];
        mod.CritChanceMod = cards[1];
        mod.RPMMod = cards[2];
        mod.EvasionMod = cards[3];
        panel.gameObject.SetActive(true);
        return mod;
    }

    // A bar's effect sizes itself to the camera, so it sits on an element of its own, not on the bar.
    internal static BarParticleSystem Effect(Image bar) =>
        UIFactory.Element("Bar Effect", bar.transform).gameObject.AddComponent<BarParticleSystem>();

    // Placed from the parent's top left corner, as the preview lays out everything.
    private static Placement At(float x, float y, float w, float h) => Placement.TopLeft(new Vector2(x, y), new Vector2(w, h));

    // A changed value hops up and back (and sways, for a preview that asks for a wiggle).
    private static AnimatorController Bump()
    {
        var c = new AnimatorController("Value Bump");
        c.AddParameter(CharUI_VisualMod.SCALE_ANIMATOR_TRIGGER_KEY, AnimatorControllerParameterType.Trigger);
        c.AddParameter(CharUI_VisualMod.WIGGLE_ANIMATOR_TRIGGER_KEY, AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle");
        layer.defaultState = idle;
        var bump = layer.AddState("Bump", new AnimationClip("Bump", 0.35f, false).Pulse("Value Holder", CurveChannel.MoveY, 0f, 6f));
        var wiggle = layer.AddState("Wiggle", new AnimationClip("Wiggle", 0.4f, false).Wave("Value Holder", CurveChannel.RotateZ, 0f, 6f, 2f));
        layer.AddAnyStateTransition(bump).AddCondition(AnimatorConditionMode.If, 0f, CharUI_VisualMod.SCALE_ANIMATOR_TRIGGER_KEY);
        layer.AddAnyStateTransition(wiggle).AddCondition(AnimatorConditionMode.If, 0f, CharUI_VisualMod.WIGGLE_ANIMATOR_TRIGGER_KEY);
        bump.AddTransition(idle).hasExitTime = true;
        wiggle.AddTransition(idle).hasExitTime = true;
        return c;
    }

    private static AnimatorController HeartBeat()
    {
        var c = new AnimatorController("Health Icon");
        var layer = c.AddLayer("Base");
        layer.defaultState = layer.AddState("Beat", new AnimationClip("Beat", 1f, true).Wave("Heart", CurveChannel.MoveY, 0f, 2f, 2f));
        return c;
    }
}
