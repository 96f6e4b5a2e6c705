using System.Numerics;
using System.Runtime.InteropServices;

namespace Sorvik.Engine.UI.Drawing;

/// <summary>The draw model of a frame: commands in painting order (first at the bottom) and the points of polylines.</summary>
/// <remarks>Reused from frame to frame: it only grows, so a steady screen fills it without allocating.</remarks>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = new();
    private readonly List<Vector2> _points = new();

    public ReadOnlySpan<UiDrawCommand> Commands => CollectionsMarshal.AsSpan(_commands);

    public ReadOnlySpan<Vector2> Points => CollectionsMarshal.AsSpan(_points);

    public int Count => _commands.Count;

    public void Clear()
    {
        _commands.Clear();
        _points.Clear();
    }

    public void Add(in UiDrawCommand command) => _commands.Add(command);

    /// <summary>Puts a command in place of the one at <paramref name="index"/> (a background sized after its content).</summary>
    public void Replace(int index, in UiDrawCommand command) => _commands[index] = command;

    /// <summary>Stores points for a polyline; returns where they start.</summary>
    public int AddPoint(Vector2 point)
    {
        _points.Add(point);
        return _points.Count - 1;
    }

    internal int PointCount => _points.Count;
}
