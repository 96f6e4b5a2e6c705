namespace Quenvar;

/// <summary>A connection as a graph file holds it: its id and the ids of the two sockets it joins.</summary>
public sealed record ConnectionData(string Id, string OutputSocketId, string InputSocketId);
