/*
 * Checks saving and loading of a NodeGraph against real files in a temporary folder. The
 * constructor registers the note template, builds a graph under a canvas and starts counting
 * socket connects; nodes then come from that template whether a test creates them or a load does.
 * Tests either save through the graph or put their own JSON at FilePath, then compare nodes,
 * connections and logged errors. A file that is refused must leave the canvas as it was, while a
 * connection to an unknown socket is only left out.
 */
using System.Numerics;
using Quenvar;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.Tests.Editor.NodeCanvas;

/// <summary>A canvas of note nodes written to a graph file, cleared and built again from it.</summary>
public sealed class GraphFileTests : IDisposable
{
    private const string NoteTemplate = "Tests/NoteNode";

    private readonly HeadlessHost _host = new();
    private readonly NodeGraph _graph;
    private readonly string _folder = Directory.CreateTempSubdirectory("graph-files").FullName;
    /// <summary>
    /// Counts OnSocketConnect, which a load must not raise. The round-trip test sets it to zero
    /// after its own Connect, so that only the load is counted.
    /// </summary>
    private int _socketConnects;

    public GraphFileTests()
    {
        // The template has to be registered before Create or LoadFile names its path, because both
        // build nodes from it.
        _host.Templates.Register(NoteTemplate, NoteNode.Build);
        var canvas = _host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        _graph = NodeGraphTemplate.Build<NodeGraph>(canvas, new NodeEditorSettings());
        var events = new SignalSystem();
        _graph.Init(events, new NodeEditorSettings(), _ => []);
        events.OnSocketConnect += _ => _socketConnects++;
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, "graph.json");

    [Fact]
    public void AnEmptyCanvas_WritesTwoEmptyArrays_AndLoadingItAddsNothing()
    {
        _graph.SaveFile(FilePath);

        // Line endings are made alike first, so the exact text can be compared on any platform.
        Assert.Equal("{\n  \"nodes\": [],\n  \"connections\": []\n}", File.ReadAllText(FilePath).ReplaceLineEndings("\n"));
        Assert.True(_graph.LoadFile(FilePath));
        Assert.Empty(_graph.Nodes);
    }

    [Fact]
    public void SaveClearLoad_GivesBackTheSameNodesAndConnections_RaisingConnectionEventsButNoSocketConnect()
    {
        var first = Note(new Vector2(-120f, 40f), "guard");
        var second = Note(new Vector2(200f, -60f), "patrol");
        var connection = _graph.Connect(second.Input, first.Output, 0f, isSilent: false);
        // The snapshot covers nodes and sockets but not connections, which is why the connection's
        // id and the whole JSON are compared as well.
        var before = Snapshot();
        var json = _graph.ExportJson();
        _graph.SaveFile(FilePath);
        _graph.Clear();
        _socketConnects = 0;
        // Made still holds the two nodes just cleared from the graph. Emptying it leaves only
        // those the load builds.
        NoteNode.Made.Clear();

        Assert.True(_graph.LoadFile(FilePath));

        Assert.Equal(before, Snapshot());
        Assert.Equal(connection.ConnId, Assert.Single(_graph.Connections).ConnId);
        Assert.Equal(json, _graph.ExportJson());
        Assert.Equal(0, _socketConnects);
        // Connect was given the second note's input, so patrol, at the receiving end, notices the
        // connection when it is loaded, and guard, at the output end, does not.
        Assert.Equal(["patrol"], NoteNode.Made.Where(n => n.Connected).Select(n => n.Text));
        Assert.Contains("\"key\": \"text\"", json, StringComparison.Ordinal);
    }

    [Fact]
    public void TwoValuesUnderOneKey_AreBothWritten_AndGetAnswersTheFirst()
    {
        // Add appends and never replaces here: the list keeps "one" and "two" in that order, while
        // Get stops at the first match.
        var serializer = new Serializer().Add("k", "one").Add("k", "two");

        Assert.Equal(["one", "two"], serializer.Serialize().Select(v => v.Value));
        Assert.Equal("one", serializer.Get("k"));
        Assert.Equal("", serializer.Get("missing"));
    }

    [Fact]
    public void AConnectionToASocketNotInTheFile_IsDroppedOnLoad()
    {
        var node = new NodeData(NodeGraph.NewId(), [], 0f, 0f, NoteTemplate, ["in-1"], ["out-1"]);
        var other = new NodeData(NodeGraph.NewId(), [], 50f, 0f, NoteTemplate, ["in-2"], ["out-2"]);
        // No node lists in-9, so that connection has nothing to attach to. The other joins out-1
        // of the first node to in-2 of the second, which shows that one bad connection does not
        // fail the load.
        Write(new GraphData([node, other], [new ConnectionData("kept", "out-1", "in-2"), new ConnectionData("dropped", "out-2", "in-9")]));

        Assert.True(_graph.LoadFile(FilePath));

        Assert.Equal(2, _graph.Nodes.Count);
        Assert.Equal("kept", Assert.Single(_graph.Connections).ConnId);
    }

    /// <summary>
    /// Each row holds a file's text and a part of the message its load must log. Some rows put a
    /// valid node ahead of the faulty entry, so a loader that built nodes while still checking
    /// would leave extra ones on the canvas.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { "{ \"nodes\": [", "" },
        { "{ \"nodes\": [ { \"id\": \"a\", \"values\": [], \"posX\": 0, \"posY\": 0, \"path\": \"Tests/NoteNode\","
            + " \"inputSocketIds\": [], \"outputSocketIds\": [] },"
            + " { \"id\": \"b\", \"values\": [], \"posX\": 0, \"posY\": 0, \"path\": \"Tests/Missing\", \"inputSocketIds\": [], \"outputSocketIds\": [] } ],"
            + " \"connections\": [] }", "no node template" },
        { "{ \"nodes\": [ { \"id\": \"a\", \"values\": [], \"posX\": 0, \"posY\": 0, \"path\": \"Tests/NoteNode\", \"inputSocketIds\": [\"x\", \"y\"],"
            + " \"outputSocketIds\": [] } ], \"connections\": [] }", "fewer sockets" },
        { "{ \"nodes\": null, \"connections\": [] }", "" },
        { "{\"nodes\":[null],\"connections\":[]}", "node 0 is empty" },
        { "{\"nodes\":[],\"connections\":[null]}", "connection 0 is empty" },
        { "{ \"nodes\": [ " + NoteJson("a", "\"values\": [null, { \"key\": \"text\", \"value\": \"x\" }]") + " ], \"connections\": [] }",
            "has an empty value" },
        { "{ \"nodes\": [ " + NoteJson("a", "\"inputSocketIds\": [null]") + " ], \"connections\": [] }", "has an empty socket id" },
        { "{ \"nodes\": [ " + NoteJson("a") + ", " + NoteJson("a") + " ], \"connections\": [] }", "node id a is listed twice" },
        { "{ \"nodes\": [ " + NoteJson("a", "\"outputSocketIds\": [\"out\"]") + ", " + NoteJson("b", "\"inputSocketIds\": [\"in\"]") + " ], \"connections\": ["
            + " { \"id\": \"c\", \"outputSocketId\": \"out\", \"inputSocketId\": \"in\" },"
            + " { \"id\": \"c\", \"outputSocketId\": \"out\", \"inputSocketId\": \"in\" } ] }",
            "connection id c is listed twice" },
    };

    /// <summary>
    /// The node case writes MaxNodes + 1 entries with distinct ids, so the duplicate check can't
    /// answer first. The size case puts MaxFileBytes spaces inside otherwise valid JSON, and the
    /// rest of the text takes it over the limit. The reasons spell the limits out as numbers, so a
    /// change to either constant needs a change to its row.
    /// </summary>
    [Theory]
    [InlineData("nodes", "more than 10000 nodes")]
    [InlineData("size", "larger than 8388608 bytes")]
    public void AFileOverACap_IsReportedOnce_AndChangesNothing(string cap, string reason) =>
        ABadFile_IsReportedOnce_AndChangesNothing(cap == "nodes"
            ? "{ \"nodes\": [ " + string.Join(", ", Enumerable.Range(0, NodeGraph.MaxNodes + 1).Select(i => NoteJson("n" + i))) + " ], \"connections\": [] }"
            : "{ \"nodes\": []," + new string(' ', NodeGraph.MaxFileBytes) + "\"connections\": [] }", reason);

    // A note node's entry, its members given by the edit where it names them.
    private static string NoteJson(string id, string edit = "")
    {
        var members = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["\"values\""] = "[]", ["\"inputSocketIds\""] = "[]", ["\"outputSocketIds\""] = "[]",
        };
        // The text before the first colon, quotes included, must equal a key above, or the edit
        // adds a member instead of replacing one. For "inputSocketIds": [null] the key is found
        // and its [] gives way to [null]; later colons stay in the value.
        if (edit.Length > 0)
            members[edit[..edit.IndexOf(':', StringComparison.Ordinal)]] = edit[(edit.IndexOf(':', StringComparison.Ordinal) + 1)..];
        return "{ \"id\": \"" + id + "\", \"posX\": 0, \"posY\": 0, \"path\": \"Tests/NoteNode\", "
            + string.Join(", ", members.Select(m => m.Key + ": " + m.Value)) + " }";
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFile_IsReportedOnce_AndChangesNothing(string text, string reason)
    {
        // One node is on the canvas beforehand, so the checks cover what a failed load might
        // remove as well as what it might add.
        var kept = Note(Vector2.Zero, "kept");
        File.WriteAllText(FilePath, text);
        // Counting children as well as Nodes catches objects that were built but never listed in
        // the graph.
        var children = _graph.NodeContainer.ChildCount;

        Assert.False(_graph.LoadFile(FilePath));
        _host.RunFrames(1);

        Assert.Same(kept, Assert.Single(_graph.Nodes));
        Assert.Equal(children, _graph.NodeContainer.ChildCount);
        // Single with a predicate fails on no match and on several, so the reason must be logged
        // exactly once.
        Assert.Single(_host.LogSink.Entries, e => e.Level == EngineLogLevel.Error && e.Message.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingFile_IsReportedAndChangesNothing()
    {
        // The folder exists, so the load meets a missing file and not a missing directory.
        Assert.False(_graph.LoadFile(Path.Combine(_folder, "none.json")));

        Assert.True(_host.LogSink.Contains(EngineLogLevel.Error, NodeGraph.MissingFileMessage));
        Assert.Empty(_graph.Nodes);
    }

    [Fact]
    public void ADuplicate_CarriesTheNodesOwnValues()
    {
        var note = Note(new Vector2(10f, 10f), "copied");

        _graph.Duplicate(note);

        // The copy comes last in Nodes and lies 10 units from its source on each axis, at (20, 20)
        // for a note at (10, 10).
        var copy = Assert.IsType<NoteNode>(_graph.Nodes[^1]);
        Assert.Equal("copied", copy.Text);
        Assert.Equal(new Vector2(20f, 20f), copy.Position);
    }

    /// <summary>
    /// The text is set after Create, since the template knows nothing of it; a loaded note gets its
    /// text through OnDeserialize instead.
    /// </summary>
    private NoteNode Note(Vector2 position, string text)
    {
        var node = (NoteNode)_graph.Create(NoteTemplate, position);
        node.Text = text;
        return node;
    }

    /// <summary>
    /// Gives one string per node in list order, so comparing two snapshots compares the order too.
    /// A node of another type would make the cast throw.
    /// </summary>
    private string[] Snapshot() => _graph.Nodes.Select(n => string.Join(' ', n.GraphInternalId, n.LoadPath, n.Position.ToString(),
        ((NoteNode)n).Text, n.Input.SocketId, n.Output.SocketId)).ToArray();

    /// <summary>
    /// Writes the records without going through the graph, which lets a test name a socket that no
    /// node has. Camel case gives the member names the file format uses, such as inputSocketIds.
    /// </summary>
    private void Write(GraphData data) =>
        File.WriteAllText(FilePath, System.Text.Json.JsonSerializer.Serialize(data,
            new System.Text.Json.JsonSerializerOptions { PropertyNamingPolicy = System.Text.Json.JsonNamingPolicy.CamelCase }));

    /// <summary>A node keeping one text of its own in the graph file.</summary>
    private sealed class NoteNode : Node
    {
        /// <summary>
        /// Shared by the whole class and filled by Build in creation order. Nothing empties it
        /// between tests, so clear it before counting on its contents.
        /// </summary>
        public static List<NoteNode> Made { get; } = [];

        public string Text { get; set; } = "";

        public bool Connected { get; private set; }

        /// <summary>
        /// Runs for each node made from the template. The handler is attached here, before the
        /// graph can connect the new node, so a connection made during a load is noticed.
        /// </summary>
        public static void Build(Sorvik.Engine.Scenes.GameObject root)
        {
            root.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 60f);
            var node = root.AddComponent<NoteNode>();
            node.Input = root.CreateChild("Input").AddComponent<SocketInput>();
            node.Output = root.CreateChild("Output").AddComponent<SocketOutput>();
            node.OnConnectionEvent += (_, _) => node.Connected = true;
            Made.Add(node);
        }

        /// <summary>
        /// The key must match the one OnDeserialize reads, or the text would not survive a save and
        /// load.
        /// </summary>
        public override void OnSerialize(Serializer serializer) => serializer.Add("text", Text);

        public override void OnDeserialize(Serializer serializer) => Text = serializer.Get("text");
    }
}
