/*
 * Checks which parts of a lower level plane are still drawn when a higher one hides some of it
 * from the eye. The tests pass world matrices to PlaneCover.VisibleParts, which fills a caller's
 * array and returns a count: -1 to leave the plane whole, 0 when nothing of it shows, otherwise
 * the number of pieces. The main test samples the ground on a grid and proves by projection that
 * each gap is hidden. The other tests cover planes that must not be cut, full cover and mirroring.
 */
using System.Numerics;
using Sorvik.Engine.Raylib.Drawing;

namespace Sorvik.Engine.Tests.Raylib.Drawing;

public sealed class PlaneCoverTests
{
    // The first level's camera, ground and field.
    private static readonly Vector3 Eye = new(0f, 25f, -12.5f);
    private static readonly Matrix4x4 Ground = Level(0f, -0.12f, 4f, 60f, 50f);
    private static readonly Matrix4x4 Field = Level(0f, -0.03f, 7f, 24f, 24f);
    private const float Nearest = 0.2f;
    private static readonly Matrix4x4 Turned =
        Matrix4x4.CreateScale(24f, 1f, 24f) * Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(0f, -0.03f, 7f);

    private static Matrix4x4 Level(float x, float y, float z, float sizeX, float sizeZ) =>
        Matrix4x4.CreateScale(sizeX, 1f, sizeZ) * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>
    /// Reads centre and size straight from the matrix, so it holds only for planes that are not
    /// turned; Abs lets a mirrored (negative) scale through. A positive margin shrinks the
    /// rectangle on each side.
    /// </summary>
    private static bool Inside(in Matrix4x4 world, Vector3 point, float margin = 0f) =>
        MathF.Abs(point.X - world.M41) <= MathF.Abs(world.M11) * 0.5f - margin
        && MathF.Abs(point.Z - world.M43) <= MathF.Abs(world.M33) * 0.5f - margin;

    /// <summary>Where the line from the eye through a point meets a level plane's height.</summary>
    private static Vector3 Seen(Vector3 point, float height) => Eye + (point - Eye) * ((Eye.Y - height) / (Eye.Y - point.Y));

    [Fact]
    public void TheGroundUnderTheField_IsCutAround_AndEveryPointLeftOutIsHiddenByTheField()
    {
        var parts = new Matrix4x4[PlaneCover.MaxParts];

        var count = PlaneCover.VisibleParts(Ground, Field, Eye, Nearest, parts);

        Assert.Equal(4, count);
        var left = 0;
        for (var x = -30f; x <= 30f; x += 0.25f)
        {
            for (var z = -21f; z <= 29f; z += 0.25f)
            {
                var point = new Vector3(x, Ground.M42, z);
                if (parts.Take(count).Any(part => Inside(part, point)))
                    continue;
                // At most 95 by 96 samples can pass the check below, or 570 square units, which
                // fits under the 576 allowed after the loops.
                left++;
                // A margin of a few centimetres on the field, far above float rounding.
                Assert.True(Inside(Field, Seen(point, Field.M42), 0.05f), $"({x}, {z}) is left out but not hidden");
            }
        }
        // Most of what the field hides is left out.
        Assert.InRange(left * 0.25f * 0.25f, 0.85f * 24f * 24f, 24f * 24f);
        Assert.All(parts.Take(count), part => Assert.Equal(Ground.M42, part.M42));
    }

    public static TheoryData<string, Matrix4x4, Matrix4x4, Vector3> Uncut => new()
    {
        { "the upper plane is the farther one", Field, Ground, Eye },
        { "the eye is between the planes", Ground, Field, new Vector3(0f, -0.08f, -12.5f) },
        { "the planes lie side by side", Level(-40f, -0.12f, 4f, 10f, 10f), Field, Eye },
        { "the upper plane is turned", Ground, Turned, Eye },
        { "the upper plane lies at the near clip", Ground, Level(0f, 24.9f, 7f, 24f, 24f), Eye },
    };

    [Theory]
    [MemberData(nameof(Uncut))]
    public void APlaneThatHidesNothingOfAnother_LeavesItWhole(string what, Matrix4x4 lower, Matrix4x4 upper, Vector3 eye) =>
        Assert.True(PlaneCover.VisibleParts(lower, upper, eye, Nearest, new Matrix4x4[PlaneCover.MaxParts]) == -1, what);

    [Fact]
    public void APlaneHiddenWhole_HasNoPieces_AndAMirroredOneKeepsItsSides()
    {
        // Spans x -5 to 5 and z 2 to 12, well within the field's -12 to 12 and -5 to 19.
        var underTheField = Level(0f, -0.12f, 7f, 10f, 10f);
        Assert.Equal(0, PlaneCover.VisibleParts(underTheField, Field, Eye, Nearest, new Matrix4x4[PlaneCover.MaxParts]));

        // A ground whose field covers its far edge: three pieces, mirrored along X as the ground is.
        var mirrored = Level(0f, -0.12f, 0f, -30f, 20f);
        var parts = new Matrix4x4[PlaneCover.MaxParts];
        var count = PlaneCover.VisibleParts(mirrored, Field, Eye, Nearest, parts);
        Assert.Equal(3, count);
        // A piece with positive M11 would have lost the ground's mirroring.
        Assert.All(parts.Take(count), part => Assert.True(part.M11 < 0f && part.M33 > 0f));
    }
}
