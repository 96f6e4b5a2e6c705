/*
 * Reads a node's place in the nesting tree from three separate fields, so ParentId, HierarchyLevel
 * and Children must agree.
 */
namespace Sorvik.Runtime.Editor.Nodes;

public static class EditorNodeExtensions
{
    public static bool HasParent(this EditorNode node) => !string.IsNullOrEmpty(node.ParentId);

    public static bool IsRoot(this EditorNode node) => node.HierarchyLevel == 0;

    public static bool HasChildren(this EditorNode node) => node.Children.Count > 0;
}
