/*
 * Redraws the picture, type and stat widgets from the item handed to TakeChanges, keeping no copy
 * of it. Both the empty and the filled path set the sprite or text of each assigned widget, so
 * nothing of the previous item stays visible; an unassigned widget is skipped.
 */
using System.Globalization;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>The selected item's picture, its type and the stat it works best with.</summary>
public sealed class EquipUI_VisualMod : Behaviour, IChange<Equipment>
{
    public Image? profilePic;
    public Text? typeText;
    public Image? typeImage;
    public Text? statTypeText;
    public Image? statTypeImage;

    /// <summary>Shows the item; without one, an empty picture and no texts.</summary>
    public void TakeChanges(Equipment? selected)
    {
        var sprites = UISpritesManager.instance;
        if (selected == null)
        {
            if (profilePic != null) profilePic.sprite = sprites.GetNoneSprite();
            if (typeText != null) typeText.text = string.Empty;
            if (typeImage != null) typeImage.sprite = sprites.GetNoneSprite();
            if (statTypeText != null) statTypeText.text = string.Empty;
            if (statTypeImage != null) statTypeImage.sprite = sprites.GetNoneSprite();
            return;
        }
        if (profilePic != null)
        {
            profilePic.sprite = sprites.GetEquipmentImage(selected.variant, selected.level);
            profilePic.preserveAspect = true;
        }
        if (typeText != null) typeText.text = selected.GetEquipmentTypeTitle();
        if (typeImage != null) typeImage.sprite = sprites.GetEquipmentTypeImage(selected.equipmentType);
        // The format is applied even when StatName gives an empty string, so any fixed wording in
        // it still shows.
        if (statTypeText != null) statTypeText.text = string.Format(CultureInfo.InvariantCulture, ArmoryTexts.StatFormat, StatName(selected));
        // The check reads statTypeAssociated while the sprite is picked by statType, so icon and
        // name match only while the two fields agree.
        if (statTypeImage != null) statTypeImage.sprite = StatKnown(selected) ? sprites.GetSAPISprite(selected.statType, false) : sprites.GetNoneSprite();
    }

    /// <summary>The name of the item's stat; empty for an item without a profile.</summary>
    public static string StatName(Equipment item) => StatKnown(item) ? ArmoryTexts.StatNames[item.statTypeAssociated] : string.Empty;

    /// <summary>
    /// Guards the StatNames lookup: with n names, 0 to n - 1 pass, while -1 or n yields an empty
    /// name and the none sprite instead of an index exception.
    /// </summary>
    private static bool StatKnown(Equipment item) => item.statTypeAssociated >= 0 && item.statTypeAssociated < ArmoryTexts.StatNames.Length;
}
