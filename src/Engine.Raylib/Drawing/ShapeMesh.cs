namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>The unit meshes a <see cref="ShapeKit"/> holds, each centred on its origin and one unit across.</summary>
public enum ShapeMesh
{
    /// <summary>1 x 1 x 1.</summary>
    Cube,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>Diameter 1, height 1 along Y.</summary>
    Cylinder,

    /// <summary>Base diameter 1, height 1 along Y, tip up.</summary>
    Cone,

    /// <summary>1 x 1 in the XZ plane, facing up.</summary>
    Plane,

    /// <summary>Diameter 1, height 2 along Y with its round caps.</summary>
    Capsule,
}
