using TovraZado.Engine;

namespace TovraZado.Windows;

/// <summary>What the theft window is made of, as its builder hands it over.</summary>
/// <param name="TheftPanels">The panels by <see cref="PDSpace.TheftState"/> value, <c>FRESH</c> (0) to <c>JUDGED</c> (4).</param>
public sealed record TheftParts(IReadOnlyList<GameObject> TheftPanels);
