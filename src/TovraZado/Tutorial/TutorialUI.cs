using System.Collections;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>
/// A paged dialog: each page a text, a picture and either the dialog's own button or a copy of
/// another button that, when pressed, leaves the page and presses the original.
/// </summary>
public sealed class TutorialUI : Behaviour
{
    public const string ButtonReferenceInvokedMessage = "button reference is invoked";

    public static TutorialUI? instance;

    /// <summary>The picture shown for a page without one.</summary>
    public Sprite? defaultTutCharacter;

    /// <summary>The pages still to show; the head is the one shown.</summary>
    public List<SinglePage> pageStack = new();
    public Text? dialogText;
    public Button? okBtn;
    public GameObject? btnPlaceholder;
    public GameObject? workingPanel;

    /// <summary>When unset, the picture of the working panel's first child, found on first use.</summary>
    public Image? featureImage;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        Init();
        gameObject.SetActive(false);
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>The dialog's own button leaves the page; the body and the button place are hidden; no pages.</summary>
    public void Init()
    {
        if (okBtn != null)
        {
            okBtn.onClick.RemoveAllListeners();
            okBtn.onClick.AddListener(MoveToNext);
        }
        workingPanel?.SetActive(false);
        btnPlaceholder?.SetActive(false);
        pageStack = new List<SinglePage>();
    }

    /// <summary>Appends a page and shows the head page.</summary>
    public void ShowTutorial(string text, Sprite? spr, Button? btnRef, Action? callback)
    {
        gameObject.SetActive(true);
        workingPanel?.SetActive(true);
        pageStack.Add(new SinglePage(text, spr, btnRef, callback));
        var head = pageStack[0];
        if (dialogText != null) dialogText.text = head.dialogText;
        SetFeatureImage(head.sprite);
        ClearPlaceholder();
        if (head.btnRef == null)
        {
            okBtn?.gameObject.SetActive(true);
            btnPlaceholder?.SetActive(false);
            return;
        }
        okBtn?.gameObject.SetActive(false);
        if (btnPlaceholder == null) return;
        btnPlaceholder.SetActive(true);
        var original = head.btnRef;
        var copy = CopyOf(original, btnPlaceholder.transform);
        copy.transform.localScale = System.Numerics.Vector3.One;
        StartCoroutine(FocustButton(copy));
        copy.onClick.RemoveAllListeners();
        copy.onClick.AddListener(() =>
        {
            MoveToNext();
            Log.Info(ButtonReferenceInvokedMessage);
            original.onClick.Invoke();
        });
    }

    /// <summary>Leaves the head page (running its callback) and shows the next, or hides the dialog after the last.</summary>
    public void MoveToNext()
    {
        if (pageStack.Count == 0) return;
        var head = pageStack[0];
        head.callback?.Invoke();
        pageStack.Remove(head);
        if (pageStack.Count == 0)
        {
            ClearPlaceholder();
            workingPanel?.SetActive(false);
            gameObject.SetActive(false);
            return;
        }
        var next = pageStack[0];
        ShowTutorial(next.dialogText, next.sprite, next.btnRef, next.callback);
        pageStack.RemoveAt(pageStack.Count - 1); // the copy of the head that showing it appended
    }

    /// <summary>Shows <paramref name="spr"/>, or the default picture for none.</summary>
    public void SetFeatureImage(Sprite? spr)
    {
        if (featureImage == null && workingPanel != null && workingPanel.transform.childCount > 0)
            featureImage = workingPanel.transform.GetChild(0).gameObject.GetComponent<Image>();
        if (featureImage != null) featureImage.sprite = spr ?? defaultTutCharacter;
    }

    /// <summary>Makes the button's picture pulse 50 times between full and 0.3 opacity, a step per frame.</summary>
    public IEnumerator FocustButton(Button btn)
    {
        var picture = btn.targetGraphic;
        if (picture == null) yield break;
        var colour = picture.color;
        var alpha = colour.A / 255f;
        var counter = 50;
        var step = 0.01f;
        while (counter > 0 && EngineObject.IsAlive(picture))
        {
            if (alpha >= 1f)
            {
                counter--;
                step = -step;
            }
            else if (alpha <= 0.3f) step = 0.01f;
            alpha += step;
            picture.color = colour with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255) };
            yield return null;
        }
    }

    // Only objects made from a template can be copied whole; a button put together by hand is
    // copied as a button of the same size, picture, colour and label.
    private static Button CopyOf(Button original, Transform place)
    {
        if (original.gameObject.SourceTemplate != null)
        {
            var copied = EngineObject.Instantiate(original.gameObject).GetComponent<Button>();
            if (copied != null)
            {
                Handy.SetParent_WithSameLocals(copied.transform, place);
                return copied;
            }
        }
        var rt = original.rectTransform;
        var picture = original.targetGraphic as Image;
        var label = original.gameObject.GetComponentInChildren<Text>(true)?.text ?? string.Empty;
        var copy = UIFactory.Button(original.gameObject.name, place, label, rt.sizeDelta, picture?.color);
        if (picture != null && copy.targetGraphic is Image own)
        {
            own.sprite = picture.sprite;
            own.type = picture.type;
        }
        var copyRect = copy.rectTransform;
        copyRect.anchorMin = rt.anchorMin;
        copyRect.anchorMax = rt.anchorMax;
        copyRect.pivot = rt.pivot;
        copyRect.anchoredPosition = rt.anchoredPosition;
        return copy;
    }

    // A copied button of an earlier page would otherwise stay beside the new one.
    private void ClearPlaceholder()
    {
        if (btnPlaceholder == null) return;
        foreach (var child in btnPlaceholder.transform.GetChildren()) EngineObject.Destroy(child.gameObject);
    }
}
