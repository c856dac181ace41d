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
        SharedRandom.Source = new SystemRandomSource(5);
        GameContent.Register();
        var client = AttackHudShot.SignIn(Guns);
        CampScene.Build();
        Frames(host, clock, 30);

        var manager = AttackManager.Ensure();
        manager.currentMapIndex = 0;
        manager.currentAttackGameplayState = AttackGameplayStates.PROCEED_TO_ATTACK_SCENE;
        manager.Initialize(client.attackSquad, false);
        SceneManager.LoadScene(InterimScene.SceneName);
        for (var i = 0; i < 600 && !(manager.currentAttackGameplayState == AttackGameplayStates.ATTACK_ONGOING && !manager.loadingScreen!.activeSelf); i++)
            Frames(host, clock, 1);
        Frames(host, clock, 150);
        if (upTo == 0) return Shoot(host, clock, path);

        var chain = EngineObject.FindObjectOfType<AttackTutorialManager>()!;
        // A press anywhere ends the opening: the pan goes towards the posts and the troop module follows.
        EngineObject.FindObjectOfType<DrawAttentionTutorial>()!.TroopUIClick();
        Frames(host, clock, 150);
        if (upTo == 1) return Shoot(host, clock, path);

        var panel = AttackSceneHud.instance!.troopPanel!;
        var troops = manager.allSelectedTroops;
        var buttons = panel.player_selection_buttons_parent!.GetComponentsInChildren<TovraZado.Engine.UI.Button>();
        buttons[0].onClick.Invoke();
        Frames(host, clock, 60);
        if (upTo == 2) return Shoot(host, clock, path);

        var zone = EngineObject.FindObjectOfType<DeployzoneController>()!;
        zone.Deploy(troops[0], zone.transform.TransformPoint(new Vector3(0f, 0f, 2f)));
        Frames(host, clock, 200);
        if (upTo == 3) return Shoot(host, clock, path);

        var fire = EngineObject.FindObjectOfType<CampfireInTutorial>()!;
        DestinationManager.Raise(zone, new DestinationEventArgs(AgentOwnerType.Player, fire.transform.position));
        for (var i = 0; i < 900 && !chain.TutorialSequenceList[3]; i++) Frames(host, clock, 1);
        Frames(host, clock, 150);
        if (upTo == 4) return Shoot(host, clock, path);

        var enemies = GameObject.FindWithTag(AttackSceneTags.EnemyParent)!.GetComponentsInChildren<AgentProfile>().ToList();
        foreach (var a in enemies) a.take_damage(a.Health + 1f, troops[0]);
        Frames(host, clock, 150);
        return Shoot(host, clock, path);
    }

    private static int Shoot(EngineHost host, SteppingClock clock, string path)
    {
        var g = GuideManager.instance;
        if (g?.GuideObject != null)
            Log.Info($"PROBE guide {g.GuideObject.activeInHierarchy} alpha {g.GuideObject.GetComponent<TovraZado.Engine.UI.CanvasGroup>()?.alpha} rect {TovraZado.Engine.UI.RectTransform.Of(g.GuideObject).ScreenRect} text {g.messageText?.text}");
        else Log.Info("PROBE no guide");
        host.RequestScreenshot(path);
        Frames(host, clock, 1);
        return 0;
    }

    private static void Frames(EngineHost host, SteppingClock clock, int n)
    {
        for (var i = 0; i < n; i++)
        {
            clock.Advance(1.0 / 60.0);
            host.RunFrame();
        }
    }
}
