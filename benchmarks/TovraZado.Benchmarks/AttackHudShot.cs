using System.Numerics;
using AttackGameplay;
using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Backend;

namespace TovraZado.Benchmarks;

/// <summary>
/// Pictures of the attack HUD in a real mission from the camp (seeded, frames of exactly 1/60 s):
/// a squad of three armed fighters goes to the first base through the interim scene, is brought in
/// through the deployment zone and fights. "zones" shows the zones with the first waiting fighter
/// chosen; "fight" is taken two seconds in with the first fighter selected; "win" and "loss" show
/// the result screen; "report" the report screen while its bars fill; "strike" and "blast" show
/// the air strike called beside the first enemy, its bomb falling and then going off; "bombs" a
/// bomber's bomb blinking before it goes off. Run with
/// <c>-- --attack-hud-shot FILE.png zones|fight|win|loss|report|strike|blast|bombs</c> under a display.
/// </summary>
internal static class AttackHudShot
{
    private static readonly EquipmentVariant[] Guns = { EquipmentVariant.STERLING, EquipmentVariant.ENFIELD, EquipmentVariant.LMG };

    // "bombs" brings a bomber in place of the sniper.
    private static readonly EquipmentVariant[] BomberGuns = { EquipmentVariant.STERLING, EquipmentVariant.GD_MK2, EquipmentVariant.LMG };

    public static int Run(string path, string moment)
    {
        var clock = new SteppingClock();
        using var host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado attack HUD", AntialiasingMode.On), clock);
        var manager = ToTheFirstBase(host, clock, moment == "bombs" ? BomberGuns : Guns);
        SteppedFrames.Run(host, clock, 10);

        // The squad comes in through the first zone, spread along its far half.
        var zone = EngineObject.FindObjectOfType<DeployzoneController>()!;
        var panel = AttackSceneHud.instance!.troopPanel!;
        var troops = manager.allSelectedTroops;
        if (moment == "zones")
        {
            panel.select_agent(troops[0].gameObject);
            SteppedFrames.Run(host, clock, 20);
            return SteppedFrames.Shoot(host, clock, path);
        }
        for (var i = 0; i < troops.Count; i++)
        {
            panel.select_agent(troops[i].gameObject);
            zone.Deploy(troops[i], zone.transform.TransformPoint(new Vector3((i - 1) * 4f, 0f, 3f)));
            SteppedFrames.Run(host, clock, 2);
        }
        panel.select_agent(troops[0].gameObject);
        SteppedFrames.Run(host, clock, 120);
        var enemies = GameObject.FindWithTag(AttackSceneTags.EnemyParent)!.GetComponentsInChildren<AgentProfile>().ToList();
        if (moment == "fight")
        {
            troops[1].take_damage(troops[1].start_health * 0.4f, enemies[0]);
            SteppedFrames.Run(host, clock, 2);
            return SteppedFrames.Shoot(host, clock, path);
        }
        if (moment == "bombs")
        {
            // The bomber's bomb in the last third of its fuse, blinking.
            var bomber = (BomberAttackController)troops[1].attack_controller!;
            for (var i = 0; i < 900 && bomber.bomb_controller == null; i++) SteppedFrames.Run(host, clock, 1);
            SteppedFrames.Run(host, clock, 150);
            return SteppedFrames.Shoot(host, clock, path);
        }
        if (moment is "strike" or "blast")
        {
            var power = AttackSceneHud.instance!.airStrike!;
            power.OnAirStrikeBtnPressed();
            SteppedFrames.Run(host, clock, 2);
            // Beside the enemy, on open ground, so the bomb is seen falling all the way.
            var point = enemies[0].transform.position + new Vector3(6f, 0f, 0f);
            DestinationManager.Raise(power, new DestinationEventArgs(AgentOwnerType.Player, point));
            SteppedFrames.Run(host, clock, moment == "strike" ? 20 : 56);
            return SteppedFrames.Shoot(host, clock, path);
        }
        var attacker = moment == "loss" ? enemies[0] : troops[0];
        foreach (var a in (moment == "loss" ? troops : enemies).ToList()) a.take_damage(a.Health + 1f, attacker);
        SteppedFrames.Run(host, clock, 80);
        if (moment == "report")
        {
            MenuController.instance!.GoNextToReport();
            SteppedFrames.Run(host, clock, 40);
        }
        return SteppedFrames.Shoot(host, clock, path);
    }

    /// <summary>
    /// Signs the camp in with a squad armed with <paramref name="guns"/> and sends it to the first
    /// base through the interim scene; answers once the fight is on and the loading screen gone.
    /// </summary>
    internal static AttackManager ToTheFirstBase(EngineHost host, SteppingClock clock, EquipmentVariant[] guns)
    {
        SharedRandom.Source = new SystemRandomSource(5);
        GameContent.Register();
        var client = SignIn(guns);
        CampScene.Build();
        SteppedFrames.Run(host, clock, 30);

        var manager = AttackManager.Ensure();
        manager.currentMapIndex = 0;
        manager.currentAttackGameplayState = AttackGameplayStates.PROCEED_TO_ATTACK_SCENE;
        manager.Initialize(client.attackSquad, false);
        SceneManager.LoadScene(InterimScene.SceneName);
        for (var i = 0; i < 600 && !(manager.currentAttackGameplayState == AttackGameplayStates.ATTACK_ONGOING && !manager.loadingScreen!.activeSelf); i++)
            SteppedFrames.Run(host, clock, 1);
        return manager;
    }

    // The starting camp with a level-3 headquarters, every map open and three armed fighters in
    // its squad places, signed in on both ends of the request road.
    private static PData SignIn(EquipmentVariant[] guns)
    {
        var (cd, pd) = CampRoad.StartingCamp();
        var hq = pd.headQuarter!;
        hq.buildingLevel = 3;
        for (var i = 0; i < guns.Length; i++)
        {
            var c = CharacterSolver.CreateNewCharacter(2 + i, pd.AllCreatedCharacters(), cd, cd.rewardpackCharacterCreationRelevantStat, 0f, -1)
                ?? throw new InvalidOperationException("A fighter could not be created.");
            c.sourcePD = pd;
            pd.AddCharacter_ToZado(c);
            var gun = pd.PC_NewEquipment(guns[i], 1);
            pd.PC_SetEquipmentLink(c.characterInstanceID, gun.equipmentInstanceID);
            pd.PC_WorkNew(WorkType.ATTACK_STANDBY, c.characterInstanceID, hq.buildingInstanceID, i, 0, (int)WorkType.ATTACK_STANDBY, 0);
        }
        pd.RefreshAttackMaps();
        foreach (var m in pd.attackMapList) m.unlocked = true;
        pd.availableGem = 100;
        return CampRoad.SignIn(cd, pd);
    }
}
