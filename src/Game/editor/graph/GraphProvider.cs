/*
 * Keeps one signal hub for its whole lifetime beside a replaceable canvas reference.
 */
using Quenvar;

namespace Sorvik.Runtime.Editor.Graph;

/// <inheritdoc cref="IGraphProvider"/>
public sealed class GraphProvider : IGraphProvider
{
    public SignalSystem Events { get; } = new();

    public NodeGraph? Graph { get; set; }
}
