namespace TovraZado.Engine;

/// <summary>The basic shapes that renderers draw.</summary>
public enum PrimitiveShape
{
    /// <summary>A cube of side 1.</summary>
    Box,
    /// <summary>Height 2, diameter 1, along Y.</summary>
    Cylinder,
    /// <summary>Diameter 1.</summary>
    Sphere,
    /// <summary>Height 2 including the caps, diameter 1, along Y.</summary>
    Capsule,
    /// <summary>A 10 × 10 square in the XZ plane facing up.</summary>
    Plane,
    /// <summary>Height 1, base diameter 1, base at y −0.5 and tip at y 0.5.</summary>
    Cone,
}
