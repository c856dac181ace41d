/*
 * Checks the interim scene with its logo, first on a whole mission and then on the logo component
 * alone. The mission test launches an attack from the map, checks the texts and logo on the way
 * out, ends the attack once it is ongoing, and checks them again on the way home. The second test
 * switches a bare logo on and off repeatedly to see which pictures it can choose. Each mission
 * check must run while its scene is still active, since the scenes move on as frames are stepped.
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
    private static List<string> Texts() => EngineObject.FindObjectsOfType<TovraZado.Engine.UI.Text>().Select(t => t.text).ToList();

    // One of the logo's three pictures shows, and its tip is one of the way's list.
    private static void AssertLogo(bool goingToBase)
    {
        // The flag decides which tip list is expected, so a logo set for the wrong direction fails
        // on the flag first. Tips are matched against the keys of the list's inventory.
        var logo = EngineObject.FindObjectOfType<LoadingScreenLogo>()!;
        Assert.Equal(goingToBase, logo.goingToBase);
        Assert.Single(logo.screens, s => s.activeInHierarchy);
        var tips = goingToBase ? LoadinScreenTextManager.baseLoadScreenTexts : LoadinScreenTextManager.attackLoadScreenTexts;
        Assert.Contains(logo.t!.text, tips.inventory.Keys);
        Assert.True(logo.t.supportRichText);
    }

    [Fact]
    public void The_interim_scene_names_the_base_and_the_squad_on_the_way_out_and_the_way_home_on_the_way_back()
    {
        using var camp = new SquadCamp(2, new[] { new Member(), new Member() });
        var host = camp.Camp.Road.Host;
        SceneManager.Register(InterimScene.SceneName, _ => InterimScene.Build());
        SceneManager.Register(AllSceneNames.LOADING_SCREEN, _ => StartupScenes.BuildLoading());
        SceneManager.Register(AllSceneNames.BASE_SCENE, _ => StartupScenes.BuildBase());
        AttackScene.RegisterBuiltIn();
        var names = camp.ClientCopy.attackSquad.Select(UIManager.GetCharacterName).ToList();
        UIManager.instance!.LoadAttackMap();
        host.RunFrames(2);
        var map = MapUIWindow.instance!;
        map.OnMapListItemClick(0);
        map.AttackInitialize();
        host.RunFrames(2);

        Assert.Equal(InterimScene.SceneName, SceneManager.GetActiveScene().name);
        var texts = Texts();
        Assert.Contains("Destination: base 1 - " + CampAttackMap.Names[0], texts);
        Assert.Contains("Squad: " + string.Join(", ", names), texts);
        Assert.Contains(AttackTexts.LoadingText, texts);
        // The logo is checked before more frames run, while the outbound interim scene is still
        // the active one.
        AssertLogo(goingToBase: false);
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
        AssertLogo(goingToBase: true);

        // The base counts as reached when its UIManager exists too, since the headquarters window
        // is opened through it below.
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == AllSceneNames.BASE_SCENE && UIManager.instance != null, 600));
        Assert.Equal(AttackGameplayStates.ON_BASE, AttackManager.instance!.currentAttackGameplayState);
        Assert.False(AttackManager.instance.attackUI!.gameObject.activeSelf);
        host.RunFrames(3);
        UIManager.instance!.LoadWindow(WindowType.HEADQUARTER);
        host.RunFrames(2);
        // Both fighters the camp was set up with must still be in the squad after the trip.
        Assert.Equal(2, camp.ClientCopy.attackSquad.Count);
        Assert.True(HQUIWindow.instance!.isShown);
    }

    [Fact]
    public void Each_switch_on_shows_one_of_the_first_three_pictures_and_leaves_the_others_as_they_are()
    {
        using var host = new HeadlessHost();
        // A fixed seed makes the picks repeatable, so whether twelve turns reach all three
        // pictures does not vary between runs.
        SharedRandom.Source = new SystemRandomSource(3);
        var holder = new GameObject("Logo");
        // The holder is off while the component is added and its list filled, so the logo is first
        // switched on with all four pictures in place.
        holder.SetActive(false);
        var logo = holder.AddComponent<LoadingScreenLogo>();
        // Four pictures are one more than the logo may choose from; the last, index 3, has to stay
        // off.
        for (var i = 0; i < 4; i++)
        {
            var screen = new GameObject("Screen " + i);
            screen.SetActive(false);
            logo.screens.Add(screen);
        }
        var shown = new HashSet<int>();
        for (var turn = 0; turn < 12; turn++)
        {
            holder.SetActive(true);
            holder.SetActive(false);
            // activeSelf is a picture's own switch, so it can be read after the holder is off
            // again. The set gathers the indices seen over the turns, ending as 0, 1 and 2.
            shown.UnionWith(Enumerable.Range(0, 4).Where(i => logo.screens[i].activeSelf));
        }
        Assert.Equal(new[] { 0, 1, 2 }, shown.OrderBy(i => i));
        Assert.False(logo.screens[3].activeSelf);
    }
}
