namespace Roadcall.Platform.Rendering;

/// <summary>The simple solids every visible object is built from.</summary>
public enum ShapeKind
{
    /// <summary>Unit cube centred on the origin (1 x 1 x 1 before scaling).</summary>
    Box,
    /// <summary>Cylinder of diameter 1 and height 1 along Y, centred on the origin.</summary>
    Cylinder,
    /// <summary>Sphere of diameter 1.</summary>
    Sphere,
    /// <summary>Cone of base diameter 1 and height 1 along Y, base at y = -0.5.</summary>
    Cone,
    /// <summary>Flat square 1 x 1 in the XZ plane, facing up.</summary>
    Plane,
    /// <summary>Capsule of diameter 1 and total height 2 along Y.</summary>
    Capsule,
}
