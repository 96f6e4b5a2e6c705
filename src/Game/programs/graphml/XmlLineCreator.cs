/*
 * Turns transitions and the entry link into edge elements. CreateTransition and CreateEntryEdge
 * only gather the end ids, the label text and the path offsets; CreateEdge builds the element for
 * both, and CreateLabel adds the label with its text. XmlToHsmDataConvertor takes the ends and the
 * label text back from these elements, so their names and nesting must match what it looks for. No
 * state is kept between calls.
 */
using System.Xml.Linq;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM.Utilities;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>Builds edges: path, line style, arrows, label and placement descriptor.</summary>
internal sealed class XmlLineCreator : XmlElementCreator
{
    public XmlLineCreator(XmlNames names)
        : base(names)
    {
    }

    /// <summary>
    /// The label text carries the whole behaviour of the transition, rendered by
    /// StateToInnerTextHelper, while the metadata only shapes the line. A transition without
    /// metadata gets 0 for all four offsets.
    /// </summary>
    public XElement CreateTransition(TransitionData transition)
    {
        var path = transition.TransitionMetaData;
        return CreateEdge(
            transition.FromNode,
            transition.ToNode,
            StateToInnerTextHelper.Convert(transition),
            path?.Source.X ?? 0f, path?.Source.Y ?? 0f, path?.Target.X ?? 0f, path?.Target.Y ?? 0f);
    }

    /// <summary>The edge from the entry marker to the entry state: no text, no path.</summary>
    public XElement CreateEntryEdge(string enterNode) => CreateEdge("", enterNode, "", 0f, 0f, 0f, 0f);

    /// <summary>
    /// The source must repeat the id of the node the edge leaves, since the reader joins edges to
    /// nodes by that text. The entry edge therefore passes "", the id XmlGenericNodeCreator gives
    /// the entry marker.
    /// </summary>
    private XElement CreateEdge(string source, string target, string text, float sx, float sy, float tx, float ty) =>
        new(Names.EdgeName,
            new XAttribute(Names.FromNodeName, source),
            new XAttribute(Names.ToNodeName, target),
            new XElement(Names.Data,
                new XAttribute("key", "d10"),
                new XElement(CreateYName("PolyLineEdge"),
                    new XElement(CreateYName("Path"),
                        new XAttribute("sx", StateMetaDataParseHelper.WholeNumber(sx)),
                        new XAttribute("sy", StateMetaDataParseHelper.WholeNumber(sy)),
                        new XAttribute("tx", StateMetaDataParseHelper.WholeNumber(tx)),
                        new XAttribute("ty", StateMetaDataParseHelper.WholeNumber(ty))),
                    new XElement(CreateYName("LineStyle"),
                        new XAttribute("color", "#000000"),
                        new XAttribute("type", "line"),
                        new XAttribute("width", "1.0")),
                    new XElement(CreateYName("Arrows"),
                        new XAttribute("source", "none"),
                        new XAttribute("target", "standard")),
                    CreateLabel(text))));

    /// <summary>
    /// An edge without text keeps its label element but is marked invisible, as happens for the
    /// entry edge.
    /// </summary>
    private XElement CreateLabel(string text)
    {
        var label = new XElement(Names.EdgeLabelName,
            new XAttribute("alignment", "center"),
            new XAttribute("backgroundColor", "#F5F5F5"),
            new XAttribute("configuration", "AutoFlippingLabel"),
            new XAttribute("distance", "2.0"),
            new XAttribute("fontFamily", "Dialog"),
            new XAttribute("fontSize", "12"),
            new XAttribute("fontStyle", "plain"),
            new XAttribute("hasLineColor", "false"),
            new XAttribute("horizontalTextPosition", "center"),
            new XAttribute("iconTextGap", "4"),
            new XAttribute("modelName", "centered"),
            new XAttribute("modelPosition", "center"),
            new XAttribute("preferredPlacement", "center_on_edge"),
            new XAttribute("ratio", "5.0"),
            new XAttribute("textColor", "#000000"),
            new XAttribute("verticalTextPosition", "bottom"),
            new XAttribute("visible", text.Length == 0 ? "false" : "true"),
            new XAttribute(XNamespace.Xml + "space", "preserve"));
        // Even an empty text node keeps the saved file from indenting inside the label, where the
        // indentation would become label text (the label preserves white space).
        label.Add(new XText(text));
        // The descriptor carries attributes only. The reader takes the label's Value, which joins
        // all text inside the element, so any text added in here would end up in the transition's
        // text.
        label.Add(new XElement(CreateYName("PreferredPlacementDescriptor"),
            new XAttribute("angle", "0.0"),
            new XAttribute("angleOffsetOnRightSide", "0"),
            new XAttribute("angleReference", "absolute"),
            new XAttribute("angleRotationOnRightSide", "co"),
            new XAttribute("distance", "-1.0"),
            new XAttribute("placement", "center"),
            new XAttribute("side", "on_edge"),
            new XAttribute("sideReference", "relative_to_edge_flow")));
        return label;
    }
}
