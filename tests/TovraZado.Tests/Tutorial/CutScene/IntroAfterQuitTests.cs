using CDSpace;
using Defense;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Client;
using TovraZado.Tests.Zado;
using TovraZado.Tutorial;

namespace TovraZado.Tests.Tutorial.CutScene;

/// <summary>A new camp whose game was quit during the intro: its staged raid is still booked when the intro plays again.</summary>
public class IntroAfterQuitTests
{
    [Fact]
    public void A_staged_raid_still_booked_from_the_quit_is_settled_and_the_replayed_intro_gets_its_own_and_ends()
    {
        var keep = VisualKeep.instance;
        VisualKeep.instance ??= VisualKeep.LoadForEditor();
        // The raid ticker's first report, which settles the raid left booked, comes only after the
        // intro has asked for its own staged raid (and been refused).
        DefenceTicker? ticker = null;
        using var camp = new CampFixture((cd, pd) =>
        {
            CDataInitializer_InitialPData.SetInitialPData(cd);
            cd.initialPData!.defDep!.PC_InitializePDataDefence(isDummy: true);
        }, withTutorial: true, built: () =>
        {
            ticker = EngineObject.FindObjectOfType<DefenceTicker>()!;
            ticker.enabled = false;
        });
        try
        {
            camp.Road.Host.RunFrames(60);
            Assert.False(DefenseManager.IsRunning);
            Assert.True(camp.Authoritative.defDep!.defenceInitiated);

            ticker!.enabled = true;
            Assert.True(camp.Road.Host.RunUntil(() => DefenseManager.instance!.isDummyDefence && DefenseManager.IsRunning, 60 * 10), "the intro got no staged raid");
            Assert.True(CutScenePlay.ToTheEnd(camp.Road.Host, TutorialManager.instance!.PreTutCutSceneHolder!), "the intro did not end");
            Assert.True(camp.ClientCopy.flagDep!.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE));
            Assert.True(TutorialManager.instance.tutorials[0].activeSelf);
            Assert.Null(camp.Authoritative.defDep.currentDefenceProfile);
        }
        finally
        {
            VisualKeep.instance = keep;
        }
    }
}
