namespace Quenvar;

/// <summary>One link of the canvas from an output socket to an input socket.</summary>
public sealed class Connection
{
    public Connection(string connId, SocketInput input, SocketOutput output, float draggingStartTime)
    {
        ConnId = connId;
        Input = input;
        Output = output;
        DraggingStartTime = draggingStartTime;
    }

    /// <summary>The connection's GUID text.</summary>
    public string ConnId { get; }

    public SocketInput Input { get; }

    public SocketOutput Output { get; }

    /// <summary>The real-time stamp of the drag that made it, or the time given to a programmatic connect.</summary>
    public float DraggingStartTime { get; }
}
