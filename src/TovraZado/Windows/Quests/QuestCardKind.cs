using PDSpace;

namespace TovraZado.Windows;

/// <summary>What the quest window shows for one slot.</summary>
public enum QuestCardKind
{
    /// <summary>An empty slot: a blank card with no text and no timer.</summary>
    Empty,

    /// <summary>A claimed, complete quest waiting for its replacement: a blank card with the time left.</summary>
    Waiting,

    /// <summary>A quest still under way: its card with the progress bar.</summary>
    InProgress,

    /// <summary>A complete quest not yet claimed: its card with the claim button.</summary>
    Claimable,

    /// <summary>A claimed quest below its total: its card with its progress and no claim button.</summary>
    ClaimedShort,
}

/// <summary>The card kind of a slot's state.</summary>
public static class QuestCards
{
    /// <summary>The kind of card the slot's quest (or none) is shown with.</summary>
    public static QuestCardKind KindOf(Quest? quest)
    {
        if (quest == null) return QuestCardKind.Empty;
        var reached = quest.fractionProgress >= quest.fractionTotal;
        if (quest.isClaimed) return reached ? QuestCardKind.Waiting : QuestCardKind.ClaimedShort;
        return reached ? QuestCardKind.Claimable : QuestCardKind.InProgress;
    }

    /// <summary>
    /// The key of a slot's card in its <see cref="UI.GridListItem"/>: the slot number plus one, so
    /// that the primary card (slot 0) is a real item to the selection helpers, which take a key of
    /// 0 or less for a placeholder.
    /// </summary>
    public static int CardKey(QuestSlotType slot) => (int)slot + 1;
}
