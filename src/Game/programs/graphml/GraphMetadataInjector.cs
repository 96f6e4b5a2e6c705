/*
 * Keeps a program's key and value pairs as text inside one data element of a specially named node
 * in the top-level graph. Inject finds or creates that node, its data element and the key
 * declaration, and SaveMetaData goes through it before replacing the text. GetMetaData and
 * ContainsMetaData only search and leave the document as it was. Nothing is cached between calls:
 * each call looks the element up again in the document it is given.
 */
using System.Globalization;
using System.Text;
using System.Xml.Linq;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>Finds, creates, reads and writes the metadata node "coreMeta" of a program file.</summary>
/// <remarks>
/// The text holds "key/ value" entries separated by an empty line. Values are escaped (backslash,
/// line feed, carriage return) so that any name reads back exactly; the value is everything after the
/// first "/ ", so a name holding "/ " survives too.
/// </remarks>
public sealed class GraphMetadataInjector : IGraphMetaDataInjector
{
    public const string CoreMeta = "coreMeta";
    public const string DataKey = "dData";
    public const string MissingMetaDataMessage = "root does not contain meta data";

    private const string Separator = "/ ";
    /// <summary>
    /// SaveMetaData ends every entry with one line feed and puts another before the next entry;
    /// together they form this separator.
    /// </summary>
    private const string EntrySeparator = "\n\n";

    private readonly XmlNames _names;

    public GraphMetadataInjector(XmlNames xmlNames) => _names = xmlNames;

    /// <summary>A creation date as written in metadata: invariant general format, such as 12/18/2026 10:15:00.</summary>
    public static string FormatCreationDate(DateTime date) => date.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a recorded platform version of two to four dot-separated numbers.</summary>
    public static bool TryParsePlatformVersion(string? text, out Version? version) =>
        Version.TryParse(text, out version);

    /// <summary>
    /// Safe to repeat, since a second call finds what the first one added. A document without a
    /// top-level graph throws before anything is changed.
    /// </summary>
    public XElement Inject(XDocument document)
    {
        var graph = TopGraph(document);
        var node = FindNode(graph);
        if (node is null)
        {
            node = new XElement(_names.StateName, new XAttribute(_names.StateIdName, CoreMeta));
            graph.AddFirst(node);
        }

        // Done before the early return, so a file that already has the data element but lacks the
        // key declaration gets one too. Root cannot be null here, because TopGraph has already
        // found a graph under it.
        DeclareDataKey(document.Root!);
        var data = FindData(node);
        if (data is not null)
            return data;

        data = new XElement(_names.Data, new XAttribute("key", DataKey));
        node.Add(data);
        return data;
    }

    public bool ContainsMetaData(XDocument document) => FindData(document) is not null;

    public bool IsMetaState(XElement element) =>
        string.Equals(element.Attribute(_names.StateIdName)?.Value, CoreMeta, StringComparison.Ordinal);

    /// <summary>
    /// Throws when the metadata element is absent, but gives an empty dictionary when it is there
    /// and blank. ContainsMetaData tells the two cases apart beforehand.
    /// </summary>
    public Dictionary<string, string> GetMetaData(XDocument document)
    {
        var data = FindData(document) ?? throw new InvalidOperationException(MissingMetaDataMessage);
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        // Line breaks inside saved values are escaped, so this changes only the layout between
        // entries. Without it, "\r\n\r\n" would not match the entry separator.
        var text = data.Value.Replace("\r\n", "\n", StringComparison.Ordinal).Trim();
        if (text.Length == 0)
            return pairs;

        foreach (var entry in text.Split(EntrySeparator, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // The result is -1 without a separator and 0 when the key would be empty; both are
            // skipped below.
            var separator = entry.IndexOf(Separator, StringComparison.Ordinal);
            // An entry without a separator says nothing readable; the other entries still count.
            if (separator <= 0)
                continue;
            // The indexer lets the last of several entries with the same key win, where Add would
            // throw.
            pairs[entry[..separator]] = Unescape(entry[(separator + Separator.Length)..]);
        }

        return pairs;
    }

    /// <summary>
    /// Replaces the whole stored text, so pairs missing from the dictionary are dropped. Keys are
    /// written as they are: to read back, a key must hold neither "/ " nor a line break.
    /// </summary>
    public void SaveMetaData(XDocument document, Dictionary<string, string> metaData)
    {
        var data = Inject(document);
        var text = new StringBuilder();
        foreach (var (key, value) in metaData)
        {
            // The pairs a=1 and b=2 become "a/ 1\n\nb/ 2\n".
            if (text.Length > 0)
                text.Append('\n');
            text.Append(key).Append(Separator).Append(Escape(value)).Append('\n');
        }

        // RemoveNodes keeps attributes, so the element retains the key by which FindData
        // recognises it.
        data.RemoveNodes();
        if (text.Length > 0)
            data.Add(new XText(text.ToString()));
    }

    private XElement TopGraph(XDocument document) =>
        document.Root?.Element(_names.GraphName)
        ?? throw new InvalidOperationException("A program file needs a top-level graph.");

    /// <summary>
    /// Unlike TopGraph, a missing root or graph gives null here, which lets ContainsMetaData answer
    /// false instead of throwing.
    /// </summary>
    private XElement? FindData(XDocument document)
    {
        var graph = document.Root?.Element(_names.GraphName);
        var node = graph is null ? null : FindNode(graph);
        return node is null ? null : FindData(node);
    }

    private XElement? FindNode(XElement graph)
    {
        foreach (var node in graph.Elements(_names.StateName))
        {
            if (IsMetaState(node))
                return node;
        }

        return null;
    }

    private XElement? FindData(XElement node)
    {
        // A node can carry several data elements, so the key attribute decides which one holds the
        // metadata.
        foreach (var data in node.Elements(_names.Data))
        {
            if (string.Equals(data.Attribute("key")?.Value, DataKey, StringComparison.Ordinal))
                return data;
        }

        return null;
    }

    /// <summary>Declares the metadata key beside d0 to d10, so that strict GraphML readers accept the file.</summary>
    private void DeclareDataKey(XElement root)
    {
        // Remembers the last key declaration passed, so that a new one joins the end of that
        // group; with none, it becomes the root's first child.
        XElement? lastKey = null;
        foreach (var key in root.Elements(_names.KeyName))
        {
            if (string.Equals(key.Attribute("id")?.Value, DataKey, StringComparison.Ordinal))
                return;
            lastKey = key;
        }

        var declaration = new XElement(_names.KeyName,
            new XAttribute("attr.name", CoreMeta),
            new XAttribute("attr.type", "string"),
            new XAttribute("for", "node"),
            new XAttribute("id", DataKey));
        if (lastKey is null)
            root.AddFirst(declaration);
        else
            lastKey.AddAfterSelf(declaration);
    }

    private static string Escape(string value)
    {
        if (value.AsSpan().IndexOfAny('\\', '\n', '\r') < 0)
            return value;
        // Backslashes must be doubled first. If line feeds were replaced first, the backslash of
        // the new "\n" would be doubled too and would read back as a backslash and the letter n.
        return value.Replace("\\", "\\\\", StringComparison.Ordinal)
            .Replace("\n", "\\n", StringComparison.Ordinal)
            .Replace("\r", "\\r", StringComparison.Ordinal);
    }

    private static string Unescape(string value)
    {
        if (!value.Contains('\\', StringComparison.Ordinal))
            return value;

        // One pass from left to right, because chained replacements could mistake the second half
        // of an escaped backslash for the start of another escape. Stored "\\n" gives a backslash
        // and the letter n, not a line feed.
        var text = new StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            var next = i + 1 < value.Length ? value[i + 1] : '\0';
            var decoded = value[i] != '\\' ? '\0' : next switch { 'n' => '\n', 'r' => '\r', '\\' => '\\', _ => '\0' };
            // Here '\0' means "no escape". An unknown pair or a lone backslash at the end is
            // copied unchanged, so "C:\temp" stays as it is.
            if (decoded == '\0')
            {
                text.Append(value[i]);
                continue;
            }

            text.Append(decoded);
            // Skips the second character of the escape, which has been used already.
            i++;
        }

        return text.ToString();
    }
}
