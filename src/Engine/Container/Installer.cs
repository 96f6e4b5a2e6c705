namespace Sorvik.Engine.Container;

/// <summary>Base of plain installers (settings-asset installers): override <see cref="InstallBindings()"/> and bind into <see cref="Container"/>.</summary>
public abstract class Installer : IInstaller
{
    private readonly InstallSession _session = new();

    protected DiContainer Container => _session.ContainerOf(this);

    public abstract void InstallBindings();

    void IInstaller.InstallBindings(DiContainer container) => _session.Run(container, InstallBindings);
}
