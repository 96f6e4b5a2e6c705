using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>
/// A cylinder of diameter 1 from y = 0 to y = 1, as Raylib's own places it, but with its side in one band: Raylib cuts
/// the side into eight bands whose corners all get the same normal, so with the light worked out at the corners the
/// bands only add triangles (four and a half times as many) to the same picture.
/// </summary>
internal static unsafe class CylinderMesh
{
    private const float Radius = 0.5f;

    /// <summary>The mesh, indexed and uploaded; counter-clockwise seen from outside, as Raylib's meshes are wound.</summary>
    public static Mesh Create(int slices)
    {
        // The side's corners, bottom then top for each slice and the first again, then each cap's centre and rim.
        var sideCorners = (slices + 1) * 2;
        var capCorners = slices + 1;
        var vertexCount = sideCorners + capCorners * 2;
        var triangles = slices * 4;
        var mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = triangles,
            Vertices = (float*)MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Indices = (ushort*)MemAlloc((uint)(triangles * 3 * sizeof(ushort))),
        };
        new Span<float>(mesh.TexCoords, vertexCount * 2).Clear();
        var corners = new CornerWriter(mesh);
        for (var i = 0; i <= slices; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / slices);
            var normal = new Vector3(cos, 0f, sin);
            corners.Add(new Vector3(cos * Radius, 0f, sin * Radius), normal);
            corners.Add(new Vector3(cos * Radius, 1f, sin * Radius), normal);
        }
        var bottom = corners.Count;
        AddCapCorners(ref corners, slices, 0f, -Vector3.UnitY);
        var top = corners.Count;
        AddCapCorners(ref corners, slices, 1f, Vector3.UnitY);
        var indices = new Span<ushort>(mesh.Indices, triangles * 3);
        var next = 0;
        for (var i = 0; i < slices; i++)
        {
            var (b0, t0, b1, t1) = (i * 2, i * 2 + 1, i * 2 + 2, i * 2 + 3);
            Triangle(indices, ref next, b0, t0, b1);
            Triangle(indices, ref next, b1, t0, t1);
            Triangle(indices, ref next, bottom, bottom + 1 + i, bottom + 1 + (i + 1) % slices);
            Triangle(indices, ref next, top, top + 1 + (i + 1) % slices, top + 1 + i);
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void AddCapCorners(ref CornerWriter corners, int slices, float y, Vector3 normal)
    {
        corners.Add(new Vector3(0f, y, 0f), normal);
        for (var i = 0; i < slices; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / slices);
            corners.Add(new Vector3(cos * Radius, y, sin * Radius), normal);
        }
    }

    private static void Triangle(Span<ushort> indices, ref int next, int a, int b, int c)
    {
        indices[next++] = (ushort)a;
        indices[next++] = (ushort)b;
        indices[next++] = (ushort)c;
    }

    private ref struct CornerWriter(Mesh mesh)
    {
        private readonly float* _vertices = mesh.Vertices;
        private readonly float* _normals = mesh.Normals;

        public int Count { get; private set; }

        public void Add(Vector3 position, Vector3 normal)
        {
            var at = Count * 3;
            (_vertices[at], _vertices[at + 1], _vertices[at + 2]) = (position.X, position.Y, position.Z);
            (_normals[at], _normals[at + 1], _normals[at + 2]) = (normal.X, normal.Y, normal.Z);
            Count++;
        }
    }
}
