using System.Numerics;

namespace Quenvar;

/// <summary>The side geometry of node panels, in world space.</summary>
public static class SideHelper
{
    /// <summary>Pairs of sides within this squared distance of the best count as equally close; the later wins.</summary>
    public const float SwitchSideEpsilon = 0.1f;

    /// <summary>The order of every search over sides.</summary>
    public static readonly Side[] All = [Side.Top, Side.Right, Side.Bottom, Side.Left];

    public static Vector3 GetCenter(Side side, Node node)
    {
        var rect = node.PanelRect;
        var center = rect.Transform.Position;
        var scale = rect.Transform.LossyScale;
        var size = rect.Rect.Size;
        return side switch
        {
            Side.Top => center + new Vector3(0f, scale.Y * size.Y / 2f, 0f),
            Side.Bottom => center - new Vector3(0f, scale.Y * size.Y / 2f, 0f),
            Side.Right => center + new Vector3(scale.X * size.X / 2f, 0f, 0f),
            Side.Left => center - new Vector3(scale.X * size.X / 2f, 0f, 0f),
            _ => throw new ArgumentOutOfRangeException(nameof(side), side, null),
        };
    }

    /// <summary>The two corners of a side, running left to right or bottom to top.</summary>
    /// <param name="corners">World corners: bottom-left, top-left, top-right, bottom-right.</param>
    public static (Vector3 A, Vector3 B) GetCorners(Side side, ReadOnlySpan<Vector3> corners) => side switch
    {
        Side.Top => (corners[1], corners[2]),
        Side.Right => (corners[3], corners[2]),
        Side.Bottom => (corners[0], corners[3]),
        Side.Left => (corners[0], corners[1]),
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, null),
    };

    /// <summary>The pair of sides whose centres lie closest together.</summary>
    public static (Side From, Side To) GetSides(Node from, Node to)
    {
        var best = float.MaxValue;
        var result = (Side.Right, Side.Left);
        foreach (var fromSide in All)
        {
            var fromCenter = GetCenter(fromSide, from);
            foreach (var toSide in All)
            {
                var distance = Vector3.DistanceSquared(fromCenter, GetCenter(toSide, to));
                if (distance > best + SwitchSideEpsilon)
                    continue;
                result = (fromSide, toSide);
                best = distance;
            }
        }
        return result;
    }
}
