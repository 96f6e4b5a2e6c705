using System.Numerics;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>
/// Where an opaque level plane lies under a nearer one, as a level's wide ground lies under its field: the part the
/// nearer plane hides from the eye is left out, and only the pieces around it are drawn, so the hidden part costs
/// neither shading nor a depth test.
/// </summary>
/// <remarks>
/// Works on level planes only: a unit plane mesh scaled and moved, not turned (see <see cref="IsLevel"/>). Seen
/// from the eye, the nearer plane's rectangle falls on the lower plane's as the same rectangle scaled about the point
/// under the eye. The hole cut out stays a margin inside that, and the pieces overlap each other and reach that far
/// into the hole, so every sample the lower plane drew and the nearer one does not hide is still covered.
/// </remarks>
public static class PlaneCover
{
    /// <summary>The most pieces a plane is cut into.</summary>
    public const int MaxParts = 4;

    /// <summary>The margin, as a share of the hidden rectangle's shorter side, kept between the hole and the edge of what hides it.</summary>
    public const float Margin = 0.01f;

    /// <summary>Whether a unit plane mesh through this matrix lies flat, in a rectangle along the world's axes.</summary>
    public static bool IsLevel(in Matrix4x4 world) =>
        world.M12 == 0f && world.M13 == 0f && world.M21 == 0f && world.M23 == 0f && world.M31 == 0f && world.M32 == 0f
        && world.M11 != 0f && world.M22 != 0f && world.M33 != 0f;

    /// <summary>
    /// Writes into <paramref name="parts"/> the world matrices of the pieces of <paramref name="lower"/> that
    /// <paramref name="upper"/> leaves in view, and returns how many (0 when it hides all of it).
    /// </summary>
    /// <returns>-1 when <paramref name="upper"/> hides none of it: draw <paramref name="lower"/> whole.</returns>
    /// <param name="nearest">How close to the eye a hiding plane may lie: nearer, the camera's near clip could cut it away.</param>
    /// <param name="parts">At least <see cref="MaxParts"/> long.</param>
    public static int VisibleParts(in Matrix4x4 lower, in Matrix4x4 upper, Vector3 eye, float nearest, Span<Matrix4x4> parts)
    {
        if (!Hole(lower, upper, eye, nearest, out var hole))
            return -1;
        var whole = Footprint.Of(lower);
        var overlap = hole.Overlap;
        var count = 0;
        if (hole.X0 > whole.X0)
            parts[count++] = Piece(lower, new Footprint(whole.X0, whole.Z0, hole.X0 + overlap, whole.Z1));
        if (hole.X1 < whole.X1)
            parts[count++] = Piece(lower, new Footprint(hole.X1 - overlap, whole.Z0, whole.X1, whole.Z1));
        if (hole.Z0 > whole.Z0)
            parts[count++] = Piece(lower, new Footprint(hole.X0, whole.Z0, hole.X1, hole.Z0 + overlap));
        if (hole.Z1 < whole.Z1)
            parts[count++] = Piece(lower, new Footprint(hole.X0, hole.Z1 - overlap, hole.X1, whole.Z1));
        return count;
    }

    /// <summary>The hole to cut in the lower plane: the upper one's rectangle seen on it, less twice the margin, within it.</summary>
    private static bool Hole(in Matrix4x4 lower, in Matrix4x4 upper, Vector3 eye, float nearest, out Footprint hole)
    {
        hole = default;
        if (!IsLevel(lower) || !IsLevel(upper))
            return false;
        var upperDistance = eye.Y - upper.M42;
        var lowerDistance = eye.Y - lower.M42;
        if (MathF.Abs(upperDistance) <= nearest || upperDistance * lowerDistance <= 0f || MathF.Abs(upperDistance) >= MathF.Abs(lowerDistance))
            return false;
        var seen = Footprint.Of(upper).ScaledAbout(eye.X, eye.Z, lowerDistance / upperDistance);
        var margin = Margin * MathF.Min(seen.X1 - seen.X0, seen.Z1 - seen.Z0);
        hole = seen.Shrunk(2f * margin).Within(Footprint.Of(lower)) with { Overlap = margin };
        return hole.X0 < hole.X1 && hole.Z0 < hole.Z1;
    }

    /// <summary>The lower plane's matrix for a piece of it: the same height, the same sides facing up.</summary>
    private static Matrix4x4 Piece(in Matrix4x4 lower, Footprint piece)
    {
        var world = lower;
        world.M11 = MathF.CopySign(piece.X1 - piece.X0, lower.M11);
        world.M33 = MathF.CopySign(piece.Z1 - piece.Z0, lower.M33);
        world.M41 = (piece.X0 + piece.X1) * 0.5f;
        world.M43 = (piece.Z0 + piece.Z1) * 0.5f;
        return world;
    }

    /// <summary>A rectangle along the world's X and Z axes; <see cref="Overlap"/> is how far the pieces around a hole reach into it.</summary>
    private readonly record struct Footprint(float X0, float Z0, float X1, float Z1)
    {
        public float Overlap { get; init; }

            public static Footprint Of(in Matrix4x4 world)
        {
            var (halfX, halfZ) = (MathF.Abs(world.M11) * 0.5f, MathF.Abs(world.M33) * 0.5f);
            return new Footprint(world.M41 - halfX, world.M43 - halfZ, world.M41 + halfX, world.M43 + halfZ);
        }

        public Footprint ScaledAbout(float x, float z, float scale) =>
            new(x + (X0 - x) * scale, z + (Z0 - z) * scale, x + (X1 - x) * scale, z + (Z1 - z) * scale);

        public Footprint Shrunk(float by) => new(X0 + by, Z0 + by, X1 - by, Z1 - by);

        public Footprint Within(Footprint other) =>
            new(MathF.Max(X0, other.X0), MathF.Max(Z0, other.Z0), MathF.Min(X1, other.X1), MathF.Min(Z1, other.Z1));
    }
}
