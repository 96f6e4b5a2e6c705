namespace Sorvik.Engine.Container;

/// <summary>The container an installer base binds into, held only while one install runs.</summary>
/// <remarks>Shared by <see cref="Installer"/> and <see cref="ComponentInstaller"/>, which cannot share a base class.</remarks>
internal sealed class InstallSession
{
    private DiContainer? _container;

    public DiContainer ContainerOf(IInstaller installer) =>
        _container ?? throw new InvalidOperationException($"{installer.GetType().Name}: the container is set only while installing.");

    public void Run(DiContainer container, Action install)
    {
        _container = container;
        try
        {
            install();
        }
        finally
        {
            _container = null;
        }
    }
}
