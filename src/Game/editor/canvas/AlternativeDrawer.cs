using System.Numerics;
using Sorvik.Engine.UI;

namespace Quenvar;

/// <summary>
/// Writes the vertices of a canvas's connection lines. The side style runs every line straight between slots
/// spread evenly along the nearest sides of its two nodes, keeping slots free on an enclosing node's side for the
/// lines of its descendants; a line from a node back to itself leaves its top side and comes back to it in a loop.
/// The old style joins the closest free pair of the nodes' fixed connection points.
/// </summary>
/// <remarks>
/// Several lines between the same two nodes (either way round) fan out: each bends once, at its middle vertex, away
/// from the straight line by a step wide enough for the label a line carries there, so no two labels sit on top of
/// each other.
/// </remarks>
/// <remarks>
/// One per canvas rather than one per process, so canvases of parallel hosts never share routing state. The maps
/// live from one redraw to the next and are cleared in place; entries of deleted nodes stay until <see cref="Clear"/>.
/// </remarks>
public sealed class AlternativeDrawer
{
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly HashSet<(Vector3 Start, Vector3 End)> _usedPairs = [];
    private readonly Dictionary<(string, Side), int> _childConnections = [];
    private readonly Dictionary<(string, Side), List<ConnectionDrawData>> _connectionsToSide = [];
    private readonly Dictionary<(string, Side), List<Vector3>> _nodePoints = [];
    private readonly HashSet<string> _cleaned = [];
    private readonly HashSet<Node> _currentDrawNodes = [];
    private readonly List<(float Along, ConnectionDrawData Data)> _sorted = [];
    private readonly HashSet<ConnectionDrawData> _loopsStarted = [];
    private readonly Dictionary<Node, int> _loopsDrawn = [];
    private readonly Dictionary<(string, string), List<ConnectionDrawData>> _fans = [];
    private readonly Dictionary<ConnectionDrawData, Vector2> _bends = [];

    /// <summary>How far apart, in node units, the middles of fanned lines lie across lines that run side by side.</summary>
    public const float FanStepAcross = 120f;

    /// <summary>How far apart the middles of fanned lines lie across lines that run one above the other.</summary>
    public const float FanStepAlong = 280f;

    /// <summary>How far a loop from a node back to itself reaches out of the node's top, in node units.</summary>
    public const float LoopReach = 60f;

    /// <summary>How much further each next loop of one node reaches, so that the labels at their tops stay apart.</summary>
    public const float LoopStep = 90f;

    public void PrepareDrawer() => _usedPairs.Clear();

    public void Clear()
    {
        _usedPairs.Clear();
        _childConnections.Clear();
        _connectionsToSide.Clear();
        _nodePoints.Clear();
        _cleaned.Clear();
    }

    public void Draw(Dictionary<string, ConnectionDrawData> connections, RectTransform lineContainer, uint vertexCount,
        Func<string, HashSet<Node>> getNodeParents, Drawers drawer)
    {
        switch (drawer)
        {
            case Drawers.New:
                NewDraw(connections, lineContainer, vertexCount, getNodeParents);
                break;
            case Drawers.Old:
                OldDraw(connections, lineContainer, vertexCount);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(drawer), drawer, null);
        }
    }

    /// <summary>The drag line: straight from the node's connection point nearest the pointer to the pointer.</summary>
    public void DrawDragging(Node node, PolylineGraphic? line, RectTransform lineContainer, RectTransform? pointerLocator,
        uint vertexCount, bool fromStart, Vector2 pointerScreen)
    {
        if (line is null)
            return;
        var points = EnsureVertices(line, vertexCount);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(lineContainer, pointerScreen, out var pointer);
        if (pointerLocator is not null)
            pointerLocator.LocalPosition = new Vector3(pointer, 0f);
        var start = node.ConnectionPoints.Count > 0 ? ToLine(lineContainer, node.ConnectionPoints[0].Transform.Position)
            : ToLine(lineContainer, node.PanelRect.Transform.Position);
        var best = float.MaxValue;
        foreach (var point in node.ConnectionPoints)
        {
            var candidate = ToLine(lineContainer, point.Transform.Position);
            var distance = Vector2.DistanceSquared(candidate, pointer);
            if (distance > best + 1f)
                continue;
            start = candidate;
            best = distance;
        }
        WriteStraight(points, vertexCount, start, pointer);
        if (fromStart)
            Array.Reverse(points, 0, (int)vertexCount);
        line.SetVerticesDirty();
    }

    private void NewDraw(Dictionary<string, ConnectionDrawData> connections, RectTransform lineContainer, uint vertexCount,
        Func<string, HashSet<Node>> getNodeParents)
    {
        _cleaned.Clear();
        _currentDrawNodes.Clear();
        _loopsStarted.Clear();
        _loopsDrawn.Clear();
        foreach (var data in connections.Values)
            ReserveSlots(data, getNodeParents);
        foreach (var node in _currentDrawNodes)
            PlaceSlots(node);
        foreach (var node in _currentDrawNodes)
            AssignEnds(node);
        FanOut(connections, lineContainer);
        foreach (var data in connections.Values)
        {
            if (!IsShown(data))
            {
                data.LineRenderer.Enabled = false;
                continue;
            }
            data.LineRenderer.Enabled = true;
            var points = EnsureVertices(data.LineRenderer, vertexCount);
            var start = ToLine(lineContainer, data.FromPoint);
            var end = ToLine(lineContainer, data.ToPoint);
            if (IsLoop(data))
            {
                var drawn = _loopsDrawn.GetValueOrDefault(data.From);
                _loopsDrawn[data.From] = drawn + 1;
                var reach = new Vector3(0f, (LoopReach + LoopStep * drawn) * data.From.PanelRect.Transform.LossyScale.Y, 0f);
                WriteLoop(points, vertexCount, start, end, ToLine(lineContainer, data.FromPoint + reach) - start);
            }
            else if (_bends.TryGetValue(data, out var bend))
            {
                WriteBent(points, vertexCount, start, (start + end) / 2f + bend, end);
            }
            else
            {
                WriteStraight(points, vertexCount, start, end);
            }
            data.LineRenderer.SetVerticesDirty();
        }
    }

    // The lines of each pair of nodes, in the order their straight middles lie across them, bend by even steps.
    private void FanOut(Dictionary<string, ConnectionDrawData> connections, RectTransform lineContainer)
    {
        foreach (var group in _fans.Values)
            group.Clear();
        _bends.Clear();
        foreach (var data in connections.Values)
        {
            if (!IsShown(data) || IsLoop(data))
                continue;
            var key = string.CompareOrdinal(data.From.GraphInternalId, data.To.GraphInternalId) < 0
                ? (data.From.GraphInternalId, data.To.GraphInternalId)
                : (data.To.GraphInternalId, data.From.GraphInternalId);
            if (!_fans.TryGetValue(key, out var group))
                _fans[key] = group = [];
            group.Add(data);
        }
        foreach (var group in _fans.Values)
        {
            if (group.Count < 2)
                continue;
            var first = group[0];
            var (a, b) = string.CompareOrdinal(first.From.GraphInternalId, first.To.GraphInternalId) < 0
                ? (first.From, first.To)
                : (first.To, first.From);
            var axis = ToLine(lineContainer, b.PanelRect.Transform.Position) - ToLine(lineContainer, a.PanelRect.Transform.Position);
            if (axis.LengthSquared() < 1e-6f)
                continue;
            axis = Vector2.Normalize(axis);
            var across = new Vector2(-axis.Y, axis.X);
            var step = MathF.Abs(across.Y) * FanStepAcross + MathF.Abs(across.X) * FanStepAlong;
            group.Sort((x, y) => Across(x, across, lineContainer).CompareTo(Across(y, across, lineContainer)));
            for (var i = 0; i < group.Count; i++)
                _bends[group[i]] = across * (step * (i - (group.Count - 1) / 2f));
        }
    }

    private static float Across(ConnectionDrawData data, Vector2 across, RectTransform lineContainer) =>
        Vector2.Dot((ToLine(lineContainer, data.FromPoint) + ToLine(lineContainer, data.ToPoint)) / 2f, across);

    private static bool IsLoop(ConnectionDrawData data) => ReferenceEquals(data.From, data.To);

    private void ReserveSlots(ConnectionDrawData data, Func<string, HashSet<Node>> getNodeParents)
    {
        if (!IsShown(data))
            return;
        var (fromSide, toSide) = IsLoop(data) ? (Side.Top, Side.Top) : SideHelper.GetSides(data.From, data.To);
        PrepareDataFor(data.From.GraphInternalId);
        PrepareDataFor(data.To.GraphInternalId);
        _nodePoints[(data.From.GraphInternalId, fromSide)].Add(default);
        _nodePoints[(data.To.GraphInternalId, toSide)].Add(default);
        var fromAncestors = getNodeParents(data.From.GraphInternalId);
        var toAncestors = getNodeParents(data.To.GraphInternalId);
        _currentDrawNodes.Add(data.From);
        _currentDrawNodes.Add(data.To);
        foreach (var ancestor in fromAncestors)
        {
            if (!toAncestors.Contains(ancestor))
                ReserveOnAncestor(ancestor, data.From, fromSide);
        }
        foreach (var ancestor in toAncestors)
        {
            if (fromAncestors.Contains(ancestor))
                continue;
            PrepareDataFor(ancestor.GraphInternalId);
            _currentDrawNodes.Add(ancestor);
            if (!ReferenceEquals(ancestor, data.From))
                ReserveOnAncestor(ancestor, data.To, toSide);
        }
        _connectionsToSide[(data.From.GraphInternalId, fromSide)].Add(data);
        _connectionsToSide[(data.To.GraphInternalId, toSide)].Add(data);
    }

    private void ReserveOnAncestor(Node ancestor, Node end, Side side)
    {
        PrepareDataFor(ancestor.GraphInternalId);
        _currentDrawNodes.Add(ancestor);
        _nodePoints[(ancestor.GraphInternalId, side)].Add(default);
        if (IsBeforeCentre(end, ancestor, side))
            _childConnections[(ancestor.GraphInternalId, side)]++;
    }

    private static bool IsBeforeCentre(Node end, Node ancestor, Side side)
    {
        var endPosition = end.PanelRect.Transform.Position;
        var ancestorPosition = ancestor.PanelRect.Transform.Position;
        return side is Side.Top or Side.Bottom ? endPosition.X <= ancestorPosition.X : endPosition.Y <= ancestorPosition.Y;
    }

    private void PrepareDataFor(string id)
    {
        if (!_cleaned.Add(id))
            return;
        foreach (var side in SideHelper.All)
        {
            var key = (id, side);
            _childConnections[key] = 0;
            if (_connectionsToSide.TryGetValue(key, out var records))
                records.Clear();
            else
                _connectionsToSide[key] = [];
            if (_nodePoints.TryGetValue(key, out var points))
                points.Clear();
            else
                _nodePoints[key] = [];
        }
    }

    private void PlaceSlots(Node node)
    {
        node.PanelRect.GetWorldCorners(_corners);
        foreach (var side in SideHelper.All)
        {
            if (!_nodePoints.TryGetValue((node.GraphInternalId, side), out var slots) || slots.Count == 0)
                continue;
            var (a, b) = SideHelper.GetCorners(side, _corners);
            for (var i = 0; i < slots.Count; i++)
                slots[i] = a + (b - a) * ((i + 0.5f) / slots.Count);
        }
    }

    private void AssignEnds(Node node)
    {
        foreach (var side in SideHelper.All)
        {
            var key = (node.GraphInternalId, side);
            if (!_connectionsToSide.TryGetValue(key, out var records) || records.Count == 0)
                continue;
            SortAlongSide(records, node, side is Side.Top or Side.Bottom);
            var offset = _childConnections.GetValueOrDefault(key);
            var slots = _nodePoints[key];
            for (var k = 0; k < _sorted.Count; k++)
            {
                var record = _sorted[k].Data;
                var slot = slots[Math.Min(offset + k, slots.Count - 1)];
                // A loop sits twice on its side: its start takes the first slot, its end the next one.
                if (IsLoop(record) ? !_loopsStarted.Add(record) : ReferenceEquals(record.To, node))
                    record.ToPoint = slot;
                else
                    record.FromPoint = slot;
            }
        }
    }

    // A stable sort by where each line's far end lies along the side, so lines whose far ends line up keep the order
    // they were made in. Insertion sort into a kept list: a side holds a few lines, and a redraw allocates nothing.
    private void SortAlongSide(List<ConnectionDrawData> records, Node node, bool horizontal)
    {
        _sorted.Clear();
        foreach (var record in records)
        {
            var along = Along(record.GetOtherNode(node), horizontal);
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].Along > along)
                at--;
            _sorted.Insert(at, (along, record));
        }
    }

    private static float Along(Node node, bool horizontal)
    {
        var position = node.PanelRect.Transform.Position;
        return horizontal ? position.X : position.Y;
    }

    private void OldDraw(Dictionary<string, ConnectionDrawData> connections, RectTransform lineContainer, uint vertexCount)
    {
        foreach (var data in connections.Values)
        {
            if (!IsShown(data))
            {
                data.LineRenderer.Enabled = false;
                continue;
            }
            data.LineRenderer.Enabled = true;
            DrawByPoints(data, lineContainer, vertexCount);
        }
    }

    private void DrawByPoints(ConnectionDrawData data, RectTransform lineContainer, uint vertexCount)
    {
        var fromPoints = data.From.ConnectionPoints;
        var toPoints = data.To.ConnectionPoints;
        if (fromPoints.Count == 0 || toPoints.Count == 0)
            return;
        var start = fromPoints[0].Transform.Position;
        var end = toPoints[0].Transform.Position;
        var best = float.MaxValue;
        foreach (var from in fromPoints)
        {
            foreach (var to in toPoints)
            {
                var a = from.Transform.Position;
                var b = to.Transform.Position;
                if (IsUsed(a, b))
                    continue;
                var distance = Vector3.DistanceSquared(a, b);
                if (distance > best + 1f)
                    continue;
                (start, end, best) = (a, b, distance);
            }
        }
        _usedPairs.Add((Floor(start), Floor(end)));
        var points = EnsureVertices(data.LineRenderer, vertexCount);
        WriteStraight(points, vertexCount, ToLine(lineContainer, start), ToLine(lineContainer, end));
        data.LineRenderer.SetVerticesDirty();
    }

    private bool IsUsed(Vector3 a, Vector3 b) =>
        _usedPairs.Contains((Floor(a), Floor(b))) || _usedPairs.Contains((Floor(b), Floor(a)));

    private static Vector3 Floor(Vector3 v) => new(MathF.Floor(v.X), MathF.Floor(v.Y), MathF.Floor(v.Z));

    // A line whose node's own object is off is off too and takes no slot.
    private static bool IsShown(ConnectionDrawData data) => data.From.GameObject.ActiveSelf && data.To.GameObject.ActiveSelf;

    private static Vector2 ToLine(RectTransform lineContainer, Vector3 world)
    {
        var local = lineContainer.Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    private static Vector2[] EnsureVertices(PolylineGraphic line, uint vertexCount)
    {
        if (line.Points.Length < vertexCount)
            line.Points = new Vector2[vertexCount];
        return line.Points;
    }

    // Out of the side, along it and back in: the middle vertex lies on the far stretch, beside the node.
    private static void WriteLoop(Vector2[] points, uint vertexCount, Vector2 start, Vector2 end, Vector2 reach)
    {
        var outer = reach.Length();
        var along = Vector2.Distance(start, end);
        var total = outer * 2f + along;
        var last = Math.Max(1u, vertexCount - 1);
        for (var i = 0; i < vertexCount; i++)
        {
            var distance = total * Math.Clamp((float)i / last, 0f, 1f);
            points[i] = distance <= outer ? start + reach * (outer > 0f ? distance / outer : 0f)
                : distance <= outer + along ? start + reach + (end - start) * ((distance - outer) / along)
                : end + reach * ((total - distance) / outer);
        }
    }

    // Straight to the bend, which is the middle vertex, and straight on to the end.
    private static void WriteBent(Vector2[] points, uint vertexCount, Vector2 start, Vector2 bend, Vector2 end)
    {
        var half = (int)(vertexCount / 2);
        var last = (int)vertexCount - 1;
        for (var i = 0; i <= half && i < vertexCount; i++)
            points[i] = half > 0 ? Vector2.Lerp(start, bend, (float)i / half) : bend;
        for (var i = half + 1; i < vertexCount; i++)
            points[i] = Vector2.Lerp(bend, end, (float)(i - half) / Math.Max(1, last - half));
    }

    private static void WriteStraight(Vector2[] points, uint vertexCount, Vector2 start, Vector2 end)
    {
        var last = Math.Max(1u, vertexCount - 1);
        for (var i = 0; i < vertexCount; i++)
            points[i] = start + (end - start) * Math.Clamp((float)i / last, 0f, 1f);
    }
}
