using System.Numerics;
using Quenvar;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Nodes;

/// <summary>
/// State boxes kept, hidden, between the programs the canvas shows: clearing the canvas parks its boxes here and the
/// next program's states take them back instead of building every box again.
/// </summary>
/// <remarks>
/// A parked box is out of the canvas's list and connections and shows nothing of its old state; taking it back gives it
/// new canvas ids, as a new box gets, and its owner sets everything else (<see cref="EditorNodeView.Init"/>). A box
/// parked for a program shown at once in its place stays shown until <see cref="HideIdle"/>, so the boxes that program
/// takes back are never hidden and shown again.
/// </remarks>
public sealed class EditorNodeViewPool
{
    private readonly Stack<EditorNodeView> _views = new();

    /// <summary>The boxes waiting to be taken.</summary>
    public int Count => _views.Count;

    public void Release(NodeGraph graph, EditorNodeView view, bool hide)
    {
        graph.Park(view, hide);
        view.Empty();
        _views.Push(view);
    }

    /// <summary>Hides every box still waiting in the pool.</summary>
    public void HideIdle()
    {
        foreach (var view in _views)
        {
            if (!view.GameObject.IsDestroyed)
                view.GameObject.SetActive(false);
        }
    }

    /// <summary>A parked box back in the canvas at a point of node space; null when none is left.</summary>
    public EditorNodeView? Take(NodeGraph graph, Vector2 position)
    {
        while (_views.TryPop(out var view))
        {
            // A box destroyed with its scene, or left in another canvas, is only dropped.
            if (view.GameObject.IsDestroyed || !ReferenceEquals(view.Transform.Parent, graph.NodeContainer.Transform))
                continue;
            graph.Reuse(view, position);
            return view;
        }
        return null;
    }
}
