namespace TovraZado.Engine;

/// <summary>What a camera keeps of its picture beyond the colours, for effects that read it.</summary>
[Flags]
public enum DepthTextureMode
{
    None = 0,

    /// <summary>The distance of every pixel from the camera.</summary>
    Depth = 1,
}
