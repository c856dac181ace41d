using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>The two physics tests by which the movement controller finds a free firing place.</summary>
public interface IMovementPhysics
{
    /// <summary>True when any collider on the layers of the mask touches the ball.</summary>
    bool OverlapSphere(Vector3 centre, float radius, int layerMask);

    /// <summary>True when the ray meets a collider on the layers of the mask within the length.</summary>
    bool Raycast(Vector3 origin, Vector3 direction, float length, int layerMask);
}

/// <summary>The scene's own physics.</summary>
public sealed class EngineMovementPhysics : IMovementPhysics
{
    public static readonly EngineMovementPhysics Instance = new();

    private EngineMovementPhysics()
    {
    }

    public bool OverlapSphere(Vector3 centre, float radius, int layerMask) => Physics.OverlapSphere(centre, radius, layerMask).Length > 0;

    public bool Raycast(Vector3 origin, Vector3 direction, float length, int layerMask) => Physics.Raycast(origin, direction, length, layerMask);
}
