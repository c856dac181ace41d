using System.Numerics;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Engine.Tweening;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

// The reward window: the chest's picture in the middle of a dimmed screen, and below it the row
// being shown with its accept button, which grow into place once the chest has opened.
public static partial class CampShopWindows
{
    public static readonly Vector2 ChestViewSize = new(380, 380);
    public static readonly Vector2 RewardRowSize = new(560, 116);

    private static readonly Color DimColour = new(10, 14, 12, 235);

    private static readonly Template RewardRow = new("UI/Windows/Reward Row", BuildRewardRow);

    private static GameObject BuildReward()
    {
        var root = UIFactory.Element("Reward Window", null);
        root.Stretch();
        var window = root.gameObject.AddComponent<RewardPanelController>();
        var bg = UIFactory.Image("Backdrop", root.transform, null, DimColour);
        bg.rectTransform.Stretch();
        // The whole screen takes the touches, so nothing below the window reacts to a tap.
        bg.raycastTarget = true;
        window.bg = bg.rectTransform;

        var title = UIFactory.Text("Title", root.transform, RewardTexts.WindowTitle, 40, WidgetLooks.TitleColour, TextAnchor.MiddleCenter);
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(600, 60), new Vector2(0.5f, 1));
        title.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);

        var viewer = UIFactory.Element("Chest Viewer", root.transform).gameObject.AddComponent<RawImage>();
        viewer.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -86), ChestViewSize, new Vector2(0.5f, 1));
        viewer.raycastTarget = false;
        var hint = UIFactory.Text("Hint", viewer.transform, RewardTexts.TapToOpen, 22, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        hint.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(400, 30), new Vector2(0.5f, 0.5f));
        viewer.gameObject.SetActive(false);
        window.chestViewer = viewer;

        var holder = UIFactory.Element("Rows", root.transform);
        holder.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(RewardRowSize.X, RewardRowSize.Y + 90), new Vector2(0.5f, 0));
        holder.gameObject.AddComponent<GrowOnShow>();
        window.holder = holder.gameObject;
        var content = UIFactory.Element("Content", holder.transform);
        content.Place(new Vector2(0.5f, 1), Vector2.Zero, RewardRowSize, new Vector2(0.5f, 1));
        window.contentHolder = content.transform;
        window.rewardItemPrefab = RewardRow;
        var accept = UIFactory.Button("Accept Button", holder.transform, RewardTexts.Accept, new Vector2(220, 64), BuyColour);
        accept.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(220, 64), new Vector2(0.5f, 0));
        accept.GetComponentInChildren<Text>()!.fontSize = 28;
        accept.gameObject.AddComponent<ButtonPressAnimation>();
        window.acceptButton = accept;
        holder.gameObject.SetActive(false);

        window.rewardChests.Add(new RewardChest(RewardPackType.CHEST_A, Chests[0]));
        window.rewardChests.Add(new RewardChest(RewardPackType.CHEST_B, Chests[1]));
        window.rewardChests.Add(new RewardChest(RewardPackType.CHEST_C, Chests[2]));
        return root.gameObject;
    }

    private static GameObject BuildRewardRow()
    {
        var card = UIFactory.Panel("Reward Row", null!, ListRowParts.RowColour);
        card.rectTransform.Stretch();
        var row = card.gameObject.AddComponent<RewardUnitPrefab>();
        row.MainImage = ListRowParts.Icon("Picture", card.transform, new Vector2(16, 0), 92);
        row.TitleText = ListRowParts.Label("Title", card.transform, 24, WidgetLooks.BodyColour, new Vector2(124, 24), new Vector2(420, 36));
        row.ValueText = ListRowParts.Label("Value", card.transform, 32, WidgetLooks.TitleColour, new Vector2(124, -16), new Vector2(420, 48));
        row.ValueText.resizeTextForBestFit = true;
        row.ValueText.resizeTextMinSize = 18;
        row.ValueText.resizeTextMaxSize = 32;
        return card.gameObject;
    }
}

/// <summary>Grows an element from nothing to its size each time it is shown.</summary>
public sealed class GrowOnShow : Behaviour
{
    public float seconds = 0.3f;

    protected override void OnEnable()
    {
        transform.TweenScale(1f, seconds).SetEase(Ease.OutBack);
    }
}
