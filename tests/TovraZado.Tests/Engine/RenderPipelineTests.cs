/*
 * Renders frames to a null device with profiling off and expects the calling thread to allocate no
 * managed memory.
 */
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

public sealed class RenderPipelineTests
{
    [Fact]
    public void Drawing_a_frame_with_the_profile_off_allocates_nothing()
    {
        using var host = new HeadlessHost();
        // Whichever passes earlier tests registered, the canvases' pass is among them.
        TovraZado.Engine.UI.CanvasSystem.EnsureRegistered();
        var graphics = new NullGraphicsDevice();
        FrameProfile.Enabled = false;
        // Lets one-time allocations, such as those of first use, happen before the counter is
        // read.
        for (var i = 0; i < 3; i++) RenderPipeline.Render(graphics);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) RenderPipeline.Render(graphics);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
