using System.Numerics;
using Raylib_cs;
using Sorvik.Engine.Rendering;

namespace Sorvik.Engine.Raylib.Drawing;

public sealed partial class RaylibWorldRenderer
{
    /// <summary>How much larger than its shape an outline hull is drawn.</summary>
    private const float OutlineGrowth = 1.08f;

    /// <summary>
    /// Opaque shapes are gathered into one instanced draw per mesh (the depth test sorts them); see-through ones keep
    /// their order, so only neighbours of the same mesh share a draw.
    /// </summary>
    private void DrawShapes(RenderWorld world, bool opaque)
    {
        var shapes = world.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if ((shape.Color.A >= 1f) != opaque)
                continue;
            AddShape(shape, inOrder: !opaque);
        }
        _shapes.Batch.Flush();
    }

    private void AddShape(ShapeRenderer shape, bool inOrder)
    {
        var mesh = ToMesh(shape.Shape);
        var world = shape.WorldMatrix;
        var color = shape.Color.ToRaylib();
        if (shape.Wireframe)
        {
            _shapes.Batch.Flush();
            Rlgl.EnableWireMode();
            _shapes.DrawFlat(mesh, world, color);
            Rlgl.DisableWireMode();
            return;
        }
        var batch = _shapes.Batch;
        // An inverted hull: the shape grown a little with its near faces culled, so only a rim shows around the
        // shape. With the engine's mirrored winding, Raylib's back-face culling removes the near faces.
        if (shape.Material.TryGetOutline(out var outline))
        {
            var hull = Matrix4x4.CreateScale(OutlineGrowth) * world;
            if (inOrder)
                batch.AddInOrder(ShapeMaterial.Outline, mesh, hull, outline.ToRaylib());
            else
                batch.Add(ShapeMaterial.Outline, mesh, hull, outline.ToRaylib());
        }
        if (inOrder)
            batch.AddInOrder(ShapeMaterial.Lit, mesh, world, color);
        else
            batch.Add(ShapeMaterial.Lit, mesh, world, color);
    }

    private static ShapeMesh ToMesh(ShapeKind kind) => kind switch
    {
        ShapeKind.Box => ShapeMesh.Cube,
        ShapeKind.Sphere => ShapeMesh.Sphere,
        ShapeKind.Cylinder => ShapeMesh.Cylinder,
        ShapeKind.Capsule => ShapeMesh.Capsule,
        ShapeKind.Cone => ShapeMesh.Cone,
        ShapeKind.Plane => ShapeMesh.Plane,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, $"Shape kind {kind}: no mesh draws it."),
    };
}
