/*
 * Maps normalized paths to object recipes and turns a recipe into a live object. Register fills
 * the dictionary, and instantiating by path looks the recipe up with Get, which throws for an
 * unknown path. Each way of instantiating ends in the private Instantiate, which creates a held
 * root, parents it, builds, injects and only then releases it.
 */
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Templates;

/// <summary>The templates of one host by resource path ("Templates/Units/Stapler").</summary>
public sealed class TemplateRegistry
{
    private readonly EngineHost _host;
    private readonly Dictionary<string, ITemplate> _templates = new(StringComparer.Ordinal);

    internal TemplateRegistry(EngineHost host) => _host = host;

    public IEnumerable<string> Paths => _templates.Keys;

    /// <summary>Registers (or replaces) the template at <paramref name="path"/>.</summary>
    public void Register(string path, ITemplate template)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        _templates[Normalize(path)] = template ?? throw new ArgumentNullException(nameof(template));
    }

    public void Register(string path, Action<GameObject> build) => Register(path, new DelegateTemplate(build));

    public bool Contains(string path) => _templates.ContainsKey(Normalize(path));

    public ITemplate Get(string path) =>
        _templates.TryGetValue(Normalize(path), out var template)
            ? template
            : throw new KeyNotFoundException($"Template \"{path}\": no template is registered at this path.");

    /// <summary>
    /// Makes a new object from the template, under <paramref name="parent"/> (or at the root of the active scene),
    /// injects its components through <paramref name="container"/> when given, and only then lets it awake.
    /// </summary>
    public GameObject Instantiate(string path, Transform? parent = null, DiContainer? container = null) =>
        Instantiate(Get(path), NameOf(path), parent, container);

    /// <summary>
    /// The parent's scene wins, then the container's, then the host's active scene, so a child is
    /// created in its parent's scene.
    /// </summary>
    public GameObject Instantiate(ITemplate template, string name, Transform? parent = null, DiContainer? container = null) =>
        Instantiate(template, name, parent, container, parent?.GameObject.Scene ?? container?.Scene ?? _host.Scenes.ActiveScene);

    internal GameObject InstantiateIn(Scene scene, string path, Transform? parent) => Instantiate(Get(path), NameOf(path), parent, null, scene);

    private static GameObject Instantiate(ITemplate template, string name, Transform? parent, DiContainer? container, Scene scene)
    {
        var root = scene.CreateObject(name, held: true);
        try
        {
            // Parented before Build, so the template already sees the root's place in the
            // hierarchy.
            if (parent is not null)
                root.Transform.SetParent(parent, worldPositionStays: false);
            template.Build(root);
            // Injection follows Build because the components must exist first, and the root is
            // still held.
            container?.InjectGameObject(root);
        }
        catch
        {
            // A failure in parenting, building or injecting must not leave a half-made object in
            // the scene; the caller still gets the exception.
            root.DestroyNow();
            throw;
        }
        root.Held = false;
        return root;
    }

    private static string NameOf(string path)
    {
        var normalized = Normalize(path);
        var slash = normalized.LastIndexOf('/');
        return slash < 0 ? normalized : normalized[(slash + 1)..];
    }

    /// <summary>
    /// Lookups ignore slash style and outer slashes, but not case: "\Templates\Units\Stapler/"
    /// becomes "Templates/Units/Stapler".
    /// </summary>
    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
