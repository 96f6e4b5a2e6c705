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

    private readonly Mesh[] _meshes;
    private readonly Matrix4x4[] _meshOffsets;
    private Material _material;
    private bool _disposed;

    public ShapeKit()
    {
        _meshes = new Mesh[Enum.GetValues<ShapeMesh>().Length];
        _meshOffsets = new Matrix4x4[_meshes.Length];
        Add(ShapeMesh.Cube, GenMeshCube(1f, 1f, 1f));
        Add(ShapeMesh.Sphere, GenMeshSphere(0.5f, Rings, Slices));
        // Raylib builds cylinders and cones upwards from y = 0; the kit's shapes are centred.
        Add(ShapeMesh.Cylinder, GenMeshCylinder(0.5f, 1f, Slices), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Add(ShapeMesh.Cone, GenMeshCone(0.5f, 1f, Slices), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Add(ShapeMesh.Plane, GenMeshPlane(1f, 1f, 1, 1));
        _material = LoadMaterialDefault();
        _material.Shader = LitShader.Load();
    }

    /// <summary>Draws a unit shape through <paramref name="world"/> (System.Numerics convention: row vectors, translation in M41..M43).</summary>
    public void Draw(ShapeMesh shape, in Matrix4x4 world, Color color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        var matrix = _meshOffsets[(int)shape] * world;
        // Raylib's matrices are column-major with the translation in the last column.
        DrawMesh(_meshes[(int)shape], _material, Matrix4x4.Transpose(matrix));
    }

    /// <summary>
    /// A capsule between two points: a cylinder with a sphere at each end, which hide the cylinder's flat caps.
    /// </summary>
    public void DrawCapsule(Vector3 start, Vector3 end, float radius, Color color)
    {
        var sphere = Matrix4x4.CreateScale(radius * 2f);
        Draw(ShapeMesh.Sphere, sphere * Matrix4x4.CreateTranslation(start), color);
        Draw(ShapeMesh.Sphere, sphere * Matrix4x4.CreateTranslation(end), color);
        var axis = end - start;
        var length = axis.Length();
        if (length <= 1e-5f)
            return;
        var body = Matrix4x4.CreateScale(radius * 2f, length, radius * 2f)
            * Matrix4x4.CreateFromQuaternion(FromUp(axis / length))
            * Matrix4x4.CreateTranslation((start + end) * 0.5f);
        Draw(ShapeMesh.Cylinder, body, color);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var mesh in _meshes)
            UnloadMesh(mesh);
        // Unloading the material also unloads its shader.
        UnloadMaterial(_material);
    }

    /// <summary>The rotation that turns +Y onto <paramref name="direction"/> (a unit vector).</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.9999f)
            return Quaternion.Identity;
        if (dot < -0.9999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    private void Add(ShapeMesh shape, Mesh mesh, Matrix4x4? offset = null)
    {
        _meshes[(int)shape] = mesh;
        _meshOffsets[(int)shape] = offset ?? Matrix4x4.Identity;
    }
}
