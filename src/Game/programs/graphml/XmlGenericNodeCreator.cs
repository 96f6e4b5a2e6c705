using System.Xml.Linq;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>Builds the realizer of a simple state, its two labels and the entry marker.</summary>
internal sealed class XmlGenericNodeCreator : XmlElementCreator
{
    // The marker sits left of the entry state, a little below its top edge.
    private const float MarkerOffsetX = -5f - 50f;
    private const float MarkerOffsetY = 10f;
    private const float MarkerSize = 10f;

    public XmlGenericNodeCreator(XmlNames names)
        : base(names)
    {
    }

    /// <summary>The d6 data element holding a simple state's GenericNode.</summary>
    public XElement CreateRealizerData(StateData state) =>
        new(Names.Data,
            new XAttribute("key", "d6"),
            new XElement(Names.GenericNode,
                StateMetaDataParseHelper.Convert(state.MetaData, Names),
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
        return new XElement(Names.StateName,
            new XAttribute(Names.StateIdName, ""),
            new XElement(Names.Data,
                new XAttribute("key", "d6"),
                new XElement(Names.GenericNode,
                    new XAttribute(Names.EnterPointKey, Names.EntryPointValue),
                    StateMetaDataParseHelper.Convert(marker, Names),
                    new XElement(CreateYName("Fill"),
                        new XAttribute("color", "#333333"),
                        new XAttribute("color2", "#000000"),
                        new XAttribute("transparent", "false")),
                    CreateBorderStyle(),
                    new XElement(Names.LabelName))));
    }

    /// <summary>The marker's geometry derived from the entry state's; the state's own is left alone.</summary>
    public StateMetaData CreateMetaDataByEntryNode(StateMetaData entryMetaData) =>
        new(entryMetaData.Position + new System.Numerics.Vector2(MarkerOffsetX, MarkerOffsetY),
            new System.Numerics.Vector2(MarkerSize, MarkerSize));

    private XElement CreateNameLabel(StateData state) =>
        NodeLabels.CreateName(Names, state,
            ("alignment", "center"),
            ("autoSizePolicy", "node_width"),
            ("backgroundColor", "#B7C9E3"),
            ("configuration", "com.yworks.entityRelationship.label.name"),
            ("fontFamily", "Dialog"));

    private XElement CreateCommandsLabel(StateData state) =>
        NodeLabels.CreateCommands(Names, state, GetCommands(state.InnerCommands),
            ("alignment", "left"),
            ("autoSizePolicy", "content"),
            ("configuration", "com.yworks.entityRelationship.label.name"),
            ("fontFamily", "Consolas"));
}
