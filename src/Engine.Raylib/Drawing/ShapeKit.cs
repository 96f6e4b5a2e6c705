using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>
/// Unit meshes of the primitive shapes and one lit material, so that any shape can be drawn with a full world
/// matrix (position, rotation, scale) and a colour, shaded by one directional light.
/// </summary>
/// <remarks>Main thread only, after the window opened (meshes live on the GPU).</remarks>
public sealed unsafe class ShapeKit : IDisposable
{
    private const int Slices = 24;
    private const int Rings = 16;

    // Coarser cuts of the round meshes, finest first, for shapes small on screen, where the finer ones' extra corners
    // fall within half a pixel (ShapeDetail.MaxRadius): an insect's eyes and joints are a few pixels across.
    private static readonly int[] CoarseSlices = [16, 12, 8, 6];

    private static readonly Matrix4x4 CapsuleTop = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
    private static readonly Matrix4x4 CapsuleBottom = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh[] _meshes;
    private readonly List<Mesh[]> _coarseMeshes = [];
    private readonly Matrix4x4[] _meshOffsets;
    private Material _material;
    private Material _flatMaterial;
    private bool _disposed;

    public ShapeKit()
    {
        // The capsule is drawn from the cylinder and the sphere and has no mesh of its own.
        _meshes = new Mesh[Enum.GetValues<ShapeMesh>().Length];
        _meshOffsets = new Matrix4x4[_meshes.Length];
        Add(ShapeMesh.Cube, GenMeshCube(1f, 1f, 1f));
        Add(ShapeMesh.Sphere, GenMeshSphere(0.5f, Rings, Slices));
        // Raylib builds cylinders and cones upwards from y = 0; the kit's shapes are centred.
        Add(ShapeMesh.Cylinder, CylinderMesh.Create(Slices), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Add(ShapeMesh.Cone, GenMeshCone(0.5f, 1f, Slices), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Add(ShapeMesh.Plane, GenMeshPlane(1f, 1f, 1, 1));
        foreach (var slices in CoarseSlices)
            _coarseMeshes.Add(CoarseMeshes(slices));
        _material = LoadMaterialDefault();
        _material.Shader = LitShader.Load();
        _flatMaterial = LoadMaterialDefault();
        Batch = new ShapeBatch([_meshes, .. _coarseMeshes], [Slices, .. CoarseSlices], _meshOffsets);
    }

    /// <summary>The kit's meshes drawn many at a time, one call per mesh and material.</summary>
    internal ShapeBatch Batch { get; }

    /// <summary>Draws a unit shape through <paramref name="world"/> (System.Numerics convention: row vectors, translation in M41..M43).</summary>
    public void Draw(ShapeMesh shape, in Matrix4x4 world, Color color) => Draw(shape, world, color, _material);

    /// <summary>Draws a unit shape in one flat colour, unlit (outlines).</summary>
    public void DrawFlat(ShapeMesh shape, in Matrix4x4 world, Color color) => Draw(shape, world, color, _flatMaterial);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Batch.Dispose();
        foreach (var mesh in _meshes.Concat(_coarseMeshes.SelectMany(level => level)))
        {
            if (mesh.VertexCount > 0)
                UnloadMesh(mesh);
        }
        // Unloading a material also unloads its shader; the flat one has Raylib's default shader, which stays.
        UnloadMaterial(_material);
        UnloadMaterial(_flatMaterial);
    }

    private void Draw(ShapeMesh shape, in Matrix4x4 world, Color color, Material material)
    {
        if (shape == ShapeMesh.Capsule)
        {
            // A unit cylinder with a unit sphere on each end: the spheres hide the cylinder's flat caps.
            DrawMesh(ShapeMesh.Cylinder, world, color, material);
            DrawMesh(ShapeMesh.Sphere, CapsuleTop * world, color, material);
            DrawMesh(ShapeMesh.Sphere, CapsuleBottom * world, color, material);
            return;
        }
        DrawMesh(shape, world, color, material);
    }

    private void DrawMesh(ShapeMesh shape, in Matrix4x4 world, Color color, Material material)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        var matrix = _meshOffsets[(int)shape] * world;
        // Raylib's matrices are column-major with the translation in the last column.
        Raylib_cs.Raylib.DrawMesh(_meshes[(int)shape], material, Matrix4x4.Transpose(matrix));
        DrawCallCounter.Add();
    }

    /// <summary>The round meshes cut into <paramref name="slices"/>, the sphere into half as many rings; the rest have no coarser mesh.</summary>
    private Mesh[] CoarseMeshes(int slices)
    {
        var meshes = new Mesh[_meshes.Length];
        meshes[(int)ShapeMesh.Sphere] = MeshIndexer.Indexed(GenMeshSphere(0.5f, slices / 2, slices));
        meshes[(int)ShapeMesh.Cylinder] = CylinderMesh.Create(slices);
        meshes[(int)ShapeMesh.Cone] = MeshIndexer.Indexed(GenMeshCone(0.5f, 1f, slices));
        return meshes;
    }

    private void Add(ShapeMesh shape, Mesh mesh, Matrix4x4? offset = null)
    {
        _meshes[(int)shape] = MeshIndexer.Indexed(mesh);
        _meshOffsets[(int)shape] = offset ?? Matrix4x4.Identity;
    }
}
