using System.Numerics;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>The selected item's attribute rows (a weapon) or perk rows (a tool), in a grid sized for the kind.</summary>
public sealed class EquipUI_StatMod : Behaviour, IChange<Equipment>
{
    /// <summary>A weapon's attribute rows; a tool's perk rows (of <see cref="ToolAttributePrefab"/>) go into the same grid.</summary>
    public RowList<RectTransform>? AttributeRows;
    public Template? ToolAttributePrefab;

    /// <summary>The grid the rows are children of.</summary>
    public Transform? ListContentPanel => AttributeRows?.Content;
    public GridLayoutGroup? gridLayoutGroup;
    public float cellSizeX = 400f;
    public float cellSizeYWeapon = 100f;
    public float cellSizeYTool = 350f;

    /// <summary>Optional heading that names what the rows are.</summary>
    public Text? headingText;

    /// <summary>Lists the item's rows; without an item the list is empty.</summary>
    public void TakeChanges(Equipment? selected)
    {
        AttributeRows?.Clear();
        if (selected == null)
        {
            if (headingText != null) headingText.text = string.Empty;
            return;
        }
        if (selected.isToolType) ShowPerks(selected);
        else ShowAttributes(selected);
    }

    private void ShowPerks(Equipment tool)
    {
        if (headingText != null) headingText.text = ArmoryTexts.PerksHeading;
        if (gridLayoutGroup != null) gridLayoutGroup.cellSize = new Vector2(cellSizeX, cellSizeYTool);
        var perks = tool.toolLevelProfile?.perkList;
        if (perks == null || ToolAttributePrefab == null || AttributeRows == null) return;
        foreach (var perk in perks)
        {
            var row = AttributeRows.AddOther(ToolAttributePrefab);
            if (row.transform.childCount > 1)
            {
                var text = row.transform.GetChild(1).GetComponent<Text>();
                if (text != null) text.text = perk.head + perk.body + perk.tail;
            }
        }
    }

    private void ShowAttributes(Equipment weapon)
    {
        if (headingText != null) headingText.text = ArmoryTexts.AttributesHeading;
        if (gridLayoutGroup != null) gridLayoutGroup.cellSize = new Vector2(cellSizeX, cellSizeYWeapon);
        var attributes = weapon.weaponSpecificAttributes?.listup;
        if (attributes == null || AttributeRows == null) return;
        foreach (var attribute in attributes)
        {
            var row = AttributeRows.Add().gameObject;
            var t = row.transform;
            if (t.childCount < 3) continue;
            var title = t.GetChild(1).GetComponent<Text>();
            if (title != null) title.text = attribute.title;
            var value = t.GetChild(2).GetComponent<Text>();
            if (value != null) value.text = attribute.basicDisplayString;
            if (t.GetChild(0).childCount > 0)
            {
                var icon = t.GetChild(0).GetChild(0).GetComponent<Image>();
                if (icon != null) icon.sprite = UISpritesManager.instance.GetAttributeImage(attribute, false);
            }
            UIManager.AddPopupTo(row, attribute);
        }
    }
}
