using System.Numerics;
using Sorvik.Engine.UI;

namespace Quenvar;

/// <summary>The drawing record of one connection line: its two nodes, its two ends and its graphic.</summary>
public sealed class ConnectionDrawData
{
    public ConnectionDrawData(string id, Node from, Node to, PolylineGraphic lineRenderer, LinePointerView view)
    {
        Id = id;
        From = from;
        To = to;
        LineRenderer = lineRenderer;
        View = view;
    }

    public string Id { get; }

    /// <summary>The output's node: where the line starts.</summary>
    public Node From { get; }

    /// <summary>The input's node: where the line ends.</summary>
    public Node To { get; }

    /// <summary>World point where the line starts, placed by the side drawer.</summary>
    public Vector3 FromPoint { get; set; }

    /// <summary>World point where the line ends, placed by the side drawer.</summary>
    public Vector3 ToPoint { get; set; }

    public PolylineGraphic LineRenderer { get; }

    public LinePointerView View { get; }

    public Node GetOtherNode(Node node) => ReferenceEquals(node, From) ? To : From;
}
