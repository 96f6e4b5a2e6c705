using Sorvik.Engine.Container;

namespace Sorvik.Runtime.Tests.TestSupport;

/// <summary>An installer written inline by a test.</summary>
public sealed class ActionInstaller(Action<DiContainer> install) : IInstaller
{
    public void InstallBindings(DiContainer container) => install(container);
}
