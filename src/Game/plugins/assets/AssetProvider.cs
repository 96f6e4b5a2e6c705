/*
 * Looks up templates in the container host's store and makes scene objects from them. LoadResource
 * yields the ResourceTemplate that the Instantiate overloads take. Those returning a GameObject
 * build on the plain overload, which creates without a parent, then attach, move or scale the
 * result; the generic one creates directly under its parent.
 */
using System.Numerics;
using Kestum.LogService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Scenes;

namespace Kestum.AssetManagementService;

// The plug-in namespaces sit beside Kestum.LogService, which would hide the class of the same name.
using LogService = Kestum.LogService.LogService;

public sealed class AssetProvider : IAssetProvider
{
    private const string NotLoaded = " <color=red>не загружен!</color>";

    private readonly DiContainer _container;
    public AssetProvider(DiContainer container)
    {
        _container = container;
    }

    public ResourceTemplate? LoadResource(string name, string directory)
    {
        // Joined without a separator, so the directory brings its own slash: "Units/" + "Orc"
        // gives "Units/Orc".
        var path = directory + name;
        if (_container.Host.Templates.Contains(path))
            return new ResourceTemplate(path, _container.Host.Templates.Get(path));
        LogService.Log<AssetProvider>(name + NotLoaded, LogLevel.Error);
        return null;
    }

    public GameObject Instantiate(ResourceTemplate template) =>
        _container.Host.Templates.Instantiate(template.Template, template.Name, parent: null, _container);

    public GameObject Instantiate(ResourceTemplate template, Vector3 at)
    {
        var instance = Instantiate(template);
        instance.Transform.Position = at;
        return instance;
    }

    public GameObject Instantiate(ResourceTemplate template, Transform under)
    {
        var instance = Instantiate(template);
        // Keeping the world pose preserves the template's rotation and size under a turned or
        // scaled parent; only the position is then replaced.
        instance.Transform.SetParent(under, worldPositionStays: true);
        instance.Transform.Position = under.Position;
        return instance;
    }

    public GameObject Instantiate(ResourceTemplate template, Vector3 at, Transform under)
    {
        var instance = Instantiate(template, under);
        instance.Transform.Position = at;
        return instance;
    }

    public TComponent Instantiate<TComponent>(ResourceTemplate template, Vector3 at, Transform under)
        where TComponent : class
    {
        var instance = _container.Host.Templates.Instantiate(template.Template, template.Name, under, _container);
        instance.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        // The search includes inactive objects, so a switched-off component is still found; a miss
        // throws instead of returning null.
        return instance.GetComponentInChildren<TComponent>(includeInactive: true)
               ?? throw new InvalidOperationException($"Template \"{template.Path}\": has no {typeof(TComponent).Name}.");
    }

    public GameObject Instantiate(ResourceTemplate template, Transform under, Vector3 localScale)
    {
        var instance = Instantiate(template, under);
        // Relative to the parent: 2 under a parent scaled 3 appears as 6.
        instance.Transform.LocalScale = localScale;
        return instance;
    }
}
