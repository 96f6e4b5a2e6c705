using System.Numerics;
using Raylib_cs;
using Sorvik.Engine.Rendering;

namespace Sorvik.Engine.Raylib.Drawing;

public sealed partial class RaylibWorldRenderer
{
    /// <summary>How much larger than its shape an outline hull is drawn.</summary>
    private const float OutlineGrowth = 1.08f;

    /// <summary>The most pieces one ground is cut into around the grounds over it.</summary>
    private const int MaxGroundPieces = 32;

    /// <summary>
    /// Opaque shapes are gathered into one instanced draw per mesh (the depth test sorts them); see-through ones keep
    /// their order, so only neighbours of the same mesh share a draw.
    /// </summary>
    private void DrawShapes(RenderWorld world, Camera camera, bool opaque)
    {
        _grounds.Clear();
        var shapes = world.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if ((shape.Color.A >= 1f) != opaque)
                continue;
            if (opaque && IsGround(shape))
                _grounds.Add(shape);
            else
                AddShape(shape, inOrder: !opaque);
        }
        AddGrounds(camera);
        _shapes.Batch.Flush();
    }

    /// <summary>An opaque level plane without an outline: one that may hide, or be cut around, another.</summary>
    private static bool IsGround(ShapeRenderer shape) =>
        shape.Shape == ShapeKind.Plane && !shape.Wireframe && !shape.Material.TryGetOutline(out _) && PlaneCover.IsLevel(shape.WorldMatrix);

    /// <summary>Each ground less the parts of it the nearer grounds hide.</summary>
    private void AddGrounds(Camera camera)
    {
        var eye = camera.Transform.Position;
        var nearest = NearestHidingDistance(camera);
        foreach (var ground in _grounds)
        {
            _pieces[0] = ground.WorldMatrix;
            var count = 1;
            foreach (var cover in _grounds)
            {
                if (!ReferenceEquals(cover, ground))
                    count = CutPieces(count, cover.WorldMatrix, eye, nearest);
            }
            var color = ground.Color.ToRaylib();
            for (var i = 0; i < count; i++)
                _shapes.Batch.Add(ShapeMaterial.Lit, ShapeMesh.Plane, _pieces[i], color);
        }
    }

    /// <summary>Cuts the pieces around what <paramref name="cover"/> hides of them; a piece stays whole once the pieces would pass their limit.</summary>
    /// <returns>How many pieces there are now.</returns>
    private int CutPieces(int count, in Matrix4x4 cover, Vector3 eye, float nearest)
    {
        Span<Matrix4x4> parts = stackalloc Matrix4x4[PlaneCover.MaxParts];
        var cut = 0;
        for (var i = 0; i < count; i++)
        {
            var made = PlaneCover.VisibleParts(_pieces[i], cover, eye, nearest, parts);
            if (made < 0 || cut + made + (count - i - 1) > MaxGroundPieces)
            {
                _cutPieces[cut++] = _pieces[i];
                continue;
            }
            parts[..made].CopyTo(_cutPieces.AsSpan(cut));
            cut += made;
        }
        (_pieces, _cutPieces) = (_cutPieces, _pieces);
        return cut;
    }

    /// <summary>
    /// How near the eye a plane may lie and still hide what is under it on screen: no ray in the view meets it before
    /// the near clip.
    /// </summary>
    private static float NearestHidingDistance(Camera camera)
    {
        var projection = camera.ProjectionMatrix;
        var (tanX, tanY) = (1f / projection.M11, 1f / projection.M22);
        return camera.NearClip * MathF.Sqrt(1f + tanX * tanX + tanY * tanY);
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
