using System.Numerics;

namespace Sorvik.Engine.UI;

/// <summary>Conversions between screen points and rectangles. Canvases are screen-space overlays: no camera is involved.</summary>
public static class RectTransformUtility
{
    /// <summary>Where a screen point (pixels, origin bottom left) falls in the rectangle's local space.</summary>
    /// <returns>False when the rectangle is turned edge-on to the screen, so no point of it lies under the screen point.</returns>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        // PERF: UI is almost never turned; an unturned rectangle needs no inverse matrix.
        var matrix = rect.Transform.LocalToWorldMatrix;
        if (IsUnturned(matrix))
        {
            localPoint = new Vector2((screenPoint.X - matrix.M41) / matrix.M11, (screenPoint.Y - matrix.M42) / matrix.M22);
            return true;
        }
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, out var world))
            return false;
        var local = rect.Transform.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>Where the line of sight through a screen point meets the rectangle's plane, in world space.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        var transform = rect.Transform;
        var origin = transform.Position;
        var normal = transform.TransformDirection(Vector3.UnitZ);
        worldPoint = Vector3.Zero;
        if (MathF.Abs(normal.Z) < 1e-6f)
            return false;
        var start = new Vector3(screenPoint, 0f);
        var distance = Vector3.Dot(origin - start, normal) / normal.Z;
        worldPoint = start + new Vector3(0f, 0f, distance);
        return true;
    }

    /// <summary>Only scaled and moved in the screen's plane: no turn about any axis, no zero scale.</summary>
    private static bool IsUnturned(in Matrix4x4 m) =>
        m.M12 == 0f && m.M13 == 0f && m.M21 == 0f && m.M23 == 0f && m.M31 == 0f && m.M32 == 0f && m.M11 != 0f && m.M22 != 0f;

    /// <summary>The screen point lies inside the rectangle (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);
}
