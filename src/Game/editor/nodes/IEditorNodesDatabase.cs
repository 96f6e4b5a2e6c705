using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Nodes;

/// <summary>The editor's node records by id.</summary>
/// <remarks>
/// Enumerates in the order of the underlying map: insertion order, except that an entry added after removals
/// takes the place most recently freed. Which node the entry marker moves to and the order of the states written
/// into a program rest on it.
/// </remarks>
public interface IEditorNodesDatabase
{
    IEnumerable<EditorNode> All { get; }

    /// <exception cref="ArgumentException">The id is already stored.</exception>
    void Add(string id, EditorNode node);

    bool Has(string id);

    /// <summary>The record; none for an empty id.</summary>
    /// <exception cref="KeyNotFoundException">The id is not stored.</exception>
    EditorNode? Get(string? id);

    /// <summary>The children's records in set order, read while iterated: copy it before changing the children.</summary>
    IEnumerable<EditorNode> GetChildren(string? id);

    IEnumerable<EditorNodeView?> GetChildrenViews(string? id);

    /// <summary>Whether <paramref name="parent"/> is an ancestor of <paramref name="child"/> at any depth.</summary>
    /// <exception cref="ArgumentException">Six steps up found no answer.</exception>
    bool IsChildren(string parent, string child);

    void Remove(string id);

    void Clear();
}
