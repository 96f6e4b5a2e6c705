using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>
/// Shapes gathered per unit mesh and material and drawn with one instanced call each, so a frame's draw calls follow
/// the kinds of shape on the field, not their number.
/// </summary>
/// <remarks>
/// Main thread only, after the window opened. <see cref="Add"/> gathers shapes whose order does not matter (opaque ones,
/// sorted by the depth test); <see cref="AddInOrder"/> keeps the order of see-through ones by drawing whenever the
/// mesh or material changes.
/// </remarks>
internal sealed unsafe class ShapeBatch : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int InitialCapacity = 64;
    private const int CullFront = 0;
    private const int CullBack = 1;

    // Outlines first: an outline's hull must not be hidden by a see-through shape drawn before it.
    private static readonly ShapeMaterial[] DrawOrder = [ShapeMaterial.Outline, ShapeMaterial.Lit, ShapeMaterial.LitTwoSided];
    private static readonly Matrix4x4 CapsuleTop = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
    private static readonly Matrix4x4 CapsuleBottom = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    // Every level's meshes in a row, finest first: the mesh of a kind at a level sits at level * _kinds + kind.
    private readonly Mesh[] _meshes;
    private readonly Matrix4x4[] _offsets;
    private readonly int _kinds;
    private readonly float[] _levelRadii;
    private readonly bool[] _hasCoarser;
    private readonly ShapeInstance[][] _instances;
    private readonly int[] _counts;
    private readonly bool[] _seeThrough;
    private readonly uint[] _buffers;
    private readonly int[] _bufferCapacities;
    private readonly Shader[] _shaders;
    private readonly int[] _viewProjectionLocations;
    private Matrix4x4 _viewProjection;
    private Matrix4x4 _view;
    private float _pixelsPerUnit;
    private bool _perspective;
    private int _lastSlot = -1;
    private int _pending;
    private bool _inOrderPending;
    private bool _disposed;

    /// <param name="levels">
    /// The unit meshes by <see cref="ShapeMesh"/>, then coarser cuts of the round ones for shapes small on screen,
    /// finest first; a mesh without a vertex array: none at that level.
    /// </param>
    /// <param name="levelSlices">How many slices each level's round meshes are cut into.</param>
    /// <param name="offsets">Each mesh's placement in its unit shape.</param>
    public ShapeBatch(Mesh[][] levels, int[] levelSlices, Matrix4x4[] offsets)
    {
        _kinds = offsets.Length;
        _meshes = [.. levels.SelectMany(level => level)];
        _offsets = [.. levels.SelectMany(_ => offsets)];
        _levelRadii = [.. levelSlices.Select(ShapeDetail.MaxRadius)];
        _hasCoarser = new bool[_kinds];
        for (var kind = 0; kind < _kinds; kind++)
            _hasCoarser[kind] = levels.Skip(1).Any(level => level[kind].VaoId != 0);
        var meshes = _meshes;
        var materials = Enum.GetValues<ShapeMaterial>().Length;
        _instances = new ShapeInstance[materials * meshes.Length][];
        for (var slot = 0; slot < _instances.Length; slot++)
            _instances[slot] = new ShapeInstance[InitialCapacity];
        _counts = new int[_instances.Length];
        _seeThrough = new bool[_instances.Length];
        _buffers = new uint[meshes.Length];
        _bufferCapacities = new int[meshes.Length];
        for (var mesh = 0; mesh < meshes.Length; mesh++)
        {
            if (meshes[mesh].VaoId != 0)
                CreateBuffer(mesh, InitialCapacity);
        }
        _shaders = new Shader[materials];
        _shaders[(int)ShapeMaterial.Lit] = InstancedShaders.LoadLit();
        _shaders[(int)ShapeMaterial.LitTwoSided] = _shaders[(int)ShapeMaterial.Lit];
        _shaders[(int)ShapeMaterial.Outline] = InstancedShaders.LoadFlat();
        _viewProjectionLocations = new int[materials];
        for (var material = 0; material < materials; material++)
            _viewProjectionLocations[material] = GetShaderLocation(_shaders[material], InstancedShaders.ViewProjection);
    }

    /// <summary>Sets the camera the next draws go through (System.Numerics matrices: row vectors).</summary>
    public void SetView(in Matrix4x4 view, in Matrix4x4 projection)
    {
        _viewProjection = Matrix4x4.Transpose(view * projection);
        _view = view;
        _perspective = projection.M44 == 0f;
        _pixelsPerUnit = MathF.Abs(projection.M22) * GetRenderHeight() * 0.5f;
    }

    /// <summary>Gathers a shape for the next <see cref="Flush"/>, in no particular order.</summary>
    public void Add(ShapeMaterial material, ShapeMesh shape, in Matrix4x4 world, RlColor color) =>
        AddShape(material, shape, world, color, inOrder: false);

    /// <summary>Gathers a shape to be drawn after everything gathered before it.</summary>
    public void AddInOrder(ShapeMaterial material, ShapeMesh shape, in Matrix4x4 world, RlColor color) =>
        AddShape(material, shape, world, color, inOrder: true);

    /// <summary>Draws everything gathered, one call per mesh and material, and empties the batch.</summary>
    public void Flush()
    {
        if (_pending == 0)
            return;
        foreach (var material in DrawOrder)
            DrawMaterial(material);
        _pending = 0;
        _lastSlot = -1;
        _inOrderPending = false;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var buffer in _buffers)
        {
            if (buffer != 0)
                Rlgl.UnloadVertexBuffer(buffer);
        }
        foreach (var shader in _shaders.DistinctBy(shader => shader.Id))
            UnloadShader(shader);
    }

    private void AddShape(ShapeMaterial material, ShapeMesh shape, in Matrix4x4 world, RlColor color, bool inOrder)
    {
        if (shape == ShapeMesh.Capsule)
        {
            // A unit cylinder with a unit sphere on each end: the spheres hide the cylinder's flat caps.
            AddMesh(material, ShapeMesh.Cylinder, world, color, inOrder);
            AddMesh(material, ShapeMesh.Sphere, CapsuleTop * world, color, inOrder);
            AddMesh(material, ShapeMesh.Sphere, CapsuleBottom * world, color, inOrder);
            return;
        }
        AddMesh(material, shape, world, color, inOrder);
    }

    private void AddMesh(ShapeMaterial material, ShapeMesh shape, in Matrix4x4 world, RlColor color, bool inOrder)
    {
        var mesh = (int)shape;
        var placed = _offsets[mesh] * world;
        if (_hasCoarser[mesh])
            mesh = CoarsestFor(mesh, placed, roundAlongY: shape == ShapeMesh.Sphere);
        if (material == ShapeMaterial.Lit && !ShapeDetail.ShowsOnlyNearFaces(shape, placed, color.A))
            material = ShapeMaterial.LitTwoSided;
        var slot = (int)material * _meshes.Length + mesh;
        if (inOrder && _pending > 0 && slot != _lastSlot)
            Flush();
        ref var instances = ref _instances[slot];
        var count = _counts[slot];
        if (count == instances.Length)
            Array.Resize(ref instances, instances.Length * 2);
        instances[count] = new ShapeInstance { World = placed, Color = color };
        _counts[slot] = count + 1;
        _seeThrough[slot] |= color.A < byte.MaxValue;
        _pending++;
        _lastSlot = slot;
        _inOrderPending |= inOrder;
    }

    /// <summary>The slot in <see cref="_meshes"/> of the coarsest cut of a round kind that still looks round at its size on screen.</summary>
    private int CoarsestFor(int kind, in Matrix4x4 world, bool roundAlongY)
    {
        var level = ShapeDetail.Level(_levelRadii, ScreenRadius(world, roundAlongY));
        for (; level > 0; level--)
        {
            if (_meshes[level * _kinds + kind].VaoId != 0)
                return level * _kinds + kind;
        }
        return kind;
    }

    /// <summary>
    /// The radius on screen, in pixels, of a unit mesh through this matrix across its round section: cylinders and
    /// cones are round about their Y axis only. Infinite for one at or behind the eye.
    /// </summary>
    private float ScreenRadius(in Matrix4x4 world, bool roundAlongY)
    {
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared());
        if (roundAlongY)
            scale = MathF.Max(scale, new Vector3(world.M21, world.M22, world.M23).LengthSquared());
        var radius = 0.5f * MathF.Sqrt(scale) * _pixelsPerUnit;
        if (!_perspective)
            return radius;
        var depth = Vector3.Transform(world.Translation, _view).Z;
        return depth > 1e-3f ? radius / depth : float.PositiveInfinity;
    }

    private void DrawMaterial(ShapeMaterial material)
    {
        var first = (int)material * _meshes.Length;
        var any = false;
        for (var mesh = 0; mesh < _meshes.Length && !any; mesh++)
            any = _counts[first + mesh] > 0;
        if (!any)
            return;
        BeginCulling(material);
        var shader = _shaders[(int)material];
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(_viewProjectionLocations[(int)material], _viewProjection);
        for (var mesh = 0; mesh < _meshes.Length; mesh++)
        {
            var slot = first + mesh;
            if (_counts[slot] == 0)
                continue;
            // PERF: blending an opaque colour gives the colour itself, but the rasteriser still reads and mixes
            // every sample under it; without blending it only writes them.
            var blend = _seeThrough[slot] || _inOrderPending;
            if (!blend)
                Rlgl.DisableColorBlend();
            DrawInstances(mesh, _instances[slot], _counts[slot]);
            if (!blend)
                Rlgl.EnableColorBlend();
            _counts[slot] = 0;
            _seeThrough[slot] = false;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>
    /// The engine's left-handed view mirrors Raylib's winding, so what Raylib calls back faces are the ones towards
    /// the eye: an outline culls those, a lit closed shape the others.
    /// </summary>
    private static void BeginCulling(ShapeMaterial material)
    {
        if (material == ShapeMaterial.LitTwoSided)
            return;
        Rlgl.SetCullFace(material == ShapeMaterial.Lit ? CullFront : CullBack);
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawInstances(int mesh, ShapeInstance[] instances, int count)
    {
        if (count > _bufferCapacities[mesh])
            CreateBuffer(mesh, Math.Max(count, _bufferCapacities[mesh] * 2));
        fixed (ShapeInstance* data = instances)
            Rlgl.UpdateVertexBuffer(_buffers[mesh], data, count * ShapeInstance.Stride, 0);
        var unit = _meshes[mesh];
        Rlgl.EnableVertexArray(unit.VaoId);
        if (unit.Indices != null)
            Rlgl.DrawVertexArrayElementsInstanced(0, unit.TriangleCount * 3, null, count);
        else
            Rlgl.DrawVertexArrayInstanced(0, unit.VertexCount, count);
        DrawCallCounter.Add();
    }

    /// <summary>A new instance buffer for a mesh, bound into the mesh's vertex array once.</summary>
    private void CreateBuffer(int mesh, int capacity)
    {
        if (_buffers[mesh] != 0)
            Rlgl.UnloadVertexBuffer(_buffers[mesh]);
        _buffers[mesh] = Rlgl.LoadVertexBuffer(null, capacity * ShapeInstance.Stride, true);
        _bufferCapacities[mesh] = capacity;
        Rlgl.EnableVertexArray(_meshes[mesh].VaoId);
        Rlgl.EnableVertexBuffer(_buffers[mesh]);
        for (var column = 0; column < 4; column++)
            SetInstanceAttribute(InstancedShaders.WorldLocation + column, GlFloat, normalized: false, column * 16);
        SetInstanceAttribute(InstancedShaders.ColorLocation, GlUnsignedByte, normalized: true, 64);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    private static void SetInstanceAttribute(int location, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, 4, type, normalized, ShapeInstance.Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
    }
}
