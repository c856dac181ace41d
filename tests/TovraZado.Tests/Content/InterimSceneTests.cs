using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Online;
using TovraZado.Tests.Driver;
using TovraZado.Tests.UI.Squad;
using TovraZado.UI;

namespace TovraZado.Tests.Content;

/// <summary>The way out of the camp while missions are not built: it names the mission and leads back.</summary>
public class InterimSceneTests
{
    [Fact]
    public void The_interim_scene_names_the_base_and_the_squad_and_leads_back_to_the_camp()
    {
        using var camp = new SquadCamp(2, new[] { new Member(), new Member() });
        var host = camp.Camp.Road.Host;
        SceneManager.Register(InterimScene.SceneName, _ => InterimScene.Build());
        SceneManager.Register(AllSceneNames.LOADING_SCREEN, _ => StartupScenes.BuildLoading());
        SceneManager.Register(AllSceneNames.BASE_SCENE, _ => StartupScenes.BuildBase());
        var names = camp.ClientCopy.attackSquad.Select(UIManager.GetCharacterName).ToList();
        UIManager.instance!.LoadAttackMap();
        host.RunFrames(2);
        var map = MapUIWindow.instance!;
        map.OnMapListItemClick(0);
        map.AttackInitialize();
        host.RunFrames(2);

        Assert.Equal(InterimScene.SceneName, SceneManager.GetActiveScene().name);
        var texts = EngineObject.FindObjectsOfType<TovraZado.Engine.UI.Text>().Select(t => t.text).ToList();
        Assert.Contains("Destination: base 1 - " + CampAttackMap.Names[0], texts);
        Assert.Contains("Squad: " + string.Join(", ", names), texts);

        var back = EngineObject.FindObjectsOfType<TovraZado.Engine.UI.Button>().Single();
        new SceneDriver(host).Click(back);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == AllSceneNames.BASE_SCENE && UIManager.instance != null, 600));
        Assert.Equal(AttackGameplayStates.ON_BASE, AttackManager.instance!.currentAttackGameplayState);
        host.RunFrames(3);
        UIManager.instance!.LoadWindow(WindowType.HEADQUARTER);
        host.RunFrames(2);
        Assert.Equal(2, camp.ClientCopy.attackSquad.Count);
        Assert.True(HQUIWindow.instance!.isShown);
    }
}
