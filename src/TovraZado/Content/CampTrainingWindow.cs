/*
 * Builds the training window: a list of trainees on the left and two modules on the right, one for
 * the selected fighter's state and one for the session. Register puts Build under the resource
 * path composed for the window type; Build has InfoModule and ActionModule make their panels and
 * hands everything over as one TrainingParts. The widgets start blank, and the scripts given them
 * supply the values. The two row builders serve as templates for filled and empty slots, and share
 * one size so that the list stays even. Siblings are drawn in the order they are made, which
 * several overlaps here rely on.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

/// <summary>
/// The training centre's window as the camp shows it: the trainee slots down the left, the
/// selected trainee's state at the top right and its session report with the buttons below it.
/// </summary>
public static class CampTrainingWindow
{
    public const float RowHeight = 84f;
    /// <summary>
    /// Sets the list's width, the left edge of the modules and, less 8, the width of both rows, so
    /// changing it moves all three.
    /// </summary>
    private const float ListWidth = 420f;
    private const float ColumnGap = 20f;

    // Each stat's glow is in the colour of its bar.
    private static Color[] StatColours => WidgetLooks.StatColours;
    /// <summary>
    /// The order is shared: an index here picks the same stat in StatColours and in the glows that
    /// InfoModule hands out, and StatBars receives the names in this order. Reordering one alone
    /// would give a stat another's colour.
    /// </summary>
    private static readonly string[] StatNames = { "Strength", "Precision", "Intelligence", "Agility" };

    // The captions over the modules' values, a size above the look's plain caption's small forms.
    private static readonly TextStyle Caption = WidgetLooks.Caption.Sized(17);

    private static readonly Template OccupiedRow = new("UI/Windows/Training Row", BuildOccupiedRow);
    /// <summary>
    /// Not given to the list, whose own template is the occupied row; it goes into TrainingParts so
    /// that the window can make empty slots from it.
    /// </summary>
    private static readonly Template EmptyRow = new("UI/Windows/Training Empty Row", BuildEmptyRow);

    /// <summary>Registers the window's template where the window manager looks for it.</summary>
    public static void Register() =>
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.TRAINING), Build);

    /// <summary>
    /// The lambda fills the frame's content and returns the parts for TrainingUIWindow. The modules
    /// are made before the cover, which therefore lies on top of them.
    /// </summary>
    private static GameObject Build() => CampWindowFrame.Make<TrainingUIWindow, TrainingParts>("Training Window", TrainingTexts.WindowTitle, frame =>
    {
        var content = frame.Content.transform;
        // Down the whole left side of the content.
        var column = new Placement(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(ListWidth, 0), new Vector2(0, 0.5f));
        var list = WidgetFactory.List<CommonEquipedPrefab>("Trainee List", content, column, OccupiedRow, spacing: 8f, well: WidgetLooks.DeepListColour);

        var right = UIFactory.Element("Modules", content);
        right.Stretch();
        // After the stretch the left edge moves in by 420 + 20 = 440, past the list and the gap.
        // The modules are placed within this area and need not know about the list.
        right.offsetMin = new Vector2(ListWidth + ColumnGap, 0);
        var info = InfoModule(right.transform);
        var action = ActionModule(right.transform);

        // Over both modules while no one trains here, so they never show a fighter who left.
        var none = WidgetFactory.Panel("Selection Command Panel", right.transform, WidgetLooks.ModuleWellColour, Placement.Fill);
        // The cover also takes the pointer, so a press cannot reach the train and dismiss buttons
        // beneath it while no trainee is selected.
        none.raycastTarget = true;
        WidgetFactory.Label("Hint", none.transform, TrainingTexts.NoTrainee, WidgetLooks.Body.Sized(26).Aligned(TextAnchor.MiddleCenter), Placement.Fill);
        return new TrainingParts(frame.Title, list, EmptyRow, info, action, none.gameObject);
    });

    /// <summary>
    /// Hangs from the top of the right side, while ActionModule stands on its bottom. They are 262
    /// and 280 high, so the content must be at least 542 high or they overlap.
    /// </summary>
    private static TrainingUI_InfoMod InfoModule(Transform parent)
    {
        var panel = WidgetFactory.Panel("Info Module", parent, WidgetLooks.ModuleWellColour, Placement.At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(712, 262)));
        var mod = panel.gameObject.AddComponent<TrainingUI_InfoMod>();
        var t = panel.transform;

        // The level in a disc, with the glow of the centre's stat behind it.
        var glows = new GameObject[4];
        // All four rings lie on the same spot and are built active, leaving it to the script to
        // show the right one. Although the fields speak of particle systems, what they get are
        // plain icon objects.
        for (var i = 0; i < 4; i++)
            glows[i] = WidgetFactory.Icon(StatNames[i] + " Glow", t, UISpritesManager.instance.GetGlowRing(), Placement.TopLeft(new Vector2(14, -14), new Vector2(132, 132)), StatColours[i]).gameObject;
        (mod.StrengthParticleSystem, mod.PrecisionParticleSystem, mod.IntelligenceParticleSystem, mod.AgilityParticleSystem) = (glows[0], glows[1], glows[2], glows[3]);
        // Made after the rings so that it covers their middle. Both share the centre (80, -80): 14
        // + 66 for a ring, 34 + 46 for the disc, which leaves 20 of ring visible around it.
        var disc = WidgetFactory.Icon("Level Disc", t, Sprites.Circle, Placement.TopLeft(new Vector2(34, -34), new Vector2(92, 92)), WidgetLooks.DarkColour);
        WidgetFactory.Label("Level Caption", disc.transform, TrainingTexts.LevelCaption, WidgetLooks.Caption.Sized(15).Aligned(TextAnchor.MiddleCenter), Placement.At(new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(92, 20)));
        mod.LevelText = WidgetFactory.Label("Level", disc.transform, "", new TextStyle(38, WidgetLooks.ExperienceColour, TextAnchor.MiddleCenter), Placement.Centre(new Vector2(92, 50), new Vector2(0, -8)));

        // Happiness beside the level.
        WidgetFactory.Label("Morale Caption", t, TrainingTexts.MoraleCaption, Caption, Placement.TopLeft(new Vector2(170, -24), new Vector2(160, 24)));
        mod.MoraleImage = WidgetFactory.Icon("Morale Icon", t, null, Placement.TopLeft(new Vector2(170, -52), new Vector2(40, 40)));
        // Right-aligned in a box ending at 218 + 44 = 262, exactly where the percent sign's box
        // begins, so the sign follows the number whether it has one digit or three.
        mod.MoralText = WidgetFactory.Label("Morale", t, "", WidgetLooks.Body.Sized(28).Aligned(TextAnchor.MiddleRight), Placement.TopLeft(new Vector2(218, -52), new Vector2(44, 40)));
        WidgetFactory.Label("Percent", t, "%", WidgetLooks.Caption, Placement.TopLeft(new Vector2(262, -56), new Vector2(30, 36)));

        // Experience: the level's share, and ahead of it what the running session has earned.
        WidgetFactory.Label("Experience Caption", t, TrainingTexts.ExperienceCaption, Caption, Placement.TopLeft(new Vector2(170, -104), new Vector2(200, 24)));
        mod.ProgressSlider = WidgetFactory.Bar("Experience Track", t, WidgetLooks.ProgressColour, Placement.TopLeft(new Vector2(170, -132), new Vector2(200, 18)), ExperienceTrack);
        // Laid into the first bar's track by way of the fill's parent, and drawn over the
        // progress. If experience is 0.4 and progress 0.6, the first 40% shows the experience
        // colour and the next 20% the progress colour. Progress at or below experience is hidden
        // entirely.
        mod.ExperienceSlider = WidgetFactory.Bar("Experience", mod.ProgressSlider.transform.parent!, WidgetLooks.ExperienceColour, Placement.Fill, ExperienceOverlay);
        // Both bars start empty, so nothing false shows before the script sets the first values.
        mod.ProgressSlider.fillAmount = mod.ExperienceSlider.fillAmount = 0f;

        // The four stats.
        WidgetFactory.Label("Stats Caption", t, TrainingTexts.StatsCaption, Caption, Placement.TopLeft(new Vector2(400, -24), new Vector2(290, 24)));
        mod.spidPanel = WidgetLooks.StatBars(t, 290, 48, StatNames);
        // The height of 192 is four stats at 48 each, and the width repeats the 290 given to
        // StatBars. A fifth stat would need more height than this.
        Placement.TopLeft(new Vector2(400, -54), new Vector2(290, 192)).ApplyTo(RectTransform.Of(mod.spidPanel.gameObject));
        return mod;
    }

    // The experience bar's rounded track, and the bar laid over the progress in the same track.
    private static readonly BarLook ExperienceTrack = new(WidgetLooks.DeepTrackColour, Rounded: true, Inset: 3f);
    /// <summary>
    /// Clear, because a coloured track here would hide the progress beneath. The inset must equal
    /// that of ExperienceTrack, or the two fills would not line up.
    /// </summary>
    private static readonly BarLook ExperienceOverlay = new(Color.Clear, Inset: 3f);

    /// <summary>
    /// The report takes the upper part, measured down from the top left; the cost and the buttons
    /// are measured up from the bottom edge, 24 above it and 64 high, so they form one line.
    /// </summary>
    private static TrainingUI_ActionMod ActionModule(Transform parent)
    {
        var panel = WidgetFactory.Panel("Action Module", parent, WidgetLooks.ModuleWellColour, Placement.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(712, 280)));
        var mod = panel.gameObject.AddComponent<TrainingUI_ActionMod>();
        var t = panel.transform;
        var value = WidgetLooks.Body.Sized(24);

        mod.TReport_NameText = WidgetFactory.Label("Name", t, "", WidgetLooks.Heading.Sized(30), Placement.TopLeft(new Vector2(24, -16), new Vector2(664, 40)));
        WidgetFactory.Label("Level Caption", t, TrainingTexts.LevelCaption, Caption, Placement.TopLeft(new Vector2(24, -64), new Vector2(200, 24)));
        mod.TReport_LevelText = WidgetFactory.Label("Level Span", t, "", value, Placement.TopLeft(new Vector2(24, -88), new Vector2(200, 32)));
        WidgetFactory.Label("XP Caption", t, TrainingTexts.XPRequiredCaption, Caption, Placement.TopLeft(new Vector2(250, -64), new Vector2(220, 24)));
        mod.TReport_XPRequired = WidgetFactory.Label("XP Required", t, "", value, Placement.TopLeft(new Vector2(250, -88), new Vector2(220, 32)));
        mod.TReport_TimeRemainingText = WidgetFactory.Label("Time Line", t, "", value, Placement.TopLeft(new Vector2(24, -136), new Vector2(664, 34)));

        var cost = WidgetFactory.Panel("Costing Panel", t, WidgetLooks.DeepTrackColour, Placement.At(Vector2.Zero, new Vector2(24, 24), new Vector2(200, 64)));
        var left = new Vector2(0f, 0.5f);
        WidgetFactory.Label("Cost Caption", cost.transform, TrainingTexts.CostCaption, WidgetLooks.Caption.Sized(16), Placement.At(left, new Vector2(14, 0), new Vector2(60, 30)));
        mod.CostingImage = WidgetFactory.Icon("Cost Icon", cost.transform, null, Placement.At(left, new Vector2(70, 0), new Vector2(40, 40)));
        // The starting colour is read from the script, so the component has to be added before
        // this label is made.
        mod.CostingText = WidgetFactory.Label("Cost", cost.transform, "", WidgetLooks.Body.Sized(26).Coloured(mod.PayableColor), Placement.At(left, new Vector2(116, 0), new Vector2(80, 40)));
        mod.CostingPanel = cost.gameObject;

        // The -264 makes room for the train button to its right: 24 of margin, 220 of button and
        // 20 of gap. Widening the train button means moving this one too.
        var dismiss = WidgetFactory.Button("Dismiss Button", t, TrainingTexts.Dismiss, Placement.At(new Vector2(1f, 0f), new Vector2(-264, 24), new Vector2(180, 64)), WidgetLooks.QuietActionColour, 24, hops: true);
        // The script holds this button twice, as an object and as a Button, and both must refer to
        // the same widget. The train button is handed over the same way.
        mod.DismissBtn = dismiss.gameObject;
        mod.DismissButton = dismiss;

        var train = WidgetFactory.Button("Train Button", t, TrainingTexts.Train, Placement.At(new Vector2(1f, 0f), new Vector2(-24, 24), new Vector2(220, 64)), WidgetLooks.ActionColour, 26, hops: true);
        // The button's own label is handed over too, so the script can change its wording. A
        // button without a Text would leave this null.
        mod.TrainLabel = train.GetComponentInChildren<Text>()!;
        mod.TrainBtn = train.gameObject;
        mod.TrainButton = train;
        return mod;
    }

    // A trainee's row: the portrait, the name, the level and the slot's remove button.
    private static GameObject BuildOccupiedRow()
    {
        // No parent, as it is a template's root. The width is 420 - 8 = 412, which keeps the row
        // inside the list's well.
        var card = WidgetFactory.Panel("Training Row", null!, WidgetLooks.SlotRowColour, Placement.Centre(new Vector2(ListWidth - 8, RowHeight)));
        // A deeper green than the list default, so the row's light texts stay legible when selected.
        WidgetFactory.SelectableCard(card, WidgetLooks.SelectedRowColour);
        // The component is expected on the card once SelectableCard has run, so this line has to
        // stay after that call; otherwise look is null and the next assignment throws.
        var look = card.GetComponent<CommonEquipedPrefab>()!;
        var t = card.transform;
        var left = new Vector2(0f, 0.5f);

        look.ProfilePic = WidgetFactory.Icon("Portrait", t, null, Placement.At(left, new Vector2(10, 0), new Vector2(64, 64)));
        look.NameText = WidgetFactory.Label("Name", t, "", WidgetLooks.Body.Sized(24), Placement.At(left, new Vector2(88, 12), new Vector2(230, 32)));
        WidgetFactory.Label("Level Caption", t, TrainingTexts.LevelCaption, WidgetLooks.Caption.Sized(16), Placement.At(left, new Vector2(88, -18), new Vector2(56, 26)));
        look.LevelText = WidgetFactory.Label("Level", t, "", new TextStyle(20, WidgetLooks.ExperienceColour), Placement.At(left, new Vector2(146, -18), new Vector2(80, 26)));
        // Anchored to the right edge, so it covers 354 to 398 of the row's 412. The name's box
        // ends at 88 + 230 = 318, which keeps long names off the button.
        look.DeductBtn = WidgetFactory.DiscButton("Remove Button", t, "\u00d7", Placement.At(new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(44, 44)), WidgetLooks.CloseColour, 30);
        return card.gameObject;
    }

    // An empty slot: tapping it opens the fighter picker.
    private static GameObject BuildEmptyRow()
    {
        var card = WidgetFactory.Panel("Training Empty Row", null!, WidgetLooks.BlankCardColour, Placement.Centre(new Vector2(ListWidth - 8, RowHeight)));
        // Makes the whole card answer to the pointer, not just the disc or the hint; the button
        // added next sits on the card and tints it.
        card.raycastTarget = true;
        card.gameObject.AddComponent<Button>().targetGraphic = card;
        card.gameObject.AddComponent<GridListItem>();
        var left = new Vector2(0f, 0.5f);
        var plus = WidgetFactory.Icon("Plus Disc", card.transform, Sprites.Circle, Placement.At(left, new Vector2(18, 0), new Vector2(52, 52)), WidgetLooks.BlankDiscColour);
        WidgetFactory.Label("Plus", plus.transform, "+", WidgetLooks.Body.Sized(34).Aligned(TextAnchor.MiddleCenter), Placement.Fill);
        // Starts at 88, as the name does in an occupied row, so texts line up down the list
        // whichever slots are filled.
        WidgetFactory.Label("Hint", card.transform, TrainingTexts.EmptySlot, WidgetLooks.Caption, Placement.At(left, new Vector2(88, 0), new Vector2(310, 40)));
        return card.gameObject;
    }
}
