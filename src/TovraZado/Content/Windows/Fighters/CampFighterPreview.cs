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

    private static readonly Color PanelColour = new(36, 44, 38, 255);
    private static readonly Color BarBack = new(20, 24, 22, 220);

    /// <summary>Builds the preview under the parent, anchored at its top left.</summary>
    public static CharUI_VisualMod Build(Transform parent)
    {
        var panel = UIFactory.Panel("Fighter Preview", parent, PanelColour);
        panel.rectTransform.Place(new Vector2(0, 1), Vector2.Zero, Size, new Vector2(0, 1));
        panel.raycastTarget = true;
        panel.gameObject.SetActive(false);
        var mod = panel.gameObject.AddComponent<CharUI_VisualMod>();
        var t = panel.transform;

        var spawn = UIFactory.Image("Spawn Pos", t, Sprites.Panel, BarBack, ImageType.Sliced);
        spawn.rectTransform.Place(new Vector2(0, 1), new Vector2(12, -12), new Vector2(220, 220), new Vector2(0, 1));
        var raw = UIFactory.Element("Picture", spawn.transform).gameObject.AddComponent<RawImage>();
        raw.rectTransform.Stretch();
        raw.rectTransform.offsetMin = new Vector2(4, 4);
        raw.rectTransform.offsetMax = new Vector2(-4, -4);
        raw.raycastTarget = false;
        mod.SpawnPos = spawn.gameObject;
        var disease = UIFactory.Image("Disease Badge", t, Sprites.Button, WidgetLooks.AlertColour, ImageType.Sliced);
        disease.rectTransform.Place(new Vector2(0, 1), new Vector2(22, -196), new Vector2(72, 28), new Vector2(0, 1));
        var sick = UIFactory.Text("Text", disease.transform, StatPointTexts.DiseaseBadge, 18, Color.White, TextAnchor.MiddleCenter);
        sick.rectTransform.Stretch();
        mod.DiseaseMod = disease.gameObject;

        Text(t, "Level Heading", StatPointTexts.LevelHeading, 248, -12, 90, 30, 20, WidgetLooks.TitleColour);
        mod.LevelNumberText = Text(t, "Level Number", "1", 338, -8, 80, 38, 32, WidgetLooks.TitleColour);
        mod.ExperienceBar = Bar(t, "Experience Bar", 248, -50, 280, 20, new Color(96, 146, 214));
        mod.LevelValueText = Text(mod.ExperienceBar.transform.parent!, "Experience", "", 0, 0, 280, 20, 15, Color.White, TextAnchor.MiddleCenter);
        mod.LevelValueText.rectTransform.Stretch();

        var morale = UIFactory.Element("Morale Mod", t);
        morale.Place(new Vector2(0, 1), new Vector2(248, -84), new Vector2(180, 40), new Vector2(0, 1));
        mod.MoraleIcon = UIFactory.Image("Morale Icon", morale.transform, null, Color.White);
        mod.MoraleIcon.rectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(36, 36), new Vector2(0, 0.5f));
        mod.MoraleIcon.preserveAspect = true;
        Text(morale.transform, "Morale Value", "", 44, 0, 120, 36, 24, UIStyle.TextColor);
        mod.MoraleMod = morale.gameObject;
        var moraleBtn = UIFactory.Button("Morale Button", t, StatPointTexts.MoraleButton, new Vector2(104, 36));
        moraleBtn.rectTransform.Place(new Vector2(0, 1), new Vector2(424, -86), new Vector2(104, 36), new Vector2(0, 1));
        moraleBtn.onClick.AddListener(mod.OnMoraleBtnClick);
        mod.MoraleBarImage = Bar(t, "Morale Bar", 248, -130, 280, 14, new Color(236, 196, 84));
        mod.MoraleParticleBar = Effect(mod.MoraleBarImage);

        var heartHolder = UIFactory.Element("Health Icon", t);
        // Centred on its holder, so the beat moves it about its own place.
        heartHolder.Place(new Vector2(0, 1), new Vector2(248 + 15, -158 - 15), new Vector2(30, 30), new Vector2(0.5f, 0.5f));
        var heart = UIFactory.Image("Heart", heartHolder.transform, UISpritesManager.instance.GetHealthIcon(), Color.White);
        heart.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30), new Vector2(0.5f, 0.5f));
        mod.HealthIconAnimator = heartHolder.gameObject.AddComponent<Animator>();
        mod.HealthIconAnimator.runtimeAnimatorController = HeartBeat();
        mod.HealthBar = Bar(t, "Health Bar", 286, -162, 242, 22, new Color(200, 72, 60));
        mod.HealthText = Text(mod.HealthBar.transform.parent!, "Health Text", "", 0, 0, 242, 22, 16, Color.White, TextAnchor.MiddleCenter);
        mod.HealthText.rectTransform.Stretch();
        mod.HPParticleBar = Effect(mod.HealthBar);

        // The values the stats give, each a small card that bumps when a placed point changes it.
        var labels = new[] { StatPointTexts.HealthLabel, StatPointTexts.CritChanceLabel, StatPointTexts.AttackRateLabel, StatPointTexts.EvasionLabel };
        var cards = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            var card = UIFactory.Panel(labels[i] + " Mod", t, new Color(52, 62, 54, 255));
            card.rectTransform.Place(new Vector2(0, 0), new Vector2(12 + i * 130 + 61, 12 + 35), new Vector2(122, 70), new Vector2(0.5f, 0.5f));
            // The value comes first among the card's texts (the one the preview writes); the bump
            // moves its holder about the card's centre.
            var valueHolder = UIFactory.Element("Value Holder", card.transform);
            valueHolder.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(106, 34), new Vector2(0.5f, 0.5f));
            var value = UIFactory.Text("Value", valueHolder.transform, "", 24, WidgetLooks.TitleColour, TextAnchor.MiddleLeft);
            value.rectTransform.Stretch();
            value.resizeTextForBestFit = true;
            value.resizeTextMinSize = 14;
            value.resizeTextMaxSize = 24;
            value.rectTransform.offsetMin = new Vector2(0, -10);
            value.rectTransform.offsetMax = new Vector2(0, -10);
            Text(card.transform, "Label", labels[i], 8, -6, 110, 22, 16, new Color(190, 200, 186));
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

    private static Text Text(Transform parent, string name, string content, float x, float y, float w, float h, int size, Color colour,
        TextAnchor align = TextAnchor.MiddleLeft)
    {
        var text = UIFactory.Text(name, parent, content, size, colour, align);
        text.rectTransform.Place(new Vector2(0, 1), new Vector2(x, y), new Vector2(w, h), new Vector2(0, 1));
        text.raycastTarget = false;
        return text;
    }

    private static Image Bar(Transform parent, string name, float x, float y, float w, float h, Color colour)
    {
        var back = UIFactory.Image(name, parent, Sprites.Button, BarBack, ImageType.Sliced);
        back.rectTransform.Place(new Vector2(0, 1), new Vector2(x, y), new Vector2(w, h), new Vector2(0, 1));
        back.raycastTarget = false;
        var fill = UIFactory.Image("Fill", back.transform, null, colour, ImageType.Filled);
        fill.rectTransform.Stretch();
        fill.rectTransform.offsetMin = new Vector2(2, 2);
        fill.rectTransform.offsetMax = new Vector2(-2, -2);
        fill.raycastTarget = false;
        return fill;
    }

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
