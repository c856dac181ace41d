using TovraZado.UI;

namespace TovraZado.Windows;

// What tutorial steps highlight in the quest window.
public sealed partial class QuestUIWindow
{
    /// <summary>The primary quest's card wherever the strip stands; the first card when the primary slot shows none.</summary>
    public UIDataPacket? GetPacket_FirstQuestModule()
    {
        if (GridListContentPanel == null || GridListContentPanel.childCount == 0) return null;
        var key = QuestCards.CardKey(PDSpace.QuestSlotType.PRIMARY);
        for (var i = 0; i < GridListContentPanel.childCount; i++)
        {
            var card = GridListContentPanel.GetChild(i);
            if (card.GetComponent<GridListItem>()?.instanceID == key) return new UIDataPacket(card.gameObject);
        }
        return new UIDataPacket(GridListContentPanel.GetChild(0).gameObject);
    }
}
