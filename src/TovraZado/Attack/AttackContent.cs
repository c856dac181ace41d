using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// What the attack mode needs built for it: the field of a level, the manager's own parts, the
/// troops' and raiders' models and bombs, the result window and the enemy counter of the field's
/// HUD. The game's content builds them and binds itself here when the game's code loads, as the
/// windows' templates are registered; the mode asks and never builds.
/// </summary>
public interface IAttackContent
{
    /// <summary>Builds the level's field and switches to it.</summary>
    void LoadLevel(AttackLevel level);

    /// <summary>The field's result window, once the field is up.</summary>
    GameObject? FindResultWindow();

    /// <summary>Shows how many enemies the field holds.</summary>
    void ShowEnemyCount(int count);

    /// <summary>Gives a camp's attack manager its layer of parts and the squad's templates.</summary>
    void Dress(AttackManager manager);

    /// <summary>Makes sure the bombers' bombs can be made.</summary>
    void EnsureBombs();

    /// <summary>The templates of the player's troops.</summary>
    IReadOnlyList<Template> PlayerTemplates();

    /// <summary>Registers the troops' and raiders' models and weapon orientations.</summary>
    void RegisterModels();
}

public static class AttackContent
{
    /// <summary>The content bound for the mode; none until the game's code has loaded.</summary>
    [KeptAcrossResets("bound once when the game's code loads")]
    public static IAttackContent? Builders { get; private set; }

    /// <summary>Binds the content the mode asks for; it stays bound across runs.</summary>
    public static void Bind(IAttackContent content) => Builders = content;
}
