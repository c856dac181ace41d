/*
 * Checks that fighters share one portrait texture, and that asking for a second portrait takes the
 * first fighter out of the picture.
 */
using TovraZado.Engine;

namespace TovraZado.Tests.Zado.Fighters;

public class PortraitTests
{
    [Fact]
    public void Two_portraits_in_a_row_leave_only_the_second_fighter_on_the_render_layer()
    {
        using var f = new FighterCamp();
        var first = f.Fighter(FighterCamp.Worker);
        var second = f.Fighter(FighterCamp.Idle);
        var texture = first.GetCharPreview();
        Assert.NotNull(texture);
        Assert.Equal(Layers.RenderCharacter, first.charModel!.layer);
        Assert.Same(texture, second.GetCharPreview());
        // Both portraits are requested within one frame, so the layers and cameras are read after
        // the next.
        f.Camp.Road.Host.RunFrames(1);
        Assert.Equal(Layers.Character, first.charModel.layer);
        Assert.Equal(Layers.RenderCharacter, second.charModel!.layer);
        Assert.False(first.transform.GetChild(1).GetChild(0).gameObject.activeSelf);
        Assert.True(second.transform.GetChild(1).GetChild(0).gameObject.activeSelf);
        var cam = second.transform.GetChild(1).GetChild(0).GetComponent<Camera>()!;
        // The mask holds a single layer bit, so a fighter left on that layer would appear in the
        // other's portrait.
        Assert.Equal(1 << Layers.RenderCharacter, cam.cullingMask);
    }
}
