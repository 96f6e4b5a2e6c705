using System.Globalization;
using System.Numerics;
using Sorvik.Engine.Rendering;

namespace Sorvik.Runtime.Content;

/// <summary>
/// The values that data files write as plain JSON and templates and scenes build from: a vector as three numbers, a
/// colour as "#RRGGBB".
/// </summary>
internal static class ContentValues
{
    /// <exception cref="FormatException">Not exactly three numbers.</exception>
    public static Vector3 ToVector(float[] numbers) => numbers.Length == 3
        ? new Vector3(numbers[0], numbers[1], numbers[2])
        : throw new FormatException(string.Format(CultureInfo.InvariantCulture, "A vector needs three numbers, not {0}.", numbers.Length));

    /// <exception cref="FormatException">Not a colour of the form #RRGGBB.</exception>
    public static Color ToColor(string text) =>
        Color.TryParseHex(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a colour of the form #RRGGBB.");
}
