using System.Globalization;
using Sorvik.Engine.Rendering;

namespace Sorvik.Runtime.StateMachine.ModuleSystem;

/// <summary>Readers of command parameter texts shared by the modules and the program checks.</summary>
public static class ParseParametersHelper
{
    public const string Min = "min";
    public const string Max = "max";
    public const string Red = "red";
    public const string Green = "green";
    public const string Blue = "blue";

    // No thousands separators: under "ru" a typed "2.5" must be refused, never read as 25.
    private const NumberStyles FloatStyle = NumberStyles.Float;
    private const NumberStyles IntStyle = NumberStyles.Integer;

    /// <summary>"max" is true, "min" false; any other text, "Max" included, is an argument error.</summary>
    public static bool ParseMinMaxParameter(string text) => text switch
    {
        Max => true,
        Min => false,
        _ => throw new ArgumentException("Parameter is " + text + ", should макс/мин", nameof(text)),
    };

    /// <summary>"red", "green" and "blue" as opaque colours (red, green, blue, alpha); any other text is an argument error.</summary>
    public static Color ParseColorHelper(string text) => text switch
    {
        Red => new Color(1f, 0f, 0f, 1f),
        Green => new Color(0f, 1f, 0f, 1f),
        Blue => new Color(0f, 0f, 1f, 1f),
        _ => throw new ArgumentException("Parameter is " + text + ", should be красный/зеленый/синий", nameof(text)),
    };

    /// <summary>A number as programs write it: in the program culture, with its decimal separator.</summary>
    public static bool TryParseFloat(string text, CultureInfo culture, out float value) =>
        float.TryParse(text, FloatStyle, culture, out value);

    public static bool TryParseInt(string text, CultureInfo culture, out int value) =>
        int.TryParse(text, IntStyle, culture, out value);

    /// <summary>Whether a command taking this kind of parameter can read the text.</summary>
    public static bool IsReadable(EParameterType type, string text, CultureInfo culture) => type switch
    {
        EParameterType.Int => TryParseInt(text, culture, out _),
        EParameterType.Float => TryParseFloat(text, culture, out _),
        EParameterType.MinMax => text is Min or Max,
        EParameterType.Color => text is Red or Green or Blue,
        _ => true,
    };
}
