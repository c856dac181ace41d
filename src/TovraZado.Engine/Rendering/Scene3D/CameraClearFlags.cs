namespace TovraZado.Engine;

/// <summary>How a camera starts its picture.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky colour of <see cref="SceneLighting"/>.</summary>
    Skybox = 1,
    /// <summary>The camera's background colour.</summary>
    SolidColor = 2,
    /// <summary>Keeps the colours drawn so far and forgets their depth, so this camera draws over them.</summary>
    Depth = 3,
    /// <summary>Keeps colours and depth.</summary>
    Nothing = 4,
}
