using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;
using TovraZado.Server;

namespace TovraZado.UI;

/// <summary>
/// The camp's toasts: short coloured texts that appear at the bottom of their stack, push the older
/// ones up, stay a moment and fade out. At most <see cref="maxCount"/> are alive; a new one drops
/// the oldest.
/// </summary>
public sealed class FadeMsgManager : Behaviour
{
    public const int DefaultFontSize = 45;

    /// <summary>The smallest size a long toast shrinks to so that it fits whole.</summary>
    public const int SmallestFontSize = 20;

    public Color normal = new(235, 240, 225);
    public Color important = new(250, 214, 100);
    public Color problem = new(255, 110, 90);

    public int maxCount = 4;
    public float defaultStayDuration = 1f;
    public float defaultFadeDuration = 1f;

    /// <summary>Makes one toast: an object with a rectangle and a text.</summary>
    public Template? toastTemplate;

    /// <summary>Where toasts are made.</summary>
    public Transform? textHolder;

    /// <summary>The live toasts, oldest first.</summary>
    public readonly List<RectTransform> rtlist = new();

    /// <summary>Shows a toast; a negative stay or fade time means the default.</summary>
    public void ShowInfo(string text, FadeMsgType type, int fontSize, float stayDuration, float fadeDuration)
    {
        if (stayDuration < 0f) stayDuration = defaultStayDuration;
        if (fadeDuration < 0f) fadeDuration = defaultFadeDuration;
        rtlist.RemoveAll(rt => rt == null);
        while (rtlist.Count >= maxCount && rtlist.Count > 0)
        {
            var oldest = rtlist[0];
            rtlist.RemoveAt(0);
            Tweens.Kill(oldest);
            Destroy(oldest.gameObject);
        }
        if (toastTemplate == null) return;

        var go = toastTemplate.Instantiate(textHolder ?? transform);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = Quaternion.Identity;
        go.transform.localScale = Vector3.One;
        var rt = RectTransform.Of(go);
        foreach (var older in rtlist) older.anchoredPosition += new Vector2(0f, rt.sizeDelta.Y);
        rtlist.Add(rt);

        var label = go.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null)
        {
            label.enabled = true;
            label.text = text;
            label.fontSize = fontSize;
            // Shrunk only as far as its whole text needs, from the size asked for.
            if (label.resizeTextForBestFit) label.resizeTextMaxSize = fontSize;
            label.color = type switch
            {
                FadeMsgType.PROBLEM => problem,
                FadeMsgType.IMPORTANT => important,
                _ => normal,
            };
        }
        // The toast goes after its stay and fade even when its template has no text to fade.
        var sequence = Tweens.Sequence().AppendInterval(stayDuration);
        if (label != null) sequence.Append(label.TweenFade(0f, fadeDuration));
        else sequence.AppendInterval(fadeDuration);
        sequence.AppendCallback(() =>
            {
                rtlist.Remove(rt);
                if (rt != null) Destroy(rt.gameObject);
            })
            .SetTarget(rt);
    }
}
