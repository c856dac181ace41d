/*
 * Runs MenuController in an otherwise empty scene, without a mission. The first test loads a scene
 * by name, adds the controller and taps Escape; the second wakes a HUD marked as outdated and
 * looks for its replacement through the static instances.
 */
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Hud;

/// <summary>The attack HUD's controller on its own: where the back key is ignored, and an outdated HUD replacing itself.</summary>
public sealed class MenuControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(MenuController.BackKeyIgnoredScene, false)]
    [InlineData("attack hud test scene", true)]
    public void The_back_key_asks_the_retreat_question_except_in_the_title_scene(string scene, bool asks)
    {
        // Registration outlasts a single test case, so a scene already known is not registered
        // again. The empty builder gives a scene with nothing in it.
        if (!SceneManager.IsRegistered(scene)) SceneManager.Register(scene, _ => { });
        SceneManager.LoadScene(scene);
        host.Step();
        var menu = new GameObject("HUD").AddComponent<MenuController>();
        host.Step();

        // The key is held for one frame and released in the next, which makes a single press.
        host.ScriptedInput.SetKey(KeyCode.Escape, true);
        host.Step();
        host.ScriptedInput.SetKey(KeyCode.Escape, false);
        host.Step();
        Assert.Equal(asks, menu.showingRetreatMsg);
    }

    [Fact]
    public void An_outdated_hud_logs_it_and_is_replaced_by_the_current_one()
    {
        AttackSceneHud.Register();
        using var log = Log.Capture();
        var old = new GameObject("Old HUD");
        // The object is switched off while the component is added, so isUpToDate is already false
        // when activation runs the controller's start-up code.
        old.SetActive(false);
        old.AddComponent<MenuController>().isUpToDate = false;
        old.SetActive(true);
        host.Step();

        Assert.Contains(AttackHudTexts.OldCanvasMessage, log.Messages);
        Assert.True(old.IsDestroyed);
        var current = MenuController.instance!;
        Assert.True(current.isUpToDate);
        Assert.NotNull(current.attackResultWindow);
        Assert.NotNull(AttackSceneHud.instance!.troopPanel);
    }
}
