using System.Runtime.InteropServices;
using Raylib_cs;

namespace TovraZado.Engine.Backend;

public sealed unsafe partial class RaylibPlatform
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlSamples = 0x80A9;

    private void OpenWindow(int width, int height, string title, AntialiasingMode antialiasing)
    {
        const ConfigFlags Flags = ConfigFlags.ResizableWindow;
        if (antialiasing != AntialiasingMode.Auto)
        {
            Open(width, height, title, antialiasing == AntialiasingMode.On ? Flags | ConfigFlags.Msaa4xHint : Flags);
            return;
        }
        // Multisampling is chosen before the window opens, and the renderer is known only once one
        // is open. A hidden window asks: a software renderer keeps it; a real graphics card gets a
        // new (still hidden) window with multisampling. Either is shown only then, so nothing flickers.
        Open(width, height, title, Flags | ConfigFlags.HiddenWindow);
        if (Antialiasing.IsWanted(antialiasing, Renderer))
        {
            Raylib.CloseWindow();
            Open(width, height, title, Flags | ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    // Raylib adds these flags to those of any window opened before in the process (it never drops
    // one), so multisampling once asked for stays; the samples read back say what the window has.
    private void Open(int width, int height, string title, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The game window could not be opened.");
        Renderer = ReadRenderer() ?? "unknown";
        SamplesPerPixel = Math.Max(1, ReadSamples());
    }

    // Raylib keeps the driver's functions in the pointers its OpenGL loader filled when the window
    // opened; asking through them reaches the same context the window draws with.
    private static string? ReadRenderer()
    {
        var getString = GlFunction("glad_glGetString");
        if (getString == null) return null;
        var text = ((delegate* unmanaged<uint, byte*>)getString)(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }

    private static int ReadSamples()
    {
        var getIntegers = GlFunction("glad_glGetIntegerv");
        if (getIntegers == null) return 0;
        var samples = 0;
        ((delegate* unmanaged<uint, int*, void>)getIntegers)(GlSamples, &samples);
        return samples;
    }

    private static void* GlFunction(string pointerName)
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, pointerName, out var pointer)) return null;
        return *(void**)pointer;
    }
}
