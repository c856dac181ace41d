using System.Numerics;
using PDSpace;

namespace GWSpace;

/// <summary>
/// Where the camp's buildings and start-up reach the parts of the camp that come with their own
/// components (fighters and the navigation mesh, the interface panels and toasts, the touch input's
/// selection, sounds and effects). Each link is empty until its component sets it; an empty link
/// is skipped.
/// </summary>
public static class CampLinks
{
    /// <summary>Builds the camp's fighters (ends with the first bake of the navigation mesh).</summary>
    public static Action? initializeFighters;

    /// <summary>Updates the navigation mesh after the buildings changed.</summary>
    public static Action? buildNav;

    /// <summary>Tells the player something, with the button's text.</summary>
    public static Action<string, string>? notify;

    /// <summary>Asks the player: message, confirming button, other button, and what a confirmation runs.</summary>
    public static Action<string, string, string, Action>? confirm;

    /// <summary>Fighter client commands by kind, with the fighter id.</summary>
    public static Action<int>? onCharacterRefReset, onExileCharacter, updateDefenseCharacter, characterLevelUp;

    /// <summary>Shows a fading message with its weight and font size.</summary>
    public static Action<string, TovraZado.Server.FadeMsgType, int>? showToast;

    /// <summary>Opens the building-clicked panel for a building, or closes the world-click panels (none).</summary>
    public static Action<Building?>? worldSpaceClick;

    /// <summary>Opens the fighter panel for a tapped fighter.</summary>
    public static Action<Character>? worldSpaceCharacterClick;

    /// <summary>Switches the build button of the camp's interface.</summary>
    public static Action<bool>? buildButtonActivation;

    /// <summary>Plays a camp sound effect by name.</summary>
    public static Action<string>? playSound;

    /// <summary>The building the input holds as its selection; the touch input owns it once it exists.</summary>
    public static BuildingController? selectedBuilding;

    /// <summary>Drops every link (a new camp scene sets its own).</summary>
    public static void Clear()
    {
        initializeFighters = null;
        buildNav = null;
        notify = null;
        confirm = null;
        onCharacterRefReset = onExileCharacter = updateDefenseCharacter = characterLevelUp = null;
        showToast = null;
        worldSpaceClick = null;
        worldSpaceCharacterClick = null;
        buildButtonActivation = null;
        playSound = null;
        selectedBuilding = null;
    }
}
