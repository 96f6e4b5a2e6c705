using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

namespace Quenvar;

/// <summary>
/// One node panel of a canvas with its input and output socket. The canvas gives it its internal id and its
/// events; the owner's views derive from it and keep their own <see cref="Id"/>.
/// </summary>
public abstract class Node : UiBehaviour
{
    private NodeDraggablePanel? _dragPanel;

    /// <summary>The owner's own id for the node; the canvas never sets it.</summary>
    public string Id { get; protected set; } = "";

    /// <summary>Selection flag; only a selected node can be dragged.</summary>
    public bool IsSelected { get; set; }

    /// <summary>True while a radial menu is open for this node; it freezes the node's drag and release.</summary>
    public bool IsInvokedMenu { get; set; }

    /// <summary>The canvas's GUID text for the node, set by <see cref="Init"/>.</summary>
    public string GraphInternalId { get; private set; } = "";

    /// <summary>Fixed anchor points on the panel, for the old line style and the drag line.</summary>
    public List<RectTransform> ConnectionPoints { get; } = [];

    /// <summary>The node's own rectangle, set by <see cref="Init"/>.</summary>
    public RectTransform PanelRect { get; private set; } = null!;

    /// <summary>The template path of the node; empty for a node made from a prototype or set up in place.</summary>
    public string LoadPath { get; private set; } = "";

    public List<SocketOutput> Outputs { get; private set; } = [];

    public List<SocketInput> Inputs { get; private set; } = [];

    /// <summary>The node's main input, set by its template.</summary>
    public SocketInput Input { get; set; } = null!;

    /// <summary>The node's main output, set by its template.</summary>
    public SocketOutput Output { get; set; } = null!;

    /// <summary>The node's title text, set by its template.</summary>
    public Label? HeaderText { get; set; }

    /// <summary>The part of the panel that takes pointer input, set by its template.</summary>
    public GameObject? DraggableBody { get; set; }

    /// <summary>The background image and its two pictures, for views that show selection by picture.</summary>
    public Image? Background { get; set; }

    public Sprite? SelectBackgroundSprite { get; set; }

    protected Sprite? BackgroundSprite { get; set; }

    /// <summary>The anchored position of the panel.</summary>
    public Vector2 Position => PanelRect.AnchoredPosition;

    public event Action<SocketInput, IOutput>? OnConnectionEvent;

    public event Action<SocketInput, IOutput>? OnDisconnectEvent;

    public void Init(INodeEvents nodeEvents, ISocketEvents socketEvents, Vector2 pos, string id, string path)
    {
        GraphInternalId = id;
        LoadPath = path;
        Outputs = [];
        Inputs = [];
        NodeEvents = nodeEvents;
        SocketEvents = socketEvents;
        PanelRect = RectTransform;
        var body = DraggableBody ?? GameObject;
        _dragPanel = body.GetComponent<NodeDraggablePanel>() ?? body.AddComponent<NodeDraggablePanel>();
        _dragPanel.Init(this, nodeEvents);
        SetPosition(pos);
    }

    internal INodeEvents? NodeEvents { get; private set; }

    internal ISocketEvents SocketEvents { get; private set; } = null!;

    public void Register(SocketInput input)
    {
        input.SetOwner(this, SocketEvents);
        Inputs.Add(input);
    }

    public void Register(SocketOutput output)
    {
        output.SetOwner(this, SocketEvents);
        Outputs.Add(output);
    }

    /// <summary>Registers the main input, then the main output.</summary>
    public void Setup()
    {
        Register(Input);
        Register(Output);
    }

    public void Connect(SocketInput input, IOutput output) => OnConnectionEvent?.Invoke(input, output);

    public void Disconnect(SocketInput input, IOutput output) => OnDisconnectEvent?.Invoke(input, output);

    public void SetHeader(string text)
    {
        if (HeaderText is not null)
            HeaderText.Text = text;
    }

    /// <summary>Puts the panel at a local position of its container; raises nothing.</summary>
    public virtual void SetPosition(Vector2 pos) => RectTransform.LocalPosition = new Vector3(pos.X, pos.Y, 0f);

    public virtual void SetSelection(bool isSelected) => IsSelected = isSelected;

    /// <summary>Adds the node's own values for a graph file or a copy; the base node has none.</summary>
    public virtual void OnSerialize(Serializer serializer)
    {
    }

    /// <summary>Reads back what <see cref="OnSerialize"/> wrote.</summary>
    public virtual void OnDeserialize(Serializer serializer)
    {
    }

    /// <summary>Draws the panel above its siblings.</summary>
    public void SetAsLastSibling() => Transform.SetAsLastSibling();

    public void SetAsFirstSibling() => Transform.SetAsFirstSibling();
}
