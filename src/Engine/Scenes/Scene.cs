using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;

namespace Sorvik.Engine.Scenes;

/// <summary>A set of root objects that load and unload together.</summary>
/// <remarks>
/// While a scene is being built it is not running: its objects stay inactive in hierarchy, so nothing awakes before
/// the scene's container has injected it.
/// </remarks>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(EngineHost host, string name)
    {
        Host = host;
        Name = name;
    }

    public string Name { get; }

    public EngineHost Host { get; }

    /// <summary>Built and not unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Objects of a running scene are active in hierarchy (when their own flags allow).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The scene's container, a child of the project container (null for scenes made without a builder).</summary>
    public DiContainer? Container { get; internal set; }

    public int RootCount => _roots.Count;

    public GameObject GetRoot(int index) => _roots[index];

    public void GetRootObjects(List<GameObject> results) => results.AddRange(_roots);

    public GameObject CreateObject(string name = "GameObject") => CreateObject(name, held: false);

    /// <summary>Finds an object by a root name or a path of names separated by '/'.</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (!string.Equals(root.Name, rootName, StringComparison.Ordinal) || root.IsDestroyed)
                continue;
            if (slash < 0)
                return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null)
                return found.GameObject;
        }
        return null;
    }

    public override string ToString() => Name;

    internal GameObject CreateObject(string name, bool held)
    {
        var gameObject = new GameObject(this, name, held);
        _roots.Add(gameObject);
        gameObject.RefreshActive();
        return gameObject;
    }

    internal void SetRunning(bool running)
    {
        if (IsRunning == running)
            return;
        IsRunning = running;
        for (var i = 0; i < _roots.Count; i++)
            _roots[i].RefreshActive();
    }

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal int IndexOfRoot(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void MoveRoot(GameObject gameObject, int index)
    {
        _roots.Remove(gameObject);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), gameObject);
    }

    /// <summary>Destroys every root now (scene unload), running OnDisable and OnDestroy.</summary>
    internal void DestroyAllNow()
    {
        // OnDestroy may create objects here again; a few passes catch those without looping forever.
        for (var pass = 0; pass < 4 && _roots.Count > 0; pass++)
        {
            var roots = _roots.ToArray();
            for (var i = roots.Length - 1; i >= 0; i--)
                roots[i].DestroyNow();
        }
        _roots.Clear();
    }
}
