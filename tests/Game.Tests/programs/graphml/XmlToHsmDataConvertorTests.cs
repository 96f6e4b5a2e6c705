/*
 * Tests reading GraphML into HsmData, from round trips through the writer to files that must be
 * refused. Convert takes either a text or the root element of a loaded document; the second form
 * is used where an error has to name a path. Refusals by the reader are expected as
 * ProgramFileException, which carries a source name, a place and a reason. Round trips end in
 * AssertSameStates, which walks the expected and the read state trees side by side.
 */
using System.Numerics;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using static Sorvik.Runtime.Tests.Programs.GraphML.ProgramTexts;

namespace Sorvik.Runtime.Tests.Programs.GraphML;

public class XmlToHsmDataConvertorTests
{
    [Fact]
    public void WrittenProgram_ReadsBack()
    {
        var program = SamplePrograms.Patrol();
        var text = ProgramFile.ToText(Writer().Convert(program));

        var read = Reader().Convert(text);

        Assert.Equal(("Патруль", "n0::n0", new Vector2(120.5f, -40)), (read.Name, read.EnterNode, read.EntryNodePosition));
        AssertSameStates(program.Nodes, read.Nodes);
        var look = read.Nodes[0].SubHsmData!.Nodes[0];
        Assert.Equal((new Vector2(40, 60), new Vector2(150, 80)), (look.MetaData.Position, look.MetaData.Size));
        // A composite state comes back with zero position and size, while the simple state inside
        // it keeps its geometry.
        Assert.Equal((Vector2.Zero, Vector2.Zero), (read.Nodes[0].MetaData.Position, read.Nodes[0].MetaData.Size));
        Assert.All(read.Nodes.SelectMany(s => s.Lines), line => Assert.Null(line.TransitionMetaData));
    }

    [Fact]
    public void GoldenFile_ReadsBack()
    {
        var read = Reader().Convert(ProgramFile.Load(GoldenPath("patrol.graphml")).Root!);

        AssertSameStates(SamplePrograms.Patrol().Nodes, read.Nodes);
    }

    [Fact]
    public void FileWithoutMarker_HasNoEntry_AndKeepsEveryState()
    {
        // One reader is used for both files on purpose. The first has a marker and an entry; if
        // the reader kept either, the second file would wrongly report n0 as its entry. Without a
        // marker, the edge with an empty source is passed over and is no error.
        var reader = Reader();
        reader.Convert(File(Marker() + SimpleNode("n0") + Edge("", "n0")));

        var read = reader.Convert(File(SimpleNode("n0") + SimpleNode("n1") + Edge("", "n0")));

        Assert.Equal("", read.EnterNode);
        Assert.Equal(["n0", "n1"], read.Nodes.Select(s => s.ID));
    }

    [Fact]
    public void EntryEdgeWithEmptyTarget_GivesNoEntry()
    {
        Assert.Equal("", Reader().Convert(File(Marker() + SimpleNode("n0") + Edge("", ""))).EnterNode);
    }

    [Fact]
    public void Markers_NeverBecomeStates_AndTheLastOneWins()
    {
        // Both markers have an entry edge. m2 comes later in the document, though inside a group,
        // so its target n1::n0 is the entry and the edge from m1 has no effect.
        var text = File(Marker("m1") + SimpleNode("n0") + GroupNode("n1", Marker("m2") + SimpleNode("n1::n0"))
            + Edge("m1", "n0") + Edge("m2", "n1::n0"));

        var read = Reader().Convert(text);

        Assert.Equal("n1::n0", read.EnterNode);
        Assert.Equal(["n0", "n1"], read.Nodes.Select(s => s.ID));
        Assert.Equal(["n1::n0"], read.Nodes[1].SubHsmData!.Nodes.Select(s => s.ID));
    }

    [Fact]
    public void MetaDataNode_IsNeverAState()
    {
        var document = Writer().Convert(SamplePrograms.Patrol());
        // The metadata node uses the same element name as a state and stands first in the graph,
        // so the reader has to skip it explicitly.
        new GraphMetadataInjector(Names).SaveMetaData(document, new() { ["name"] = "x" });

        var read = Reader().Convert(document.Root!);

        Assert.Equal(["n0", "n1"], read.Nodes.Select(s => s.ID));
    }

    [Fact]
    public void Transitions_AttachToTheirSource_AndNestedEdgesAreIgnored()
    {
        // The first edge lies in the group's own graph and is ignored, which leaves n0::n1 without
        // transitions. The second lies in the top graph and is attached to its source, although
        // that state is nested. Its label holds the event before the slash, the condition in
        // brackets, then a command.
        var text = File(GroupNode("n0", SimpleNode("n0::n0") + SimpleNode("n0::n1") + Edge("n0::n1", "n0::n0", "Timer.Tick/"))
            + Edge("n0::n0", "n0::n1", "Timer.Elapsed/\n[Timer.Value &gt; 2,5]\nWeapon.Stop()"));

        var children = Reader().Convert(text).Nodes[0].SubHsmData!.Nodes;

        var line = Assert.Single(children[0].Lines);
        // The slash and the brackets are stripped, but the condition stays as text, so its decimal
        // comma is untouched.
        Assert.Equal(("n0::n0", "n0::n1", "Timer.Elapsed", "Timer.Value > 2,5"), (line.FromNode, line.ToNode, line.EventName, line.Condition));
        Assert.Equal([new CommandData("Weapon", "Stop", "")], line.Commands);
        Assert.Empty(children[1].Lines);
    }

    [Fact]
    public void NodeWithOneLabel_HasNoCommands()
    {
        // A lone label is taken as the name, and missing commands are no fault.
        var text = File("<node id=\"n0\"><data key=\"d6\"><y:GenericNode><y:NodeLabel>Один</y:NodeLabel></y:GenericNode></data></node>");

        var state = Assert.Single(Reader().Convert(text).Nodes);

        Assert.Equal("Один", state.Label);
        Assert.Empty(state.InnerCommands.Enter);
        Assert.Empty(state.InnerCommands.EventToCommandData);
    }

    /// <summary>
    /// The point form cannot be read under the Russian culture and needs the invariant fallback.
    /// Numbers after the second are ignored, while a single number, unreadable words or a missing
    /// attribute give zero for both coordinates.
    /// </summary>
    [Theory]
    [InlineData("entryPosition=\"120,5 -40\"", 120.5f, -40f)]
    [InlineData("entryPosition=\"120.5 -40\"", 120.5f, -40f)]
    [InlineData("entryPosition=\"1 2 3\"", 1f, 2f)]
    [InlineData("entryPosition=\"7\"", 0f, 0f)]
    [InlineData("entryPosition=\"a b\"", 0f, 0f)]
    [InlineData("", 0f, 0f)]
    public void EntryPosition_ReadsProgramCultureThenInvariant(string attribute, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), Reader().Convert(File(SimpleNode("n0"), attribute)).EntryNodePosition);
    }

    /// <summary>
    /// Each row pairs a text with a fragment of the message it must cause. The rows run from faults
    /// in the XML, through missing or repeated parts, to commands and conditions that do not parse.
    /// The last row puts 64 groups around a leaf, which makes 65 levels, one more than allowed.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "<graphml><graph>", "line 1, position" },
        { "<!DOCTYPE graphml [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><graphml>&x;</graphml>", "DTD" },
        { "<graphml xmlns=\"http://graphml.graphdrawing.org/xmlns\"/>", "has no graph element" },
        { File("<node id=\"n0\"><data key=\"d6\"/></node>"), "node 'n0' has no GenericNode" },
        { File("<node id=\"n0\"><data key=\"d6\"><y:GenericNode/></data></node>"), "node 'n0' has no label" },
        { File("<node><data key=\"d6\"><y:GenericNode><y:NodeLabel/></y:GenericNode></data></node>"), "a node has no id" },
        { File(SimpleNode("n0") + SimpleNode("n0")), "two states have the id 'n0'" },
        { File(SimpleNode("n0") + "<edge target=\"n0\"/>"), "an edge has no source" },
        { File(SimpleNode("n0") + "<edge source=\"n0\"/>"), "an edge from 'n0' has no target" },
        { File(SimpleNode("n0", commands: "Weapon.Stop()")), "the commands of node 'n0': Incorrect Current type of line" },
        { File(SimpleNode("n0") + Edge("n0", "n0", "E/\n[a == 1]\n[b == 2]")),
            "the edge from 'n0' to 'n0': inner test of transition have more then one condition" },
        { File(Marker() + SimpleNode("n0") + Edge("", "n7")), "the entry edge leads to 'n7', which is no state" },
        {
            File(SimpleNode("n0") + Edge("n0", "n0",
                "Counter.Changed/\n[Counter.Value != Sharedme=\"centered\" modelPosition=\"center\" preferredPlace.Value]")),
            "the edge from 'n0' to 'n0': parameters in transition's arguments is not valid"
        },
        { NestedFile(HsmData.MaxNestingDepth), "states nest deeper than 64 levels" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFile_GivesOneErrorNamingFileAndPlace(string text, string reason)
    {
        // The random name keeps rows from sharing a file, and the finally block removes it even
        // when an assertion fails.
        var path = Path.Combine(Path.GetTempPath(), "broken-" + Guid.NewGuid().ToString("N") + ".graphml");
        System.IO.File.WriteAllText(path, text);
        try
        {
            // Either call may be the one that throws: Load for broken XML, Convert for faults in
            // the program. Convert receives just the root element, yet its message must still
            // begin with the path.
            var error = Assert.Throws<ProgramFileException>(() => Reader().Convert(ProgramFile.Load(path).Root!));

            Assert.StartsWith(path + ": ", error.Message);
            Assert.Contains(reason, error.Message);
            Assert.NotEqual("", error.Place);
        }
        finally
        {
            System.IO.File.Delete(path);
        }
    }

    /// <summary>
    /// The rows hold short names that the test expands, since the texts themselves run to hundreds
    /// of thousands of characters or more.
    /// </summary>
    public static TheoryData<string, string> HostileTexts => new()
    {
        // Elements nested far deeper than any program, inside an edge label.
        { "deep label", "elements nest deeper than 256 levels" },
        // Half a million command lines in one label.
        { "long label", "a text is longer than 65536 characters" },
        // States nested ten thousand deep: refused while reading, long before anything recurses that far.
        { "deep program", "elements nest deeper than 256 levels" },
    };

    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void HostileText_IsRefusedWithItsLine(string name, string reason)
    {
        // The long label is 500,000 lines of 15 characters, or 7.5 million against a limit of
        // 65,536. The last arm serves the deep program, whose 10,000 groups pass the limit of 256
        // elements early on.
        var text = name switch
        {
            "deep label" => File(SimpleNode("n0") + Edge("n0", "n0", "E/" + Repeat("<a>", 100_000) + Repeat("</a>", 100_000))),
            "long label" => File(SimpleNode("n0") + Edge("n0", "n0", "E/\n" + Repeat("Timer.Start(1)\n", 500_000))),
            _ => NestedFile(10_000),
        };

        // The action returns nothing, so the error leaves it through this variable. A stack
        // overflow cannot be caught in .NET and would end the whole test process, so a regression
        // shows as a crash and not as a failed assertion.
        ProgramFileException? error = null;
        SmallStack.Run(() => error = Assert.Throws<ProgramFileException>(() => Reader().Convert(text)));

        Assert.Contains(reason, error!.Reason);
        Assert.StartsWith("line ", error.Place);
    }

    [Fact]
    public void DeepestProgramTheBoundAllows_IsWrittenAndReadBack()
    {
        // The limit is inclusive: a program of exactly this depth must pass the writer, the text
        // form and the reader.
        var program = SamplePrograms.Nested(HsmData.MaxNestingDepth);

        HsmData? read = null;
        SmallStack.Run(() => read = Reader().Convert(ProgramFile.ToText(Writer().Convert(program))));

        Assert.Equal(HsmData.MaxNestingDepth, HsmDataHelper.NestingDepth(read!));
        Assert.Equal(program.EnterNode, read!.EnterNode);
        AssertSameStates(program.Nodes, read.Nodes);
    }

    [Fact]
    public void ProgramDeeperThanTheBound_IsNotWritten()
    {
        // One level more is refused by the writer itself, so it does not produce a file that the
        // reader would reject.
        var program = SamplePrograms.Nested(HsmData.MaxNestingDepth + 1);

        Assert.Throws<ArgumentException>(() => Writer().Convert(program));
    }

    [Fact]
    public void FaultAfterAFastRead_IsStillNamedByLine()
    {
        var error = Assert.Throws<ProgramFileException>(() => Reader().Convert(File(SimpleNode("n0") + "\n" + SimpleNode("n0"))));

        Assert.Equal("line 7, position 2", error.Place);
    }

    [Fact]
    public void BrokenText_IsNamedAsProgramText()
    {
        // There is no path for a text passed in directly, so a fixed source name stands in the
        // error.
        var error = Assert.Throws<ProgramFileException>(() => Reader().Convert("not xml"));

        Assert.Equal(ProgramFile.TextSourceName, error.SourceName);
        Assert.StartsWith("line 1, position 1", error.Place);
    }

    private static string Repeat(string text, int count) => new System.Text.StringBuilder(text.Length * count).Insert(0, text, count).ToString();

    /// <summary>
    /// Comparing the whole lists first also proves that their lengths match, so the indexing below
    /// stays in range. Positions and sizes are not compared, so tests that care about them check
    /// them separately.
    /// </summary>
    private static void AssertSameStates(List<StateData> expected, List<StateData> actual)
    {
        Assert.Equal(expected.Select(s => (s.ID, s.Label, s.IsGroup)), actual.Select(s => (s.ID, s.Label, s.IsGroup)));
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(Text(expected[i].InnerCommands), Text(actual[i].InnerCommands));
            Assert.Equal(expected[i].Lines.Select(Line), actual[i].Lines.Select(Line));
            if (expected[i].SubHsmData is { } children)
                AssertSameStates(children.Nodes, actual[i].SubHsmData!.Nodes);
        }
    }

    /// <summary>
    /// Commands are compared in their written form, so a difference shows up as readable text.
    /// </summary>
    private static string Text(InnerCommands commands) => Sorvik.Runtime.StateMachine.HSM.Utilities.StateToInnerTextHelper.Convert(commands);

    private static string Line(TransitionData line) =>
        line.FromNode + ">" + line.ToNode + ":" + Sorvik.Runtime.StateMachine.HSM.Utilities.StateToInnerTextHelper.Convert(line);
}
