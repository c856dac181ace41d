namespace CDSpace;

/// <summary>The design data's name parts of one fighter kind; its table fills it.</summary>
public class CharNameListing
{
    public PDSpace.CharacterType type = PDSpace.CharacterType.UNSET;
}
