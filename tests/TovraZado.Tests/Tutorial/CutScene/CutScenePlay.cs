using System.Numerics;
using TovraZado.Engine;
using TovraZado.Tests.Driver;
using TovraZado.Tutorial;

namespace TovraZado.Tests.Tutorial.CutScene;

/// <summary>Plays a camp's intro cut scene through: frames until its dialogue opens, then a press per line.</summary>
internal static class CutScenePlay
{
    /// <summary>The frames the staged raid needs at most to bring the headquarters below the camera's turn.</summary>
    public const int RaidFrames = 12000;

    /// <summary>Runs until the cut scene's holder is put away; false when it did not end.</summary>
    public static bool ToTheEnd(HeadlessHost host, GameObject holder)
    {
        if (!host.RunUntil(() => PreTutCutSceneManager.instance?.dialouge?.activeSelf == true, RaidFrames)) return false;
        var driver = new SceneDriver(host);
        for (var press = 0; press < 20 && holder.activeSelf; press++)
        {
            host.RunFrames(30);
            driver.Tap(new Vector2(640f, 360f));
        }
        host.RunFrames(3);
        return !holder.activeSelf;
    }
}
