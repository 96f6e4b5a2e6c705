/*
 * Converts a GraphML program into HsmData, refusing it at the first fault found. Convert first
 * indexes the top-level edges by source, then walks the nodes recursively: ReadStates sorts out
 * metadata and entry markers, and ReadState builds each state with its labels, transitions and
 * children. The entry state is resolved last, because it needs the marker and the full set of ids.
 * All findings live in a Reading object made for each conversion, which also words the errors with
 * their place in the file.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>Reads program files written in the program file dialect.</summary>
/// <remarks>
/// Entry markers are recognised at any depth and never become states; the last one in document order
/// names the entry edge. The entry position is read in the program culture, then in the invariant one,
/// and is (0, 0) when neither reads it.
/// </remarks>
public sealed class XmlToHsmDataConvertor : IXmlToHsmDataConvertor
{
    private static readonly char[] Blank = [' '];

    private readonly XmlNames _names;
    private readonly IGraphMetaDataInjector _metaDataInjector;
    /// <summary>
    /// Used only for the decimal format of the entry position.
    /// </summary>
    private readonly CultureInfo _programCulture;

    public XmlToHsmDataConvertor(XmlNames xmlNames, IGraphMetaDataInjector metaDataInjector, CultureInfo programCulture)
    {
        _names = xmlNames;
        _metaDataInjector = metaDataInjector;
        _programCulture = programCulture;
    }

    public const string TooDeepMessage = "states nest deeper than {0} levels";

    public HsmData Convert(string graphml)
    {
        // PERF: a program that reads needs no line numbers; only a faulty one is read again to name its line.
        var fast = ProgramFile.ParseFast(graphml, ProgramFile.TextSourceName);
        // Text that is not well-formed XML has already failed above, with the line taken from the
        // XML parser; only faults in the program's content are caught here.
        try
        {
            return Convert(fast.Root!);
        }
        catch (ProgramFileException)
        {
            // Called for its exception, not its result: this tree has line info, so the same fault
            // is now reported with its line. The rethrow below covers the case where the second
            // pass succeeds.
            Convert(ProgramFile.Parse(graphml).Root!);
            throw;
        }
    }

    public HsmData Convert(XElement root)
    {
        var reading = new Reading(ProgramFile.SourceOf(root));
        var graph = root.Element(_names.GraphName) ?? throw reading.Error(root, "has no graph element");
        // Must come before ReadStates, which looks up each state's outgoing edges in this index.
        reading.IndexEdges(graph, _names);

        var hsm = new HsmData
        {
            Nodes = ReadStates(graph, reading, 1),
            Name = root.Attribute(_names.SchemeName)?.Value,
            EntryNodePosition = ReadEntryPosition(root),
        };
        // Only valid after the Nodes are read, since that walk finds the marker and fills
        // StateIds. An empty result means no entry state and is accepted; any other must be the id
        // of a state at any depth.
        hsm.EnterNode = ReadEnterNode(reading);
        if (hsm.EnterNode.Length > 0 && !reading.StateIds.Contains(hsm.EnterNode))
            throw reading.Error(reading.EntryEdge!, "the entry edge leads to '" + hsm.EnterNode + "', which is no state");
        return hsm;
    }

    // Recurses once per level of states, which the nesting bound keeps shallow.
    private List<StateData> ReadStates(XElement graph, Reading reading, int level)
    {
        // The top graph is level 1 and a state's child graph one more than its own. The check
        // precedes the loop, so even an empty graph below the limit is refused.
        if (level > HsmData.MaxNestingDepth)
            throw reading.Error(graph, string.Format(CultureInfo.InvariantCulture, TooDeepMessage, HsmData.MaxNestingDepth));
        var states = new List<StateData>();
        foreach (var node in graph.Elements(_names.StateName))
        {
            if (_metaDataInjector.IsMetaState(node))
                continue;
            if (IsEntryMarker(node))
            {
                // A marker without an id counts as "", so it pairs with edges whose source is "".
                // A later marker overwrites an earlier one.
                reading.EntryMarkerId = node.Attribute(_names.StateIdName)?.Value ?? "";
                continue;
            }

            states.Add(ReadState(node, reading, level));
        }

        return states;
    }

    private StateData ReadState(XElement node, Reading reading, int level)
    {
        var id = node.Attribute(_names.StateIdName)?.Value;
        if (string.IsNullOrEmpty(id))
            throw reading.Error(node, "a node has no id");
        // The set spans all levels, so a nested state may not reuse the id of an outer one.
        // Comparison is ordinal: "A" and "a" are two states.
        if (!reading.StateIds.Add(id))
            throw reading.Error(node, "two states have the id '" + id + "'");

        // The presence of a child graph alone decides the kind: even an empty one makes the state
        // composite, requires a GroupNode and yields non-null children.
        var nested = node.Element(_names.GraphName);
        var realizerName = nested is null ? _names.GenericNode : _names.GroupNode;
        var realizer = FirstOutside(node, nested, realizerName)
            ?? throw reading.Error(node, "node '" + id + "' has no " + realizerName.LocalName);

        var (label, innerText) = ReadLabels(realizer, id, reading);
        var commands = Parse(() => StateParseHelper.Parse(innerText), reading, node, "the commands of node '" + id + "'");
        var lines = ReadTransitions(id, reading);
        var metaData = StateMetaDataParseHelper.Parse(node, _names);
        var children = nested is null ? null : new HsmData { Nodes = ReadStates(nested, reading, level + 1) };
        return new StateData(id, label, commands, lines, metaData, children);
    }

    /// <summary>The first descendant of that name outside the node's own child graph, which holds other states' elements.</summary>
    private static XElement? FirstOutside(XElement node, XElement? nested, XName name)
    {
        // Searching all descendants of the node at once could return a nested state's realizer
        // when the node lacks its own, giving the parent its child's labels instead of an error.
        foreach (var child in node.Elements())
        {
            if (child == nested)
                continue;
            if (child.Name == name)
                return child;
            var found = child.Descendants(name).FirstOrDefault();
            if (found is not null)
                return found;
        }

        return null;
    }

    private (string Label, string InnerText) ReadLabels(XElement realizer, string id, Reading reading)
    {
        string? label = null;
        foreach (var element in realizer.Elements(_names.LabelName))
        {
            // Reached at the second label, which holds the commands; further labels are ignored.
            // With a single label the commands are "".
            if (label is not null)
                return (label, element.Value);
            label = element.Value;
        }

        return label is null ? throw reading.Error(realizer, "node '" + id + "' has no label") : (label, "");
    }

    private List<TransitionData> ReadTransitions(string id, Reading reading)
    {
        var lines = new List<TransitionData>();
        if (!reading.EdgesBySource.TryGetValue(id, out var edges))
            return lines;

        foreach (var edge in edges)
        {
            var target = edge.Attribute(_names.ToNodeName)?.Value
                ?? throw reading.Error(edge, "an edge from '" + id + "' has no target");
            // Null when the edge has no label; ParseTransition receives it as it is.
            var text = edge.Descendants(_names.EdgeLabelName).FirstOrDefault()?.Value;
            var place = "the edge from '" + id + "' to '" + target + "'";
            var parsed = Parse(() => StateParseHelper.ParseTransition(text), reading, edge, place);
            // Refused here, where the file's line can be named, rather than when a robot installs the program.
            if (parsed.Condition.Length > 0 && !ConditionChecker.IsWellFormed(parsed.Condition))
                throw reading.Error(edge, place + ": " + ConditionChecker.Describe(parsed.Condition));
            lines.Add(new TransitionData(id, target, parsed.EventName, parsed.Condition, parsed.Commands, null));
        }

        return lines;
    }

    /// <summary>
    /// Looks at the realizer directly inside the node's first data element. A missing element or
    /// attribute gives null, which never equals the marker value, so such a node is treated as a
    /// state.
    /// </summary>
    private bool IsEntryMarker(XElement node)
    {
        var realizer = node.Element(_names.Data)?.Element(_names.GenericNode);
        return string.Equals(realizer?.Attribute(_names.EnterPointKey)?.Value, _names.EntryPointValue, StringComparison.Ordinal);
    }

    private string ReadEnterNode(Reading reading)
    {
        if (reading.EntryMarkerId is null || !reading.EdgesBySource.TryGetValue(reading.EntryMarkerId, out var edges))
            return "";
        // The list is never empty, as IndexEdges adds an edge to each list it creates. Only the
        // marker's first edge counts.
        reading.EntryEdge = edges[0];
        return edges[0].Attribute(_names.ToNodeName)?.Value ?? "";
    }

    private Vector2 ReadEntryPosition(XElement root)
    {
        var text = root.Attribute(_names.EntryNodePosition)?.Value;
        if (text is null || !text.Contains(' ', StringComparison.Ordinal))
            return Vector2.Zero;

        var pieces = text.Split(Blank, StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length < 2)
            return Vector2.Zero;
        // Files are written in the program culture, but a file edited elsewhere may carry a decimal point.
        if (TryReadPoint(pieces, _programCulture, out var point) || TryReadPoint(pieces, CultureInfo.InvariantCulture, out point))
            return point;
        return Vector2.Zero;
    }

    /// <summary>
    /// Both numbers must parse in the same culture. With a decimal comma, "12,5 7" gives (12.5, 7);
    /// "12.5 7" fails there, as the Float style allows no group separators, and is then read by the
    /// invariant culture. Pieces after the second are ignored.
    /// </summary>
    private static bool TryReadPoint(string[] pieces, CultureInfo culture, out Vector2 point)
    {
        point = Vector2.Zero;
        if (!float.TryParse(pieces[0], NumberStyles.Float, culture, out var x)
            || !float.TryParse(pieces[1], NumberStyles.Float, culture, out var y))
        {
            return false;
        }
        point = new Vector2(x, y);
        return true;
    }

    /// <summary>
    /// Gives grammar errors from state commands and edge labels the element's place in the file;
    /// other exceptions pass through unchanged.
    /// </summary>
    private static T Parse<T>(Func<T> parse, Reading reading, XElement element, string place)
    {
        try
        {
            return parse();
        }
        catch (LabelGrammarException e)
        {
            throw reading.Error(element, place + ": " + e.Message, e);
        }
    }

    /// <summary>What one conversion has found so far; a new one per conversion.</summary>
    private sealed class Reading(string source)
    {
        public string Source { get; } = source;

        public string? EntryMarkerId { get; set; }

        /// <summary>
        /// Null until ReadEnterNode finds an edge of the marker. Convert reads it only when
        /// EnterNode is non-empty, which implies it was set.
        /// </summary>
        public XElement EntryEdge { get; set; } = null!;

        public HashSet<string> StateIds { get; } = new(StringComparer.Ordinal);

        /// <summary>Top-level edges by source id, in document order; edges of nested graphs do not count.</summary>
        public Dictionary<string, List<XElement>> EdgesBySource { get; } = new(StringComparer.Ordinal);

        public void IndexEdges(XElement graph, XmlNames names)
        {
            foreach (var edge in graph.Elements(names.EdgeName))
            {
                var source = edge.Attribute(names.FromNodeName)?.Value ?? throw Error(edge, "an edge has no source");
                if (!EdgesBySource.TryGetValue(source, out var edges))
                    EdgesBySource.Add(source, edges = []);
                edges.Add(edge);
            }
        }

        public ProgramFileException Error(XObject at, string reason, Exception? inner = null) =>
            new(Source, Place(at), reason, inner);

        /// <summary>
        /// Trees from ParseFast carry no line info, so a fault there is placed as, for example,
        /// "element node".
        /// </summary>
        private static string Place(XObject at)
        {
            var info = (IXmlLineInfo)at;
            return info.HasLineInfo()
                ? "line " + info.LineNumber.ToString(CultureInfo.InvariantCulture) + ", position "
                  + info.LinePosition.ToString(CultureInfo.InvariantCulture)
                : "element " + (at is XElement element ? element.Name.LocalName : "?");
        }
    }
}
