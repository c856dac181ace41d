using CDSpace;
using Defense;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Tests.Zado;
using TovraZado.Tutorial;

namespace TovraZado.Tests.Tutorial.CutScene;

/// <summary>The intro's staged raid on a new camp, whatever the raiders' dice.</summary>
public class IntroPaceTests
{
    // Dice on which raiders crowding at the headquarters used to stall short of their firing
    // positions, jostling, for the rest of the raid.
    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(17)]
    public void Every_raider_reaches_its_firing_position_and_the_first_line_comes_within_forty_seconds(int seed)
    {
        var keep = VisualKeep.instance;
        VisualKeep.instance ??= VisualKeep.LoadForEditor();
        try
        {
            using var camp = new CampFixture((cd, _) =>
            {
                CDataInitializer_InitialPData.SetInitialPData(cd);
                SharedRandom.Source = new SystemRandomSource(seed);
            }, withTutorial: true);
            var start = Time.time;
            var fired = new HashSet<EnemyAI>();
            var raiders = new HashSet<EnemyAI>();
            Assert.True(camp.Road.Host.RunUntil(() =>
            {
                foreach (var ai in DefenseManager.instance!.allEnemies.Where(e => e != null).Select(e => e.GetComponent<EnemyAI>()!))
                {
                    raiders.Add(ai);
                    if (ai.enemyInPosition) fired.Add(ai);
                }
                return TutorialManager.instance!.leftMessageBoxHolder!.activeSelf;
            }, 60 * 40), "no dialogue line within 40 s");
            Assert.InRange(Time.time - start, 15f, 40f);
            Assert.Equal(PDSpace.DefenceProfile.DummyRaiders, raiders.Count);
            Assert.Equal(raiders, fired);
        }
        finally
        {
            VisualKeep.instance = keep;
        }
    }
}
