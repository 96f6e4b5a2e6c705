namespace Sorvik.Engine.Spatial;

/// <summary>Two ints packed into one dictionary key: a grid cell's (x, z), or a pair of ids.</summary>
internal static class PairKey
{
    public static long Of(int first, int second) => ((long)first << 32) | (uint)second;
}
