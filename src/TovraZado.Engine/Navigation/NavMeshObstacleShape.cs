namespace TovraZado.Engine;

/// <summary>The form of a <see cref="NavMeshObstacle"/>.</summary>
public enum NavMeshObstacleShape
{
    /// <summary>An upright cylinder of <see cref="NavMeshObstacle.radius"/> and <see cref="NavMeshObstacle.height"/>.</summary>
    Capsule = 0,

    /// <summary>A box of <see cref="NavMeshObstacle.size"/>, turned with its object about the vertical.</summary>
    Box = 1,
}
