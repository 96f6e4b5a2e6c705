using Quenvar;

namespace Sorvik.Runtime.Editor.Graph;

/// <summary>The editor's node canvas and its signal hub.</summary>
public interface IGraphProvider
{
    /// <summary>This editor context's own hub, made with the provider.</summary>
    SignalSystem Events { get; }

    /// <summary>The window's canvas; none until the window starts.</summary>
    NodeGraph? Graph { get; set; }
}
