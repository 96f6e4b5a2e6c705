using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.UI;

/// <summary>Compares two objects by where they come in a depth-first walk of the loaded scenes, kept objects last.</summary>
internal static class HierarchyOrder
{
    private const int MaxDepth = 64;

    public static int Compare(Transform a, Transform b)
    {
        if (a == b)
            return 0;
        Span<int> pathA = stackalloc int[MaxDepth];
        Span<int> pathB = stackalloc int[MaxDepth];
        var lengthA = FillPath(a, pathA);
        var lengthB = FillPath(b, pathB);
        var common = Math.Min(lengthA, lengthB);
        for (var i = 0; i < common; i++)
        {
            if (pathA[i] != pathB[i])
                return pathA[i].CompareTo(pathB[i]);
        }
        // One lies above the other: the ancestor comes first.
        return lengthA.CompareTo(lengthB);
    }

    /// <summary>Writes scene index, root index and sibling indices from the root down; returns how many were written.</summary>
    private static int FillPath(Transform transform, Span<int> path)
    {
        var depth = 0;
        for (var current = transform; current.Parent is not null && depth < path.Length - 2; current = current.Parent)
            depth++;
        var length = depth + 2;
        var index = length - 1;
        var node = transform;
        for (; node.Parent is not null && index >= 2; node = node.Parent)
            path[index--] = node.GetSiblingIndex();
        path[1] = node.GetSiblingIndex();
        path[0] = SceneIndex(node.GameObject.Scene);
        return length;
    }

    private static int SceneIndex(Scene scene)
    {
        var loaded = scene.Host.Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
        {
            if (loaded[i] == scene)
                return i;
        }
        return loaded.Count;
    }
}
