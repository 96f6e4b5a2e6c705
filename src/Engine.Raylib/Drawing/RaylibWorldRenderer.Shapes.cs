using System.Numerics;
using Raylib_cs;
using Sorvik.Engine.Rendering;

namespace Sorvik.Engine.Raylib.Drawing;

public sealed partial class RaylibWorldRenderer
{
    /// <summary>How much larger than its shape an outline hull is drawn.</summary>
    private const float OutlineGrowth = 1.08f;

    private void DrawShapes(RenderWorld world, bool opaque)
    {
        var shapes = world.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if ((shape.Color.A >= 1f) != opaque)
                continue;
            DrawShape(shape);
        }
    }

    private void DrawShape(ShapeRenderer shape)
    {
        var mesh = ToMesh(shape.Shape);
        var world = shape.WorldMatrix;
        var color = shape.Color.ToRaylib();
        if (shape.Wireframe)
        {
            Rlgl.EnableWireMode();
            _shapes.DrawFlat(mesh, world, color);
            Rlgl.DisableWireMode();
            return;
        }
        if (shape.Material.TryGetOutline(out var outline))
            DrawOutline(mesh, world, outline);
        _shapes.Draw(mesh, world, color);
    }

    /// <summary>
    /// An inverted hull: the shape grown a little with its near faces culled, so only a rim shows around the shape
    /// drawn after it. With the engine's mirrored winding, Raylib's back-face culling removes the near faces.
    /// </summary>
    private void DrawOutline(ShapeMesh mesh, in Matrix4x4 world, global::Sorvik.Engine.Rendering.Color outline)
    {
        Rlgl.EnableBackfaceCulling();
        _shapes.DrawFlat(mesh, Matrix4x4.CreateScale(OutlineGrowth) * world, outline.ToRaylib());
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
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
