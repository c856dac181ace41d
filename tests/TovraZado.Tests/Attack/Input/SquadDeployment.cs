using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Driver;

namespace TovraZado.Tests.Attack.Input;

/// <summary>
/// Brings a mission's waiting squad onto the battlefield as the player does: each fighter is
/// chosen with its troop button (or as a troop button chooses it, where the scene has none), then a tap on the screen inside the scene's first
/// deployment zone brings it in; the fighters are sent to points spread across the zone's far half.
/// </summary>
internal static class SquadDeployment
{
    public static void DeployAll(HeadlessHost host, AttackManager manager)
    {
        var driver = new SceneDriver(host);
        var zone = EngineObject.FindObjectOfType<DeployzoneController>();
        Assert.NotNull(zone);
        var box = zone!.GetComponent<BoxCollider>()!;
        var camera = Camera.main!;
        var troops = manager.allSelectedTroops;
        for (var i = 0; i < troops.Count; i++)
        {
            var agent = troops[i];
            if (agent.agent_button != null) driver.Click(agent.agent_button);
            else
            {
                // Only a fighter with a troop button can be selected; a scene without the troop panel gets a bare one.
                agent.agentButtonController ??= new GameObject(agent.name + " Button").AddComponent<ButtonMask>();
                AgentSelectionController.Raise(agent, new AgentSelectionEventArgs { owner = AgentOwnerType.Player, selection_gameobject = agent.gameObject });
            }
            var across = (i + 1f) / (troops.Count + 1f) - 0.5f;
            var local = new Vector3(across * box.size.X * 0.8f, box.center.Y + box.size.Y / 2f, box.size.Z * 0.25f);
            var screen = camera.WorldToScreenPoint(zone.transform.TransformPoint(local));
            driver.Tap(new Vector2(screen.X, screen.Y));
            Assert.True(agent.deployed, agent.name + " was not deployed by a tap in the zone");
        }
    }

    /// <summary>Sends each living fighter at the enemy nearest to it: its troop button, then a tap on that enemy.</summary>
    public static void AttackNearest(HeadlessHost host, AttackManager manager)
    {
        var driver = new SceneDriver(host);
        var camera = Camera.main!;
        var enemies = GameObject.FindWithTag(AttackSceneTags.EnemyParent)!.GetComponentsInChildren<AgentProfile>();
        foreach (var agent in manager.allSelectedTroops.Where(a => a.is_alive))
        {
            var target = enemies.Where(e => e.is_alive).MinBy(e => Vector3.Distance(e.transform.position, agent.transform.position));
            if (target == null) return;
            if (agent.agent_button != null) driver.Click(agent.agent_button);
            else AgentSelectionController.Raise(agent, new AgentSelectionEventArgs { owner = AgentOwnerType.Player, selection_gameobject = agent.gameObject });
            var screen = camera.WorldToScreenPoint(target.transform.position + new Vector3(0f, AttackAgentTemplates.FigureHeight / 2f, 0f));
            driver.Tap(new Vector2(screen.X, screen.Y));
            host.RunFrames(1);
        }
    }
}
