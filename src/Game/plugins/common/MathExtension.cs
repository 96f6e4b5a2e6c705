using System.Numerics;

namespace Sorvik.Runtime.Extensions;

/// <summary>Float comparisons with the game's tolerance of 0.01 (strict on both sides).</summary>
public static class MathExtension
{
    public const float Accuracy = 0.01f;

    public static bool IsZero(this float v) => MathF.Abs(v) < Accuracy;

    public static bool IsOne(this float v) => MathF.Abs(v - 1f) < Accuracy;

    public static bool Equal(this float a, float b) => MathF.Abs(a - b) < Accuracy;

    public static bool IsEqual(this float a, float b) => a.Equal(b);

    /// <summary>A point drawn uniformly from the middle third of a box of the given size, both ends included.</summary>
    public static Vector2 RandomVector2InBox(this Vector2 size, Random random)
    {
        var x = RangeInclusive(random, -size.X / 3f, size.X / 3f);
        var y = RangeInclusive(random, -size.Y / 3f, size.Y / 3f);
        return new Vector2(x, y);
    }

    private const int Resolution = 1 << 24;

    private static float RangeInclusive(Random random, float min, float max) =>
        min + (max - min) * (random.Next(0, Resolution + 1) / (float)Resolution);
}
