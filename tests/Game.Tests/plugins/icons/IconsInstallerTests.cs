/*
 * Starts a project in a headless host to check that icon lists bound by several IconsInstaller
 * instances are gathered into one IIconsProvider. The installers bind the lists,
 * IconsServiceInstaller supplies the provider, and resolving the provider builds its lookup from
 * the lists. Disposing the test disposes the host.
 */
using Kestum.IconsService;
using Sorvik.Engine.Hosting;

namespace Sorvik.Runtime.Tests.Plugins.Icons;

public sealed class IconsInstallerTests : IDisposable
{
    /// <summary>
    /// One shared sprite lets the lookups be checked by reference.
    /// </summary>
    private static readonly IconSprite _dot = new() { Shapes = [new IconPart { Shape = IconShape.Circle, Color = new IconColor(1, 2, 3) }] };

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ListsOfEveryIconsInstaller_ReachTheOneProviderInOrder()
    {
        var (units, bears, modules) = (List("Unit.Stapler"), List("Bear.Constructor"), List("Module.Scaner"));
        var project = _host.StartProject(
            new IconsInstaller([units, bears]), new IconsInstaller([modules]), new IconsServiceInstaller());

        var provider = project.Resolve<IIconsProvider>();

        // The order follows the installers, then the lists inside each one.
        Assert.Equal([units, bears, modules], project.ResolveAll<IconsList>());
        Assert.All(["Unit.Stapler", "Bear.Constructor", "Module.Scaner"], key => Assert.Same(_dot, provider.Get(key)));
        Assert.Same(provider, project.Resolve<IIconsProvider>());
    }

    [Fact]
    public void KeyBoundByTwoLists_FailsWhenTheProviderIsMade()
    {
        var project = _host.StartProject(new IconsInstaller([List("Unit.Stapler"), List("Unit.Stapler")]), new IconsServiceInstaller());

        // A repeated key does not stop StartProject; the failure comes when the provider is
        // resolved.
        var error = Record.Exception(() => project.Resolve<IIconsProvider>());

        // The container may wrap the constructor's exception, so the innermost one is checked.
        Assert.IsType<ArgumentException>(error?.GetBaseException());
    }

    private static IconsList List(string key) => new() { Icons = [new SerializableKeyValuePair<string, IconSprite?>(key, _dot)] };
}
