using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Templates;

/// <summary>Builds the content of a new object: its components and children (a reusable object recipe).</summary>
/// <remarks>
/// The root is not yet active while the template builds it, so nothing awakes before the instantiating container has
/// injected the whole hierarchy.
/// </remarks>
public interface ITemplate
{
    void Build(GameObject root);
}
