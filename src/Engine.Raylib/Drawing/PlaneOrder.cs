using System.Numerics;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>
/// The order opaque flat shapes are drawn in: nearest the eye first, so that where one lies over another the depth
/// test turns the lower one's fragments away before they are shaded, instead of shading both.
/// </summary>
/// <remarks>
/// For parallel planes the distance from the eye to each plane orders every ray through them the same way, so the
/// order is exactly front to back; the picture is the same in any order, as the depth test sorts opaque shapes.
/// </remarks>
public static class PlaneOrder
{
    /// <summary>
    /// The distance from the eye to the plane a unit plane mesh lies in through this matrix; infinite for a plane
    /// flattened to a line, which then goes last.
    /// </summary>
    public static float EyeDistance(in Matrix4x4 world, Vector3 eye)
    {
        var normal = Vector3.Cross(new Vector3(world.M31, world.M32, world.M33), new Vector3(world.M11, world.M12, world.M13));
        var length = normal.Length();
        if (length <= 0f)
            return float.PositiveInfinity;
        return MathF.Abs(Vector3.Dot(eye - world.Translation, normal)) / length;
    }

    /// <summary>
    /// Sorts <paramref name="items"/> by <paramref name="distances"/>, nearest first, keeping the order of equally near
    /// ones (the depth test lets the later of two at one depth win, so their order must not change).
    /// </summary>
    /// <param name="distances">Each item's <see cref="EyeDistance"/>, sorted along with the items.</param>
    public static void SortNearestFirst<T>(Span<T> items, Span<float> distances)
    {
        // Insertion sort: stable, and linear on the few planes of a frame, which come mostly in order.
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var distance = distances[i];
            var j = i - 1;
            for (; j >= 0 && distances[j] > distance; j--)
            {
                items[j + 1] = items[j];
                distances[j + 1] = distances[j];
            }
            items[j + 1] = item;
            distances[j + 1] = distance;
        }
    }
}
