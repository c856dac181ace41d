using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The celebration after a purchase's goods were accepted: a shower of gems over the camp, shown
/// by the window manager for the length of its burst and then hidden. It takes no touches.
/// </summary>
public static class CampPurchaseCelebration
{
    /// <summary>Above the windows and the toasts, below the message box.</summary>
    public const int SortingOrder = 170;

    /// <summary>How long the burst plays: the time the window manager shows the panel.</summary>
    public const float Seconds = 2.2f;

    private const int GemCount = 7;

    public static void Build(Transform root, UIManager manager)
    {
        var canvas = UIFactory.Canvas("Purchase Celebration", SortingOrder);
        canvas.transform.SetParent(root, false);
        var panel = UIFactory.Element("Celebration", canvas.transform);
        panel.Stretch();
        var shade = UIFactory.Image("Shade", panel.transform, null, new Color(10, 20, 14, 110));
        shade.rectTransform.Stretch();
        shade.raycastTarget = false;
        var burst = panel.gameObject.AddComponent<CelebrationBurst>();
        var gem = UISpritesManager.instance?.GetGemIcon();
        for (var i = 0; i < GemCount; i++)
        {
            // An arc of gems above the middle of the screen, the middle one largest.
            var t = i / (float)(GemCount - 1) - 0.5f;
            var size = 120f - MathF.Abs(t) * 80f;
            var image = UIFactory.Image("Gem " + i, panel.transform, gem, Color.White);
            image.raycastTarget = false;
            image.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(t * 620f, 60f - t * t * 260f), new Vector2(size, size));
            burst.gems.Add(image.rectTransform);
        }
        panel.gameObject.SetActive(false);
        manager.RewardAnimationPanel = panel.gameObject;
        manager.celebrationSeconds = Seconds;
    }

    /// <summary>Pops the gems in one after another each time the panel is shown.</summary>
    public sealed class CelebrationBurst : Behaviour
    {
        public readonly List<RectTransform> gems = new();

        protected override void OnEnable()
        {
            for (var i = 0; i < gems.Count; i++)
            {
                var gem = gems[i];
                gem.transform.localScale = Vector3.Zero;
                gem.transform.TweenScale(1f, 0.45f).SetDelay(0.08f * i).SetEase(Ease.OutBack);
            }
        }
    }
}
