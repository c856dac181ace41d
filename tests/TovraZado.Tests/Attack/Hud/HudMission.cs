/*
 * Brings up a camp, starts the first mission from its map and returns from the constructor once
 * the fight is running, so a test can begin with Win, Lose or a click. Waiting is done by stepping
 * the host until a condition holds, with a frame limit that fails the test with a message. Sent
 * requests are read back from the captured log. The probe, the advert service and the settings are
 * static, so Dispose must run to put them back for the next test.
 */
using System.Globalization;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Shop;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Online;
using TovraZado.Tests.UI.Squad;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.Attack.Hud;

/// <summary>
/// A mission from the camp's map to the first base with a squad of two armed fighters, stopped
/// once the squad stands in the attack scene; the advert hub and the stand-in advert are set as
/// the test asks, and every mission request is logged.
/// </summary>
internal sealed class HudMission : IDisposable
{
    /// <summary>
    /// Fed to the settings by the constructor and used by the tests to work out how many frames to
    /// run, so both stay in step.
    /// </summary>
    public const float AdvertSeconds = 1f;

    /// <summary>
    /// A field initialiser runs before the constructor body, so this holds the probe that was there
    /// before SetProbe replaces it.
    /// </summary>
    private readonly IConnectivityProbe previousProbe = PlatformServices.Probe;
    public readonly SquadCamp Squad;
    public readonly CapturingLogSink Log;

    public HudMission(bool online = true, string advert = "finished")
    {
        // Only the two advert settings get a value; other keys return null. The seconds are
        // written with the invariant culture so that the decimal sign does not depend on the
        // machine.
        GameSettings.Load(null, key =>
            key == GameSettings.AdvertResult.EnvironmentVariable ? advert
            : key == GameSettings.AdvertSeconds.EnvironmentVariable ? AdvertSeconds.ToString(CultureInfo.InvariantCulture)
            : null);
        PlatformServices.Probe = new SetProbe { Online = online };
        Squad = MissionCamp.Open(new[] { new Member(), new Member(Health: 0.8f) });
        new GameObject("AdsManager").AddComponent<AdsManager>();
        new GameObject("AdCentral").AddComponent<AdCentral>();
        Host.Step();
        // Capturing starts only now, so Requests holds nothing from the opening of the camp.
        Log = TovraZado.Engine.Log.Capture();

        UIManager.instance!.LoadAttackMap();
        // The map window's instance is used right after this, so the map gets two frames to come
        // up first.
        Host.RunFrames(2);
        MapUIWindow.instance!.OnMapListItemClick(0);
        MapUIWindow.instance.AttackInitialize();
        RunUntilFighting();
    }

    public HeadlessHost Host => Squad.Camp.Road.Host;
    public SceneDriver Driver => Squad.Driver;
    public AttackManager Manager => AttackManager.instance!;
    public MenuController Menu => MenuController.instance!;
    public static string ActiveScene => SceneManager.GetActiveScene().name;
    public GeneralMessageBox? Box => GeneralMessageBox.instance;
    /// <summary>
    /// The pattern is false for a null instance too, so this can be asked before a box exists.
    /// </summary>
    public bool BoxShown => GeneralMessageBox.instance is { isShown: true };

    /// <summary>The mission requests sent since the camp was up, by name: "ATTACK_TRAVEL", ...</summary>
    public List<string> Requests => Log.Messages.Where(m => m.StartsWith("Attack request", StringComparison.Ordinal)).Select(m => m.Split(' ')[2]).ToList();

    /// <summary>
    /// Used for the first fight and again after a retry. The scene is waited for first, because the
    /// second condition dereferences AttackManager.instance, which belongs to the attack scene.
    /// Each wait gives up after 200 frames.
    /// </summary>
    public void RunUntilFighting()
    {
        Assert.True(Host.RunUntil(() => ActiveScene == "attack_level_01", 200), "the level did not load");
        Assert.True(Host.RunUntil(() => AttackManager.instance!.currentAttackGameplayState == AttackGameplayStates.ATTACK_ONGOING
            && !AttackManager.instance.loadingScreen!.activeSelf && MenuController.instance != null, 200), "the spawn sequence did not end");
    }

    /// <summary>
    /// Looked up afresh at each call and may include the dead, so callers who want the living
    /// filter on is_alive.
    /// </summary>
    public List<AgentProfile> Enemies() =>
        GameObject.FindWithTag(AttackSceneTags.EnemyParent)!.GetComponentsInChildren<AgentProfile>().ToList();

    /// <summary>
    /// Deals one point more than the health left, so a single hit is enough. The loop walks a copy,
    /// so a death that changes the source list cannot break it.
    /// </summary>
    private static void KillAll(IEnumerable<AgentProfile> agents, AgentProfile attacker)
    {
        foreach (var a in agents.ToList()) a.take_damage(a.Health + 1f, attacker);
    }

    /// <summary>Every enemy falls: the fight is won.</summary>
    public void Win() => KillAll(Enemies(), Manager.allSelectedTroops[0]);

    /// <summary>Every fighter falls: the fight is lost.</summary>
    public void Lose() => KillAll(Manager.allSelectedTroops, Enemies()[0]);

    /// <summary>
    /// The result comes about a second, or 60 frames, after the end, so 120 frames leave room to
    /// spare.
    /// </summary>
    public void UntilResult() => Assert.True(Host.RunUntil(() => Menu.attackResultWindow!.activeSelf, 120), "the result screen did not show");

    /// <summary>
    /// The scene's name alone is not enough: callers go on to use the camp, so its UIManager must
    /// exist as well.
    /// </summary>
    public void UntilCamp() => Assert.True(Host.RunUntil(() => ActiveScene == AllSceneNames.BASE_SCENE && UIManager.instance != null, 600), "the squad did not come home");

    public void Click(GameObject button) => Driver.Click(button.GetComponent<TovraZado.Engine.UI.Button>()!);

    public void Dispose()
    {
        Log.Dispose();
        Squad.Dispose();
        PlatformServices.Probe = previousProbe;
        PlatformServices.RewardedAds = null;
        GameSettings.Reload();
    }
}
