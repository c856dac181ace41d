using System.Globalization;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// One entry of the build menu: the kind's icon, title, count and prices, tinted by whether it can
/// be built now and whether the stock pays for it, with a description that opens over it.
/// </summary>
public sealed class BuildItemPrefab : Behaviour
{
    public Image? BuildingIcon, FoodBackground, WoodBackground;
    public Text? BuildingTitle, CountText, FoodText, WoodText, InfoText;

    /// <summary>On a locked entry, the headquarters level that unlocks it; hidden otherwise.</summary>
    public Text? UnlockText;
    public Button? InfoBtn, CloseInfoBtn;
    public GameObject? FoodMod, WoodMod, InfoGO;

    /// <summary>The entry's own button (a tap builds or explains).</summary>
    public Button? EntryButton;

    public Color buildingTitleEnabledColor = Color.White;
    public Color countNormalColor = Color.White;
    public Color defaultEnabledColor = Color.White;
    public Color defaultDisabledColor = Color.FromFloats(0.5f, 0.5f, 0.5f, 1f);
    public Color defaultLacksRequirementColor = Color.FromFloats(1f, 0f, 0f, 1f);

    /// <summary>Shows the kind as the menu lists it, against the stock the price was taken for.</summary>
    public void Fill(BuildMenuEntry entry, UpgradeInfo price, Sprite? icon)
    {
        FoodMod?.SetActive(price.requiredFood > 0);
        if (FoodText != null && price.requiredFood > 0) FoodText.text = price.requiredFood.ToString(CultureInfo.InvariantCulture);
        WoodMod?.SetActive(price.requiredWood > 0);
        if (WoodText != null && price.requiredWood > 0) WoodText.text = price.requiredWood.ToString(CultureInfo.InvariantCulture);

        var title = entry.profile.title ?? entry.type.ToString();
        if (BuildingTitle != null)
        {
            BuildingTitle.text = entry.buildable ? title : string.Format(CultureInfo.InvariantCulture, HudTexts.LockedTitle, title);
            BuildingTitle.color = entry.buildable ? buildingTitleEnabledColor : defaultDisabledColor;
        }
        if (CountText != null)
        {
            CountText.text = BaseUI.EntryCountText(entry);
            CountText.color = entry.buildable ? countNormalColor : defaultLacksRequirementColor;
        }
        if (BuildingIcon != null)
        {
            BuildingIcon.sprite = icon;
            BuildingIcon.color = entry.buildable ? defaultEnabledColor : defaultDisabledColor;
        }
        if (UnlockText != null)
        {
            var says = !entry.buildable && entry.unlockLevel > 0;
            UnlockText.gameObject.SetActive(says);
            UnlockText.text = says ? string.Format(CultureInfo.InvariantCulture, HudTexts.RequiresHQLevel, entry.unlockLevel) : string.Empty;
        }
        if (InfoText != null) InfoText.text = entry.profile.description ?? string.Empty;

        var affordable = entry.buildable && price.hasEnoughFood && price.hasEnoughWood;
        if (FoodText != null) FoodText.color = affordable ? Color.White : price.hasEnoughFood ? defaultEnabledColor : defaultLacksRequirementColor;
        if (WoodText != null) WoodText.color = affordable ? Color.White : price.hasEnoughWood ? defaultEnabledColor : defaultLacksRequirementColor;
    }

    // Each show starts with the description closed and the entry usable.
    protected override void OnEnable()
    {
        InfoGO?.SetActive(false);
        if (EntryButton != null) EntryButton.interactable = true;
        if (InfoBtn != null)
        {
            InfoBtn.gameObject.SetActive(true);
            InfoBtn.onClick.RemoveAllListeners();
            InfoBtn.onClick.AddListener(OpenInfo);
        }
        if (CloseInfoBtn != null)
        {
            CloseInfoBtn.onClick.RemoveAllListeners();
            CloseInfoBtn.onClick.AddListener(CloseInfo);
        }
    }

    /// <summary>Opens the description; the entry cannot be tapped through it.</summary>
    public void OpenInfo()
    {
        InfoBtn?.gameObject.SetActive(false);
        InfoGO?.SetActive(true);
        if (EntryButton != null) EntryButton.interactable = false;
    }

    public void CloseInfo()
    {
        InfoGO?.SetActive(false);
        InfoBtn?.gameObject.SetActive(true);
        if (EntryButton != null) EntryButton.interactable = true;
    }
}
