using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;

namespace Quenvar;

/// <summary>Pointer, space conversion, template and curve helpers of the canvas.</summary>
public static class Utility
{
    /// <summary>The pointer's screen position in pixels from the bottom left.</summary>
    public static Vector2 GetMousePosition(EngineHost host) => host.Ui.PointerToScreen(host.Input.PointerPosition);

    /// <summary>A screen point in a rectangle's local space; the origin when it cannot be converted.</summary>
    public static Vector2 GetLocalPointIn(RectTransform container, Vector3 pos) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(container, new Vector2(pos.X, pos.Y), out var local) ? local : Vector2.Zero;

    /// <summary>The pointer in a rectangle's local space.</summary>
    public static Vector2 GetCtxMenuPointerPosition(EngineHost host, RectTransform rect) =>
        GetLocalPointIn(rect, new Vector3(GetMousePosition(host), 0f));

    /// <summary>Instantiates the template at a resource path under a parent and returns its component of that type.</summary>
    /// <exception cref="KeyNotFoundException">No template has that path.</exception>
    public static T? CreateFromTemplate<T>(EngineHost host, string path, RectTransform parent) where T : class =>
        host.Templates.Instantiate(path, parent.Transform).GetComponent<T>();

    public static T? CreateNodeFromTemplate<T>(EngineHost host, string path, RectTransform parent) where T : class =>
        CreateFromTemplate<T>(host, path, parent);

    public static Vector3 QuadraticCurve(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var p = a + (b - a) * t;
        var q = b + (c - b) * t;
        return p + (q - p) * t;
    }

    public static Vector3 CubicCurve(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        var p = QuadraticCurve(a, b, c, t);
        var q = QuadraticCurve(b, c, d, t);
        return p + (q - p) * Math.Clamp(t, 0f, 1f);
    }
}
