using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.UI;

public sealed partial class UIManager
{
    public const string UnequipedName = "Unequiped";

    /// <summary>The scene's info popup.</summary>
    public StandardInfoPopUp? standardPopPup;

    /// <summary>The fighter last accepted in the fighter picker; lists select it again when they show it.</summary>
    public Character? LastItemFromSelectionWindow;

    /// <summary>The highest value one fighter stat may reach: the full scale of the stat bars (0 before sign-in).</summary>
    public static float SPID_MAX_VALUE => cdUser?.character_MaximumIndividualStat ?? 0;

    /// <summary>
    /// The fighter's name as label text: its saved name (or the one first picked from the name
    /// lists), escaped here and only here, so a name the player typed with tags reads as typed in
    /// every label and message; the empty text for none. A text field that edits the name takes
    /// <see cref="Character.name"/> itself.
    /// </summary>
    public static string GetCharacterName(Character? fighter) => RichText.Escape(fighter?.name);

    /// <summary>"Unequiped" without an item, else the name of its design profile.</summary>
    public static string GetEquipmentName(Equipment? equipment) =>
        equipment == null ? UnequipedName : equipment.profile?.equipmentName ?? string.Empty;

    /// <summary>"Unequiped" without a profile, else its name.</summary>
    public static string GetEquipmentName(EquipmentProfile? profile) =>
        profile == null ? UnequipedName : profile.equipmentName ?? string.Empty;

    /// <summary>Makes the element a trigger of the info popup for a fighter attribute, showing its display value.</summary>
    public static void AddPopupTo(GameObject element, FighterAttribute attribute)
    {
        var caller = element.GetComponent<StandardPopUpCaller>() ?? element.AddComponent<StandardPopUpCaller>();
        caller.Init(attribute.faPopType, attribute.basicDisplayString);
    }
}
