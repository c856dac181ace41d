using System.Numerics;
using AttackGameplay;
using AttackTutorial;
using CDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Backend;

namespace TovraZado.Benchmarks;

/// <summary>
/// Pictures of the first level's tutorial chain, module by module, in a real mission from the camp
/// (seeded, frames of exactly 1/60 s): "attention" the guide's opening line; "select" the arrow at
/// the troop panel; "deploy" the deploy mark; "move" the hand along the way to the camp fire;
/// "attack" the hand over the enemy post; "win" the guide's last word after every enemy fell.
/// Run with <c>-- --attack-tutorial-shot FILE.png attention|select|deploy|move|attack|win</c>.
/// </summary>
internal static class AttackTutorialShot
{
    private static readonly EquipmentVariant[] Guns = { EquipmentVariant.STERLING, EquipmentVariant.ENFIELD, EquipmentVariant.LMG };
    private static readonly string[] Moments = { "attention", "select", "deploy", "move", "attack", "win" };

    public static int Run(string path, string moment)
    {
        var upTo = Array.IndexOf(Moments, moment);
        if (upTo < 0)
        {
            Console.Error.WriteLine("moments: " + string.Join('|', Moments));
            return 2;
        }
        var clock = new SteppingClock();
        using var host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado attack tutorial", AntialiasingMode.On), clock);
        var manager = AttackHudShot.ToTheFirstBase(host, clock, Guns);
        SteppedFrames.Run(host, clock, 150);
        if (upTo == 0) return SteppedFrames.Shoot(host, clock, path);

        var chain = EngineObject.FindObjectOfType<AttackTutorialManager>()!;
        // A press anywhere ends the opening: the pan goes towards the posts and the troop module follows.
        EngineObject.FindObjectOfType<DrawAttentionTutorial>()!.TroopUIClick();
        SteppedFrames.Run(host, clock, 150);
        if (upTo == 1) return SteppedFrames.Shoot(host, clock, path);

        var panel = AttackSceneHud.instance!.troopPanel!;
        var troops = manager.allSelectedTroops;
        var buttons = panel.player_selection_buttons_parent!.GetComponentsInChildren<TovraZado.Engine.UI.Button>();
        buttons[0].onClick.Invoke();
        SteppedFrames.Run(host, clock, 60);
        if (upTo == 2) return SteppedFrames.Shoot(host, clock, path);

        var zone = EngineObject.FindObjectOfType<DeployzoneController>()!;
        zone.Deploy(troops[0], zone.transform.TransformPoint(new Vector3(0f, 0f, 2f)));
        SteppedFrames.Run(host, clock, 200);
        if (upTo == 3) return SteppedFrames.Shoot(host, clock, path);

        var fire = EngineObject.FindObjectOfType<CampfireInTutorial>()!;
        DestinationManager.Raise(zone, new DestinationEventArgs(AgentOwnerType.Player, fire.transform.position));
        for (var i = 0; i < 900 && !chain.TutorialSequenceList[3]; i++) SteppedFrames.Run(host, clock, 1);
        SteppedFrames.Run(host, clock, 150);
        if (upTo == 4) return SteppedFrames.Shoot(host, clock, path);

        var enemies = GameObject.FindWithTag(AttackSceneTags.EnemyParent)!.GetComponentsInChildren<AgentProfile>().ToList();
        foreach (var a in enemies) a.take_damage(a.Health + 1f, troops[0]);
        SteppedFrames.Run(host, clock, 150);
        return SteppedFrames.Shoot(host, clock, path);
    }
}
