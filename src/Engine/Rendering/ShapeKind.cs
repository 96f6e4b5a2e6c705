namespace Sorvik.Engine.Rendering;

/// <summary>
/// The primitive shapes figures are built from. Each is a unit shape in its renderer's local space, centred on the
/// origin with +Y up, before <see cref="ShapeRenderer.Size"/> and the transform apply.
/// </summary>
public enum ShapeKind
{
    /// <summary>A cube with sides of 1.</summary>
    Box,

    /// <summary>A sphere with a diameter of 1.</summary>
    Sphere,

    /// <summary>A cylinder along Y with a diameter of 1 and a height of 1.</summary>
    Cylinder,

    /// <summary>A capsule along Y with a diameter of 1 and a total height of 2 (caps included).</summary>
    Capsule,

    /// <summary>A cone along Y: a base of diameter 1 at y = -0.5 and the tip at y = 0.5.</summary>
    Cone,

    /// <summary>A flat square of 1 by 1 in the XZ plane at y = 0, facing +Y.</summary>
    Plane,
}
