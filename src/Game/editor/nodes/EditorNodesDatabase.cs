/*
 * Stores the editor's nodes by id and answers questions about their nesting. Children and parents
 * are held as ids on the nodes, so each step up or down a tree is another lookup through Get.
 */
using System.Globalization;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Nodes;

/// <inheritdoc cref="IEditorNodesDatabase"/>
public sealed class EditorNodesDatabase : IEditorNodesDatabase
{
    private const int MaxAncestorSteps = 6;
    private const string MaxRecursion = "Max recursion death ({0}) reached when checking node relations.";

    private readonly Dictionary<string, EditorNode> _nodes = new(StringComparer.Ordinal);

    public IEnumerable<EditorNode> All => _nodes.Values;

    public void Add(string id, EditorNode node) => _nodes.Add(id, node);

    public bool Has(string id) => _nodes.ContainsKey(id);

    /// <summary>
    /// An empty id means no node and gives null, which ends the ancestor walks; an unknown id
    /// throws, so callers in doubt ask Has first.
    /// </summary>
    public EditorNode? Get(string? id) => string.IsNullOrEmpty(id) ? null : _nodes[id];

    public IEnumerable<EditorNode> GetChildren(string? id)
    {
        var node = Get(id);
        if (node is null)
            yield break;
        // Runs lazily over the node's own set: a caller that changes the children meanwhile has to
        // copy the result first.
        foreach (var child in node.Children)
            yield return Get(child)!;
    }

    public IEnumerable<EditorNodeView?> GetChildrenViews(string? id) => GetChildren(id).Select(child => child.View as EditorNodeView);

    /// <summary>
    /// True for an ancestor at any height within reach: with A over B over C, asking for A and C
    /// meets B first, then A.
    /// </summary>
    public bool IsChildren(string parent, string child)
    {
        for (var step = 0; step < MaxAncestorSteps; step++)
        {
            var node = Get(child);
            if (node is null || !node.HasParent())
                return false;
            if (string.Equals(node.ParentId, parent, StringComparison.Ordinal))
                return true;
            child = node.ParentId;
        }
        // The message has counted five since the game's first release; the walk takes six steps.
        throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, MaxRecursion, MaxAncestorSteps - 1));
    }

    public void Remove(string id) => _nodes.Remove(id);

    public void Clear() => _nodes.Clear();
}
