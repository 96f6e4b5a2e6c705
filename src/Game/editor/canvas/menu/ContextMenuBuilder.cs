namespace Quenvar;

/// <summary>
/// Builds a context menu tree from slash-separated paths: "File/Export" and "File\Load" give one "File" entry with two
/// children, in the order they were added.
/// </summary>
public sealed class ContextMenuBuilder
{
    private readonly ContextItemData _root = new("");

    /// <summary>Adds the entries of a path, reusing those already there; the last one gets the action (replacing any earlier).</summary>
    public ContextMenuBuilder Add(string path, Action callback)
    {
        var current = _root;
        foreach (var piece in path.Replace('\\', '/').Split('/'))
        {
            var child = current.Children.Find(c => string.Equals(c.Name, piece, StringComparison.Ordinal));
            if (child is null)
            {
                child = new ContextItemData(piece, current);
                current.Children.Add(child);
            }
            current = child;
        }
        current.Callback = callback;
        return this;
    }

    public ContextItemData Build() => _root;
}
