/*
 * Pins down two pure functions of Antialiasing: IsWanted, which decides from a setting and a
 * renderer name whether the window is multisampled, and TryParse, which reads the setting from
 * text. Neither test needs a host or a graphics device, since renderer names are passed in as
 * plain strings.
 */
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

public sealed class AntialiasingTests
{
    /// <summary>
    /// The word LLVM alone must not decide: llvmpipe is refused while the radeonsi name, which also
    /// holds it, is accepted. A null or empty name counts as a graphics card.
    /// </summary>
    [Theory]
    // Software renderers, as their drivers name themselves: off unless asked for.
    [InlineData(AntialiasingMode.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(AntialiasingMode.Auto, "softpipe", false)]
    [InlineData(AntialiasingMode.Auto, "Software Rasterizer", false)]
    [InlineData(AntialiasingMode.Auto, "Mesa DRI swrast", false)]
    [InlineData(AntialiasingMode.Auto, "Google SwiftShader", false)]
    [InlineData(AntialiasingMode.Auto, "Apple Software Renderer", false)]
    [InlineData(AntialiasingMode.Auto, "GDI Generic", false)]
    // Graphics cards, one of them built with LLVM too: on.
    [InlineData(AntialiasingMode.Auto, "AMD Radeon RX 6800 (radeonsi, navi21, LLVM 15.0.7, DRM 3.49)", true)]
    [InlineData(AntialiasingMode.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData(AntialiasingMode.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData(AntialiasingMode.Auto, null, true)]
    [InlineData(AntialiasingMode.Auto, "", true)]
    // Asked for either way, the renderer does not matter.
    [InlineData(AntialiasingMode.On, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(AntialiasingMode.Off, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void The_window_is_multisampled_as_the_setting_and_the_renderer_say(AntialiasingMode mode, string? renderer, bool wanted)
    {
        Assert.Equal(wanted, Antialiasing.IsWanted(mode, renderer));
    }

    [Theory]
    [InlineData("on", true, AntialiasingMode.On)]
    [InlineData(" OFF ", true, AntialiasingMode.Off)]
    [InlineData("Auto", true, AntialiasingMode.Auto)]
    [InlineData("4x", false, AntialiasingMode.Auto)]
    [InlineData("true", false, AntialiasingMode.Auto)]
    [InlineData("", false, AntialiasingMode.Auto)]
    [InlineData(null, false, AntialiasingMode.Auto)]
    public void Only_on_off_and_auto_are_read(string? text, bool read, AntialiasingMode mode)
    {
        // Case and surrounding spaces are ignored, so " OFF " reads as Off. On failure the out
        // value is still Auto, which makes the returned flag the one way to tell a refused text
        // from "Auto".
        Assert.Equal(read, Antialiasing.TryParse(text, out var parsed));
        Assert.Equal(mode, parsed);
    }
}
