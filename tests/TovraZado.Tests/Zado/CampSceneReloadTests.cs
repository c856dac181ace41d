using GWSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Zado.Fighters;
using TovraZado.UI;

namespace TovraZado.Tests.Zado;

/// <summary>A camp opened again (back from a raid or an attack) starts from its own objects, not the last camp's.</summary>
public class CampSceneReloadTests
{
    private const string CampAgain = "Camp Again";

    [Fact]
    public void A_new_camp_scene_links_its_own_fighter_manager_and_opens_no_panel_of_the_last_camp()
    {
        using var f = new FighterCamp();
        var host = f.Camp.Road.Host;
        var oldManager = f.Manager;
        UIManager.instance!.WorldSpaceClick(f.Fighter(FighterCamp.Idle).charRef!);
        SceneManager.Register(CampAgain, _ => CampScene.Build());

        host.LoadScene(CampAgain);
        host.RunFrames(3);

        var manager = CharacterManager.instance!;
        Assert.NotSame(oldManager, manager);
        Assert.True(manager.initialized);
        Assert.Null(UIManager.instance!.worldClickedCharacter);
        // Every fighter of the client copy has one live object in the new camp, and no other is left.
        var live = EngineObject.FindObjectsOfType<CharacterController2>();
        Assert.Equal(f.Camp.ClientCopy.characterList.Count + f.Camp.ClientCopy.waitingCharacterList.Count, live.Count);
        Assert.All(live, c => Assert.Same(c, manager.GetCharController(c.charRef!.characterInstanceID)));
    }
}
