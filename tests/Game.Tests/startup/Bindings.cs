using Sorvik.Engine.Container;

namespace Sorvik.Runtime.Tests.Startup;

/// <summary>An installer written as a method, for the bindings a test puts over the game's own.</summary>
internal sealed class Bindings(Action<DiContainer> install) : IInstaller
{
    public void InstallBindings(DiContainer container) => install(container);
}
