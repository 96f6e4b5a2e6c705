using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Kestum.AssetManagementService;

/// <summary>
/// Loads templates from the game's resources and instantiates them through the container, so the new objects'
/// components receive their dependencies before they awake.
/// </summary>
public interface IAssetProvider
{
    /// <summary>The template at <paramref name="directory"/> + <paramref name="name"/>; null (and an error line) when there is none.</summary>
    ResourceTemplate? LoadResource(string name, string directory);

    /// <summary>A new object at the template's own position, at the root of the container's scene.</summary>
    GameObject Instantiate(ResourceTemplate template);

    GameObject Instantiate(ResourceTemplate template, Vector3 at);

    /// <summary>A new object under <paramref name="under"/>, placed at the parent's world position.</summary>
    GameObject Instantiate(ResourceTemplate template, Transform under);

    GameObject Instantiate(ResourceTemplate template, Vector3 at, Transform under);

    /// <summary>A new object made directly under <paramref name="under"/> at <paramref name="at"/> with no rotation;
    /// its one <typeparamref name="TComponent"/>.</summary>
    TComponent Instantiate<TComponent>(ResourceTemplate template, Vector3 at, Transform under)
        where TComponent : class;

    GameObject Instantiate(ResourceTemplate template, Transform under, Vector3 localScale);
}
