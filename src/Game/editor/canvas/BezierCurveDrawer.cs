using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Extensions;

namespace Quenvar;

/// <summary>
/// The line manager of a canvas: one line per connection and one drag line, their colours and end marks, and the
/// lookups the editor makes on them. Redraws hand the vertex work to the canvas's <see cref="AlternativeDrawer"/>.
/// </summary>
public sealed class BezierCurveDrawer : UiBehaviour
{
    private static readonly Color DragColor = new(255f / 255f, 235f / 255f, 4f / 255f, 1f);

    private readonly Dictionary<string, ConnectionDrawData> _connections = [];
    private NodeEditorSettings _settings = new();
    private PolylineGraphic? _lineRenderer;
    private LinePointerView? _lineRendererPointerView;
    private Socket? _draggingSocket;
    private bool _draggingFromStart;
    private IConnectionEvents? _events;
    private Func<string, HashSet<Node>> _getNodeParents = _ => [];

    /// <summary>A zero-size object that follows the pointer during a drag.</summary>
    public RectTransform? PointerLocator { get; set; }

    /// <summary>The parent of every line; its local space is line space.</summary>
    public RectTransform LineContainer { get; set; } = null!;

    /// <summary>How each line is built; the canvas's theme sets it.</summary>
    public Action<GameObject>? LineTemplate { get; set; }

    /// <summary>The routing of this canvas's lines.</summary>
    public AlternativeDrawer AlternativeDrawer { get; } = new();

    /// <summary>A connection drag runs.</summary>
    public bool IsConnecting { get; private set; }

    public void Init(IConnectionEvents events, NodeEditorSettings settings, Func<string, HashSet<Node>> getNodeParents)
    {
        this.Require(LineContainer);
        _settings = settings;
        _connections.Clear();
        _lineRenderer = CreateLine("DragLine");
        _lineRendererPointerView = _lineRenderer.GetComponent<LinePointerView>();
        IsConnecting = false;
        _events = events;
        _getNodeParents = getNodeParents;
        CancelDrag();
    }

    public void UpdateDraw()
    {
        AlternativeDrawer.PrepareDrawer();
        if (IsConnecting && _draggingSocket?.OwnerNode is { } node)
        {
            AlternativeDrawer.DrawDragging(node, _lineRenderer, LineContainer, PointerLocator, _settings.ConnectionVertexCount,
                _draggingFromStart, Utility.GetMousePosition(Host));
        }
        if (_connections.Count > 0)
            AlternativeDrawer.Draw(_connections, LineContainer, _settings.ConnectionVertexCount, _getNodeParents, EditorDrawerSettings.CurrentDrawer);
    }

    public void Add(string connId, Node fromNode, Node toNode)
    {
        var line = CreateLine(connId);
        line.GameObject.AddComponent<LinePointerListener>().Init(_events!, connId);
        var view = line.GetComponent<LinePointerView>()!;
        view.Release();
        _connections.Add(connId, new ConnectionDrawData(connId, fromNode, toNode, line, view));
    }

    /// <exception cref="KeyNotFoundException">No line has that id.</exception>
    public void Remove(string connId)
    {
        var data = _connections[connId];
        data.LineRenderer.GameObject.Destroy();
        _connections.Remove(connId);
    }

    public void StartDrag(Socket from, bool fromStart)
    {
        _draggingSocket = from;
        _draggingFromStart = fromStart;
        IsConnecting = true;
        _lineRenderer!.GameObject.SetActive(true);
        _lineRenderer.Color = DragColor;
        _lineRendererPointerView?.SetEdgesColor(DragColor);
        _lineRendererPointerView?.Select();
    }

    public void CancelDrag()
    {
        if (!IsConnecting && _lineRenderer is not null && !_lineRenderer.GameObject.ActiveSelf)
            return;
        IsConnecting = false;
        _lineRenderer?.GameObject.SetActive(false);
        if (_lineRenderer is not null)
            _lineRenderer.Color = Color.White;
        _lineRendererPointerView?.SetEdgesColor(Color.White);
        _lineRendererPointerView?.Release();
        _events?.InvokeDragCancelled();
    }

    public void SetConnectionColor(string connId, Color color)
    {
        if (!_connections.TryGetValue(connId, out var data))
            return;
        data.LineRenderer.Color = color;
        data.View.SetEdgesColor(color);
    }

    public void SetConnectionSelectStatus(string connId, bool isSelected)
    {
        if (!_connections.TryGetValue(connId, out var data))
            return;
        if (isSelected)
            data.View.Select();
        else
            data.View.Release();
    }

    /// <summary>The line end nearest a point of line space; ties keep the earlier line, and the end wins a tie with the start.</summary>
    public (string Id, float Distance, bool IsStart) GetNearestConnection(Vector2 localPoint)
    {
        var best = float.MaxValue;
        var id = "";
        var isStart = false;
        foreach (var (key, data) in _connections)
        {
            var points = data.LineRenderer.Points;
            if (points.Length == 0)
                continue;
            var toStart = Vector2.Distance(localPoint, points[0]);
            var toEnd = Vector2.Distance(localPoint, points[^1]);
            var start = toStart < toEnd;
            var distance = start ? toStart : toEnd;
            if (distance >= best)
                continue;
            (id, best, isStart) = (key, distance, start);
        }
        return (id, best, isStart);
    }

    public ConnectionRenderData GetConnectionData(string id) =>
        _connections.TryGetValue(id, out var data) ? new ConnectionRenderData(data.LineRenderer, data.View) : default;

    /// <summary>The middle vertex of a line in line space; the origin for an id that is not drawn.</summary>
    public Vector2 GetConnectionCenter(string connId)
    {
        if (!_connections.TryGetValue(connId, out var data) || data.LineRenderer.Points.Length == 0)
            return Vector2.Zero;
        var points = data.LineRenderer.Points;
        return points[points.Length / 2];
    }

    private PolylineGraphic CreateLine(string name)
    {
        var lineObject = LineContainer.GameObject.CreateChild(name);
        var line = lineObject.AddComponent<PolylineGraphic>();
        lineObject.AddComponent<LinePointerView>().Line = line;
        LineTemplate?.Invoke(lineObject);
        lineObject.SetActive(true);
        line.Thickness = _settings.ConnectionLineThickness;
        line.HitWidth = _settings.ConnectionLineColliderSize;
        line.Color = _settings.ConnectionColor;
        return line;
    }
}
