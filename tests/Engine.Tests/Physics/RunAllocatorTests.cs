using Sorvik.Engine.Physics;

namespace Sorvik.Engine.Tests.Physics;

/// <summary>
/// Runs taken and given back at random, of every length from the shortest up: no two runs held at once may share a
/// place, every run must lie within the capacity, and the same rise and fall again must need no more room.
/// </summary>
public sealed class RunAllocatorTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void HeldRuns_NeverShareAPlace_AndARepeatedRiseAndFallNeedsNoMoreRoom(int seed)
    {
        var runs = new RunAllocator(16);
        var held = new List<(int Start, int Length)>();
        var capacities = new List<int>();
        for (var wave = 0; wave < 4; wave++)
        {
            // Every wave takes and gives back the same runs in the same order.
            var pattern = new Random(seed);
            for (var step = 0; step < 300; step++)
            {
                var length = RunAllocator.FirstLength << pattern.Next(5);
                held.Add((runs.Take(length), length));
                if (step % 3 == 2)
                    Give(runs, held, pattern.Next(held.Count));
            }
            AssertApart(held, runs.Capacity);
            while (held.Count > 0)
                Give(runs, held, pattern.Next(held.Count));
            capacities.Add(runs.Capacity);
        }
        Assert.Equal(capacities[0], capacities[^1]);
    }

    private static void Give(RunAllocator runs, List<(int Start, int Length)> held, int index)
    {
        runs.Give(held[index].Start, held[index].Length);
        held.RemoveAt(index);
    }

    private static void AssertApart(List<(int Start, int Length)> held, int capacity)
    {
        var owner = new int[capacity];
        Array.Fill(owner, -1);
        for (var i = 0; i < held.Count; i++)
        {
            var (start, length) = held[i];
            Assert.Equal(0, start % RunAllocator.FirstLength);
            Assert.InRange(start + length, length, capacity);
            for (var p = start; p < start + length; p++)
            {
                Assert.True(owner[p] < 0, $"place {p} held by runs {owner[p]} and {i}");
                owner[p] = i;
            }
        }
    }
}
