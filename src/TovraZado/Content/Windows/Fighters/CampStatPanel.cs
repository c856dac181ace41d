/*
 * Builds the stat-points panel object by object and hands back its CharUI_StatMod with the
 * references filled in. Build keeps the panel inactive while it adds the heading, the points
 * badge, four stat rows and the two buttons, and switches it on last. The rows fill several lists
 * on the module in step, so one index means the same stat in each. Segment sprites and the alert
 * icon are kept between builds, while Editing makes a new animator controller for each panel.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

/// <summary>
/// The stat-points panel as the fighters window places it: the points still to place, one row per
/// stat (name, a bar of one segment per point up to the highest a stat may reach, a plus button)
/// and the confirm and reset buttons. The panel's size is <see cref="Size"/>.
/// </summary>
[KeptAcrossResets("built art cache")]
public static class CampStatPanel
{
    public static readonly Vector2 Size = new(540, 300);
    /// <summary>
    /// Segments per bar when UIManager.SPID_MAX_VALUE is below 1, so the width division in Build
    /// never divides by zero.
    /// </summary>
    public const int DefaultSegments = 15;

    /// <summary>Builds the panel under the parent, anchored at its top left; wire its visual module after.</summary>
    public static CharUI_StatMod Build(Transform parent)
    {
        var panel = UIFactory.Panel("Stat Panel", parent, WidgetLooks.FighterPanelColour);
        panel.rectTransform.Place(new Vector2(0, 1), Vector2.Zero, Size, new Vector2(0, 1));
        panel.raycastTarget = true;
        // Inactive before the module is added, so the module wakes only at the end of Build, with
        // its references set.
        panel.gameObject.SetActive(false);
        var mod = panel.gameObject.AddComponent<CharUI_StatMod>();
        mod.DeactiveColor = WidgetLooks.SegmentOffColour;

        WidgetFactory.Label("Heading", panel.transform, StatPointTexts.PointsHeading, new TextStyle(24, WidgetLooks.TitleColour), Placement.TopLeft(new Vector2(16, -10), new Vector2(200, 36)));
        // The badge is centred on its holder, so its sway turns it about its own place.
        var holder = UIFactory.Element("Points Holder", panel.transform);
        // The centre pivot puts the badge's middle at y -28, level with the heading's: its box
        // starts at -10 and is 36 high.
        holder.Place(new Vector2(0, 1), new Vector2(234, -28), new Vector2(40, 40), new Vector2(0.5f, 0.5f));
        var badge = UIFactory.Image("Points", holder.transform, Sprites.Circle, WidgetLooks.LevelBadgeColour);
        badge.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40), new Vector2(0.5f, 0.5f));
        mod.statTxt = WidgetFactory.Label("Points Text", badge.transform, "0", new TextStyle(22, UIStyle.ButtonTextColor, TextAnchor.MiddleCenter), Placement.Fill);
        var alert = UIFactory.Image("Points Waiting", badge.transform, PointsAlert, Color.White);
        alert.rectTransform.Place(new Vector2(1, 1), new Vector2(10, 8), new Vector2(22, 22), new Vector2(1, 1));
        alert.raycastTarget = false;
        mod.PersistentAlertIconGO = alert.gameObject;
        // The animator sits on the panel, and its clip finds the badge by the name "Points", so
        // renaming the badge stops the sway. The number and the alert icon are the badge's
        // children and turn with it.
        var editing = panel.gameObject.AddComponent<Animator>();
        editing.runtimeAnimatorController = Editing();
        mod.StatBarAnimator = editing;

        var max = UIManager.SPID_MAX_VALUE;
        // The cast drops any fraction. With 15 segments each step is 320 / 15, about 21.3 wide, of
        // which the image fills all but a gap of 3.
        var segments = max >= 1 ? (int)max : DefaultSegments;
        const float barX = 140f, barWidth = 320f;
        var segmentWidth = barWidth / segments;
        for (var i = 0; i < 4; i++)
        {
            // Rows start at -58, -106, -154 and -202. The last, 42 high, ends at -244, just where
            // the buttons' top edge lies (300 - 12 - 44), so taller rows need a taller Size.
            var y = -58 - i * 48;
            var module = UIFactory.Element(StatPointTexts.StatNames[i] + " Module", panel.transform);
            module.Place(new Vector2(0, 1), new Vector2(12, y), new Vector2(Size.X - 24, 42), new Vector2(0, 1));
            mod.gridOfStatModules.Add(module.gameObject);
            WidgetFactory.Label("Name", module.transform, StatPointTexts.StatNames[i], new TextStyle(20, UIStyle.TextColor), Placement.At(new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(124, 36)));
            var bar = UIFactory.Element("Bar", module.transform);
            // barX counts from the panel's left edge and the row itself starts at 12, hence the
            // subtraction.
            bar.Place(new Vector2(0, 0.5f), new Vector2(barX - 12, 0), new Vector2(barWidth, 24), new Vector2(0, 0.5f));
            for (var j = 0; j < segments; j++)
            {
                var seg = UIFactory.Image("Segment " + j, bar.transform, null, WidgetLooks.SegmentOffColour);
                seg.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(j * segmentWidth, 0), new Vector2(segmentWidth - 3, 22), new Vector2(0, 0.5f));
                seg.raycastTarget = false;
            }
            mod.gridOfBars.Add(bar.gameObject);
            mod.ActiveStatSprites.Add(Segment(i));
            var plus = UIFactory.Button("Plus", module.transform, "+", new Vector2(40, 40), UIStyle.AccentColor);
            plus.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(40, 40), new Vector2(1, 0.5f));
            // A copy for each pass: the lambda would otherwise share the loop's i, which is 4 by
            // the time a button is clicked.
            var stat = i;
            plus.onClick.AddListener(() => mod.UpdatePredictionStat(stat));
            mod.plusBtns.Add(plus);
        }

        var confirm = UIFactory.Button("Confirm", panel.transform, StatPointTexts.ConfirmButton, new Vector2(160, 44), UIStyle.AccentColor);
        confirm.rectTransform.Place(new Vector2(1, 0), new Vector2(-16, 12), new Vector2(160, 44), new Vector2(1, 0));
        mod.selectBtn = confirm;
        var reset = UIFactory.Button("Reset", panel.transform, StatPointTexts.ResetButton, new Vector2(140, 44));
        // Confirm reaches 16 + 160 = 176 in from the right edge, so 188 leaves a gap of 12.
        reset.rectTransform.Place(new Vector2(1, 0), new Vector2(-188, 12), new Vector2(140, 44), new Vector2(1, 0));
        mod.resetBtn = reset;
        panel.gameObject.SetActive(true);
        return mod;
    }

    // A filled segment in the stat's colour.
    private static Sprite? pointsAlert;

    // Drawn into the shared atlas once, however many panels are made.
    private static Sprite PointsAlert => pointsAlert ??= Sprites.LetterIcon("stat_points_alert", "!", WidgetLooks.AlertColour);

    /// <summary>
    /// Looks the sprite up first and draws it only if none is registered, so later panels reuse it.
    /// The key must match the one Register uses.
    /// </summary>
    private static Sprite Segment(int stat) =>
        Sprites.Load("UI/Stat Segment " + stat) is { } kept ? kept : Register(stat);

    private static Sprite Register(int stat)
    {
        // The border of 5 is wider than the corner radius of 4, so the rounded corners lie wholly
        // within it.
        var sprite = new IconBuilder(16, 16).FillRoundedRect(0, 0, 16, 16, 4, WidgetLooks.StatColours[stat]).Build("Stat Segment " + stat, new Vector4(5, 5, 5, 5));
        Sprites.Register("UI/Stat Segment " + stat, sprite);
        return sprite;
    }

    // While points are being placed the points badge sways, to say they wait for a confirm.
    private static AnimatorController Editing()
    {
        var c = new AnimatorController("Stat Editing");
        c.AddParameter(CharUI_StatMod.STAT_BAR_ANIMATION_KEY, AnimatorControllerParameterType.Bool);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle");
        layer.defaultState = idle;
        var sway = layer.AddState("Editing", new AnimationClip("Editing", 0.9f, true).Wave("Points", CurveChannel.RotateZ, 0f, 8f));
        // The two transitions test the same bool in opposite senses, so the badge sways for as
        // long as it stays true.
        idle.AddTransition(sway).AddCondition(AnimatorConditionMode.If, 0f, CharUI_StatMod.STAT_BAR_ANIMATION_KEY);
        sway.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, CharUI_StatMod.STAT_BAR_ANIMATION_KEY);
        return c;
    }
}
