using TovraZado.UI;

namespace TovraZado.Windows;

// What tutorial steps highlight in the quest window.
public sealed partial class QuestUIWindow
{
    /// <summary>The primary quest's card wherever the strip stands; the first card when the primary slot shows none.</summary>
    public UIDataPacket? GetPacket_FirstQuestModule()
    {
        var cards = Parts.GridListContentPanel.Content;
        if (cards.childCount == 0) return null;
        var key = QuestCards.CardKey(PDSpace.QuestSlotType.PRIMARY);
        for (var i = 0; i < cards.childCount; i++)
        {
            var card = cards.GetChild(i);
            if (card.GetComponent<GridListItem>()?.instanceID == key) return new UIDataPacket(card.gameObject);
        }
        return new UIDataPacket(cards.GetChild(0).gameObject);
    }
}
