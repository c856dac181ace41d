using System.Collections;
using System.Globalization;
using System.Numerics;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// The camp's collect feedback on the HUD: a few icons fly from where the player collected to the
/// HUD element the collected thing fills (food and wood to their bars, mail to the morale bar, a
/// scouting result to the waiting-area button), and the food and wood counters pulse while their
/// bars fill. It sits on the HUD's canvas and its object holds every flying icon. Purely visual:
/// it reads the client copy and changes nothing.
/// </summary>
public sealed class TweenManager : Behaviour
{
    /// <summary>An icon's size on the HUD before it is scaled.</summary>
    public const float IconPixels = 48f;

    /// <summary>How far above the collect spot the icons turn towards the HUD.</summary>
    public static readonly Vector3 TurnOffset = new(0f, 10f, 0f);

    public const float StartScale = 0.2f;
    public const float TurnScale = 1.2f;
    public const float LaunchGap = 0.3f;

    public static TweenManager? instance;

    /// <summary>The camera the world's collect spots are seen through; the main camera when not set.</summary>
    public Camera? worldCamera;

    /// <summary>The icons in the air, oldest first.</summary>
    public readonly List<GameObject> flying = new();

    private static PData? pd => UIManager.pdUser;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>Food icons fly from the world spot to the food bar; nothing when the food store is full.</summary>
    public void PlayWorldFoodTween(Vector3 source, int count, float duration)
    {
        var p = pd;
        if (p != null && p.collectedFood >= p.availableFoodSpace)
        {
            Log.Info(HudTexts.SkippingAnimation);
            return;
        }
        FlyFromWorld(source, BaseUI.instance?.GetFoodFill()?.transform, UISpritesManager.instance.GetFoodIcon(), count, duration);
    }

    /// <summary>Wood icons fly from the world spot to the wood bar; nothing when the wood store is full.</summary>
    public void PlayWorldWoodTween(Vector3 source, int count, float duration)
    {
        var p = pd;
        if (p != null && p.collectedWood >= p.availableWoodSpace) return;
        FlyFromWorld(source, BaseUI.instance?.GetWoodFill()?.transform, UISpritesManager.instance.GetWoodIcon(), count, duration);
    }

    /// <summary>Mail icons fly from the world spot to the morale bar.</summary>
    public void PlayWorldMailTween(Vector3 source, int count, float duration) =>
        FlyFromWorld(source, BaseUI.instance?.GetMoraleFill()?.transform, UISpritesManager.instance.GetMailIcon(), count, duration);

    /// <summary>Scout icons fly from the world spot to the waiting-area button; the mode does not change the icon.</summary>
    public void PlayWorldScoutTween(Vector3 source, int mode, int count, float duration) =>
        FlyFromWorld(source, BaseUI.instance?.GetWaitingBtnFill()?.transform, UISpritesManager.instance.GetScoutTweenIcon(), count, duration);

    /// <summary>
    /// Icons fly between the current positions of two interface elements; the callback hears, once
    /// the first icon is on its way, how long the whole launch takes.
    /// </summary>
    public void WorldToUITween(Transform source, Transform destination, Sprite sprite, int count, float duration, Action<float>? callback)
    {
        StopAllCoroutines();
        var from = source.position;
        StartCoroutine(ExecuteTween(from, from + TurnOffset, destination.position, sprite, count, duration, callback));
    }

    // A world spot is seen on the screen where the camera shows it; the turn lies above it in the world.
    private void FlyFromWorld(Vector3 world, Transform? destination, Sprite sprite, int count, float duration)
    {
        StopAllCoroutines();
        if (destination == null) return;
        var from = ToScreen(world);
        var turn = ToScreen(world + TurnOffset);
        StartCoroutine(ExecuteTween(from, turn, destination.position, sprite, count, duration, null));
    }

    // Interface positions are screen pixels with y up; the camera counts y from the top.
    private Vector3 ToScreen(Vector3 world)
    {
        var cam = worldCamera ?? Camera.main;
        if (cam == null) return world;
        var p = cam.WorldToScreenPoint(world);
        return new Vector3(p.X, Screen.height - p.Y, 0f);
    }

    // Icon k leaves k x 0.3 x duration after the first: up to the turning point growing to 1.2,
    // then to the destination shrinking to nothing, each half of the duration. Each icon goes when
    // it lands, so a flight never takes away the icons of another one still in the air.
    private IEnumerator ExecuteTween(Vector3 from, Vector3 turn, Vector3 to, Sprite sprite, int count, float duration, Action<float>? callback)
    {
        var half = 0.5f * duration;
        for (var i = 0; i < count; i++)
        {
            var icon = MakeIcon(i, sprite);
            var t = icon.transform;
            t.position = from;
            flying.Add(icon);
            Tweens.Sequence()
                .Append(t.TweenMove(turn, half))
                .Join(t.TweenScale(TurnScale, half))
                .Append(t.TweenMove(to, half))
                .Join(t.TweenScale(0f, half))
                .SetTarget(t)
                .OnComplete(() => Land(icon))
                .OnKill(() => Land(icon));
            yield return new WaitForSeconds(LaunchGap * duration);
            if (i == 0) callback?.Invoke(LaunchGap * duration * count);
        }
    }

    private void Land(GameObject icon)
    {
        if (!flying.Remove(icon)) return;
        if (!icon.IsDestroyed) EngineObject.Destroy(icon);
    }

    // Each new icon is drawn beneath the icons already in the air.
    private GameObject MakeIcon(int index, Sprite sprite)
    {
        var image = UIFactory.Image(string.Format(CultureInfo.InvariantCulture, "TweenObject{0}", index), transform, sprite, Color.White);
        image.raycastTarget = false;
        image.rectTransform.sizeDelta = new Vector2(IconPixels, IconPixels);
        var t = image.transform;
        t.localScale = new Vector3(StartScale);
        t.SetAsFirstSibling();
        return image.gameObject;
    }

    /// <summary>Redraws the food counter, pulses it and fills the food bar over the duration.</summary>
    public void ChangeFoodValueUI(float duration)
    {
        var p = pd;
        var hud = BaseUI.instance;
        if (p == null || hud == null) return;
        Change(hud.GetFoodText(), hud.GetFoodFill(), p.collectedFood, p.availableFoodSpace, duration);
    }

    /// <summary>Redraws the wood counter, pulses it and fills the wood bar over the duration.</summary>
    public void ChangeWoodValueUI(float duration)
    {
        var p = pd;
        var hud = BaseUI.instance;
        if (p == null || hud == null) return;
        Change(hud.GetWoodText(), hud.GetWoodFill(), p.collectedWood, p.availableWoodSpace, duration);
    }

    /// <summary>How full a store's bar is: stock over capacity, 0 for a store without capacity.</summary>
    public static float StoreFill(int stock, int capacity) => capacity <= 0 ? 0f : Math.Clamp(stock / (float)capacity, 0f, 1f);

    private static void Change(Text? counter, Image? bar, int stock, int capacity, float duration)
    {
        if (counter != null)
        {
            counter.text = string.Format(CultureInfo.InvariantCulture, HudTexts.ResourceCounter, stock, capacity);
            var t = counter.transform.parent;
            if (t != null)
            {
                var s = t.localScale;
                Tweens.Sequence()
                    .Append(t.TweenScale(s * 1.03f, 0.1f))
                    .Append(t.TweenScale(s, 0.4f))
                    .SetTarget(t)
                    .OnComplete(() => t.localScale = Vector3.One);
            }
        }
        if (bar == null) return;
        // The newest stock is where the bar goes; a fill still under way gives way to it.
        Tweens.Kill(bar);
        bar.TweenFillAmount(StoreFill(stock, capacity), duration);
    }
}
