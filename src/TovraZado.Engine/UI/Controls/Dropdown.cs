using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>
/// A choice from a list of options: shows the chosen option's text in its caption and, when
/// clicked, opens the list on top of everything (its own canvas, lifted by sorting order) with
/// a blocker behind it that closes the list when the player clicks elsewhere.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sorting order of the open list; the blocker sits one below.</summary>
    public const int ListSortingOrder = 30000;

    private int current;
    private GameObject? list;
    private GameObject? blocker;

    public sealed class OptionData
    {
        public OptionData(string text, Sprite? image = null)
        {
            this.text = text;
            this.image = image;
        }

        public string text { get; set; }
        public Sprite? image { get; set; }
    }

    public List<OptionData> options { get; } = new();
    public Text? captionText { get; set; }
    public Image? captionImage { get; set; }
    public UIEvent<int> onValueChanged { get; } = new();

    /// <summary>Row height of the open list, in canvas units.</summary>
    public float itemHeight { get; set; } = 36f;

    /// <summary>The open list never grows taller than this; longer lists scroll.</summary>
    public float maxListHeight { get; set; } = 220f;

    public bool IsExpanded => list != null && !list.IsDestroyed;

    /// <summary>The open list's object (it holds the list's canvas), or null while closed.</summary>
    public GameObject? listObject => IsExpanded ? list : null;

    /// <summary>Index of the chosen option, kept within the options (0 when there are none).</summary>
    public int value
    {
        get => current;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    public void AddOptions(List<string> texts)
    {
        foreach (var t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(List<OptionData> data)
    {
        options.AddRange(data);
        RefreshShownValue();
    }

    public void AddOptions(List<Sprite> images)
    {
        foreach (var s in images) options.Add(new OptionData(string.Empty, s));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        current = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption (empty with no options).</summary>
    public void RefreshShownValue()
    {
        var opt = current >= 0 && current < options.Count ? options[current] : null;
        if (captionText != null) captionText.text = opt?.text ?? string.Empty;
        if (captionImage != null)
        {
            captionImage.sprite = opt?.image;
            captionImage.enabled = opt?.image != null;
        }
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.button != 0 || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list under the dropdown.</summary>
    public void Show()
    {
        if (IsExpanded || !isActiveAndEnabled || !IsInteractable() || options.Count == 0) return;
        var root = GetComponentInParent<Canvas>()?.rootCanvas;
        var layer = root?.sortingLayerName ?? SortingLayers.Default;

        var block = UIFactory.Element("Blocker", root?.transform ?? transform);
        block.Stretch();
        var blockCanvas = block.gameObject.AddComponent<Canvas>();
        blockCanvas.overrideSorting = true;
        blockCanvas.sortingLayerName = layer;
        blockCanvas.sortingOrder = ListSortingOrder - 1;
        var blockImage = block.gameObject.AddComponent<Image>();
        blockImage.color = Color.Clear;
        block.gameObject.AddComponent<Button>().onClick.AddListener(Hide);
        blocker = block.gameObject;

        // Rows plus the view's inset and the content's padding (4 each side), so a short list does not scroll.
        var height = MathF.Min(maxListHeight, options.Count * itemHeight + 16f);
        var scroll = UIFactory.ScrollView("Dropdown List", transform, new Vector2(0, height), vertical: true, spacing: 0f);
        var lrt = scroll.GetComponent<RectTransform>()!;
        lrt.anchorMin = new Vector2(0, 0);
        lrt.anchorMax = new Vector2(1, 0);
        lrt.pivot = new Vector2(0.5f, 1f);
        lrt.anchoredPosition = new Vector2(0, -2);
        lrt.sizeDelta = new Vector2(0, height);
        scroll.GetComponent<Image>()!.color = UIStyle.FieldColor;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var listCanvas = scroll.gameObject.AddComponent<Canvas>();
        listCanvas.overrideSorting = true;
        listCanvas.sortingLayerName = layer;
        listCanvas.sortingOrder = ListSortingOrder;
        list = scroll.gameObject;

        for (var i = 0; i < options.Count; i++)
        {
            var index = i;
            var item = UIFactory.Image("Item " + i + ": " + options[i].text, scroll.content!.transform, Sprites.White,
                i == current ? UIStyle.AccentColor.WithAlpha(0.35f) : Color.Clear);
            item.rectTransform.sizeDelta = new Vector2(0, itemHeight);
            var button = item.gameObject.AddComponent<Button>();
            button.colors = ColorBlock.Default with { highlightedColor = new Color(200, 220, 255) };
            button.onClick.AddListener(() => Choose(index));
            var label = UIFactory.Text("Item Label", item.transform, options[i].text, captionText?.fontSize ?? UIStyle.FontSize, UIStyle.FieldTextColor);
            label.rectTransform.Stretch();
            label.rectTransform.offsetMin = new Vector2(10, 0);
        }
    }

    /// <summary>Closes the list (nothing when it is closed).</summary>
    public void Hide()
    {
        if (list != null && !list.IsDestroyed) DestroyNow(list);
        if (blocker != null && !blocker.IsDestroyed) DestroyNow(blocker);
        list = null;
        blocker = null;
    }

    protected override void Start() => RefreshShownValue();

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Choose(int index)
    {
        Hide();
        value = index;
    }

    private void Set(int v, bool notify)
    {
        var clamped = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        if (clamped == current)
        {
            RefreshShownValue();
            return;
        }
        current = clamped;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(current);
    }

    private static void DestroyNow(GameObject go)
    {
        // Hidden at once so the pointer stops hitting it this frame; removed at the end of the frame.
        go.SetActive(false);
        Destroy(go);
    }
}
