using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

/// <summary>
/// The quest window as the camp shows it: the three slots' cards side by side in the paged strip,
/// the primary quest on the left. A card carries the quest's title and details, the time it has
/// left, its rewards and, at its foot, either the progress bar or the claim button.
/// </summary>
[KeptAcrossResets("built art cache")]
public static class CampQuestWindow
{
    public static readonly Vector2 CardSize = new(360, 500);
    public const int CardSpacing = 384;

    private static readonly Template QuestCard = new("UI/Windows/Quest Card", BuildQuestCard);
    private static readonly Template BlankCard = new("UI/Windows/Quest Blank Card", BuildBlankCard);

    private static Sprite? clock;

    // Drawn into the shared atlas once, however many cards are made.
    private static Sprite Clock => clock ??= new IconBuilder(64, 64)
        .FillCircle(32, 32, 30, WidgetLooks.IconDiscColour).Ring(32, 32, 26, 4, WidgetLooks.BodyColour)
        .Line(new Vector2(32, 32), new Vector2(32, 14), 4, WidgetLooks.BodyColour)
        .Line(new Vector2(32, 32), new Vector2(45, 38), 4, WidgetLooks.BodyColour)
        .Build("quest_clock");

    /// <summary>Registers the window's template where the window manager looks for it.</summary>
    public static void Register() =>
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.QUEST), Build);

    private static GameObject Build() => CampWindowFrame.Make<QuestUIWindow, QuestParts>("Quest Window", QuestTexts.WindowTitle, frame =>
    {
        var strip = UIFactory.Image("Quest Strip", frame.Content.transform, Sprites.Panel, WidgetLooks.ListColour, ImageType.Sliced);
        strip.rectTransform.Stretch();
        // Configured while off, so the strip's first show already knows its cards.
        strip.gameObject.SetActive(false);
        var viewport = UIFactory.Image("Viewport", strip.transform, Sprites.White, Color.White);
        viewport.rectTransform.Stretch();
        viewport.rectTransform.offsetMin = new Vector2(6, 6);
        viewport.rectTransform.offsetMax = new Vector2(-6, -6);
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var content = UIFactory.Element("Cards", viewport.transform);
        // At rest on the middle card: the three cards fit side by side, so the strip is held there.
        content.Place(new Vector2(0.5f, 0.5f), new Vector2(-CardSpacing, 0), new Vector2(0, CardSize.Y), new Vector2(0.5f, 0.5f));
        var centre = UIFactory.Element("Centre", viewport.transform);
        centre.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2, 2), new Vector2(0.5f, 0.5f));

        var snap = WidgetLooks.SnapStrip(strip.gameObject, viewport.rectTransform, content, centre, CardSpacing);
        snap.shouldClamp = true;
        snap.MaxContentAtATime = 3;
        strip.gameObject.SetActive(true);
        return new QuestParts(WidgetFactory.Rows<QuestUIListItem>(content.transform, QuestCard), BlankCard, snap);
    });

    private static RectTransform CardRoot(string name, Color colour)
    {
        var card = UIFactory.Image(name, null!, Sprites.Panel, colour, ImageType.Sliced);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, new Vector2(0.5f, 0.5f));
        return card.rectTransform;
    }

    private static GameObject BuildQuestCard()
    {
        var card = CardRoot("Quest Card", WidgetLooks.CardColour);
        var t = card.transform;
        var look = card.gameObject.AddComponent<QuestUIListItem>();
        card.gameObject.AddComponent<GridListItem>();

        look.QuestItemPicture = WidgetFactory.Icon("Picture", t, CampHudGlyphs.Quest, Placement.TopLeft(new Vector2(16, -16), new Vector2(60, 60)));
        look.QuestTypeTitleText = WidgetFactory.Label("Title", t, "", WidgetLooks.Heading with { MinSize = 16 }, Placement.TopLeft(new Vector2(88, -14), new Vector2(256, 64)));

        // The time left, shown for the timed quests only.
        var timer = UIFactory.Element("Timer", t);
        Placement.TopLeft(new Vector2(16, -88), new Vector2(328, 30)).ApplyTo(timer);
        look.TimerGO = timer.gameObject;
        look.TimerOnlyImage = WidgetFactory.Icon("Clock", timer.transform, Clock, Placement.At(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(28, 28)));
        look.TimerText = WidgetFactory.Label("Time", timer.transform, "", WidgetLooks.Body.Sized(19), Placement.At(new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(290, 30)));

        look.QuestTitleText = WidgetFactory.Label("Details", t, "", WidgetLooks.Body with { Alignment = TextAnchor.UpperLeft, MinSize = 14 }, Placement.TopLeft(new Vector2(16, -128), new Vector2(328, 130)));

        Rewards(t, look);
        Foot(t, look);

        WidgetLooks.Badge(t, AlertReceiver.AlertCheckerType.ALL_BASED, false,
            new InGameAlert(InGameAlertType.QUEST_NEW_AVAILABLE, 0), new InGameAlert(InGameAlertType.QUEST_COMPLETED, 0));
        return card.gameObject;
    }

    // Food, wood and coins on one line, the fighters and items on the next.
    private static void Rewards(Transform t, QuestUIListItem look)
    {
        var panel = UIFactory.Image("Rewards", t, Sprites.Panel, WidgetLooks.InsetColour, ImageType.Sliced);
        Placement.TopLeft(new Vector2(16, -270), new Vector2(328, 122)).ApplyTo(panel.rectTransform);
        WidgetFactory.Label("Rewards Caption", panel.transform, QuestTexts.RewardsCaption, WidgetLooks.Caption.Sized(17), Placement.TopLeft(new Vector2(12, -4), new Vector2(200, 24)));
        var sprites = UISpritesManager.instance;
        look.foodRewardText = Reward(panel.transform, "Food", sprites.GetFoodIcon(), 0, 0);
        look.woodRewardText = Reward(panel.transform, "Wood", sprites.GetWoodIcon(), 1, 0);
        look.gemRewardText = Reward(panel.transform, "Coins", sprites.GetGemIcon(), 2, 0);
        look.charRewardText = Reward(panel.transform, "Fighters", CampHudGlyphs.Fighters, 0, 1);
        look.equipRewardText = Reward(panel.transform, "Items", sprites.GetBuildingIcon(BuildingType.Armory, 1), 1, 1);
    }

    private static Text Reward(Transform panel, string name, Sprite? icon, int column, int row)
    {
        var cell = UIFactory.Element(name + " Reward", panel);
        Placement.TopLeft(new Vector2(10 + column * 106, -30 - row * 46), new Vector2(104, 42)).ApplyTo(cell);
        WidgetFactory.Icon("Icon", cell.transform, icon, Placement.At(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(38, 38)));
        return WidgetFactory.Label("Amount", cell.transform, "0", WidgetLooks.Body with { MinSize = 12 }, Placement.At(new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(60, 38)));
    }

    // The card's foot: the progress bar while the goal is not reached, else the claim button.
    private static void Foot(Transform t, QuestUIListItem look)
    {
        var progress = UIFactory.Element("Progress", t);
        Placement.At(new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(328, 76)).ApplyTo(progress);
        look.ProgressGO = progress.gameObject;
        look.ProgressText = WidgetFactory.Label("Progress Text", progress.transform, "", WidgetLooks.Body.Aligned(TextAnchor.MiddleCenter), Placement.At(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(328, 32)));
        look.ProgressSlider = WidgetFactory.ValueBar("Progress Bar", progress.transform, WidgetLooks.ActionColour, Placement.At(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(328, 30)));

        var claim = WidgetFactory.Button("Claim Button", t, QuestTexts.Claim, Placement.At(new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(220, 64)), WidgetLooks.ActionColour, 26, hops: true);
        look.ButtonText = claim.GetComponentInChildren<Text>()!;
        look.ButtonGO = claim.gameObject;
        claim.gameObject.SetActive(false);
    }

    // A card with one text: empty for an empty slot, the time left for a claimed quest.
    private static GameObject BuildBlankCard()
    {
        var card = CardRoot("Quest Blank Card", WidgetLooks.BlankCardColour);
        WidgetFactory.Icon("Picture", card.transform, CampHudGlyphs.Quest, Placement.Centre(new Vector2(96, 96), new Vector2(0, 60)), Color.White with { A = 90 });
        WidgetFactory.Label("Text", card.transform, "", WidgetLooks.Caption.Sized(22).Aligned(TextAnchor.MiddleCenter), Placement.Centre(new Vector2(328, 80), new Vector2(0, -40)));
        return card.gameObject;
    }
}
