using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;

namespace Sorvik.Engine.Scenes;

/// <summary>What a scene builder works with: the new scene (not yet running) and the list of its container's installers.</summary>
public sealed class SceneBuildContext
{
    private readonly List<IInstaller> _installers = new();

    internal SceneBuildContext(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public EngineHost Host => Scene.Host;

    public IReadOnlyList<IInstaller> Installers => _installers;

    /// <summary>Adds an installer of the scene's container; installers run in the order added.</summary>
    public void AddInstaller(IInstaller installer) => _installers.Add(installer ?? throw new ArgumentNullException(nameof(installer)));

    public GameObject CreateObject(string name) => Scene.CreateObject(name);

    /// <summary>Makes an object from a template in this scene; it is injected with the rest of the scene.</summary>
    public GameObject Instantiate(string templatePath, Transform? parent = null) =>
        Host.Templates.InstantiateIn(parent?.GameObject.Scene ?? Scene, templatePath, parent);
}
