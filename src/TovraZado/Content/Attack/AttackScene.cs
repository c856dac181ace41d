using System.Globalization;
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The attack scene of a map, built from its level: the ground seen by the camera from the
/// squad's side, the huts and cover, the enemy posts with their soldiers under "EnemyParent",
/// the deployment zones under "DeployZone", the squad's "PlayerSpawnPoint", the navigation
/// surface, and the scene's interface (the enemy counter and the result window).
/// </summary>
public static class AttackScene
{
    /// <summary>The scene a map's level builds; registered under the level's scene name when it is loaded.</summary>
    public static void Load(AttackLevel level)
    {
        SceneManager.Register(level.sceneName, _ => BuildWithHarness(level));
        SceneManager.LoadScene(level.sceneName);
    }

    /// <summary>
    /// Registers the scenes of the maps built into the game under their names; each reads its
    /// level file when it is loaded, so a scene can be opened by name (level design, screenshots).
    /// </summary>
    public static void RegisterBuiltIn()
    {
        for (var i = 0; i < AttackLevelFiles.BundleSize; i++)
        {
            var index = i;
            var name = AttackLevelNames.SceneName(i);
            SceneManager.Register(name, _ =>
            {
                var level = AttackLevelFiles.Read(index, name);
                if (level != null) BuildWithHarness(level);
            });
        }
    }

    /// <summary>
    /// The scene as it is loaded: the level's scene with the level designer's harness, which plays a
    /// scene opened on its own with the level's designed troops and removes itself in a mission.
    /// </summary>
    public static GameObject BuildWithHarness(AttackLevel level)
    {
        var root = Build(level, AttackDesignData.OpensOnItsOwn);
        AttackDesignData.Harness(root.transform);
        return root;
    }

    /// <summary>
    /// Builds the level's scene in the active scene and answers its root. The first level teaches
    /// with its module chain, or, opened on its own through the harness, with the list of steps.
    /// </summary>
    public static GameObject Build(AttackLevel level, bool throughHarness = false)
    {
        var root = new GameObject("Attack Scene " + level.sceneName);
        var camera = AttackSceneLayout.Camera(root.transform, level);
        AttackSceneLayout.Ground(root.transform, level);
        AttackTapTargets.Ground(root.transform, level);
        AttackSceneLayout.Huts(root.transform, level.huts);
        AttackSceneLayout.Covers(root.transform, level.covers);
        AttackSceneLayout.DeployZones(root.transform, level.deployZones);
        var spawn = AttackSceneLayout.SpawnPoint(root.transform, level.spawnPoints);
        AttackTapTargets.SquadInput(spawn, camera, level);
        AttackSceneLayout.Navigation(root.transform, level);

        AttackSentries.Board(root.transform);
        var enemies = new GameObject("Enemies") { tag = AttackSceneTags.EnemyParent };
        enemies.transform.SetParent(root.transform, false);
        var n = 0;
        foreach (var post in level.posts)
        {
            var postObject = AttackSceneLayout.PostMarker(root.transform, post);
            var total = post.troops.Sum(t => t.count);
            var k = 0;
            foreach (var troop in post.troops)
            {
                for (var c = 0; c < troop.count; c++, k++)
                {
                    var at = PostPlace(post, k, total);
                    AttackEnemies.Place(enemies.transform, troop.kind, troop.level, at, post.facing, ++n);
                }
            }
            postObject.name = "Post " + post.name;
        }

        var hud = AttackSceneHud.Build(root.transform);
        if (AttackTutorialScene.Teaches(level))
        {
            if (throughHarness) AttackOlderSteps.Build(root.transform, hud);
            else AttackTutorialScene.Build(root.transform, camera, hud, level);
        }
        new GameObject("Attack Scene Starter").AddComponent<AttackSceneStarter>().transform.SetParent(root.transform, false);
        return root;
    }

    // The soldiers of a post stand on a ring round its point, the first one at its front.
    private static Vector3 PostPlace(EnemyPost post, int k, int total)
    {
        if (total <= 1 || post.radius <= 0f) return new Vector3(post.x, 0f, post.z);
        var a = (post.facing + 360f * k / total) * MathF.PI / 180f;
        return new Vector3(post.x + MathF.Sin(a) * post.radius, 0f, post.z + MathF.Cos(a) * post.radius);
    }

    /// <summary>The result window of the loaded attack scene, or none.</summary>
    public static GameObject? FindResultWindow() => AttackSceneHud.instance?.resultWindow;

    /// <summary>Shows the count of enemies alive.</summary>
    public static void ShowEnemyCount(int count) => AttackSceneHud.instance?.ShowEnemyCount(count);

    /// <summary>Shows the end of the fight on the result window.</summary>
    public static void ShowResult(bool won, int killed, int lost, long xp, string time) => AttackSceneHud.instance?.ShowResult(won, killed, lost, xp, time);

    internal static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
