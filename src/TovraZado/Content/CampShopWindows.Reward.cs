/*
 * Builds the reward window's object tree and, as the last step, hands its parts to
 * RewardPanelController through Bind. The chest viewer and the rows' holder start inactive, so a
 * newly built window shows just the backdrop and title. The rows come from a separate template,
 * built by BuildRewardRow. GrowOnShow runs a scale tween on the holder whenever it is enabled.
 */
using System.Numerics;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Engine.Tweening;
using TovraZado.Windows;

namespace TovraZado.Content;

// The reward window: the chest's picture in the middle of a dimmed screen, and below it the row
// being shown with its accept button, which grow into place once the chest has opened.
public static partial class CampShopWindows
{
    /// <summary>
    /// Square like the chest's render texture, so the 400 pixel picture is scaled down evenly to
    /// 380.
    /// </summary>
    public static readonly Vector2 ChestViewSize = new(380, 380);
    public static readonly Vector2 RewardRowSize = new(560, 116);

    private static readonly Template RewardRow = new("UI/Windows/Reward Row", BuildRewardRow);

    // No frame: the window is the whole dimmed screen.
    private static GameObject BuildReward()
    {
        var root = UIFactory.Element("Reward Window", null);
        root.Stretch();
        var window = root.gameObject.AddComponent<RewardPanelController>();
        var bg = UIFactory.Image("Backdrop", root.transform, null, WidgetLooks.BackdropColour);
        bg.rectTransform.Stretch();
        // The whole screen takes the touches, so nothing below the window reacts to a tap.
        bg.raycastTarget = true;

        WidgetFactory.Label("Title", root.transform, RewardTexts.WindowTitle, WidgetLooks.Title.Sized(40).Aligned(TextAnchor.MiddleCenter),
            Placement.At(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(600, 60)));

        var viewer = UIFactory.Element("Chest Viewer", root.transform).gameObject.AddComponent<RawImage>();
        // The title ends 84 below the top edge (24 + 60), so the picture starts just under it at
        // 86 and ends at 466.
        Placement.At(new Vector2(0.5f, 1), new Vector2(0, -86), ChestViewSize).ApplyTo(viewer.rectTransform);
        // Lets a tap on the picture through to the backdrop, whose rect is passed to the
        // controller.
        viewer.raycastTarget = false;
        WidgetFactory.Label("Hint", viewer.transform, RewardTexts.TapToOpen, WidgetLooks.Body.Sized(22).Aligned(TextAnchor.MiddleCenter),
            Placement.At(new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(400, 30), new Vector2(0.5f, 0.5f)));
        // The hint is a child of the viewer, so it is hidden and shown along with it.
        viewer.gameObject.SetActive(false);

        var holder = UIFactory.Element("Rows", root.transform);
        // The extra 90 makes room for the button: of 206 in height the row takes the top 116 and
        // the button the lowest 68 (4 + 64), leaving a gap of 22.
        Placement.At(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(RewardRowSize.X, RewardRowSize.Y + 90)).ApplyTo(holder);
        holder.gameObject.AddComponent<GrowOnShow>();
        var content = UIFactory.Element("Content", holder.transform);
        Placement.At(new Vector2(0.5f, 1), Vector2.Zero, RewardRowSize).ApplyTo(content);
        var accept = WidgetFactory.Button("Accept Button", holder.transform, RewardTexts.Accept, Placement.At(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(220, 64)),
            WidgetLooks.ActionColour, 28, hops: true);
        holder.gameObject.SetActive(false);

        // Pairs each pack type with its chest template by position in Chests, so the order there
        // matters here too.
        var chests = new List<RewardChest>
        {
            new(RewardPackType.CHEST_A, Chests[0]), new(RewardPackType.CHEST_B, Chests[1]), new(RewardPackType.CHEST_C, Chests[2]),
        };
        window.Bind(new RewardParts(bg.rectTransform, viewer, holder.gameObject, WidgetFactory.Rows<RewardUnitPrefab>(content.transform, RewardRow), accept, chests));
        return root.gameObject;
    }

    private static GameObject BuildRewardRow()
    {
        // Built without a parent, as it is the root of a template.
        var card = UIFactory.Panel("Reward Row", null!, WidgetLooks.ListRowColour);
        card.rectTransform.Stretch();
        var row = card.gameObject.AddComponent<RewardUnitPrefab>();
        var left = new Vector2(0, 0.5f);
        // The picture ends at 108 and the texts start at 124; their 420 width then leaves 16 free
        // at the right of a 560 wide row.
        row.MainImage = WidgetFactory.Icon("Picture", card.transform, null, Placement.At(left, new Vector2(16, 0), new Vector2(92, 92)));
        row.TitleText = WidgetFactory.Label("Title", card.transform, "", WidgetLooks.Body.Sized(24), Placement.At(left, new Vector2(124, 24), new Vector2(420, 36)));
        row.ValueText = WidgetFactory.Label("Value", card.transform, "", new TextStyle(32, WidgetLooks.TitleColour, MinSize: 18), Placement.At(left, new Vector2(124, -16), new Vector2(420, 48)));
        return card.gameObject;
    }
}

/// <summary>Grows an element from nothing to its size each time it is shown.</summary>
public sealed class GrowOnShow : Behaviour
{
    public float seconds = 0.3f;

    protected override void OnEnable()
    {
        // OutBack runs a little past full size before settling on it.
        transform.TweenScale(1f, seconds).SetEase(Ease.OutBack);
    }
}
