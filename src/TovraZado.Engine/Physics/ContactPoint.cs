using System.Numerics;

namespace TovraZado.Engine;

/// <summary>One point where two bodies touch.</summary>
public struct ContactPoint
{
    public Vector3 point;

    /// <summary>Points away from the other collider, towards the receiver.</summary>
    public Vector3 normal;
}
