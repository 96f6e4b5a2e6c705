/*
 * Builds the drawing element of a composite state. CreateRealizerData wraps a single GroupNode in
 * its proxy elements, and CreateGroupNode fills that node from the state's metadata, two labels
 * made by NodeLabels and fixed styling. The element names and the outline come from
 * XmlElementCreator. The child graph is not written here, and calls share nothing but the names,
 * so their order does not matter.
 */
using System.Xml.Linq;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>Builds the group realizer of a composite state and its two labels.</summary>
internal sealed class XmlGroupNodeCreator : XmlElementCreator
{
    public XmlGroupNodeCreator(XmlNames names)
        : base(names)
    {
    }

    /// <summary>The d6 data element holding ProxyAutoBoundsNode / Realizers / GroupNode.</summary>
    public XElement CreateRealizerData(StateData state) =>
        new(Names.Data,
            new XAttribute("key", "d6"),
            new XElement(CreateYName("ProxyAutoBoundsNode"),
                new XElement(CreateYName("Realizers"),
                    new XAttribute("active", "0"),
                    CreateGroupNode(state))));

    /// <summary>
    /// The name label must stay ahead of the commands label: XmlToHsmDataConvertor.ReadLabels tells
    /// them apart by position alone, so a swap would read the commands as the state's name.
    /// </summary>
    private XElement CreateGroupNode(StateData state) =>
        new(Names.GroupNode,
            StateMetaDataParseHelper.Convert(state.MetaData, Names),
            new XElement(CreateYName("Fill"),
                new XAttribute("color", "#F5F5F5"),
                new XAttribute("transparent", "false")),
            CreateBorderStyle(),
            CreateGroupLabel(state),
            CreateGroupCommandsLabel(state),
            new XElement(CreateYName("Shape"), new XAttribute("type", "roundrectangle")),
            new XElement(CreateYName("State"),
                new XAttribute("closed", "false"),
                new XAttribute("closedHeight", "50.0"),
                new XAttribute("closedWidth", "50.0"),
                new XAttribute("innerGraphDisplayEnabled", "false")),
            new XElement(CreateYName("NodeBounds"), new XAttribute("considerNodeLabelSize", "true")),
            CreateInsets("Insets", "15", "15.0"),
            CreateInsets("BorderInsets", "0", "0.0"));

    /// <summary>
    /// Gives all four sides the same inset, each written twice; the caller supplies both spellings
    /// of the number, such as "15" and "15.0", and nothing here checks that they agree.
    /// </summary>
    private XElement CreateInsets(string localName, string whole, string fraction) =>
        new(CreateYName(localName),
            new XAttribute("bottom", whole),
            new XAttribute("bottomF", fraction),
            new XAttribute("left", whole),
            new XAttribute("leftF", fraction),
            new XAttribute("right", whole),
            new XAttribute("rightF", fraction),
            new XAttribute("top", whole),
            new XAttribute("topF", fraction));

    private XElement CreateGroupLabel(StateData state) =>
        NodeLabels.CreateName(Names, state,
            ("alignment", "center"),
            ("autoSizePolicy", "node_width"),
            ("backgroundColor", "#EBEBEB"),
            ("borderDistance", "0.0"),
            ("fontFamily", "Dialog"));

    /// <summary>
    /// Written even for empty commands text: NodeLabels then leaves out only the text node, and the
    /// label keeps its second place.
    /// </summary>
    private XElement CreateGroupCommandsLabel(StateData state) =>
        NodeLabels.CreateCommands(Names, state, GetCommands(state.InnerCommands),
            ("alignment", "left"),
            ("autoSizePolicy", "node_size"),
            ("fontFamily", "Dialog"));
}
