using RlColor = Raylib_cs.Color;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>Conversions from the engine's colours (floats, 0 to 1) to Raylib's bytes.</summary>
public static class RaylibColors
{
    public static RlColor ToRaylib(this global::Sorvik.Engine.Rendering.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
