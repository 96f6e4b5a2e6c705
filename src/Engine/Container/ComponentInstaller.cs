using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Container;

/// <summary>
/// Base of installers that live on a scene object, holding the settings and scene references they bind: override
/// <see cref="InstallBindings()"/> and bind into <see cref="Container"/>.
/// </summary>
public abstract class ComponentInstaller : Component, IInstaller
{
    private readonly InstallSession _session = new();

    protected DiContainer Container => _session.ContainerOf(this);

    public abstract void InstallBindings();

    void IInstaller.InstallBindings(DiContainer container) => _session.Run(container, InstallBindings);
}
