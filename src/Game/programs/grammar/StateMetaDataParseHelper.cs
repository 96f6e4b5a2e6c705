using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.StateMachine.FsmConvertor;

namespace Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

/// <summary>Reads and writes the geometry element of a state's node.</summary>
/// <remarks>File geometry is culture-free: whole numbers on write, the invariant culture on read.</remarks>
public static class StateMetaDataParseHelper
{
    /// <summary>Position and size from the node's data / GenericNode / Geometry; 0 for anything missing.</summary>
    public static StateMetaData Parse(XElement node, XmlNames names)
    {
        var geometry = node.Element(names.Data)?.Element(names.GenericNode)?.Element(names.Geometry);
        if (geometry is null)
            return StateMetaData.Default;

        return new StateMetaData(
            new Vector2(Read(geometry, "x"), Read(geometry, "y")),
            new Vector2(Read(geometry, "width"), Read(geometry, "height")));
    }

    /// <summary>A new geometry element whose values are the whole-number parts of position and size.</summary>
    public static XElement Convert(StateMetaData metaData, XmlNames names) =>
        CreateGeometry(names, metaData.Position.X, metaData.Position.Y, metaData.Size.X, metaData.Size.Y);

    internal static XElement CreateGeometry(XmlNames names, float x, float y, float width, float height) =>
        new(names.Geometry,
            new XAttribute("x", WholeNumber(x)),
            new XAttribute("y", WholeNumber(y)),
            new XAttribute("width", WholeNumber(width)),
            new XAttribute("height", WholeNumber(height)));

    /// <summary>The value cut toward zero, written as a plain integer.</summary>
    internal static string WholeNumber(float value)
    {
        if (float.IsNaN(value))
            return "0";
        var truncated = Math.Clamp(Math.Truncate((double)value), int.MinValue, int.MaxValue);
        return ((int)truncated).ToString(CultureInfo.InvariantCulture);
    }

    private static float Read(XElement geometry, string attribute) =>
        float.TryParse(geometry.Attribute(attribute)?.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0f;
}
