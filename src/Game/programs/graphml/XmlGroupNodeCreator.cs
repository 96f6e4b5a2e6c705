using System.Xml.Linq;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM.Utilities;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>Builds the group realizer of a composite state and its two labels.</summary>
internal sealed class XmlGroupNodeCreator
{
    private readonly XmlNames _names;

    public XmlGroupNodeCreator(XmlNames names) => _names = names;

    public XName CreateYName(string localName) => _names.XmlnsYNamespace + localName;

    public string GetCommands(InnerCommands commands) => StateToInnerTextHelper.Convert(commands);

    /// <summary>The d6 data element holding ProxyAutoBoundsNode / Realizers / GroupNode.</summary>
    public XElement CreateRealizerData(StateData state) =>
        new(_names.Data,
            new XAttribute("key", "d6"),
            new XElement(CreateYName("ProxyAutoBoundsNode"),
                new XElement(CreateYName("Realizers"),
                    new XAttribute("active", "0"),
                    CreateGroupNode(state))));

    private XElement CreateGroupNode(StateData state) =>
        new(_names.GroupNode,
            StateMetaDataParseHelper.Convert(state.MetaData, _names),
            new XElement(CreateYName("Fill"),
                new XAttribute("color", "#F5F5F5"),
                new XAttribute("transparent", "false")),
            new XElement(CreateYName("BorderStyle"),
                new XAttribute("color", "#000000"),
                new XAttribute("type", "line"),
                new XAttribute("width", "1.0")),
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
        NodeLabels.Create(_names, state.Label,
            ("alignment", "center"),
            ("autoSizePolicy", "node_width"),
            ("backgroundColor", "#EBEBEB"),
            ("borderDistance", "0.0"),
            ("fontFamily", "Dialog"),
            ("fontSize", "15"),
            ("fontStyle", "bold"),
            ("hasLineColor", "false"),
            ("height", "22"),
            ("horizontalTextPosition", "center"),
            ("iconTextGap", "4"),
            ("modelName", "internal"),
            ("modelPosition", "t"),
            ("textColor", "#000000"),
            ("verticalTextPosition", "bottom"),
            ("visible", "true"),
            ("width", NodeLabels.Width(state)));

    private XElement CreateGroupCommandsLabel(StateData state) =>
        NodeLabels.Create(_names, GetCommands(state.InnerCommands),
            ("alignment", "left"),
            ("autoSizePolicy", "node_size"),
            ("fontFamily", "Dialog"),
            ("fontSize", "12"),
            ("fontStyle", "plain"),
            ("hasBackgroundColor", "false"),
            ("hasLineColor", "false"),
            ("height", NodeLabels.Height(state)),
            ("horizontalTextPosition", "center"),
            ("iconTextGap", "4"),
            ("modelName", "custom"),
            ("textColor", "#000000"),
            ("verticalTextPosition", "bottom"),
            ("visible", "true"),
            ("width", NodeLabels.Width(state)));
}
