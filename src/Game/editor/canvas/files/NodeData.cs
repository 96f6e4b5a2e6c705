namespace Quenvar;

/// <summary>
/// A node as a graph file holds it: the canvas's internal id, its own values, its place in node space, its template
/// path and the ids of its input and output sockets in registration order.
/// </summary>
public sealed record NodeData(string Id, SerializedValue[] Values, float PosX, float PosY, string Path, string[] InputSocketIds,
    string[] OutputSocketIds);
