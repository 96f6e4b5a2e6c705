/*
 * Checks how a state's position and size are turned into a geometry element and read back. Writing
 * cuts the values to whole numbers, while reading accepts fractions and falls back to zero instead
 * of failing.
 */
using System.Numerics;
using System.Xml.Linq;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Tests.Programs.Grammar;

public class StateMetaDataParseHelperTests
{
    private static readonly XmlNames Names = new();

    /// <summary>
    /// Cutting toward zero turns -12.7 into -12, where rounding down would give -13. NaN becomes 0,
    /// and 1e20 is held at the largest int.
    /// </summary>
    [Theory]
    [InlineData(10.7f, 80.2f, "10", "80")]
    [InlineData(-12.7f, 150.9f, "-12", "150")]
    [InlineData(float.NaN, 1e20f, "0", "2147483647")]
    public void Convert_WritesWholeNumbersCutTowardZero(float x, float width, string expectedX, string expectedWidth)
    {
        var geometry = StateMetaDataParseHelper.Convert(new StateMetaData(new Vector2(x, 0), new Vector2(width, 0)), Names);

        Assert.Equal(Names.Geometry, geometry.Name);
        Assert.Equal(["x", "y", "width", "height"], geometry.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal((expectedX, expectedWidth), (geometry.Attribute("x")!.Value, geometry.Attribute("width")!.Value));
    }

    /// <summary>
    /// "12,5" has a decimal comma, which the invariant format does not accept here, so y becomes 0.
    /// The height is missing and becomes 0 too, as does everything when there is no geometry at
    /// all.
    /// </summary>
    [Fact]
    public void Parse_ReadsInvariantNumbers_AndZeroForAnythingMissingOrUnreadable()
    {
        var node = Node(new XElement(Names.Geometry,
            new XAttribute("x", "12.5"), new XAttribute("y", "12,5"), new XAttribute("width", "80")));

        var read = StateMetaDataParseHelper.Parse(node, Names);

        Assert.Equal(new Vector2(12.5f, 0), read.Position);
        Assert.Equal(new Vector2(80, 0), read.Size);
        Assert.Equal(Vector2.Zero, StateMetaDataParseHelper.Parse(new XElement(Names.StateName), Names).Position);
    }

    /// <summary>
    /// Wraps the geometry in the state, data and generic node elements, the nesting in which Parse
    /// looks for it.
    /// </summary>
    private static XElement Node(XElement geometry) =>
        new(Names.StateName, new XElement(Names.Data, new XElement(Names.GenericNode, geometry)));
}
