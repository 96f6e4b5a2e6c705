/*
 * Supplies the names, culture, writer and reader that the program file tests share, and builds
 * GraphML texts from string fragments. File wraps the top graph's content in the document frame,
 * while the other builders give nodes and edges to be joined and passed to it. Arguments are
 * inserted as raw XML, so a caller must escape characters such as > itself, and can also insert
 * markup on purpose.
 */
using System.Globalization;
using Sorvik.Runtime.Programs.GraphML;

namespace Sorvik.Runtime.Tests.Programs.GraphML;

/// <summary>Shared collaborators and a small hand-written file for the program file tests.</summary>
internal static class ProgramTexts
{
    public static readonly XmlNames Names = new();

    /// <summary>
    /// This culture writes a decimal comma, so 2,5 is a number in program texts and 2.5 is not.
    /// </summary>
    public static readonly CultureInfo Ru = CultureInfo.GetCultureInfo("ru");

    public static HsmDataToXmlConvertor Writer() => new(Names, Ru);

    public static XmlToHsmDataConvertor Reader() => new(Names, new GraphMetadataInjector(Names), Ru);

    /// <summary>
    /// The golden files are looked up beside the test assembly, so they must be copied to the
    /// output folder.
    /// </summary>
    public static string GoldenPath(string name) => Path.Combine(AppContext.BaseDirectory, "programs", "graphml", "files", name);

    /// <summary>A file in the dialect with the given root attributes, top-level graph content and edges.</summary>
    public static string File(string graphContent, string rootAttributes = "") =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n"
        + "<graphml xmlns=\"http://graphml.graphdrawing.org/xmlns\" xmlns:y=\"http://www.yworks.com/xml/graphml\" "
        + rootAttributes + ">\n<graph edgedefault=\"directed\" id=\"G\">\n" + graphContent + "\n</graph>\n</graphml>";

    /// <summary>
    /// The first label holds the state's name and the second its commands; the reader tells them
    /// apart by order.
    /// </summary>
    public static string SimpleNode(string id, string label = "S", string commands = "entry/\nexit/\n") =>
        "<node id=\"" + id + "\"><data key=\"d6\"><y:GenericNode><y:Geometry x=\"1\" y=\"2\" width=\"3\" height=\"4\"/>"
        + "<y:NodeLabel>" + label + "</y:NodeLabel><y:NodeLabel>" + commands + "</y:NodeLabel></y:GenericNode></data></node>";

    public static string GroupNode(string id, string children) =>
        "<node id=\"" + id + "\" yfiles.foldertype=\"group\"><data key=\"d4\"/><data key=\"d6\"><y:ProxyAutoBoundsNode>"
        + "<y:Realizers active=\"0\"><y:GroupNode><y:NodeLabel>G</y:NodeLabel><y:NodeLabel>entry/\nexit/\n</y:NodeLabel>"
        + "</y:GroupNode></y:Realizers></y:ProxyAutoBoundsNode></data><graph id=\"" + id + ":\">" + children + "</graph></node>";

    /// <summary>
    /// The configuration attribute is what sets a marker apart from a state. The id may be empty,
    /// and the entry edge then has an empty source.
    /// </summary>
    public static string Marker(string id = "") =>
        "<node id=\"" + id + "\"><data key=\"d6\"><y:GenericNode configuration=\"com.yworks.bpmn.Event.withShadow\">"
        + "<y:NodeLabel/></y:GenericNode></data></node>";

    public static string Edge(string source, string target, string text = "") =>
        "<edge source=\"" + source + "\" target=\"" + target + "\"><data key=\"d10\"><y:PolyLineEdge><y:EdgeLabel>" + text
        + "</y:EdgeLabel></y:PolyLineEdge></data></edge>";

    /// <summary>A file of composite states nested <paramref name="depth"/> deep around one simple state, built without recursing.</summary>
    public static string NestedFile(int depth)
    {
        // Splitting a group at the placeholder keeps the half before its children. A depth of 2
        // gives g0 opened, g1 opened, the leaf, then two closings, which is three levels of states
        // because the leaf counts too.
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < depth; i++)
            text.Append(GroupNode("g" + i.ToString(CultureInfo.InvariantCulture), "|").Split('|')[0]);
        text.Append(SimpleNode("leaf"));
        for (var i = 0; i < depth; i++)
            text.Append("</graph></node>");
        return File(text.ToString());
    }
}
