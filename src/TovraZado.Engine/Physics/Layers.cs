namespace TovraZado.Engine;

/// <summary>Indices of the named layers, for code that would otherwise look names up each frame.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Agent = 8;
    public const int Environment = 9;
    public const int Cover = 10;
    public const int PlayerSelectable = 11;
    public const int Building = 12;
    public const int Character = 13;
    public const int RenderCharacter = 14;
    public const int Terrain = 15;
}
