using System.Numerics;
using System.Text.Json;

namespace Quenvar;

/// <summary>The canvas written to a JSON graph file and built again from one.</summary>
public partial class NodeGraph
{
    public const string FilesLogChannel = "Quenvar";
    public const string MissingFileMessage = "Specified file not exist.";
    public const string BadFileFormat = "Graph file {0} is not loaded: {1}";

    /// <summary>As program files are capped: far above any canvas the editor makes.</summary>
    public const int MaxFileBytes = Sorvik.Runtime.Programs.GraphML.ProgramFile.MaxFileBytes;

    public const int MaxNodes = 10_000;

    public const int MaxConnections = 50_000;

    /// <summary>The most values one node may keep, and the most socket ids it may list.</summary>
    public const int MaxEntriesPerNode = 1_000;

    private static readonly JsonSerializerOptions FileOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>The listed nodes with their values, places, template paths and socket ids, and every connection.</summary>
    public GraphData Export()
    {
        var nodes = new NodeData[Nodes.Count];
        for (var i = 0; i < nodes.Length; i++)
        {
            var node = Nodes[i];
            var serializer = new Serializer();
            node.OnSerialize(serializer);
            var position = node.Position;
            nodes[i] = new NodeData(node.GraphInternalId, serializer.Serialize(), position.X, position.Y, node.LoadPath,
                [.. node.Inputs.Select(s => s.SocketId)], [.. node.Outputs.Select(s => s.SocketId)]);
        }
        var connections = Connections.Select(c => new ConnectionData(c.ConnId, c.Output.SocketId, c.Input.SocketId)).ToArray();
        return new GraphData(nodes, connections);
    }

    public string ExportJson() => JsonSerializer.Serialize(Export(), FileOptions);

    /// <summary>Writes the canvas to a file, replacing what it held.</summary>
    public void SaveFile(string path) => File.WriteAllText(path, ExportJson());

    /// <summary>
    /// Adds a file's nodes and connections to the canvas. The whole file is checked first (JSON, template paths, the
    /// sockets each template has): a bad file is reported once and changes nothing.
    /// </summary>
    /// <returns>Whether the file was loaded.</returns>
    public bool LoadFile(string path)
    {
        if (!File.Exists(path))
        {
            Host.Log.Error(FilesLogChannel, MissingFileMessage);
            return false;
        }
        GraphData? data;
        try
        {
            // A pipe or a device reports no length, and reading one may wait for ever: only files with content are read.
            var length = new FileInfo(path).Length;
            if (length == 0)
                return Refuse(path, "the file is empty or not a regular file");
            if (length > MaxFileBytes)
                return Refuse(path, "the file is larger than " + MaxFileBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes");
            data = JsonSerializer.Deserialize<GraphData>(File.ReadAllText(path), FileOptions);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Refuse(path, e.Message);
        }
        if (data is null)
            return Refuse(path, "the file holds no graph");
        if (FirstBrokenRule(data) is { } broken)
            return Refuse(path, broken);
        if (FirstUnknownTemplate(data) is { } unknown)
            return Refuse(path, "no node template " + unknown);

        var loaded = new List<Node>(data.Nodes.Length);
        foreach (var nodeData in data.Nodes)
        {
            var node = Utility.CreateNodeFromTemplate<Node>(Host, nodeData.Path, NodeContainer);
            if (node is null || !HasSocketsFor(node, nodeData))
            {
                node?.GameObject.Destroy();
                foreach (var made in loaded)
                    made.GameObject.Destroy();
                return Refuse(path, node is null ? "the template " + nodeData.Path + " makes no node"
                    : "the template " + nodeData.Path + " has fewer sockets than node " + nodeData.Id + " lists");
            }
            loaded.Add(node);
        }

        for (var i = 0; i < loaded.Count; i++)
            LoadNode(loaded[i], data.Nodes[i]);
        for (var i = 0; i < loaded.Count; i++)
        {
            var node = loaded[i];
            var nodeData = data.Nodes[i];
            for (var k = 0; k < nodeData.InputSocketIds.Length; k++)
                node.Inputs[k].SocketId = nodeData.InputSocketIds[k];
            for (var k = 0; k < nodeData.OutputSocketIds.Length; k++)
                node.Outputs[k].SocketId = nodeData.OutputSocketIds[k];
        }
        var inputs = SocketsById(n => n.Inputs);
        var outputs = SocketsById(n => n.Outputs);
        foreach (var connection in data.Connections)
            LoadConn(connection, inputs, outputs);
        Drawer.UpdateDraw();
        return true;
    }

    /// <summary>
    /// The first thing in the file that breaks a graph file's rules, checked before anything is made: no more entries
    /// than the caps allow, no empty entry in any list, no node id or connection id given twice (nor a connection id
    /// the canvas has already); null when there is none.
    /// </summary>
    private string? FirstBrokenRule(GraphData data)
    {
        if (data.Nodes.Length > MaxNodes)
            return "more than " + Count(MaxNodes) + " nodes";
        if (data.Connections.Length > MaxConnections)
            return "more than " + Count(MaxConnections) + " connections";
        var nodeIds = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < data.Nodes.Length; i++)
        {
            if (FirstBrokenRule(data.Nodes[i]) is { } broken)
                return "node " + Count(i) + " " + broken;
            if (!nodeIds.Add(data.Nodes[i].Id))
                return "node id " + data.Nodes[i].Id + " is listed twice";
        }

        var connectionIds = Connections.Select(c => c.ConnId).ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < data.Connections.Length; i++)
        {
            if (data.Connections[i] is not { } connection)
                return "connection " + Count(i) + " is empty";
            if (!connectionIds.Add(connection.Id))
                return "connection id " + connection.Id + " is listed twice or is on the canvas already";
        }

        return null;
    }

    private static string? FirstBrokenRule(NodeData? node)
    {
        if (node is null)
            return "is empty";
        if (node.Values.Length > MaxEntriesPerNode || node.InputSocketIds.Length > MaxEntriesPerNode || node.OutputSocketIds.Length > MaxEntriesPerNode)
            return "lists more than " + Count(MaxEntriesPerNode) + " values or sockets";
        if (Array.IndexOf(node.Values, null) >= 0)
            return "has an empty value";
        if (Array.IndexOf(node.InputSocketIds, null) >= 0 || Array.IndexOf(node.OutputSocketIds, null) >= 0)
            return "has an empty socket id";
        return null;
    }

    private static string Count(int count) => count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void LoadNode(Node node, NodeData data)
    {
        node.Init(Events, Events, new Vector2(data.PosX, data.PosY), data.Id, data.Path);
        node.Register(node.Input);
        node.Register(node.Output);
        Nodes.Add(node);
        var serializer = new Serializer();
        serializer.Deserialize(data.Values);
        node.OnDeserialize(serializer);
    }

    // A connection whose sockets are not both on the canvas is left out.
    private void LoadConn(ConnectionData data, Dictionary<string, SocketInput> inputs, Dictionary<string, SocketOutput> outputs)
    {
        if (!inputs.TryGetValue(data.InputSocketId, out var input) || !outputs.TryGetValue(data.OutputSocketId, out var output))
            return;
        var connection = new Connection(data.Id, input, output, (float)Host.Time.RealTime);
        input.Connect(connection);
        output.Connect(connection);
        Connections.Add(connection);
        input.OwnerNode?.Connect(input, output);
        Drawer.Add(connection.ConnId, output.OwnerNode!, input.OwnerNode!);
    }

    // PERF: one look-up per connection end, so a file of many connections loads in time linear in its size. The
    // first socket of an id, in canvas order, is the one a connection joins.
    private Dictionary<string, T> SocketsById<T>(Func<Node, List<T>> sockets) where T : Socket
    {
        var byId = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var node in Nodes)
        {
            foreach (var socket in sockets(node))
                byId.TryAdd(socket.SocketId, socket);
        }
        return byId;
    }

    private string? FirstUnknownTemplate(GraphData data)
    {
        foreach (var node in data.Nodes)
        {
            if (node.Path.Length == 0 || !Host.Templates.Contains(node.Path))
                return "\"" + node.Path + "\"";
        }
        return null;
    }

    // A loaded node registers its main input and output, so the file may list at most one id of each.
    private static bool HasSocketsFor(Node node, NodeData data) =>
        node.Input is not null && node.Output is not null && data.InputSocketIds.Length <= 1 && data.OutputSocketIds.Length <= 1;

    private bool Refuse(string path, string reason)
    {
        Host.Log.Error(FilesLogChannel, string.Format(System.Globalization.CultureInfo.InvariantCulture, BadFileFormat, path, reason));
        return false;
    }
}
