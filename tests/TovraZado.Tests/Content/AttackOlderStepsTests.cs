/*
 * Loads the first attack level in two ways and checks which tutorial it gets. Loaded directly as a
 * scene, it plays four steps in turn, SelectTroop, DeployTroop, TroopMovement and TroopAttack,
 * each ended by a real mouse click, until the list removes itself. Built with an AttackManager
 * that is marked as on base, it gets the module chain and none of the steps. The random source is
 * static, so the constructor replaces it and Dispose restores it.
 */
using System.Numerics;
using AttackGameplay;
using AttackTutorial;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Attack.Agents;
using TovraZado.Tests.Driver;

namespace TovraZado.Tests.Content;

/// <summary>
/// The first level opened on its own through the design harness teaches with the list of steps,
/// played with the mouse from the first troop button to the last line; a mission from the camp
/// keeps the module chain.
/// </summary>
public sealed class AttackOlderStepsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneDriver driver;
    /// <summary>
    /// Read by the field initialiser, before the constructor body replaces the source.
    /// </summary>
    private readonly IRandomSource previous = SharedRandom.Source;

    public AttackOlderStepsTests()
    {
        driver = new SceneDriver(host);
        SharedRandom.Source = new QueuedRandom(0.5f);
        AttackScene.RegisterBuiltIn();
    }

    public void Dispose()
    {
        SharedRandom.Source = previous;
        host.Dispose();
    }

    /// <summary>
    /// Finds the step even when it is inactive and does not check that it works, so callers assert
    /// IsWorking themselves.
    /// </summary>
    private static T Working<T>() where T : DialogueStep => EngineObject.FindObjectOfType<T>(true)!;

    /// <summary>
    /// A step's first child carries the button that ends it; SelectTroop is ended by the troop
    /// button instead.
    /// </summary>
    private static Button Next(DialogueStep step) => step.transform.GetChild(0).gameObject.GetComponent<Button>()!;

    [Fact]
    public void Opened_on_its_own_the_first_level_plays_the_steps_with_the_mouse_from_the_troop_button_to_the_last_line()
    {
        SceneManager.LoadScene(AttackLevelNames.SceneName(0));
        Assert.True(host.RunUntil(() => EngineObject.FindObjectOfType<SelectTroop>() is { IsWorking: true }, 120));
        Assert.Null(EngineObject.FindObjectOfType<AttackTutorialManager>(true));
        var panel = AttackSceneHud.instance!.troopPanel!;
        var first = panel.buttons[0];
        Assert.Equal(AttackTutorialTexts.OlderSelectTroop, Working<SelectTroop>().dialogue!.text);

        // Everything but the first troop button lies under the shade.
        var field = new Vector2(Screen.width * 0.2f, Screen.height * 0.6f);
        Assert.Equal("Shade", EventSystem.current!.RaycastTop(field)?.name);
        Assert.Same(first.targetGraphic, EventSystem.current.RaycastTop(SceneDriver.Centre(first.rectTransform)));

        driver.Click(first);
        Assert.True(panel.deployZonesShown); // the panel's own listener selected the fighter
        // The canvas that lifted the button over the shade goes with the press that ended the
        // step.
        Assert.Null(first.gameObject.GetComponent<Canvas>());
        var deploy = Working<DeployTroop>();
        Assert.True(deploy.IsWorking);
        Assert.Equal(AttackTutorialTexts.OlderDeployTroop, deploy.dialogue!.text);
        // The same point as before the click: the shade must be gone for the player to reach the
        // field.
        Assert.NotEqual("Shade", EventSystem.current.RaycastTop(field)?.name);

        driver.Click(Next(deploy));
        var move = Working<TroopMovement>();
        Assert.True(move.IsWorking);
        Assert.Equal(AttackTutorialTexts.OlderTroopMovement, move.dialogue!.text);

        driver.Click(Next(move));
        var attack = Working<TroopAttack>();
        Assert.True(attack.IsWorking);
        Assert.Equal(AttackTutorialTexts.OlderTroopAttack, attack.dialogue!.text);
        host.RunFrames(40);
        Assert.Same(attack.rageImage, attack.mirethImage!.sprite);

        // Kept before the click, since the test must still ask about the parent once the steps are
        // destroyed.
        var steps = attack.transform.parent!.gameObject;
        driver.Click(Next(attack));
        Assert.Equal(AttackTutorialTexts.OlderTroopAttackEnd, attack.dialogue.text);
        Assert.False(Next(attack).gameObject.activeInHierarchy);
        Assert.True(attack.dialogue.isActiveAndEnabled);
        // Long enough to outlast the three seconds for which the last line stays up.
        host.RunFrames(190);
        Assert.False(EngineObject.IsAlive(steps));
        // The fighter picked in the first step can still be picked with its button.
        Assert.Equal(1, first.onClick.ListenerCount);
    }

    [Fact]
    public void A_mission_from_the_camp_plays_the_module_chain_and_no_steps()
    {
        var manager = new GameObject("Attack Manager").AddComponent<AttackManager>();
        // Set before the build, because this is what makes the level count as a mission from the
        // camp.
        manager.isOnBase = true;
        host.Step();

        AttackScene.BuildWithHarness(AttackLevelFiles.Read(0, AttackLevelNames.SceneName(0))!);
        host.RunFrames(3);

        Assert.NotNull(EngineObject.FindObjectOfType<AttackTutorialManager>(true));
        Assert.Null(EngineObject.FindObjectOfType<SelectTroop>(true));
        Assert.Null(EngineObject.FindObjectOfType<OlderStepsStarter>(true));
    }
}
