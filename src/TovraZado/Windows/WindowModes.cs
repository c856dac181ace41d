using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Windows;

/// <summary>The attack as the attack map starts it.</summary>
public interface IWindowAttack
{
    /// <summary>The map the player chose is the one the next attack goes to.</summary>
    void ChooseMap(int index);

    /// <summary>The squad sets off for the chosen map (the caller then leaves the camp).</summary>
    void SetOff(List<Character> squad);
}

/// <summary>The feature lessons as a window starts them.</summary>
public interface IWindowLessons
{
    /// <summary>Starts the lesson's first module when it may start now; answers whether it may.</summary>
    bool TryStart(ModularTutorialType type);
}

/// <summary>
/// What the windows start in the modes played over them, without knowing the modes: the attack
/// map sends the squad on an attack, the squad window may start a lesson first. The modes' sides
/// are bound once when the game's code loads; with nothing bound the windows start nothing.
/// </summary>
public static class WindowModes
{
    [KeptAcrossResets("bound once when the game's code loads")]
    public static IWindowAttack? Attack { get; private set; }

    [KeptAcrossResets("bound once when the game's code loads")]
    public static IWindowLessons? Lessons { get; private set; }

    public static void Bind(IWindowAttack attack) => Attack = attack;

    public static void Bind(IWindowLessons lessons) => Lessons = lessons;
}
