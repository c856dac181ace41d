using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Online;
using TovraZado.Tests.UI.Squad;

namespace TovraZado.Tests.Attack;

/// <summary>
/// A camp ready to send its squad on a mission: every map open, gems for the attack, and the
/// interim, loading, camp and attack scenes registered.
/// </summary>
internal static class MissionCamp
{
    public static SquadCamp Open(Member[] squad, int gems = 50)
    {
        var camp = new SquadCamp(3, squad, (cd, pd) =>
        {
            cd.attackMapProList = Enumerable.Range(0, CampAttackMap.Levels)
                .Select(i => new AttackMapProfile(100 * (i + 1), 1000, 10 * (i + 1), i + 1, RewardPackType.CHEST_A)).ToList();
            pd.RefreshAttackMaps();
            foreach (var m in pd.attackMapList) m.unlocked = true;
            pd.availableGem = gems;
        });
        SceneManager.Register(InterimScene.SceneName, _ => InterimScene.Build());
        SceneManager.Register(AllSceneNames.LOADING_SCREEN, _ => StartupScenes.BuildLoading());
        SceneManager.Register(AllSceneNames.BASE_SCENE, _ => StartupScenes.BuildBase());
        AttackScene.RegisterBuiltIn();
        return camp;
    }
}
