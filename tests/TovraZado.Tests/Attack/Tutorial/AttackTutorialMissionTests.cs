using AttackTutorial;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Hud;

namespace TovraZado.Tests.Attack.Tutorial;

/// <summary>The first level's tutorial chain in a mission from the camp, where the troop panel binds its buttons only once the squad stands in the scene.</summary>
public class AttackTutorialMissionTests
{
    [Fact]
    public void A_troop_press_during_the_opening_cuts_it_short_and_answers_the_troop_module()
    {
        using var m = new HudMission();
        m.RunUntilFighting();
        var chain = EngineObject.FindObjectOfType<AttackTutorialManager>()!;
        Assert.False(chain.TutorialSequenceList[0]);

        m.Driver.Click(m.Manager.allSelectedTroops[0].agent_button!);
        m.Host.RunFrames(60, 1f / 60f);

        // The opening ended half a second after the press, the troop module passed at once, and the
        // deploy module speaks.
        Assert.Equal(new[] { true, true, false }, chain.TutorialSequenceList.Take(3));
        Assert.Equal(AttackTutorialTexts.DeployDefault, GuideManager.instance!.messageText!.text);
    }
}
