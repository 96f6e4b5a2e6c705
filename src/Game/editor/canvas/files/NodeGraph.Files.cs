using System.Numerics;
using System.Text.Json;

namespace Quenvar;

/// <summary>The canvas written to a JSON graph file and built again from one.</summary>
public partial class NodeGraph
{
    public const string FilesLogChannel = "Quenvar";
    public const string MissingFileMessage = "Specified file not exist.";
    public const string BadFileFormat = "Graph file {0} is not loaded: {1}";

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
            data = JsonSerializer.Deserialize<GraphData>(File.ReadAllText(path), FileOptions);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Refuse(path, e.Message);
        }
        if (data is null)
            return Refuse(path, "the file holds no graph");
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
        foreach (var node in loaded)
        {
            var nodeData = Array.Find(data.Nodes, d => string.Equals(d.Id, node.GraphInternalId, StringComparison.Ordinal))!;
            for (var k = 0; k < nodeData.InputSocketIds.Length; k++)
                node.Inputs[k].SocketId = nodeData.InputSocketIds[k];
            for (var k = 0; k < nodeData.OutputSocketIds.Length; k++)
                node.Outputs[k].SocketId = nodeData.OutputSocketIds[k];
        }
        foreach (var connection in data.Connections)
            LoadConn(connection);
        Drawer.UpdateDraw();
        return true;
    }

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
    private void LoadConn(ConnectionData data)
    {
        var input = FindSocket(n => n.Inputs, data.InputSocketId);
        var output = FindSocket(n => n.Outputs, data.OutputSocketId);
        if (input is null || output is null)
            return;
        var connection = new Connection(data.Id, input, output, (float)Host.Time.RealTime);
        input.Connect(connection);
        output.Connect(connection);
        Connections.Add(connection);
        input.OwnerNode?.Connect(input, output);
        Drawer.Add(connection.ConnId, output.OwnerNode!, input.OwnerNode!);
    }

    private T? FindSocket<T>(Func<Node, List<T>> sockets, string socketId) where T : Socket
    {
        foreach (var node in Nodes)
        {
            foreach (var socket in sockets(node))
            {
                if (string.Equals(socket.SocketId, socketId, StringComparison.Ordinal))
                    return socket;
            }
        }
        return null;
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
