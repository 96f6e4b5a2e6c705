/*
 * Checks that the plain Installer and the ComponentInstaller can reach their Container during
 * InstallBindings and lose it once the install is over. One theory runs both bases through the
 * IContainerProbe interface, which lets the test read Container from outside after StartProject
 * returns.
 */
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;

namespace Sorvik.Engine.Tests.Container;

/// <summary>Both installer bases lend their container only for the length of the install.</summary>
public sealed class InstallerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<bool> Bases => [false, true];

    [Theory]
    [MemberData(nameof(Bases))]
    public void Container_BindsWhileInstalling_AndIsGoneAfterwards(bool onSceneObject)
    {
        // The component variant must be attached to a scene object, while the plain one is simply
        // constructed.
        IContainerProbe probe = onSceneObject ? _host.CreateObject("Installer").AddComponent<ComponentProbe>() : new PlainProbe();

        var project = _host.StartProject((IInstaller)probe);

        // A working resolve proves that Container was usable while InstallBindings ran.
        Assert.Equal("hello", project.Resolve<IGreeter>().Greet());
        var error = Assert.Throws<InvalidOperationException>(() => probe.ContainerNow);
        // The message opens with the concrete installer's type name, so a reader of the error can
        // tell which installer was at fault.
        Assert.StartsWith(probe.GetType().Name + ":", error.Message);
    }

    private interface IContainerProbe
    {
        DiContainer ContainerNow { get; }
    }

    private sealed class PlainProbe : Installer, IContainerProbe
    {
        public DiContainer ContainerNow => Container;

        public override void InstallBindings() => Container.Bind<IGreeter>().To<Greeter>().AsSingle();
    }

    private sealed class ComponentProbe : ComponentInstaller, IContainerProbe
    {
        public DiContainer ContainerNow => Container;

        public override void InstallBindings() => Container.Bind<IGreeter>().To<Greeter>().AsSingle();
    }
}
