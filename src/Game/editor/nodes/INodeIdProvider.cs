namespace Sorvik.Runtime.Editor.Nodes;

/// <summary>Editor node ids "n0", "n1", ... in creation order, restarted when the graph is cleared.</summary>
public interface INodeIdProvider
{
    string GetId();

    void Clear();
}
