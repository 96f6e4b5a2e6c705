/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. Arithmetic and
 * construction leave channels unclamped, so values above 1 or below 0 survive until ToBytes,
 * through ToByte, brings them into range; ToHex builds on the same path.
 */
using System.Globalization;
using System.Numerics;

namespace Sorvik.Engine.Drawing;

/// <summary>A colour with alpha, each channel from 0 to 1 (sRGB, not premultiplied).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    /// <summary>Transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 0.92f, 0.016f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled along with the rest; WithAlpha changes opacity alone.
    /// </summary>
    public static Color operator *(Color a, float factor) => new(a.R * factor, a.G * factor, a.B * factor, a.A * factor);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Outside 0..1 the result stays at the nearer end colour instead of extrapolating.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>The channels as bytes, rounded and clamped to 0..255.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (hexadecimal, either case).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // On failure the caller gets all channels zero, alpha included, since default skips the
        // constructor's alpha of 1.
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
            return false;
        if (!uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return false;
        // Six digits are moved up a byte and given full alpha, so both lengths unpack alike:
        // "#FF8000" reads as 0xFF8000 and becomes 0xFF8000FF.
        var rgba = text.Length == 7 ? (value << 8) | 0xFF : value;
        color = FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        return true;
    }

    public string ToHex()
    {
        var (r, g, b, a) = ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}{a:X2}");
    }

    /// <summary>
    /// Clamping comes before the cast, so 1.2 gives 306 and then 255. Halves round to the even
    /// number: 0.5 gives 127.5 and then 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
