using System.Numerics;

namespace Quenvar;

/// <summary>A node moved on the canvas: its local position before and after, in node space.</summary>
public readonly record struct NodeMovedEventData(Node Node, Vector2 From, Vector2 To, Vector2 Diff);
