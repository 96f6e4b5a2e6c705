/*
 * Tests the writer that turns an HsmData program into a GraphML document. Most tests build a small
 * program, convert it, and look up nodes, edges or attributes under the top graph; others compare
 * the whole result with a stored file or check the saved bytes. Together they fix what readers of
 * the format rely on: the order of elements, the culture of numbers, the entry marker with its
 * edge, and the placing of edges outside nested graphs.
 */
using System.Numerics;
using System.Text;
using System.Xml.Linq;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.StateMachine.Data;
using static Sorvik.Runtime.Tests.Programs.GraphML.ProgramTexts;

namespace Sorvik.Runtime.Tests.Programs.GraphML;

public class HsmDataToXmlConvertorTests
{
    [Fact]
    public void Convert_MatchesGoldenFile()
    {
        // The result is saved and parsed again so that both sides come from a parser. By default
        // that drops whitespace between elements, which would otherwise make DeepEquals fail on
        // layout.
        var written = XDocument.Parse(ProgramFile.ToText(Writer().Convert(SamplePrograms.Patrol())));
        var golden = XDocument.Load(GoldenPath("patrol.graphml"));

        // Element by element, attributes in order, label texts exactly; indentation is not compared.
        Assert.True(XNode.DeepEquals(golden, written), ProgramFile.ToText(new XDocument(written)));
    }

    [Fact]
    public void SavedText_IsUtf8WithLineFeeds_AndADeclaration()
    {
        var bytes = ProgramFile.ToBytes(Writer().Convert(SamplePrograms.Patrol()));
        var text = Encoding.UTF8.GetString(bytes);

        // 0xEF is the first byte of the UTF-8 byte order mark, so this asserts that none is
        // written.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<graphml ", text);
        Assert.DoesNotContain('\r', text);
        Assert.Contains("Патруль", text);
    }

    [Fact]
    public void Root_CarriesNameAndEntryPositionInProgramCulture()
    {
        var program = SamplePrograms.Patrol();
        var root = Writer().Convert(program).Root!;
        Assert.Equal("Патруль", root.Attribute("SchemeName")!.Value);
        // The Russian culture writes 120.5 with a comma, which is why a space and not a comma
        // separates the two coordinates.
        Assert.Equal("120,5 -40", root.Attribute("entryPosition")!.Value);

        // A null name drops its attribute, but a zero position is still written out.
        program.Name = null;
        program.EntryNodePosition = Vector2.Zero;
        root = Writer().Convert(program).Root!;
        Assert.Null(root.Attribute("SchemeName"));
        Assert.Equal("0 0", root.Attribute("entryPosition")!.Value);
    }

    [Fact]
    public void ProgramWithoutEntry_HasNeitherMarkerNorDanglingEntryEdge()
    {
        var program = new HsmData { Nodes = [SamplePrograms.Simple("n0", SamplePrograms.Line("n0", "n0", "Timer.Tick"))] };

        var graph = Writer().Convert(program).Root!.Element(Names.GraphName)!;

        // With no EnterNode set, the sole node is the state itself; an extra id here would mean
        // that a marker had been written.
        Assert.Equal(["n0"], graph.Elements(Names.StateName).Select(n => n.Attribute("id")!.Value));
        Assert.All(graph.Elements(Names.EdgeName), edge => Assert.NotEqual("", edge.Attribute("source")!.Value));
    }

    [Fact]
    public void EntryMarker_StandsLeftOfTheEntryState_AndTheEntryEdgeComesLast()
    {
        var program = new HsmData
        {
            EnterNode = "n0",
            Nodes = [SamplePrograms.State("n0", "A", new Vector2(100, 200), new Vector2(50, 50))],
        };

        var graph = Writer().Convert(program).Root!.Element(Names.GraphName)!;
        var geometry = graph.Elements(Names.StateName).First().Descendants(Names.Geometry).Single();
        var entryEdge = graph.Elements(Names.EdgeName).Last();

        // The marker is 10 by 10. With the state at (100, 200) it lands at x 45, which is 55 to
        // the left, and y 210, which is 10 more than the state's own y.
        Assert.Equal(("45", "210", "10", "10"), (geometry.Attribute("x")!.Value, geometry.Attribute("y")!.Value,
            geometry.Attribute("width")!.Value, geometry.Attribute("height")!.Value));
        Assert.Equal(("", "n0"), (entryEdge.Attribute("source")!.Value, entryEdge.Attribute("target")!.Value));
        // The entry edge does carry a label element, but a hidden one.
        Assert.Equal("false", entryEdge.Descendants(Names.EdgeLabelName).Single().Attribute("visible")!.Value);
        // Placing the marker must not move the state in the caller's program.
        Assert.Equal(new Vector2(100, 200), program.Nodes[0].MetaData.Position);
    }

    [Fact]
    public void Edges_GoToTheTopGraph_LevelByLevel()
    {
        // Both helpers give a state one transition to itself, so each state yields one edge and
        // the edge sources show the order in which states are visited.
        StateData Group(string id, params StateData[] children) =>
            SamplePrograms.State(id, id, default, default, lines: [SamplePrograms.Line(id, id, "E")], children: new HsmData { Nodes = [.. children] });
        StateData Leaf(string id) => SamplePrograms.Simple(id, SamplePrograms.Line(id, id, "E"));
        var program = new HsmData { Nodes = [Group("A", Group("A::A1", Leaf("A::A1::A11")), Leaf("A::A2")), Group("B", Leaf("B::B1"))] };

        var graph = Writer().Convert(program).Root!.Element(Names.GraphName)!;

        // This is not a plain breadth-first walk. The edges of one level are written first, then
        // each group is entered in turn, so A::A1::A11 comes before B::B1 although it lies deeper.
        Assert.Equal(["A", "B", "A::A1", "A::A2", "A::A1::A11", "B::B1"],
            graph.Elements(Names.EdgeName).Select(e => e.Attribute("source")!.Value));
        Assert.Empty(graph.Descendants(Names.GraphName).SelectMany(g => g.Elements(Names.EdgeName)));
    }

    [Fact]
    public void CompositeWithEmptyChildProgram_WritesAnEmptyNestedGraph()
    {
        // A child program that is present but empty still makes the state a group. Its nested
        // graph takes the state's id with a colon added.
        var program = new HsmData { Nodes = [SamplePrograms.State("n3", "G", default, default, children: new HsmData())] };

        var node = Writer().Convert(program).Root!.Element(Names.GraphName)!.Element(Names.StateName)!;
        var nested = node.Element(Names.GraphName)!;

        Assert.Equal("group", node.Attribute("yfiles.foldertype")!.Value);
        Assert.Equal("n3:", nested.Attribute("id")!.Value);
        Assert.Empty(nested.Elements());
    }

    [Fact]
    public void Convert_FailsOnMissingProgramOrEntryState()
    {
        Assert.Throws<ArgumentNullException>(() => Writer().Convert(null!));
        // The entry id n9 matches no state, so the writer has nothing to place the marker beside
        // and must fail rather than leave the entry out.
        var program = new HsmData { EnterNode = "n9", Nodes = [SamplePrograms.Simple("n0")] };
        Assert.Equal("cant find entry node data", Assert.Throws<KeyNotFoundException>(() => Writer().Convert(program)).Message);
    }
}
