namespace Kestum.LogService;

/// <summary>
/// One node of the channel name tree: a name segment, its place in the key list, its parent,
/// the next younger sibling of the same parent (a ring in creation order) and its depth.
/// </summary>
public readonly record struct Key(int IndexToken, int IndexPlacement, int IndexParent, int IndexSibling, int Level)
{
    public static Key Root => new(-1, 0, -1, 0, 1);

    public bool IsRoot => IndexPlacement == 0 && IndexParent == -1;

    public bool IsWild => IndexPlacement == 0 && IndexParent == 0;
}
