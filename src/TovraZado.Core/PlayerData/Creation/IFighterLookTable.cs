namespace PDSpace;

/// <summary>
/// The camp world's table of fighter looks as fighter creation sees it: how many looks a kind has.
/// </summary>
public interface IFighterLookTable
{
    /// <summary>The number of looks of the kind; null when the table has no entry for it.</summary>
    int? LookCountOf(CharacterType kind);
}
