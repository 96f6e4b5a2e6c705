/*
 * Checks the base classes of windows and panels through the real windows and panels services. The
 * constructor registers three test templates, starts the project, then loads a scene whose lists
 * name those templates, so the screens exist before a test begins. Tests fetch a screen with Get,
 * open or close it through the service or directly, and look at its canvas and events.
 */
using Kestum.WindowsService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Startup.UI;

public sealed class WindowBasesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;

    public WindowBasesTests()
    {
        _host.Templates.Register("Templates/Test/Menu", root => WithCanvas(root.AddComponent<MenuWindow>()));
        _host.Templates.Register("Templates/Test/Error", root => WithCanvas(root.AddComponent<ErrorPanel>()));
        // The bare panel gets no Canvas, unlike the other two; its test depends on that.
        _host.Templates.Register("Templates/Test/Bare", root => root.AddComponent<BarePanel>());
        _host.StartProject(new ScreenServicesInstaller());
        _host.Scenes.Register("Menu", context =>
        {
            context.AddInstaller(new ActionInstaller(c =>
            {
                // These lists tell the services which templates to make screens from. A new test
                // screen needs both a registered template and its path in the matching list.
                c.Bind<WindowsList>().FromInstance(new WindowsList { Windows = ["Templates/Test/Menu"] });
                c.Bind<PanelsList>().FromInstance(new PanelsList { Panels = ["Templates/Test/Error", "Templates/Test/Bare"] });
            }));
            context.AddInstaller(new WindowsServiceInstaller());
        });
        _scene = _host.Scenes.Load("Menu");
    }

    public void Dispose() => _host.Dispose();

    private IWindowsService Windows => _scene.Container!.Resolve<IWindowsService>();

    private IPanelsService Panels => _scene.Container!.Resolve<IPanelsService>();

    [Fact]
    public void AScreenListeningToItsOwnClosed_HearsItOnceAtTheScenesStart_HiddenAndWithItsServices()
    {
        var menu = Windows.Get<MenuWindow>();

        // No test code has opened or closed anything yet: the one Closed comes from the window
        // being hidden as the scene starts. Other tests must count from one.
        Assert.Equal(1, menu.ClosedCount);
        Assert.False(menu.Canvas!.Enabled);
        Assert.True(menu.HasServices);
    }

    [Fact]
    public void SelfCloseOnTop_HidesAndRaisesClosedOnce()
    {
        var menu = Windows.Get<MenuWindow>();
        Windows.Open<MenuWindow>();
        Assert.True(menu.Canvas!.Enabled);
        Assert.Equal(1, menu.OpenedCount);

        menu.Close();

        Assert.False(menu.Canvas.Enabled);
        // One Closed from the scene start plus one from Close. A third would mean that the window
        // and the service had both raised it.
        Assert.Equal(2, menu.ClosedCount);
        Assert.False(Windows.IsVisible<MenuWindow>());
    }

    [Fact]
    public void OpenWithData_SetsTheDataBeforeOpenedIsRaised_AndALaterPlainOpenKeepsIt()
    {
        var error = Panels.Get<ErrorPanel>();
        string? seen = null;
        // The data is read inside the handler, so "seen" stays null if Opened is raised before the
        // data is set.
        error.Opened += () => seen = error.OpenData;

        Panels.Show<ErrorPanel, string>("No connection");
        Assert.Equal("No connection", seen);

        Panels.Close();
        // Neither closing nor showing without data clears OpenData, so the panel still holds the
        // earlier message.
        Panels.Show<ErrorPanel>();
        Assert.Equal("No connection", error.OpenData);
    }

    [Fact]
    public void HideWithoutACanvas_RaisesNothing()
    {
        var bare = Panels.Get<BarePanel>();
        var closed = 0;
        bare.Closed += () => closed++;

        // Without a canvas Hide does nothing and stays quiet, while Open throws.
        bare.Hide();

        Assert.Equal(0, closed);
        Assert.Throws<InvalidOperationException>(bare.Open);
    }

    private static void WithCanvas(Window window) => window.Canvas = window.GameObject.AddComponent<Canvas>();

    private static void WithCanvas(Panel panel) => panel.Canvas = panel.GameObject.AddComponent<Canvas>();

    private sealed class MenuWindow : Window
    {
        public int OpenedCount { get; private set; }

        public int ClosedCount { get; private set; }

        public bool HasServices => Translator is not null && IconsProvider is not null && SoundService is not null;

        /// <summary>
        /// The handlers are added here because the hiding at scene start comes after Subscribe; a
        /// test that subscribes after Get is too late to hear it.
        /// </summary>
        public override void Subscribe()
        {
            Opened += () => OpenedCount++;
            Closed += () => ClosedCount++;
        }
    }

    private sealed class ErrorPanel : Panel<string>;

    private sealed class BarePanel : Panel;
}
