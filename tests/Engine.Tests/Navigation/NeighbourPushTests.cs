using System.Numerics;
using Sorvik.Engine.Navigation;

namespace Sorvik.Engine.Tests.Navigation;

public sealed class NeighbourPushTests
{
    /// <summary>
    /// A piled-up crowd in one bucket, with agents on the very same spot, agents without a radius and the agent itself
    /// among its neighbours: the vectorised sum must give the one-at-a-time sum's floats bit for bit, over bucket
    /// stretches of every length and start (so the masked lanes at the end and unaligned starts are crossed).
    /// </summary>
    [Theory]
    [InlineData(1, 0.4f)]
    [InlineData(2, 0.8f)]
    [InlineData(3, 3f)]
    public void VectorisedSum_EqualsTheOneByOneSumBitForBit(int seed, float spread)
    {
        var random = new Random(seed);
        const int count = 37;
        var positions = new Vector3[count];
        var radii = new float[count];
        for (var i = 0; i < count; i++)
        {
            positions[i] = i % 9 == 4
                ? positions[i - 1] with { Y = 1f }
                : new Vector3(((float)random.NextDouble() - 0.5f) * spread, 0f, ((float)random.NextDouble() - 0.5f) * spread);
            radii[i] = i % 11 == 5 ? 0f : 0.3f + (float)random.NextDouble() * 0.15f;
        }
        var buckets = new AgentBuckets();
        buckets.Reset(1, 1, count);
        for (var i = 0; i < count; i++)
            buckets.Count(i, 0, 0);
        buckets.EndCounting();
        for (var i = 0; i < count; i++)
            buckets.Place(i, positions[i], radii[i]);

        var sums = 0;
        for (var start = 0; start < 9; start++)
        {
            for (var end = start; end <= count; end++)
            {
                for (var agent = 0; agent < count; agent += 3)
                {
                    var expected = NeighbourPush.OneByOne(buckets, start, end, positions[agent], radii[agent], agent, 4f);
                    var actual = NeighbourPush.Vectorised(buckets, start, end, positions[agent], radii[agent], agent, 4f);
                    Assert.Equal(Bits(expected), Bits(actual));
                    if (expected != Vector3.Zero)
                        sums++;
                }
            }
        }
        Assert.True(sums > 0);
    }

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}
