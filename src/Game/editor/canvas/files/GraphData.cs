namespace Quenvar;

/// <summary>A whole canvas as a graph file holds it: its listed nodes, then every connection.</summary>
public sealed record GraphData(NodeData[] Nodes, ConnectionData[] Connections);
