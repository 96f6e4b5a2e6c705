using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

namespace Quenvar;

/// <summary>A connection point of a node; its marker shows while it has a connection or is dragged from.</summary>
public abstract class Socket : UiBehaviour
{
    public Node? OwnerNode { get; private set; }

    public ISocketEvents? Events { get; private set; }

    /// <summary>The socket's GUID text, given by the canvas after registration.</summary>
    public string SocketId { get; set; } = "";

    /// <summary>Whether a dropped connection replaces the input's connections.</summary>
    public ConnectionType ConnectionType { get; set; } = ConnectionType.Single;

    /// <summary>The "connected" marker.</summary>
    public GameObject? Graphics { get; set; }

    public void SetOwner(Node owner, ISocketEvents events)
    {
        OwnerNode = owner;
        Events = events;
        Setup();
    }

    public virtual void Setup()
    {
    }

    public abstract bool HasConnection();

    /// <summary>Shows the marker exactly while the socket has a connection.</summary>
    public void UpdateGraphics() => ShowGraphics(HasConnection());

    internal void ShowGraphics(bool shown) => Graphics?.SetActive(shown);
}
