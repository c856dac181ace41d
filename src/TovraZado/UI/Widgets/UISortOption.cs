using System.Numerics;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>
/// One button that steps a list through its sort orders and shows the current order's title,
/// with an arrow turned up or down for the direction.
/// </summary>
public sealed class UISortOption : Behaviour
{
    public const string NoSorterMessage = "Sorting option doesn't have any IUSOrt interface attached";
    public const string NoOptionsMessage = "Sorting option has no sort orders to step through";

    public Button? SortBtn;
    public Image? Arrow;
    public Text? SortText;

    /// <summary>The orders the button steps through.</summary>
    public List<SortingType> AllSortOptions = new();

    /// <summary>Orders shown without an arrow.</summary>
    public List<SortingType> SkipArrowFor = new();

    public int currentIndex;

    /// <summary>The object that carries the list's <see cref="IUISort"/>.</summary>
    public GameObject? SortingComponent;

    public bool ShouldShowArrow;

    // Showing starts the cycle again, and the list is sorted at once by the order after the first.
    protected override void OnEnable()
    {
        currentIndex = 0;
        if (SortBtn != null)
        {
            SortBtn.onClick.RemoveAllListeners();
            SortBtn.onClick.AddListener(OnSortClicked);
        }
        SendSortRequest();
    }

    // The player's press sounds; the sort applied on showing does not.
    private void OnSortClicked()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        SendSortRequest();
    }

    /// <summary>Moves to the next order, shows its title and arrow, and asks the list to sort by it.</summary>
    public void SendSortRequest()
    {
        if (AllSortOptions.Count == 0)
        {
            Log.Error(NoOptionsMessage);
            return;
        }
        currentIndex = (currentIndex + 1) % AllSortOptions.Count;
        var option = AllSortOptions[currentIndex];
        if (SortText != null) SortText.text = E2SConverter.GetSortingOptionTitle(option) ?? string.Empty;
        if (Arrow != null)
        {
            if (SkipArrowFor.Contains(option)) Arrow.gameObject.SetActive(false);
            else
            {
                Arrow.gameObject.SetActive(ShouldShowArrow);
                var degrees = currentIndex % 2 == 0 ? 90f : -90f;
                Arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            }
        }
        var sorter = SortingComponent?.GetComponent<IUISort>();
        if (sorter == null)
        {
            Log.Info(NoSorterMessage);
            return;
        }
        sorter.QSortRequest(option);
    }
}
