using System.Xml.Linq;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM.Utilities;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>Builds the realizer of a simple state, its two labels and the entry marker.</summary>
internal sealed class XmlGenericNodeCreator
{
    // The marker sits left of the entry state, a little below its top edge.
    private const float MarkerOffsetX = -5f - 50f;
    private const float MarkerOffsetY = 10f;
    private const float MarkerSize = 10f;

    private readonly XmlNames _names;

    public XmlGenericNodeCreator(XmlNames names) => _names = names;

    public XName CreateYName(string localName) => _names.XmlnsYNamespace + localName;

    public string GetCommands(InnerCommands commands) => StateToInnerTextHelper.Convert(commands);

    /// <summary>The d6 data element holding a simple state's GenericNode.</summary>
    public XElement CreateRealizerData(StateData state) =>
        new(_names.Data,
            new XAttribute("key", "d6"),
            new XElement(_names.GenericNode,
                StateMetaDataParseHelper.Convert(state.MetaData, _names),
                new XElement(CreateYName("Fill"),
                    new XAttribute("color", "#E8EEF7"),
                    new XAttribute("color2", "#B7C9E3"),
                    new XAttribute("transparent", "false")),
                CreateBorderStyle(),
                CreateNameLabel(state),
                CreateCommandsLabel(state)));

    /// <summary>The entry marker node, placed by the entry state's geometry.</summary>
    public XElement CreateEntryMarker(StateMetaData entryMetaData)
    {
        var marker = CreateMetaDataByEntryNode(entryMetaData);
        return new XElement(_names.StateName,
            new XAttribute(_names.StateIdName, ""),
            new XElement(_names.Data,
                new XAttribute("key", "d6"),
                new XElement(_names.GenericNode,
                    new XAttribute(_names.EnterPointKey, _names.EntryPointValue),
                    StateMetaDataParseHelper.Convert(marker, _names),
                    new XElement(CreateYName("Fill"),
                        new XAttribute("color", "#333333"),
                        new XAttribute("color2", "#000000"),
                        new XAttribute("transparent", "false")),
                    CreateBorderStyle(),
                    new XElement(_names.LabelName))));
    }

    /// <summary>The marker's geometry derived from the entry state's; the state's own is left alone.</summary>
    public StateMetaData CreateMetaDataByEntryNode(StateMetaData entryMetaData) =>
        new(entryMetaData.Position + new System.Numerics.Vector2(MarkerOffsetX, MarkerOffsetY),
            new System.Numerics.Vector2(MarkerSize, MarkerSize));

    public XElement CreateBorderStyle() =>
        new(CreateYName("BorderStyle"),
            new XAttribute("color", "#000000"),
            new XAttribute("type", "line"),
            new XAttribute("width", "1.0"));

    private XElement CreateNameLabel(StateData state) =>
        NodeLabels.Create(_names, state.Label,
            ("alignment", "center"),
            ("autoSizePolicy", "node_width"),
            ("backgroundColor", "#B7C9E3"),
            ("configuration", "com.yworks.entityRelationship.label.name"),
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

    private XElement CreateCommandsLabel(StateData state) =>
        NodeLabels.Create(_names, GetCommands(state.InnerCommands),
            ("alignment", "left"),
            ("autoSizePolicy", "content"),
            ("configuration", "com.yworks.entityRelationship.label.name"),
            ("fontFamily", "Consolas"),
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
