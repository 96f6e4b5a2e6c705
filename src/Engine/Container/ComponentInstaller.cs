using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Container;

/// <summary>
/// Base of installers that live on a scene object, holding the settings and scene references they bind: override
/// <see cref="InstallBindings()"/> and bind into <see cref="Container"/>.
/// </summary>
public abstract class ComponentInstaller : Component, IInstaller
{
    private DiContainer? _container;

    protected DiContainer Container => _container ?? throw new InvalidOperationException($"{GetType().Name}: the container is set only while installing.");

    public abstract void InstallBindings();

    void IInstaller.InstallBindings(DiContainer container)
    {
        _container = container;
        try
        {
            InstallBindings();
        }
        finally
        {
            _container = null;
        }
    }
}
