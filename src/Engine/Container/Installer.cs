namespace Sorvik.Engine.Container;

/// <summary>Base of plain installers (settings-asset installers): override <see cref="InstallBindings()"/> and bind into <see cref="Container"/>.</summary>
public abstract class Installer : IInstaller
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
