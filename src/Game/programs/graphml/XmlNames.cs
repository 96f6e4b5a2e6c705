using System.Xml.Linq;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>Every element and attribute name of the program file dialect, shared by writer, reader,
/// metadata node and old-name translation.</summary>
/// <remarks>Never changed after construction, so one instance serves the whole run.</remarks>
public sealed class XmlNames
{
    public XmlNames()
    {
        RootName = XmlnsNamespace + "graphml";
        GraphName = XmlnsNamespace + "graph";
        StateName = XmlnsNamespace + "node";
        LabelName = XmlnsYNamespace + "NodeLabel";
        GroupNode = XmlnsYNamespace + "GroupNode";
        GenericNode = XmlnsYNamespace + "GenericNode";
        EdgeName = XmlnsNamespace + "edge";
        EdgeLabelName = XmlnsYNamespace + "EdgeLabel";
        Data = XmlnsNamespace + "data";
        Geometry = XmlnsYNamespace + "Geometry";
        KeyName = XmlnsNamespace + "key";
        XmlnsYName = XNamespace.Xmlns + "y";
    }

    /// <summary>The GraphML standard namespace.</summary>
    public XNamespace XmlnsNamespace { get; } = "http://graphml.graphdrawing.org/xmlns";

    /// <summary>The graph editor's GraphML extension namespace (prefix y).</summary>
    public XNamespace XmlnsYNamespace { get; } = "http://www.yworks.com/xml/graphml";

    public XNamespace JavaNamespace { get; } = "http://www.yworks.com/xml/yfiles-common/1.0/java";

    public XNamespace SysNamespace { get; } = "http://www.yworks.com/xml/yfiles-common/markup/primitives/2.0";

    public XNamespace XNamespaceMarkup { get; } = "http://www.yworks.com/xml/yfiles-common/markup/2.0";

    public XNamespace XsiNamespace { get; } = "http://www.w3.org/2001/XMLSchema-instance";

    public XNamespace YedNamespace { get; } = "http://www.yworks.com/xml/yed/3";

    /// <summary>Location of the extended GraphML 1.1 schema, written after the GraphML namespace.</summary>
    public string SchemaLocation { get; } = "http://www.yworks.com/xml/schema/graphml/1.1/ygraphml.xsd";

    public XName RootName { get; }

    public XName GraphName { get; }

    public XName StateName { get; }

    public XName LabelName { get; }

    public XName GroupNode { get; }

    public XName GenericNode { get; }

    public XName EdgeName { get; }

    public XName EdgeLabelName { get; }

    public XName Data { get; }

    public XName Geometry { get; }

    /// <summary>The GraphML key declaration element.</summary>
    public XName KeyName { get; }

    public string StateIdName { get; } = "id";

    public string FromNodeName { get; } = "source";

    public string ToNodeName { get; } = "target";

    public string EnterPointKey { get; } = "configuration";

    public string EntryPointValue { get; } = "com.yworks.bpmn.Event.withShadow";

    public string EntryNodePosition { get; } = "entryPosition";

    public XName XmlnsName { get; } = "xmlns";

    public XName XmlnsYName { get; }

    public string SchemeName { get; } = "SchemeName";
}
