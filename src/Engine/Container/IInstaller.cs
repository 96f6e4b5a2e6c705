namespace Sorvik.Engine.Container;

/// <summary>Declares bindings into a container; called once, when that container is built.</summary>
public interface IInstaller
{
    void InstallBindings(DiContainer container);
}
