namespace TovraZado.Engine;

/// <summary>What a clip's curve moves on its part: a turn about one local axis (degrees) or a shift along one (metres).</summary>
public enum CurveChannel
{
    RotateX,
    RotateY,
    RotateZ,
    MoveX,
    MoveY,
    MoveZ,
}
