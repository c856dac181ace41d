using System.Globalization;
using TovraZado.Engine;
using CDSpace;
using PDSpace;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

// What the next level brings, from the first ticked item: its picture, the food the merge costs,
// the one figure that changes first (current against next) and the next level's whole list.
public sealed partial class EquipUI_CraftingPanel
{
    /// <summary>The colour of a cost the player can pay (as the template draws it).</summary>
    public Color CostColour = Color.White;

    /// <summary>A cost the stores cannot pay is drawn in red.</summary>
    public static readonly Color ShortColour = new(255, 0, 0);

    /// <summary>Fills the merge area for the two ticked items.</summary>
    public void UpdateCraftPanelInfos()
    {
        if (_savedSelection.Count < 2) return;
        var item = _savedSelection[0];
        var sprites = UISpritesManager.instance;
        if (EquipmentPic != null)
        {
            EquipmentPic.sprite = sprites.GetEquipmentImage(item.variant, item.level);
            EquipmentPic.preserveAspect = true;
        }
        var upgrade = new EquipmentUpgradeData(item);
        if (CraftCostText != null)
        {
            CraftCostText.text = item.mergeFoodCost.ToString(CultureInfo.InvariantCulture);
            CraftCostText.color = (UIManager.pdUser?.collectedFood ?? 0) >= item.mergeFoodCost ? CostColour : ShortColour;
        }
        if (item.isToolType) AddToolInfoToList(upgrade);
        else AddWeaponInfoToList(upgrade);

        CraftedRows?.Clear();
        if (item.isToolType)
        {
            foreach (var perk in upgrade.toolImprovements ?? new List<Perks>())
            {
                var row = NewInfoRow();
                if (row == null) break;
                if (row.TitleText != null) row.TitleText.text = perk.head ?? string.Empty;
                if (row.ValueText != null) row.ValueText.text = string.Format(CultureInfo.InvariantCulture, "{0}", perk.tail);
                if (row.IconImage != null) row.IconImage.sprite = sprites.GetToolAttributeImage();
            }
            return;
        }
        foreach (var attribute in upgrade.upgradedWeaponAttributes?.listup ?? new List<FighterAttribute>())
        {
            var row = NewInfoRow();
            if (row == null) break;
            if (row.TitleText != null) row.TitleText.text = attribute.title;
            if (row.ValueText != null) row.ValueText.text = string.Format(CultureInfo.InvariantCulture, "{0}", attribute.basicDisplayString);
            if (row.IconImage == null) continue;
            row.IconImage.sprite = sprites.GetAttributeImage(attribute, false);
            UIManager.AddPopupTo(row.IconImage.gameObject, attribute);
        }
    }

    /// <summary>A tool's comparison: its benefit now and at the next level, under the benefit's title.</summary>
    public void AddToolInfoToList(EquipmentUpgradeData upgrade)
    {
        ShowIcons(tool: true);
        var perk = upgrade.toolImprovements is { Count: > 0 } list ? list[0] : null;
        SetComparison(perk?.head, perk?.head, perk?.body, perk?.tail);
    }

    /// <summary>
    /// A weapon's comparison: the first attribute whose value changes, now and at the next level.
    /// When none changes the comparison stays empty.
    /// </summary>
    public void AddWeaponInfoToList(EquipmentUpgradeData upgrade)
    {
        ShowIcons(tool: false);
        var changed = upgrade.weaponImprovements?.listup is { Count: > 0 } list ? list[0] : null;
        if (changed == null)
        {
            SetComparison(null, null, null, null);
            return;
        }
        SetComparison(changed.title, changed.title,
            changed.primaryDisplayValue.ToString(CultureInfo.InvariantCulture),
            changed.secondaryDisplayValue.ToString(CultureInfo.InvariantCulture));
        var icon = UISpritesManager.instance.GetAttributeImage(changed, false);
        foreach (var go in WeaponIcons)
        {
            var image = go?.GetComponent<Image>();
            if (image != null) image.sprite = icon;
        }
    }

    private void ShowIcons(bool tool)
    {
        foreach (var go in ToolIcons) go?.SetActive(tool);
        foreach (var go in WeaponIcons) go?.SetActive(!tool);
    }

    private void SetComparison(string? titleNow, string? titleNext, string? valueNow, string? valueNext)
    {
        if (TitleTexts.Count > 0 && TitleTexts[0] != null) TitleTexts[0].text = titleNow ?? string.Empty;
        if (TitleTexts.Count > 1 && TitleTexts[1] != null) TitleTexts[1].text = titleNext ?? string.Empty;
        if (ValueTexts.Count > 0 && ValueTexts[0] != null) ValueTexts[0].text = valueNow ?? string.Empty;
        if (ValueTexts.Count > 1 && ValueTexts[1] != null) ValueTexts[1].text = valueNext ?? string.Empty;
    }

    private CraftedInfoPrefab? NewInfoRow() => CraftedRows?.Add();
}
