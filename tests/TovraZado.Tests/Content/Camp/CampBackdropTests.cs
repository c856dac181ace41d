/*
 * Runs the title scene for forty simulated seconds and watches its eight walkers. Every frame
 * checks that none is inside a hut and notes who is playing "Walk"; the end checks that each one
 * has walked, stayed on the ground and moved away from its start.
 */
using System.Numerics;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Content;

public sealed class CampBackdropTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        // The source is static, so the seeded one must not leak into other tests.
        SharedRandom.Source = new SystemRandomSource();
    }

    [Fact]
    public void The_title_scene_s_walkers_stroll_between_the_huts_and_animate_as_they_go()
    {
        // A fixed seed makes the strolls repeatable.
        SharedRandom.Source = new SystemRandomSource(16);
        GameContent.Register();
        host.LoadScene(GameContent.FirstScene);
        var walkers = EngineObject.FindObjectsOfType<CampWalker>();
        Assert.Equal(8, walkers.Count);
        var start = walkers.Select(w => w.transform.position).ToArray();
        var walked = new bool[walkers.Count];
        var huts = EngineObject.FindObjectsOfType<BoxCollider>().Where(b => b.gameObject.layer == Layers.Building).ToList();

        for (var frame = 0; frame < 60 * 20; frame++)
        {
            host.Step(1f / 30f);
            for (var i = 0; i < walkers.Count; i++)
            {
                var w = walkers[i];
                if (w.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Walk")) walked[i] = true;
                var p = w.transform.position + new Vector3(0f, 0.9f, 0f);
                // ClosestPoint returns the point itself when it lies inside the box, so a distance
                // near zero means a walker in a hut.
                Assert.DoesNotContain(huts, h => Vector3.Distance(h.ClosestPoint(p), p) < 0.01f);
            }
        }

        Assert.All(walkers, w => Assert.Equal(0f, w.transform.position.Y, 0.01f));
        Assert.All(walked, Assert.True);
        Assert.All(walkers.Select((w, i) => Vector3.Distance(w.transform.position, start[i])), d => Assert.True(d > 1f));
    }
}
