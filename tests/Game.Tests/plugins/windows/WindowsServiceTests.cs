/*
 * Runs the windows and panels services inside a headless host and checks their stacks, visibility
 * and life cycle calls. The constructor registers screen templates by path and starts a project
 * that shares one ScreenTrace. Each test then loads a scene through LoadScene, which binds the
 * lists of template paths and installs the services, and gets both interfaces from the scene's
 * container through Services. Loading already writes Subscribe and Hide entries, so tests that
 * compare later calls clear the trace first. xUnit creates a new instance per test, so host and
 * trace start fresh.
 */
using Kestum.WindowsService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Kestum.LogService;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Plugins.Windows;

public sealed class WindowsServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// This same object is bound in the project container, so entries recorded through that binding
    /// are the ones the assertions read.
    /// </summary>
    private readonly ScreenTrace _trace = new();

    public WindowsServiceTests()
    {
        _host.Templates.Register("Templates/Test/Alpha", root =>
        {
            // The scene start test finds this object at UI/Windows/Alpha, so the name given here
            // must no longer be in force once the scene has loaded.
            root.Name = "Alpha(Clone)";
            root.AddComponent<AlphaWindow>();
        });
        _host.Templates.Register("Templates/Test/Beta", root => root.AddComponent<BetaWindow>());
        _host.Templates.Register("Templates/Test/Data", root => root.AddComponent<DataWindow>());
        _host.Templates.Register("Templates/Test/AlphaPanel", root => root.AddComponent<AlphaPanel>());
        // A second path that yields the same component type as Templates/Test/Alpha, which lets a
        // scene list one window type twice.
        _host.Templates.Register("Templates/Test/AlphaAgain", root => root.AddComponent<AlphaWindow>());
        _host.Templates.Register("Templates/Test/Popup", root => root.AddComponent<PopupPanel>());
        _host.Templates.Register("Templates/Test/SecondPopup", root => root.AddComponent<SecondPopupPanel>());
        _host.Templates.Register("Templates/Test/Narrator", root => root.AddComponent<NarratorPanel>());
        // The trace is bound at project level because the installers that LoadScene adds bind only
        // the two lists and the services.
        _host.StartProject(new ActionInstaller(c => c.Bind<ScreenTrace>().FromInstance(_trace)));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SceneStart_MakesEveryScreenHidden_UnderTheScenesUiRoot_WithEmptyStacks()
    {
        var scene = LoadScene("Level", "Templates/Test/Alpha", "Templates/Test/Beta");
        var (windows, panels) = Services(scene);

        // Each window is subscribed and hidden before the next one is made, in list order. The
        // scene also holds AlphaPanel, which adds nothing to this trace; its own Hides counter
        // shows its initial hide.
        Assert.Equal(["Alpha.Subscribe", "Alpha.Hide", "Beta.Subscribe", "Beta.Hide"], _trace.Entries);
        Assert.False(windows.IsCurrent<AlphaWindow>());
        Assert.False(windows.IsVisible<BetaWindow>());
        Assert.False(panels.IsCurrent(typeof(AlphaPanel)));
        Assert.Equal(1, panels.Get<AlphaPanel>().Hides);
        Assert.Same(windows.Get<AlphaWindow>().GameObject, scene.Find("UI/Windows/Alpha"));
        Assert.Same(panels.Get<AlphaPanel>().GameObject, scene.Find("UI/Panels/AlphaPanel"));
    }

    [Fact]
    public void OpeningTwice_AndClosingOnce_HidesTheWindowWhileOneEntryStays()
    {
        var (windows, _) = Services(LoadScene("Level", "Templates/Test/Alpha"));
        _trace.Entries.Clear();

        windows.Open<AlphaWindow>();
        windows.Open<AlphaWindow>();
        // The two opens leave two entries for Alpha. This close pops one and hides the window, yet
        // Alpha remains current through the other entry, so being current does not imply being
        // shown.
        windows.Close();

        Assert.Equal(["Alpha.Open", "Alpha.Open", "Alpha.Hide"], _trace.Entries);
        Assert.True(windows.IsCurrent<AlphaWindow>());
        windows.Close();
        Assert.False(windows.IsVisible<AlphaWindow>());
    }

    [Fact]
    public void SelfClose_OfAWindowBelowTheTop_RemovesOnlyItsOwnEntry()
    {
        var (windows, _) = Services(LoadScene("Level", "Templates/Test/Alpha", "Templates/Test/Beta"));
        windows.Open<AlphaWindow>();
        windows.Open<BetaWindow>();
        _trace.Entries.Clear();

        // The window closes itself here, without going through the service's Close. With Alpha
        // below Beta, only Alpha's entry may go; popping the top instead would take Beta off the
        // stack.
        windows.Get<AlphaWindow>().Close();

        Assert.Equal(["Alpha.Hide"], _trace.Entries);
        Assert.False(windows.IsVisible<AlphaWindow>());
        Assert.True(windows.IsCurrent<BetaWindow>());
    }

    [Fact]
    public void SelfClose_OnTop_PopsAndHidesOnce()
    {
        var (windows, _) = Services(LoadScene("Level", "Templates/Test/Alpha", "Templates/Test/Beta"));
        windows.Open<BetaWindow>();
        windows.Open<AlphaWindow>();
        _trace.Entries.Clear();

        windows.Get<AlphaWindow>().Close();

        // One Hide proves that the self close does not hide twice, and the absence of a Beta entry
        // proves that the window underneath is not opened again when it becomes the top.
        Assert.Equal(["Alpha.Hide"], _trace.Entries);
        Assert.True(windows.IsCurrent<BetaWindow>());
    }

    [Fact]
    public void OpenWithData_GoesThroughTheOpener_AndAWrongDataTypePushesNothing()
    {
        var (windows, _) = Services(LoadScene("Level", "Templates/Test/Data", "Templates/Test/Alpha"));
        _trace.Entries.Clear();

        windows.Open<DataWindow, string>("level 3");

        Assert.Equal(["Data.Open(level 3)"], _trace.Entries);
        Assert.Equal("level 3", windows.Get<DataWindow>().OpenData);
        // AlphaWindow does not take string data, so the cast fails. The failure has to come before
        // the push, otherwise Alpha would replace DataWindow as the current entry.
        Assert.Throws<InvalidCastException>(() => windows.Open<AlphaWindow, string>("x"));
        Assert.False(windows.IsVisible<AlphaWindow>());
        Assert.True(windows.IsCurrent<DataWindow>());
    }

    [Fact]
    public void Close_OnAnEmptyStack_LogsAndChangesNothing()
    {
        var (windows, panels) = Services(LoadScene("Level", "Templates/Test/Alpha"));
        // Capturing starts after the scene has loaded, so the two expected messages can come only
        // from the Close calls below.
        using var log = new LogCapture();

        windows.Close();
        panels.Close();

        Assert.Equal(["Can't close window. No windows open!", "Can't close panel. No panels open!"],
            log.Entries.Select(e => e.Message));
        Assert.All(log.Entries, e => Assert.Same(LogLevel.Error, e.Level));
        // Each service logs under its own type, which tells a windows message from a panels
        // message.
        Assert.Equal([typeof(WindowsService), typeof(PanelsService)], log.Entries.Select(e => e.Channel));
        // The single Hide is the one from scene load; closing an empty stack adds none.
        Assert.Equal(1, _trace.Count("Alpha.Hide"));
    }

    [Fact]
    public void WindowsAndPanels_HaveIndependentStacks()
    {
        var (windows, panels) = Services(LoadScene("Level", "Templates/Test/Alpha"));
        windows.Open<AlphaWindow>();
        panels.Show<AlphaPanel>();

        // A stack shared by both services would have the panel on top at this point, and this call
        // would remove it instead of the window.
        windows.Close();

        Assert.True(panels.IsCurrent<AlphaPanel>());
        Assert.True(panels.IsCurrent(typeof(AlphaPanel)));
        Assert.False(windows.IsVisible<AlphaWindow>());
    }

    [Fact]
    public void UnlistedType_IsAKeyNotFoundError()
    {
        var (windows, _) = Services(LoadScene("Level", "Templates/Test/Alpha"));

        // The Beta template is registered with the host but is not in this scene's list, so no
        // instance exists to look up. IsVisible answers false for such a type, while Open and Get
        // throw.
        Assert.Throws<KeyNotFoundException>(() => windows.Open<BetaWindow>());
        Assert.Throws<KeyNotFoundException>(() => windows.Get<BetaWindow>());
        Assert.False(windows.IsVisible<BetaWindow>());
    }

    [Fact]
    public void SecondTemplateOfOneType_FailsTheScene_AndLaterTemplatesAreNotMade()
    {
        // Alpha is made first, AlphaAgain then brings a second AlphaWindow and fails the load, so
        // the third path is not reached. A missing Beta.Subscribe entry is the evidence.
        Assert.Throws<InvalidOperationException>(() =>
            LoadScene("Level", "Templates/Test/Alpha", "Templates/Test/AlphaAgain", "Templates/Test/Beta"));

        Assert.DoesNotContain("Beta.Subscribe", _trace.Entries);
    }

    [Fact]
    public void SceneUnload_UnsubscribesEveryScreen_AndEachSceneHasItsOwnUiRoot()
    {
        var menu = LoadScene("Menu", "Templates/Test/Alpha");
        // Additive mode keeps Menu loaded, so two UI roots exist at once and Find has to stay
        // within its own scene.
        var level = LoadScene("Level", LoadSceneMode.Additive, "Templates/Test/Beta");

        Assert.NotNull(menu.Find("UI/Windows/Alpha"));
        Assert.NotNull(level.Find("UI/Windows/Beta"));
        Assert.Null(level.Find("UI/Windows/Alpha"));

        _trace.Entries.Clear();
        _host.Scenes.Unload(level);

        // Unloading unsubscribes without hiding first, and Alpha in the Menu scene must not be
        // touched.
        Assert.Equal(["Beta.Unsubscribe"], _trace.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PanelsOfAHigherLayer_StayOnTop_WhicheverWasShownFirst_AndOnlyTheTopIsUncovered(bool narratorFirst)
    {
        var panels = LayeredPanels();
        // The flag swaps only the order of the two Show calls. When the narrator comes first, the
        // popup has to be inserted beneath it and be covered from the start.
        if (narratorFirst)
            panels.Show<NarratorPanel>();
        panels.Show<PopupPanel>();
        if (!narratorFirst)
            panels.Show<NarratorPanel>();

        Assert.True(panels.IsCurrent<NarratorPanel>());
        Assert.True(panels.Get<PopupPanel>().Covered);
        Assert.False(panels.Get<NarratorPanel>().Covered);

        panels.Get<NarratorPanel>().Close();

        Assert.True(panels.IsCurrent<PopupPanel>());
        Assert.False(panels.Get<PopupPanel>().Covered);
    }

    [Fact]
    public void PanelsOfOneLayer_StackInTheOrderShown_AndClosingTheTopUncoversTheOneBelow()
    {
        var panels = LayeredPanels();
        panels.Show<PopupPanel>();
        panels.Show<NarratorPanel>();
        // From bottom to top the stack is now Popup, SecondPopup, Narrator: the last panel shown
        // goes above its own layer but stays below the higher one.
        panels.Show<SecondPopupPanel>();

        Assert.True(panels.IsCurrent<NarratorPanel>());
        Assert.True(panels.Get<SecondPopupPanel>().Covered);

        panels.Close();
        Assert.True(panels.IsCurrent<SecondPopupPanel>());
        Assert.True(panels.Get<PopupPanel>().Covered);
        // A closed panel is not left marked as covered, even though another panel is now current.
        Assert.False(panels.Get<NarratorPanel>().Covered);

        panels.Close();
        Assert.True(panels.IsCurrent<PopupPanel>());
        Assert.False(panels.Get<PopupPanel>().Covered);
        Assert.False(panels.Get<SecondPopupPanel>().Covered);
    }

    /// <summary>
    /// The bracketed panel list selects the overload that takes panels explicitly, replacing the
    /// default AlphaPanel with the three layered ones.
    /// </summary>
    private IPanelsService LayeredPanels() =>
        Services(LoadScene("Level", LoadSceneMode.Single, ["Templates/Test/Popup", "Templates/Test/Narrator", "Templates/Test/SecondPopup"],
            "Templates/Test/Alpha")).Panels;

    private Scene LoadScene(string name, params string[] windows) => LoadScene(name, LoadSceneMode.Single, windows);

    /// <summary>
    /// Scenes loaded this way have AlphaPanel as their one panel, which tests of the panels service
    /// rely on.
    /// </summary>
    private Scene LoadScene(string name, LoadSceneMode mode, params string[] windows) =>
        LoadScene(name, mode, ["Templates/Test/AlphaPanel"], windows);

    private Scene LoadScene(string name, LoadSceneMode mode, string[] panels, params string[] windows)
    {
        // The scene is registered and loaded in one call, so callers get a scene whose screens are
        // already made, and a failure while making them surfaces from here.
        _host.Scenes.Register(name, context =>
        {
            context.AddInstaller(new ActionInstaller(c =>
            {
                c.Bind<WindowsList>().FromInstance(new WindowsList { Windows = windows });
                c.Bind<PanelsList>().FromInstance(new PanelsList { Panels = panels });
            }));
            context.AddInstaller(new WindowsServiceInstaller());
        });
        return _host.Scenes.Load(name, mode);
    }

    private static (IWindowsService Windows, IPanelsService Panels) Services(Scene scene) =>
        (scene.Container!.Resolve<IWindowsService>(), scene.Container.Resolve<IPanelsService>());
}
