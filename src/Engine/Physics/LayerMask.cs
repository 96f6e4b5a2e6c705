namespace Sorvik.Engine.Physics;

/// <summary>Bits of physics layers (0..31) that a query or a collider filter takes.</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    public const int Nothing = 0;

    /// <summary>The mask of one layer.</summary>
    public static int Of(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        return 1 << layer;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
