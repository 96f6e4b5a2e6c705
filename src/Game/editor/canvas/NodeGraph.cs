using System.Numerics;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Extensions;

namespace Quenvar;

/// <summary>
/// The node canvas: it owns the nodes and the connections between their sockets, drags nodes and new connections,
/// pans and zooms inside its viewport and keeps the lines redrawn.
/// </summary>
/// <remarks>
/// Lives on the "Graph" object of the canvas tree (see <see cref="NodeGraphTemplate"/>). Main thread only. Once
/// <see cref="RequestUpdateDrawing"/> was called every physics step redraws every line, which keeps lines in place
/// however the owner moves, resizes, hides or shows nodes.
/// </remarks>
public partial class NodeGraph : UiBehaviour
{
    /// <summary>A clamp that would move a node by less than this leaves it alone.</summary>
    public const float NodeMoveEpsilon = 0.1f;

    public const float NodeMoveEpsilonSqr = NodeMoveEpsilon * NodeMoveEpsilon;

    private readonly Vector3[] _canvasCorners = new Vector3[4];
    private Socket? _currentDraggingSocket;
    private Vector2 _pointerOffset;
    private Vector2 _localPointerPos;
    private Vector2 _duplicateOffset;
    private Vector2 _zoomCenterPos;
    private float _currentZoom = 1f;
    private float _minZoom = 0.3f;
    private float _maxZoom = 2f;
    private bool _isDrawUpdateRequested;

    /// <summary>The canvas rectangle: its local position is the pan, its uniform scale the zoom.</summary>
    public RectTransform GraphContainer { get; private set; } = null!;

    public SignalSystem Events { get; private set; } = null!;

    /// <summary>Real-time seconds at which the running connection drag began; 0 without one.</summary>
    public float DraggingStartTime { get; private set; }

    /// <summary>The parent of the owner's connection labels; the canvas does not use it.</summary>
    public RectTransform? ScreensContainer { get; set; }

    public RectTransform? ContextMenuContainer { get; set; }

    /// <summary>Drawn above nodes, lines and screens: where the selected node's arrow handle sits.</summary>
    public RectTransform? HandleContainer { get; set; }

    /// <summary>The parent of every node panel; its local space is node space.</summary>
    public RectTransform NodeContainer { get; set; } = null!;

    public GraphPointerListener? PointerListener { get; set; }

    public BezierCurveDrawer Drawer { get; set; } = null!;

    /// <summary>The visible window over the canvas; without one the pan is never clamped.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>The nodes made by the canvas, in creation order.</summary>
    public List<Node> Nodes { get; private set; } = [];

    /// <summary>Every live connection, in creation order.</summary>
    public List<Connection> Connections { get; private set; } = [];

    public float CurrentZoom => _currentZoom;

    public static string NewId() => Guid.NewGuid().ToString("D");

    public void Init(SignalSystem signalSystem, NodeEditorSettings settings, Func<string, HashSet<Node>> getNodeParents)
    {
        this.Require(NodeContainer);
        this.Require(Drawer);
        GraphContainer = RectTransform;
        _duplicateOffset = new Vector2(10f, 10f);
        Nodes = [];
        Connections = [];
        Events = signalSystem;
        _currentZoom = 1f;
        _minZoom = settings.ZoomMin;
        _maxZoom = settings.ZoomMax;
        Events.OnDragEnd += OnDragEnd;
        Events.OnInputSocketClickEvent += OnInputSocketClicked;
        Events.OnOutputSocketClickEvent += OnOutputSocketClicked;
        Events.OnNodeBeginDragEvent += OnNodePointerDown;
        Events.OnNodePointerDragEvent += OnNodePointerDrag;
        Events.OnGraphPointerScrollEvent += OnGraphPointerScrolled;
        PointerListener?.Init(Events);
        Drawer.Init(Events, settings, getNodeParents);
    }

    protected override void OnDestroy()
    {
        if (Events is null)
            return;
        Events.OnDragEnd -= OnDragEnd;
        Events.OnInputSocketClickEvent -= OnInputSocketClicked;
        Events.OnOutputSocketClickEvent -= OnOutputSocketClicked;
        Events.OnNodeBeginDragEvent -= OnNodePointerDown;
        Events.OnNodePointerDragEvent -= OnNodePointerDrag;
        Events.OnGraphPointerScrollEvent -= OnGraphPointerScrolled;
    }

    /// <summary>A node from the template at a resource path, at a point of node space.</summary>
    public Node Create(string templatePath, Vector2 pos) => Place(templatePath, pos, templatePath);

    /// <summary>A node from the template at a resource path, under the pointer.</summary>
    public void Create(string templatePath)
    {
        var pointer = Utility.GetLocalPointIn(NodeContainer, new Vector3(Utility.GetMousePosition(Host), 0f));
        Create(templatePath, pointer);
    }

    /// <summary>A copy of a prototype template at a point of node space; its load path is empty.</summary>
    public Node CreateFromPrototype(string prototypePath, Vector2 pos) => Place(prototypePath, pos, "");

    /// <summary>Sets up a node already under the node container, at its place; it is not listed in <see cref="Nodes"/>.</summary>
    public void InitNode(Node node)
    {
        var local = node.RectTransform.LocalPosition;
        Setup(node, new Vector2(local.X, local.Y), "");
    }

    /// <summary>Removes a node with its connections.</summary>
    public void Delete(Node node)
    {
        ClearConnectionsOf(node);
        node.GameObject.Destroy();
        Nodes.Remove(node);
    }

    /// <summary>
    /// Takes a node out of the canvas without destroying it: its connections go and it is no longer listed; it hides
    /// unless the owner shows something in its place at once and hides it itself when it is not taken back.
    /// </summary>
    public void Park(Node node, bool hide = true)
    {
        ClearConnectionsOf(node);
        Nodes.Remove(node);
        if (hide)
            node.GameObject.SetActive(false);
    }

    /// <summary>Shows a parked node again at a point of node space, set up as a new one: new internal and socket ids.</summary>
    public void Reuse(Node node, Vector2 pos)
    {
        node.GameObject.SetActive(true);
        Enlist(node, pos, "");
    }

    public void ClearConnectionsOf(Node node)
    {
        var touching = Connections.Where(c => ReferenceEquals(c.Output.OwnerNode, node) || ReferenceEquals(c.Input.OwnerNode, node)).ToList();
        foreach (var connection in touching)
            Disconnect(connection);
    }

    /// <summary>A copy of a template node at its place plus (10, 10), with the node's serialised values.</summary>
    public void Duplicate(Node node)
    {
        if (node.LoadPath.Length == 0)
            return;
        var serializer = new Serializer();
        node.OnSerialize(serializer);
        var copy = Create(node.LoadPath, node.Position + _duplicateOffset);
        copy.SetPosition(node.Position + _duplicateOffset);
        copy.OnDeserialize(serializer);
    }

    /// <summary>Deletes every listed node; a node set up in place stays.</summary>
    public void Clear()
    {
        foreach (var node in Nodes.ToList())
            Delete(node);
        Drawer.UpdateDraw();
        Drawer.AlternativeDrawer.Clear();
    }

    /// <summary>Links an output to an input, checking nothing; a silent link raises no socket-connected signal.</summary>
    public Connection Connect(SocketInput input, SocketOutput output, float draggingStartTime, bool isSilent)
    {
        var connection = new Connection(NewId(), input, output, draggingStartTime);
        input.Connect(connection);
        output.Connect(connection);
        Connections.Add(connection);
        input.OwnerNode?.Connect(input, output);
        Drawer.Add(connection.ConnId, output.OwnerNode!, input.OwnerNode!);
        if (!isSilent)
            Events.InvokeSocketConnection(connection);
        return connection;
    }

    public void Disconnect(Connection connection)
    {
        var input = connection.Input;
        var output = connection.Output;
        Drawer.Remove(connection.ConnId);
        input.OwnerNode?.Disconnect(input, output);
        input.Disconnect(connection);
        output.Disconnect(connection);
        Connections.Remove(connection);
        Events.InvokeSocketDisconnection(input, output);
    }

    public void Disconnect(SocketInput input)
    {
        foreach (var connection in input.Connections.ToList())
            Disconnect(connection);
    }

    /// <exception cref="InvalidOperationException">No live connection has that id.</exception>
    public void Disconnect(string id)
    {
        var connection = Connections.Find(c => string.Equals(c.ConnId, id, StringComparison.Ordinal))
            ?? throw new InvalidOperationException("Canvas: no connection " + id);
        Disconnect(connection);
    }

    /// <summary>Switches on the standing redraw of every line at each physics step.</summary>
    public void RequestUpdateDrawing() => _isDrawUpdateRequested = true;

    public void SetSize(Vector2 size) => RectTransform.SizeDelta = size;

    protected override void FixedUpdate()
    {
        if (Drawer is null)
            return;
        if (Ui.Gestures.TouchingFingers.Count == 0 && Drawer.IsConnecting)
        {
            OnDragEnd(null);
            Drawer.CancelDrag();
        }
        if (_isDrawUpdateRequested)
            Drawer.UpdateDraw();
    }

    private Node Place(string templatePath, Vector2 pos, string loadPath)
    {
        var node = Utility.CreateNodeFromTemplate<Node>(Host, templatePath, NodeContainer)
            ?? throw new InvalidOperationException("Canvas: the template " + templatePath + " makes no node");
        Enlist(node, pos, loadPath);
        return node;
    }

    private void Enlist(Node node, Vector2 pos, string loadPath)
    {
        Setup(node, pos, loadPath);
        Nodes.Add(node);
        foreach (var input in node.Inputs)
            input.SocketId = NewId();
        foreach (var output in node.Outputs)
            output.SocketId = NewId();
    }

    private void Setup(Node node, Vector2 pos, string loadPath)
    {
        node.Init(Events, Events, pos, NewId(), loadPath);
        node.Register(node.Input);
        node.Register(node.Output);
    }
}
