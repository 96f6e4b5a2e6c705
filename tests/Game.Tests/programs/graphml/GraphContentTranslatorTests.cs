/*
 * GraphContentTranslator renames old commands, events and values inside a program document,
 * following a JSON table of old and new names. Most tests build a document from small XML
 * fragments, run Process, which changes the document in place, and compare the label texts. The
 * rest check which tables are refused on load. Two rules carry the design: a document is changed
 * completely or not at all, and a second run changes nothing more.
 */
using System.Text;
using System.Xml.Linq;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using static Sorvik.Runtime.Tests.Programs.GraphML.ProgramTexts;

namespace Sorvik.Runtime.Tests.Programs.GraphML;

public class GraphContentTranslatorTests
{
    /// <summary>
    /// Dotted names serve commands, events and the variables in conditions, while the plain name
    /// stands for a value. "Old.Call" has a target of three parts, of which a command takes the
    /// first two, giving "New.Call()".
    /// </summary>
    private const string Table = """
        {
          "M.C": "M.D",
          "Feet.Stop": "Navigation.Stop",
          "Feet.Arrived": "Navigation.MoveCompleted",
          "Old.Call": "New.Call.Extra",
          "Feet.Speed": "Navigation.Speed",
          "макс": "max"
        }
        """;

    private static GraphContentTranslator Translator(string table = Table) =>
        new(Names, GraphConvertTable.Parse(Encoding.UTF8.GetBytes(table), "table"));

    private static XDocument Document(string graphContent) => ProgramFile.Parse(File(graphContent));

    /// <summary>
    /// Skips the first label of the node and returns the second, which holds the commands.
    /// </summary>
    private static string CommandsOf(XDocument document, string id) =>
        document.Descendants(Names.StateName).Single(n => n.Attribute("id")!.Value == id)
            .Descendants(Names.LabelName).ElementAt(1).Value;

    /// <summary>
    /// Names are matched whole, so "M.C.X(1)" stays although it begins with "M.C". The label is
    /// written anew, which is why the result ends with a line break that the input did not have.
    /// </summary>
    [Fact]
    public void StateCommands_AreRenamed_InEverySection()
    {
        var document = Document(SimpleNode("n0", commands: "entry/\nM.C(20)\nOld.Call()\nM.C.X(1)\nexit/\nFeet.Stop()\nSensor.Find(макс)"));

        Translator().Process(document);

        Assert.Equal("entry/\nM.D(20)\nNew.Call()\nM.C.X(1)\nexit/\nNavigation.Stop()\nSensor.Find(max)\n", CommandsOf(document, "n0"));
    }

    /// <summary>
    /// Feet.Arrived becomes Navigation.MoveCompleted, which already has a section. Its command
    /// joins that section behind A.Keep instead of replacing it.
    /// </summary>
    [Fact]
    public void EventSections_AreRenamed_AndMergeWithoutLosingCommands()
    {
        var document = Document(SimpleNode("n0", commands:
            "entry/\nNavigation.MoveCompleted/\nA.Keep()\nFeet.Arrived/\nFeet.Stop()\nTimer.Tick/\nM.C()\nexit/"));

        Translator().Process(document);

        Assert.Equal("entry/\nNavigation.MoveCompleted/\nA.Keep()\nNavigation.Stop()\nTimer.Tick/\nM.D()\nexit/\n", CommandsOf(document, "n0"));
    }

    /// <summary>
    /// In the first case the renamed section lands behind Timer.Tick, which stood after it. In the
    /// second the new name is already in use, so the two sections merge and their commands keep the
    /// order of the document: M.D, then A.Keep.
    /// </summary>
    [Theory]
    [InlineData("entry/\nFeet.Arrived/\nM.C()\nTimer.Tick/\nA.Keep()\nexit/",
        "entry/\nTimer.Tick/\nA.Keep()\nNavigation.MoveCompleted/\nM.D()\nexit/\n")]
    [InlineData("entry/\nFeet.Arrived/\nM.C()\nNavigation.MoveCompleted/\nA.Keep()\nexit/",
        "entry/\nNavigation.MoveCompleted/\nM.D()\nA.Keep()\nexit/\n")]
    public void RenamedEventSection_MovesBehindTheSectionsThatKeepTheirName(string commands, string expected)
    {
        var document = Document(SimpleNode("n0", commands: commands));

        Translator().Process(document);

        Assert.Equal(expected, CommandsOf(document, "n0"));
    }

    /// <summary>
    /// Both sides of a condition are renamed, but the second edge has two spaces before "&gt;=" and
    /// its condition is left exactly as written.
    /// </summary>
    [Fact]
    public void EdgeLabels_AreRewritten_AndKeepTheirPlacement()
    {
        var document = ProgramFile.Parse(ProgramFile.ToText(Writer().Convert(new HsmData
        {
            Nodes = [SamplePrograms.Simple("n0",
                SamplePrograms.Line("n0", "n0", "Feet.Arrived", "Feet.Speed >= макс", new CommandData("M", "C", "")),
                SamplePrograms.Line("n0", "n0", "Timer.Tick", "Feet.Speed  >= 1"))],
        })));

        Translator().Process(document);

        var labels = document.Descendants(Names.EdgeLabelName).ToList();
        Assert.Equal("Navigation.MoveCompleted/\n[Navigation.Speed >= max]\nM.D()\n", labels[0].Value);
        Assert.Equal("Timer.Tick/\n[Feet.Speed  >= 1]\n", labels[1].Value);
        // The label's one child element must survive the new text, since it carries the placement.
        Assert.All(labels, label => Assert.Single(label.Elements()));
    }

    /// <summary>
    /// The state inside the group is translated, but the edge in the group's own graph is not. The
    /// edge with empty text stays empty, and the metadata value "M.C" stays although it equals an
    /// old name.
    /// </summary>
    [Fact]
    public void MarkerMetaDataEmptyAndNestedEdges_AreLeftAlone()
    {
        var nestedEdge = Edge("n0::n0", "n0::n0", "Feet.Arrived/");
        var document = Document(Marker() + GroupNode("n0", SimpleNode("n0::n0", commands: "entry/\nM.C()") + nestedEdge) + Edge("", "n0::n0"));
        new GraphMetadataInjector(Names).SaveMetaData(document, new() { ["name"] = "M.C" });

        Translator().Process(document);

        Assert.Equal("entry/\nM.D()\nexit/\n", CommandsOf(document, "n0::n0"));
        Assert.Equal("Feet.Arrived/", document.Descendants(Names.GraphName).ElementAt(1).Element(Names.EdgeName)!.Value);
        Assert.Equal("", document.Root!.Element(Names.GraphName)!.Element(Names.EdgeName)!.Value);
        Assert.Equal("M.C", new GraphMetadataInjector(Names).GetMetaData(document)["name"]);
    }

    /// <summary>
    /// Node n1 has a command before any section and cannot be parsed. Node n0 comes first and is
    /// valid, so its rename would show up here if labels were written before all of them had been
    /// read.
    /// </summary>
    [Fact]
    public void BrokenLabel_LeavesTheWholeDocumentUntouched()
    {
        var document = Document(SimpleNode("n0", commands: "entry/\nM.C()") + SimpleNode("n1", commands: "M.C()"));
        var before = document.ToString();

        var error = Assert.Throws<ProgramFileException>(() => Translator().Process(document));

        Assert.Contains("the commands of node 'n1'", error.Message);
        Assert.Equal(before, document.ToString());
    }

    /// <summary>
    /// Runs with the table from the output folder's assets. The document is processed twice, and
    /// the second pass must find nothing left to rename.
    /// </summary>
    [Fact]
    public void ShippedTable_Loads_AndTranslatingTwiceEqualsOnce()
    {
        var translator = new GraphContentTranslator(Names, Path.Combine(AppContext.BaseDirectory, "assets", "Configs"));
        // The fragment is XML text, so the ">" of the condition is written as an entity and comes
        // back as a plain sign when parsed.
        var document = Document(SimpleNode("n0",
            commands: "entry/\nFeet.MoveToBase()\nSensor.FindRivalByDistance(мин)\nFeet.MoveCompleted/\nAttack.Activate()\nexit/")
            + SimpleNode("n1") + Edge("n0", "n1", "Sensor.TargetAcquired/\n[Feet.Speed &gt; 0]\nLED.TurnOn(красный)"));

        translator.Process(document);
        var once = document.ToString();
        translator.Process(document);

        Assert.Equal(once, document.ToString());
        Assert.Equal(new Version(1, 6, 0), translator.MinimalPlatformVersion);
        Assert.Equal("entry/\nNavigation.MoveToBase()\nScaner.FindRivalByDistance(min)\nNavigation.MoveCompleted/\nWeapon.Activate()\nexit/\n",
            CommandsOf(document, "n0"));
        Assert.StartsWith("Scaner.TargetAcquired/\n[Navigation.Speed > 0]\nLED.TurnOn(red)\n", document.Descendants(Names.EdgeLabelName).Single().Value);
    }

    /// <summary>
    /// The chain A.B to C.D to E.F is refused because each run would move a name one step further:
    /// C.D after the first, E.F after the second. A dotted old name needs a dotted new one, and
    /// text after the object or a trailing comma is reported with its line.
    /// </summary>
    [Theory]
    [InlineData("[]", "is not a JSON object")]
    [InlineData("{\"a\": 1}", "member \"a\": the new name is not a string")]
    [InlineData("{\"a\": \"b\", \"a\": \"c\"}", "member \"a\": the old name is listed twice")]
    [InlineData("{\"\": \"b\"}", "the old name is empty")]
    [InlineData("{\"M.C\": \"D\"}", "member \"M.C\": the new name 'D' is not of the form module.name")]
    [InlineData("{\"M.C\": \"M.\"}", "is not of the form module.name")]
    [InlineData("{\"A.B\": \"C.D\", \"C.D\": \"E.F\"}", "the new name 'C.D' is itself an old name")]
    [InlineData("{\"a\": \"b\"} {}", "line 1")]
    [InlineData("{\"a\": \"b\",}", "line 1")]
    public void InvalidTable_IsRejectedOnLoad(string json, string reason)
    {
        var error = Assert.Throws<ProgramFileException>(() => GraphConvertTable.Parse(Encoding.UTF8.GetBytes(json), "table.json"));

        Assert.StartsWith("table.json: ", error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// The folder has a fresh random name and is never created. The error must carry the full path
    /// of the table it looked for.
    /// </summary>
    [Fact]
    public void MissingTable_IsAClearError()
    {
        var folder = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"));

        var error = Assert.Throws<ProgramFileException>(() => new GraphContentTranslator(Names, folder));

        Assert.Equal(Path.Combine(folder, GraphContentTranslator.FileName), error.SourceName);
    }
}
