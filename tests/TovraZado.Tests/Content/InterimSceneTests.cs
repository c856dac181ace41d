/*
 * Plays one mission from the camp to an attack level and back, checking what the interim scene
 * shows on each leg. The test registers the scene builders, launches the attack from the map
 * window, reads the texts on screen, then steps the host until the level is active. Once the
 * attack is ongoing it is ended directly, and the interim scene is read again before the wait for
 * the base. The order matters, because each block inspects the scene the previous one led to.
 */
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Online;
using TovraZado.Tests.UI.Squad;
using TovraZado.UI;

namespace TovraZado.Tests.Content;

/// <summary>The scene a mission passes through both ways: it names the mission on the way out, the way home on the way back, and moves on by itself.</summary>
public class InterimSceneTests
{
    /// <summary>
    /// The list is a snapshot of the texts found at the call, so it must be taken again after a
    /// scene change.
    /// </summary>
    private static List<string> Texts() => EngineObject.FindObjectsOfType<TovraZado.Engine.UI.Text>().Select(t => t.text).ToList();

    [Fact]
    public void The_interim_scene_names_the_base_and_the_squad_on_the_way_out_and_the_way_home_on_the_way_back()
    {
        using var camp = new SquadCamp(2, new[] { new Member(), new Member() });
        var host = camp.Camp.Road.Host;
        SceneManager.Register(InterimScene.SceneName, _ => InterimScene.Build());
        SceneManager.Register(AllSceneNames.LOADING_SCREEN, _ => StartupScenes.BuildLoading());
        SceneManager.Register(AllSceneNames.BASE_SCENE, _ => StartupScenes.BuildBase());
        AttackScene.RegisterBuiltIn();
        // Squad order is kept here, because the names are later joined and compared as one whole
        // line.
        var names = camp.ClientCopy.attackSquad.Select(UIManager.GetCharacterName).ToList();
        UIManager.instance!.LoadAttackMap();
        host.RunFrames(2);
        var map = MapUIWindow.instance!;
        // Index 0 is the entry shown as "base 1", with the name CampAttackMap.Names[0].
        map.OnMapListItemClick(0);
        map.AttackInitialize();
        host.RunFrames(2);

        Assert.Equal(InterimScene.SceneName, SceneManager.GetActiveScene().name);
        var texts = Texts();
        Assert.Contains("Destination: base 1 - " + CampAttackMap.Names[0], texts);
        Assert.Contains("Squad: " + string.Join(", ", names), texts);
        Assert.Contains(AttackTexts.LoadingText, texts);
        // Nothing to press: the mission goes on by itself.
        Assert.Empty(EngineObject.FindObjectsOfType<TovraZado.Engine.UI.Button>());
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "attack_level_01", 200));

        Assert.True(host.RunUntil(() => AttackManager.instance!.currentAttackGameplayState == AttackGameplayStates.ATTACK_ONGOING, 200));
        AttackManager.instance!.FinishAndReturn();
        host.RunFrames(2);
        Assert.Equal(InterimScene.SceneName, SceneManager.GetActiveScene().name);
        texts = Texts();
        Assert.Contains(AttackTexts.InterimReturnHeading, texts);
        Assert.Contains(AttackTexts.InterimReturnNote, texts);
        Assert.DoesNotContain(texts, t => t.StartsWith("Destination", StringComparison.Ordinal));

        // Waiting for the scene name alone would not be enough: UIManager.instance is used just
        // below to open a window.
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == AllSceneNames.BASE_SCENE && UIManager.instance != null, 600));
        Assert.Equal(AttackGameplayStates.ON_BASE, AttackManager.instance!.currentAttackGameplayState);
        Assert.False(AttackManager.instance.attackUI!.gameObject.activeSelf);
        host.RunFrames(3);
        UIManager.instance!.LoadWindow(WindowType.HEADQUARTER);
        host.RunFrames(2);
        Assert.Equal(2, camp.ClientCopy.attackSquad.Count);
        Assert.True(HQUIWindow.instance!.isShown);
    }
}
