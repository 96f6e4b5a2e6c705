namespace Quenvar;

/// <summary>One entry of a context menu tree: a name, its children in order, and the action of a leaf.</summary>
public sealed class ContextItemData
{
    public ContextItemData(string name, ContextItemData? parent = null)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public ContextItemData? Parent { get; }

    public List<ContextItemData> Children { get; } = [];

    public Action? Callback { get; set; }

    public bool IsRoot => Parent is null;

    /// <summary>The number of ancestors: 0 for the root.</summary>
    public int Level
    {
        get
        {
            var level = 0;
            for (var parent = Parent; parent is not null; parent = parent.Parent)
                level++;
            return level;
        }
    }

    public bool IsTerminal => Children.Count == 0;
}
