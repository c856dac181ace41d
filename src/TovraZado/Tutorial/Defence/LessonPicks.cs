using System.Text.Json.Nodes;
using PDSpace;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tutorial;

/// <summary>
/// A picker opened by a lesson to show how a pick is made: the pick sends nothing and only closes
/// the picker, since the lesson's post is a picture and not a building of the camp.
/// </summary>
public interface ILessonPick
{
}

/// <summary>The fighter picker as a defence post would open it, for the lesson.</summary>
public sealed class LessonDefenderPick : CharacterSelectionContext, ILessonPick
{
    public LessonDefenderPick() : base(-1, new JsonObject(), (int)WorkType.DEFENCE_STANDBY, -1)
    {
    }
}

/// <summary>The equipment picker for one fighter, for the lesson.</summary>
public sealed class LessonWeaponPick : EquipmentSelectionContext, ILessonPick
{
    public LessonWeaponPick(int characterInstanceID) : base(-1, new JsonObject(), characterInstanceID)
    {
    }
}

/// <summary>What the defence lesson's panel buttons open.</summary>
public static class DefenceLessonPanel
{
    /// <summary>The fighter picker for a defence post.</summary>
    public static void OpenDefenderPicker() =>
        UIManager.instance?.LoadWindow(WindowType.CHAR_SELECTION_WINDOW, new LessonDefenderPick());

    /// <summary>The equipment picker for the fighter at <paramref name="characterIndex"/> of the camp's list.</summary>
    public static void OpenWeaponPicker(int characterIndex)
    {
        var fighters = StepServices.Pd?.characterList;
        if (fighters == null || characterIndex < 0 || characterIndex >= fighters.Count) return;
        UIManager.instance?.LoadWindow(WindowType.EQUIP_SELECTION, new LessonWeaponPick(fighters[characterIndex].characterInstanceID));
    }
}

/// <summary>The defence lesson's panel: the two buttons a lesson step points at.</summary>
public sealed class LessonPostPanel : TovraZado.Engine.Behaviour
{
    public TovraZado.Engine.UI.Button? defenderButton;
    public TovraZado.Engine.UI.Button? weaponButton;
}
