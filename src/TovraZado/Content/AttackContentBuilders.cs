/*
 * Passes the calls made through IAttackContent on to the static builders for the scene, manager,
 * squad, bombs and agent models, and keeps no state of its own.
 */
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>The attack mode's builders, as the content makes them.</summary>
public sealed class AttackContentBuilders : IAttackContent
{
    public void LoadLevel(AttackLevel level) => AttackScene.Load(level);

    public GameObject? FindResultWindow() => AttackScene.FindResultWindow();

    public void ShowEnemyCount(int count) => AttackScene.ShowEnemyCount(count);

    public void Dress(AttackManager manager)
    {
        AttackManagerLayer.Build(manager);
        // Attach clears the manager's squad list before adding its templates, so dressing the same
        // manager again does not double them.
        AttackSquadTemplates.Attach(manager);
    }

    public void EnsureBombs() => AttackBombs.EnsureRegistered();

    public IReadOnlyList<Template> PlayerTemplates() => AttackAgentModels.PlayerTemplates();

    public void RegisterModels() => AttackAgentModels.Register();
}
