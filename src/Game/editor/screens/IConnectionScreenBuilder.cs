using Sorvik.Runtime.Editor.Connections;

namespace Sorvik.Runtime.Editor.Screens;

/// <summary>The small screens on the arrows that show what each transition does.</summary>
public interface IConnectionScreenBuilder
{
    /// <summary>Makes or redraws the connection's screen; none for the entry marker's connection.</summary>
    void RefreshIcons(ConnectionModel model);

    /// <summary>One frame later pushes the connection's two nodes apart when its screen covers one of them.</summary>
    void RequestPushApart(ConnectionModel model);
}
