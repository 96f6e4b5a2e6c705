/*
 * Builds each id from a counter and then advances it, so after Clear the ids repeat from "n0".
 */
using System.Globalization;

namespace Sorvik.Runtime.Editor.Nodes;

/// <inheritdoc cref="INodeIdProvider"/>
public sealed class NodeIdProvider : INodeIdProvider
{
    public const int EntryId = -1;

    private int _counter;

    public string GetId() => string.Format(CultureInfo.InvariantCulture, "n{0}", _counter++);

    public void Clear() => _counter = 0;
}
