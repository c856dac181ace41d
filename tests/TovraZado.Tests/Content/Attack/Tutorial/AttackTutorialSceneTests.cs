using AttackGameplay;
using AttackTutorial;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Content;

/// <summary>The first level's scene with its tutorial chain, and the camp fire that ends the walk.</summary>
public sealed class AttackTutorialSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Loaded as the game loads it: a scene being loaded wakes its objects only once it is built.
    private void Build(int mapIndex)
    {
        AttackManager.Ensure();
        AttackScene.RegisterBuiltIn();
        SceneManager.LoadScene(AttackLevelNames.SceneName(mapIndex));
        host.RunFrames(2);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Only_the_first_level_runs_the_chain_and_it_opens_with_its_first_module(int mapIndex, bool teaches)
    {
        Build(mapIndex);

        var manager = EngineObject.FindObjectOfType<AttackTutorialManager>();
        Assert.Equal(teaches, manager != null);
        if (!teaches) return;
        Assert.Equal(6, manager!.TutorialSequenceList.Count);
        Assert.All(manager.TutorialSequenceList, Assert.False);
        // The opening module speaks after a second and a half.
        host.RunFrames(100, 1f / 60f);
        Assert.True(GuideManager.instance!.GuideObject!.activeSelf);
        Assert.Equal(AttackTutorialTexts.Attention, GuideManager.instance.messageText!.text);

        // A troop press ends the opening; the troop module's arrow then stands at its mark.
        EngineObject.FindObjectOfType<DrawAttentionTutorial>()!.TroopUIClick();
        host.RunFrames(60, 1f / 60f);
        var pointer = TutorialArrowController.instance!;
        Assert.True(pointer.SpriteArrow!.activeInHierarchy);
        var mark = EngineObject.FindObjectOfType<TroopSelectionTutorial>()!.ArrowPosition!;
        Assert.Equal(mark.position, pointer.ArrowTransform!.position);
        // It stands over the first troop button's place, clear of the troop panel.
        var arrow = TovraZado.Tests.Driver.LessonDriver.ScreenRectOf(pointer.SpriteArrow!);
        var panel = TovraZado.Engine.UI.RectTransform.Of(EngineObject.FindObjectOfType<TroopSelectionTutorial>()!.targetButtonsHolder!);
        var at = TovraZado.Tests.Driver.LessonDriver.ScreenRect(panel);
        Assert.True(arrow.yMax <= at.yMin + 0.5f, $"the arrow {arrow} stands on the troop panel {at}");
        Assert.InRange(arrow.center.X, at.xMin, at.xMin + AttackSceneHud.TroopButtonSize.X * panel.ScreenScale.X);
    }

    [Fact]
    public void Only_a_squad_fighter_at_the_camp_fire_counts()
    {
        Build(0);
        var fire = EngineObject.FindObjectOfType<CampfireInTutorial>()!;
        var reached = 0;
        fire.CampfireReachedEvent += (_, _) => reached++;
        var enemy = EngineObject.FindObjectsOfType<AgentProfile>().First(a => a.owner == AgentOwnerType.AI);

        fire.OnTriggerEnter(enemy.GetComponentInChildren<Collider>()!);
        Assert.Equal(0, reached);

        var fighter = AttackAgentModels.PlayerTemplates()[0].Instantiate(null);
        host.RunFrames(1);
        // The fighter's reach (its detectors' volumes) touching the fire is not the fighter there.
        foreach (var reach in fighter.GetComponentsInChildren<Collider>().Where(c => c.isTrigger)) fire.OnTriggerEnter(reach);
        Assert.Equal(0, reached);
        fire.OnTriggerEnter(fighter.GetComponentsInChildren<Collider>().First(c => !c.isTrigger));
        Assert.Equal(1, reached);
    }
}
