/*
 * Walks a line through a square grid on the X and Z axes, three steps for each case, and compares
 * the cells entered and the distances at which their edges are crossed.
 */
using System.Numerics;
using Sorvik.Engine.Spatial;

namespace Sorvik.Engine.Tests.Spatial;

public class GridLineStepperTests
{
    [Theory]
    [InlineData(1f, 0.5f, 0.5f, 1f, 0.5f, "1,0@0.5 1,1@1 2,1@1.5")]
    [InlineData(2f, -0.5f, 3f, -1f, -1f, "-1,0@1 -2,0@1.5 -2,-1@3")]
    [InlineData(0.5f, 0.25f, 0.25f, 0f, 1f, "0,1@0.25 0,2@0.75 0,3@1.25")]
    public void Advance_VisitsTheCellsInTheOrderTheLineCrossesTheirEdges(
        float size, float startX, float startZ, float directionX, float directionZ, string expected)
    {
        var start = new Vector3(startX, 0f, startZ);
        // Rounds down rather than toward zero: -0.5 / 2 = -0.25 belongs to cell -1, not 0.
        var x = (int)MathF.Floor(startX / size);
        var z = (int)MathF.Floor(startZ / size);
        var cellMin = new Vector3(x * size, 0f, z * size);
        var line = new GridLineStepper(x, z, size, cellMin, cellMin + new Vector3(size), start, new Vector3(directionX, 0f, directionZ));

        var steps = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var leaving = line.NextEdge;
            var entered = line.Advance();
            // In the first case the X edge is met at 0.5 and the Z edge at 0.5 / 0.5 = 1, so
            // distances count in lengths of the direction vector as given.
            Assert.Equal(leaving, entered);
            steps.Add(FormattableString.Invariant($"{line.X},{line.Z}@{entered}"));
        }

        Assert.Equal(expected, string.Join(' ', steps));
    }
}
