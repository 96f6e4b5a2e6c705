/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. TryParseHex packs
 * the digits into one uint and hands its bytes to FromBytes, while ToHex goes back through
 * ToBytes. Construction and multiplication do not clamp, so components may lie outside 0 to 1
 * until ToBytes limits them.
 */
using System.Globalization;
using System.Numerics;

namespace Sorvik.Engine.Rendering;

/// <summary>A linear RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 0.92f, 0.016f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>The colour as four bytes, each component clamped to 0..1 first.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public static Color Lerp(Color from, Color to, float t)
    {
        // Without the clamp, a t outside 0 to 1 would run past the two end colours.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.R + (to.R - from.R) * t,
            from.G + (to.G - from.G) * t,
            from.B + (to.B - from.B) * t,
            from.A + (to.A - from.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional), the form colours take in asset files.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text))
            return false;
        var hex = text[0] == '#' ? text.AsSpan(1) : text.AsSpan();
        if (hex.Length != 6 && hex.Length != 8)
            return false;
        // This style alone takes no spaces, sign or "0x", and eight digits just fill a uint, so
        // the parse cannot overflow.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return false;
        // Six digits gain an opaque alpha as the lowest byte: "#FF8000" becomes 0xFF8000FF, so
        // both lengths unpack the same way.
        if (hex.Length == 6)
            value = (value << 8) | 0xFF;
        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>"#RRGGBBAA" in upper case.</summary>
    public string ToHex()
    {
        var (r, g, b, a) = ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}{a:X2}");
    }

    public override string ToString() => ToHex();

    /// <summary>
    /// Rounding rather than truncating brings a byte back unchanged after FromBytes. Halves go to
    /// the even number: 0.5 gives 127.5, so 128.
    /// </summary>
    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
