using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Editor.Screens;

/// <summary>Stand-in for the connection screens: arrows carry no screens yet, so nothing is drawn or pushed apart.</summary>
public sealed class StandInConnectionScreenBuilder : IConnectionScreenBuilder, IDebugConnectionScreenBuilder
{
    public StandInConnectionScreenBuilder(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInConnectionScreenBuilder), "the connection screens");

    public bool IsScreensEnabled { get; set; } = true;

    public void RefreshIcons(ConnectionModel model)
    {
    }

    public void RequestPushApart(ConnectionModel model)
    {
    }
}
