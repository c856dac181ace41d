using TovraZado.Engine;
using TovraZado.Engine.UI;
using VoskSpace;
using GWSpace;

namespace TovraZado.UI;

/// <summary>
/// One column header: each click applies the next of its sort orders. A two-way header shows its
/// direction with two indicators; a header with three or more orders reads "Stats" plus the
/// suffix of the order it applied.
/// </summary>
public sealed class SortingHatItem : Behaviour
{
    public GameObject? ascendIndicator;
    public GameObject? descendIndicator;

    /// <summary>The orders a click steps through.</summary>
    public List<SortingType> sortingTypes = new();

    /// <summary>One suffix per order, for headers with three or more orders.</summary>
    public List<string> subVarTexts = new();

    /// <summary>The highlight on the header's first child.</summary>
    public Image? bgImage;

    /// <summary>The first text among the header's children.</summary>
    public Text? textField;

    public Button? button;

    /// <summary>The order the next click applies.</summary>
    public int currentSortIndex;

    public SortingHat? parentHat;

    private bool bound;

    protected override void Awake() => Bind();

    // Found once the header's children exist; a header built in code may get its parts after this component.
    private void Bind()
    {
        if (bound) return;
        bound = true;
        if (transform.childCount > 0) bgImage ??= transform.GetChild(0).gameObject.GetComponent<Image>();
        textField ??= GetComponentInChildren<Text>(true);
        button ??= GetComponent<Button>();
        if (button != null)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(OnClick);
        }
        currentSortIndex = 0;
        parentHat ??= GetComponentInParent<SortingHat>(true);
        ClearIndicators();
    }

    /// <summary>Hides both indicators and the highlight; a multi-order header reads "Stats" again.</summary>
    public void ClearIndicators()
    {
        Bind();
        ascendIndicator?.SetActive(false);
        descendIndicator?.SetActive(false);
        if (sortingTypes.Count > 2 && textField != null) textField.text = WidgetTexts.StatsHeader;
        bgImage?.gameObject.SetActive(false);
    }

    /// <summary>Marks this header as the one the list is sorted by.</summary>
    public void Highlight()
    {
        Bind();
        if (bgImage != null)
        {
            bgImage.gameObject.SetActive(true);
            bgImage.color = parentHat?.bgColor ?? Color.Black;
        }
        if (sortingTypes.Count < 3)
        {
            descendIndicator?.SetActive(currentSortIndex == 0);
            ascendIndicator?.SetActive(currentSortIndex == 1);
        }
        else if (textField != null && currentSortIndex < subVarTexts.Count)
        {
            textField.text += subVarTexts[currentSortIndex];
        }
    }

    /// <summary>Sorts by the header's next order, marks it and moves on to the order after.</summary>
    public void OnClick()
    {
        Bind();
        if (sortingTypes.Count == 0) return;
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        if (currentSortIndex >= sortingTypes.Count) currentSortIndex = 0;
        if (parentHat != null) parentHat.SortRequest(sortingTypes[currentSortIndex]);
        else Log.Error(SortingHat.NoSorterMessage);
        Highlight();
        currentSortIndex = (currentSortIndex + 1) % sortingTypes.Count;
    }
}
