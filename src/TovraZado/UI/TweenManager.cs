using System.Numerics;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;
using TovraZado.Server;

namespace TovraZado.UI;

/// <summary>
/// The camp's collect feedback: a few icons fly up from where the player collected. Until the HUD
/// exists the icons rise above the spot and shrink away instead of landing on a HUD bar. Purely
/// visual: it reads the client copy and changes nothing.
/// </summary>
public sealed class TweenManager
{
    private const float PixelsPerUnit = 1f;
    private const float IconPixels = 40f;

    /// <summary>How far above the source the icons turn, and how far they rise in all.</summary>
    public const float TurnHeight = 10f;
    public const float RiseHeight = 22f;

    private static TweenManager? shared;

    /// <summary>Forgets the icon flights of the last host's scene.</summary>
    internal static void ResetStatics() => shared = null;

    /// <summary>The camp's icon flights.</summary>
    public static TweenManager instance => shared ??= new TweenManager();

    private static PData? pd => ClientDefault.instance?.pDataUser;

    /// <summary>Icons of the flights still in the air (for the camp's tests and clean-up).</summary>
    public readonly List<GameObject> flying = new();

    /// <summary>Food icons fly from the point; nothing when the food store is full.</summary>
    public void PlayWorldFoodTween(Vector3 source, int count, float duration)
    {
        var p = pd;
        if (p != null && p.collectedFood >= p.availableFoodSpace)
        {
            Log.Info("skipping animation");
            return;
        }
        Fly(source, UISpritesManager.instance.GetFoodIcon(), count, duration);
    }

    /// <summary>Wood icons fly from the point; nothing when the wood store is full.</summary>
    public void PlayWorldWoodTween(Vector3 source, int count, float duration)
    {
        var p = pd;
        if (p != null && p.collectedWood >= p.availableWoodSpace) return;
        Fly(source, UISpritesManager.instance.GetWoodIcon(), count, duration);
    }

    public void PlayWorldMailTween(Vector3 source, int count, float duration) => Fly(source, UISpritesManager.instance.GetMailIcon(), count, duration);

    /// <summary>Scout icons fly from the point; the mode does not change the icon.</summary>
    public void PlayWorldScoutTween(Vector3 source, int mode, int count, float duration) => Fly(source, UISpritesManager.instance.GetScoutTweenIcon(), count, duration);

    // Icon k leaves 0.3 x duration after icon k - 1: up to the turning point growing to 1.2, then
    // on up shrinking to nothing, each half of the duration; the icon is destroyed when it lands.
    private void Fly(Vector3 source, Sprite sprite, int count, float duration)
    {
        var half = 0.5f * duration;
        for (var i = 0; i < count; i++)
        {
            var icon = MakeIcon(i, source, sprite);
            flying.Add(icon);
            var t = icon.transform;
            Tweens.Sequence()
                .AppendInterval(i * 0.3f * duration)
                .Append(t.TweenMove(source + new Vector3(0f, TurnHeight, 0f), half))
                .Join(Scale(icon, 1.2f, half))
                .Append(t.TweenMove(source + new Vector3(0f, RiseHeight, 0f), half))
                .Join(Scale(icon, 0f, half))
                .SetTarget(t)
                .OnComplete(() => Land(icon))
                .OnKill(() => Land(icon));
        }
    }

    // A world-space canvas keeps its pixel size whatever its transform's scale, so the icon's
    // scale drives both.
    private static Tween Scale(GameObject icon, float end, float duration)
    {
        var canvas = icon.GetComponent<Canvas>()!;
        return Tweens.To(() => icon.transform.localScale.X, v =>
        {
            icon.transform.localScale = new Vector3(v);
            canvas.worldPixelsPerUnit = MathF.Max(0.0001f, PixelsPerUnit * v);
        }, end, duration).SetTarget(icon.transform);
    }

    private void Land(GameObject icon)
    {
        if (!flying.Remove(icon)) return;
        if (icon != null) EngineObject.Destroy(icon);
    }

    private static GameObject MakeIcon(int index, Vector3 source, Sprite sprite)
    {
        var go = new GameObject(string.Format(System.Globalization.CultureInfo.InvariantCulture, "TweenObject{0}", index));
        go.SetActive(false);
        RectTransform.Of(go).sizeDelta = new Vector2(IconPixels, IconPixels);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldPixelsPerUnit = PixelsPerUnit * 0.2f;
        canvas.sortingOrder = 5;
        var image = UIFactory.Image("Icon", go.transform, sprite, Color.White);
        image.rectTransform.Stretch();
        image.raycastTarget = false;
        go.transform.position = source;
        go.transform.rotation = Quaternion.CreateFromYawPitchRoll(-45f * MathF.PI / 180f, 40f * MathF.PI / 180f, 0f);
        go.transform.localScale = new Vector3(0.2f);
        go.SetActive(true);
        return go;
    }
}
