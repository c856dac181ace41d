using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>What the quest window is made of, as its builder hands it over.</summary>
/// <param name="GridListContentPanel">The cards, one per slot in slot order: a quest's card, or a blank one.</param>
/// <param name="BlankPrefab">The card of an empty slot and of a claimed quest waiting for its replacement: one text.</param>
/// <param name="Carousel">The paged strip the cards lie in.</param>
public sealed record QuestParts(RowList<QuestUIListItem> GridListContentPanel, Template BlankPrefab, HorizontalScrollSnap Carousel);
