/*
 * Builds the GraphML tree for a program and can save it to a file. Convert first checks the
 * nesting depth, then makes the root with its key declarations, and fills a single top-level graph
 * with the entry marker, the states and finally the edges. CreateNode recurses to nest child
 * states inside their composite, while AddEdges walks the same hierarchy but puts every transition
 * in the top-level graph. The three creators supply the node and line elements; this class decides
 * where they go.
 */
using System.Globalization;
using System.Xml.Linq;
using Sorvik.Runtime.StateMachine.Data;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>Writes program documents in the program file dialect.</summary>
/// <remarks>
/// Geometry is written as whole numbers; only the entry position uses the program culture
/// (under "ru" the point (120.5, -40) is written as 120,5 -40).
/// </remarks>
public sealed class HsmDataToXmlConvertor : IHsmDataToXmlConvertor
{
    /// <summary>
    /// Each row has either an AttrName or a YfilesType, and CreateKey chooses the form of the
    /// declaration by which one is null. The ids "d0" and "d4" are also written literally in
    /// Convert and CreateNode, so a change here must be made there as well.
    /// </summary>
    private static readonly (string Id, string? AttrName, string For, string? YfilesType)[] Keys =
    [
        ("d0", "Description", "graph", null),
        ("d1", null, "port", "portgraphics"),
        ("d2", null, "port", "portgeometry"),
        ("d3", null, "port", "portuserdata"),
        ("d4", "url", "node", null),
        ("d5", "description", "node", null),
        ("d6", null, "node", "nodegraphics"),
        ("d7", null, "graphml", "resources"),
        ("d8", "url", "edge", null),
        ("d9", "description", "edge", null),
        ("d10", null, "edge", "edgegraphics"),
    ];

    private readonly XmlNames _names;
    private readonly CultureInfo _programCulture;
    private readonly XmlGenericNodeCreator _genericNodeCreator;
    private readonly XmlGroupNodeCreator _groupNodeCreator;
    private readonly XmlLineCreator _lineCreator;

    /// <summary>
    /// The creators receive the same names object as this class, so the elements they make and the
    /// ones made here use the same set of XML names.
    /// </summary>
    public HsmDataToXmlConvertor(XmlNames xmlNames, CultureInfo programCulture)
    {
        _names = xmlNames;
        _programCulture = programCulture;
        _genericNodeCreator = new XmlGenericNodeCreator(xmlNames);
        _groupNodeCreator = new XmlGroupNodeCreator(xmlNames);
        _lineCreator = new XmlLineCreator(xmlNames);
    }

    public const string TooDeepMessage = "The program nests deeper than {0} levels, so it could not be read back.";

    /// <exception cref="ArgumentException">The program nests deeper than <see cref="HsmData.MaxNestingDepth"/>.</exception>
    public XDocument Convert(HsmData hsmData)
    {
        ArgumentNullException.ThrowIfNull(hsmData);
        // Whatever is written must read back, and reading refuses deeper programs.
        if (HsmDataHelper.NestingDepth(hsmData) > HsmData.MaxNestingDepth)
        {
            // Thrown before any element is built. ConvertToFile calls Convert before it calls
            // Save, so a refused program never reaches the file.
            throw new ArgumentException(
                string.Format(CultureInfo.InvariantCulture, TooDeepMessage, HsmData.MaxNestingDepth), nameof(hsmData));
        }

        var root = CreateRoot(hsmData);
        var graph = new XElement(_names.GraphName,
            new XAttribute("edgedefault", "directed"),
            new XAttribute("id", "G"),
            new XElement(_names.Data, new XAttribute("key", "d0"), PreserveSpace()));

        // Decided once and used twice, so that the marker and its edge are written together or not
        // at all.
        var hasEntry = !string.IsNullOrEmpty(hsmData.EnterNode);
        if (hasEntry)
        {
            // The marker is built from the metadata of the state it points to, so EnterNode has to
            // name a state the lookup can find.
            var entry = HsmDataHelper.GetStateDataById(hsmData, hsmData.EnterNode);
            graph.Add(_genericNodeCreator.CreateEntryMarker(entry.MetaData));
        }

        // The graph has no parent yet, so LINQ to XML attaches this very object instead of a copy.
        // What is added to it below therefore appears in the document.
        root.Add(graph);
        foreach (var state in hsmData.Nodes)
            graph.Add(CreateNode(state));
        // Runs after all nodes are in place, so every transition follows the states in the file.
        AddEdges(graph, hsmData.Nodes);
        // An edge must end at a node: without an entry state the marker and its edge are both left out.
        if (hasEntry)
            graph.Add(_lineCreator.CreateEntryEdge(hsmData.EnterNode));

        return new XDocument(new XDeclaration("1.0", "UTF-8", null), root);
    }

    /// <summary>The same document saved to a file, UTF-8 with line feeds.</summary>
    public void ConvertToFile(HsmData hsmData, string filePath) => ProgramFile.Save(Convert(hsmData), filePath);

    private XElement CreateRoot(HsmData hsmData)
    {
        // An attribute named XNamespace.Xmlns plus a name declares a prefix, which the XML writer
        // then uses for names in that namespace. The schemaLocation value is a pair: the
        // namespace, a space, then the schema's location.
        var root = new XElement(_names.RootName,
            new XAttribute(_names.XmlnsName, _names.XmlnsNamespace.NamespaceName),
            new XAttribute(XNamespace.Xmlns + "java", _names.JavaNamespace.NamespaceName),
            new XAttribute(XNamespace.Xmlns + "sys", _names.SysNamespace.NamespaceName),
            new XAttribute(XNamespace.Xmlns + "x", _names.XNamespaceMarkup.NamespaceName),
            new XAttribute(XNamespace.Xmlns + "xsi", _names.XsiNamespace.NamespaceName),
            new XAttribute(_names.XmlnsYName, _names.XmlnsYNamespace.NamespaceName),
            new XAttribute(XNamespace.Xmlns + "yed", _names.YedNamespace.NamespaceName),
            new XAttribute(_names.XsiNamespace + "schemaLocation",
                _names.XmlnsNamespace.NamespaceName + " " + _names.SchemaLocation));

        // Only a null name leaves the attribute out; an empty name is still written as an empty
        // attribute.
        if (hsmData.Name is not null)
            root.Add(new XAttribute(_names.SchemeName, hsmData.Name));
        root.Add(new XAttribute(_names.EntryNodePosition, FormatEntryPosition(hsmData)));

        foreach (var key in Keys)
            root.Add(CreateKey(key));
        return root;
    }

    /// <summary>
    /// The space separates X from Y, so a decimal comma causes no confusion. The text has to be
    /// read with the same culture: default invariant parsing takes a comma as a group separator and
    /// would turn 120,5 into 1205.
    /// </summary>
    private string FormatEntryPosition(HsmData hsmData) =>
        hsmData.EntryNodePosition.X.ToString(_programCulture) + " " + hsmData.EntryNodePosition.Y.ToString(_programCulture);

    private XElement CreateKey((string Id, string? AttrName, string For, string? YfilesType) key)
    {
        var element = new XElement(_names.KeyName);
        if (key.AttrName is not null)
        {
            element.Add(
                new XAttribute("attr.name", key.AttrName),
                new XAttribute("attr.type", "string"),
                new XAttribute("for", key.For),
                new XAttribute("id", key.Id));
            return element;
        }

        // Reached only by rows without an AttrName, and by the rule of the Keys table these have a
        // YfilesType.
        element.Add(
            new XAttribute("for", key.For),
            new XAttribute("id", key.Id),
            new XAttribute("yfiles.type", key.YfilesType!));
        return element;
    }

    /// <summary>
    /// A null SubHsmData makes a plain node. A composite with no children is still written as a
    /// group with an empty nested graph. The recursion goes no deeper than the limit checked in
    /// Convert.
    /// </summary>
    private XElement CreateNode(StateData state)
    {
        var node = new XElement(_names.StateName, new XAttribute(_names.StateIdName, state.ID));
        if (state.SubHsmData is null)
        {
            node.Add(_genericNodeCreator.CreateRealizerData(state));
            return node;
        }

        // The nested graph's id is the state's id and a colon, so state "n1" holds graph "n1:".
        // Child states keep their own ids without this prefix.
        var nested = new XElement(_names.GraphName,
            new XAttribute("edgedefault", "directed"),
            new XAttribute("id", state.ID + ":"));
        foreach (var child in state.SubHsmData.Nodes)
            nested.Add(CreateNode(child));

        // The state's own realizer data must come before the nested graph. GraphContentTranslator
        // takes the first matching group element among a node's descendants, and in the other
        // order it could pick that of a nested composite.
        node.Add(
            new XAttribute("yfiles.foldertype", "group"),
            new XElement(_names.Data, new XAttribute("key", "d4"), PreserveSpace()),
            _groupNodeCreator.CreateRealizerData(state),
            nested);
        return node;
    }

    /// <summary>
    /// All edges go to the top-level graph: first the transitions of this level's states in order,
    /// then, composite by composite, the same for each child level.
    /// </summary>
    private void AddEdges(XElement graph, List<StateData> states)
    {
        foreach (var state in states)
        {
            foreach (var transition in state.Lines)
                graph.Add(_lineCreator.CreateTransition(transition));
        }

        // A second loop, so that a whole level is written before any deeper one. If A has
        // transition t1 and a child with t2, and its sibling B has t3, the order is t1, t3, t2.
        foreach (var state in states)
        {
            if (state.SubHsmData is not null)
                AddEdges(graph, state.SubHsmData.Nodes);
        }
    }

    /// <summary>
    /// Makes a new attribute for each element that needs one. The xml prefix is built into XML, so
    /// the root does not declare it.
    /// </summary>
    private static XAttribute PreserveSpace() => new(XNamespace.Xml + "space", "preserve");
}
