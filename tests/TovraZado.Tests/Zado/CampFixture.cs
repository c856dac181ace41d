using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.PlayerData;
using TovraZado.Tests.Server;

namespace TovraZado.Tests.Zado;

/// <summary>A signed-in player and the camp scene built and started on the client copy.</summary>
internal sealed class CampFixture : IDisposable
{
    public readonly RoadFixture Road = new();

    /// <param name="playerDataXml">A save to sign in on instead of the (prepared) starting camp.</param>
    /// <param name="withRaidMode">False builds the camp without its raid controller, as a scene that cannot fight a raid.</param>
    /// <param name="withTutorial">
    /// True keeps the main tutorial's lessons and its intro, so a player who has not finished it
    /// plays them. The camp's tests play the camp, not its tutorial: by default the lessons and the
    /// intro are taken away (a starting camp's unfinished tutorial would otherwise play the intro
    /// and dim the camp under its lessons), and so are the Heal and Scout tutorials' modules; the
    /// tutorial managers stay as the steps' toolbox.
    /// </param>
    /// <param name="built">Runs once the camp scene is built, before its first frame.</param>
    public CampFixture(Action<CData, PData>? prepare = null, string? playerDataXml = null, bool withRaidMode = true, bool withTutorial = false, Action? built = null)
    {
        var cd = PlayerDataFixtures.Design();
        prepare?.Invoke(cd, cd.initialPData!);
        Road.SignIn(cd, playerDataXml);
        CampScene.Build();
        built?.Invoke();
        if (!withRaidMode) EngineObject.DestroyImmediate(Defense.DefenseManager.instance!.gameObject);
        if (!withTutorial && TovraZado.Tutorial.TutorialManager.instance is { } tutorial)
        {
            foreach (var lesson in tutorial.tutorials) EngineObject.DestroyImmediate(lesson);
            tutorial.tutorials.Clear();
            EngineObject.DestroyImmediate(tutorial.PreTutCutSceneHolder);
            // Without the intro nothing else would build the fighters of a player who has not seen it.
            if (CharacterManager.instance is { } fighters) fighters.initializeWhenStartupDidNot = true;
            tutorial.SetWorldInput(true);
        }
        // Nor the Heal and Scout tutorials' modules: a begun one would otherwise resume over the camp.
        if (!withTutorial && TovraZado.Tutorial.ModularTutorialManager.instance is { } modular)
        {
            foreach (var module in modular.launcherList) EngineObject.DestroyImmediate(module.gameObject);
            modular.launcherList.Clear();
        }
        Road.Host.RunFrames(3);
    }

    public BuildingManager Manager => BuildingManager.instance!;
    public GridHandlerManager Grid => GridHandlerManager.instance!;
    public PData ClientCopy => Road.ClientCopy;
    public PData Authoritative => Road.Authoritative;

    public BuildingController Controller(BuildingType type) => Manager.GWBuildings.Values.First(c => c.bRef!.buildingType == type);

    /// <summary>Stops the camp's clocks (tick, theft, attack, raid), so only what a test does sends requests.</summary>
    public void StopClocks()
    {
        foreach (var t in EngineObject.FindObjectsOfType<BaseTicker>()) t.enabled = false;
        foreach (var t in EngineObject.FindObjectsOfType<TheftTicker>()) t.enabled = false;
        foreach (var t in EngineObject.FindObjectsOfType<AttackTicker>()) t.enabled = false;
        foreach (var t in EngineObject.FindObjectsOfType<DefenceTicker>()) t.enabled = false;
    }

    public void Dispose()
    {
        Road.Dispose();
    }
}
