using Sorvik.Engine.UI.Events;

namespace Sorvik.Runtime.Editor.Connections;

/// <summary>The editor's connections: the table, making and checking them, deleting and the selected one.</summary>
public interface IEditorConnectionsController
{
    ConnectionModel? SelectedCondition { get; }

    /// <exception cref="KeyNotFoundException">The id is not stored.</exception>
    ConnectionModel Get(string guid);

    /// <summary>Every connection in table order; a per-frame pass walks it without allocating.</summary>
    Dictionary<string, ConnectionModel>.ValueCollection All { get; }

    /// <summary>A connection made by code: no validity check, no sound, no created event.</summary>
    ConnectionModel Connect(string fromNodeId, string toNodeId);

    event Action<string>? OnConnectionDeleted;

    void Delete(string id);

    void Clear();

    void DeleteConnectionsOf(string nodeId);

    void StartConnecting(string fromNodeId, bool isStart);

    void StopConnecting(PointerEventData? eventData);

    void ClickOnConnection(string id);

    void DeleteConnections(string fromNodeId, string toNodeId);

    void StartConnectingWithoutWindow(string fromNodeId, bool isStart);

    event Action<string>? OnConnectionCreated;

    event Action<string>? OnConnectionChanged;

    void OnConnectionDataChanged();
}
