using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>
/// Turns a mesh of loose triangles into one that shares its repeated corners through indices, so each corner is
/// shaded once per copy instead of once for every triangle that meets there. The picture stays the same: corners
/// are only shared where position, normal and texture coordinate are all equal, and only triangles that cover nothing
/// are left out.
/// </summary>
internal static unsafe class MeshIndexer
{
    /// <summary>The indexed mesh, uploaded; <paramref name="mesh"/> is unloaded. Meshes that have indices come back as they are.</summary>
    public static Mesh Indexed(Mesh mesh)
    {
        if (mesh.Indices != null || mesh.VertexCount == 0 || mesh.Normals == null || mesh.TexCoords == null)
            return mesh;
        var corners = new Dictionary<(Vector3, Vector3, Vector2), ushort>();
        var order = new List<int>();
        var indices = new List<ushort>(mesh.VertexCount);
        for (var first = 0; first + 2 < mesh.VertexCount; first += 3)
        {
            // A triangle with two corners in one place covers nothing: the poles of Raylib's spheres are rows of them.
            var (a, b, c) = (Read3(mesh.Vertices, first), Read3(mesh.Vertices, first + 1), Read3(mesh.Vertices, first + 2));
            if (SamePlace(a, b) || SamePlace(b, c) || SamePlace(a, c))
                continue;
            for (var i = first; i < first + 3; i++)
            {
                var key = (Read3(mesh.Vertices, i), Read3(mesh.Normals, i), new Vector2(mesh.TexCoords[i * 2], mesh.TexCoords[i * 2 + 1]));
                if (!corners.TryGetValue(key, out var index))
                {
                    if (order.Count > ushort.MaxValue)
                        return mesh;
                    index = (ushort)order.Count;
                    corners.Add(key, index);
                    order.Add(i);
                }
                indices.Add(index);
            }
        }
        var indexed = new Mesh
        {
            VertexCount = order.Count,
            TriangleCount = indices.Count / 3,
            Vertices = Copy(mesh.Vertices, order, 3),
            Normals = Copy(mesh.Normals, order, 3),
            TexCoords = Copy(mesh.TexCoords, order, 2),
            Indices = (ushort*)MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        CollectionsMarshal.AsSpan(indices).CopyTo(new Span<ushort>(indexed.Indices, indices.Count));
        UploadMesh(ref indexed, false);
        UnloadMesh(mesh);
        return indexed;
    }

    // The unit meshes are a unit across; a pole's corners are computed from sines of whole turns, a hair off zero.
    private static bool SamePlace(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static Vector3 Read3(float* data, int vertex) => new(data[vertex * 3], data[vertex * 3 + 1], data[vertex * 3 + 2]);

    // Raylib frees a mesh's arrays itself when it is unloaded, so they come from its allocator.
    private static float* Copy(float* source, List<int> order, int width)
    {
        var target = (float*)MemAlloc((uint)(order.Count * width * sizeof(float)));
        for (var i = 0; i < order.Count; i++)
        {
            for (var k = 0; k < width; k++)
                target[i * width + k] = source[order[i] * width + k];
        }
        return target;
    }
}
