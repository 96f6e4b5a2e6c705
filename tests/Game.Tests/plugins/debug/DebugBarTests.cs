#if DEBUG
using System.Numerics;
using Kestum.DebugSystem;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Immediate;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Settings;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Plugins.Debug;

public sealed class DebugBarTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly CountingPanel _cheats = new("Cheats");
    private readonly CountingPanel _levels = new("Levels");

    public DebugBarTests()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { IsDebugBuild = true });
        _host.HeadlessWindow.Width = 1600;
        _host.HeadlessWindow.Height = 960;
        _host.StartProject();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void NotADebugBuild_BindsNothing_AndMakesNoDrawingObject()
    {
        using var release = new HeadlessHost(new HeadlessHostOptions { IsDebugBuild = false });
        release.StartProject();
        var scene = LoadLevel(release);
        release.RunFrames(2);

        Assert.False(scene.Container!.TryResolve<IDebugPanelsController>(out _));
        Assert.Empty(scene.Container.ResolveAll<IDebugPanel>());
        Assert.Null(release.Scenes.KeptScene.Find(nameof(DebugGUIProvider)));
    }

    [Fact]
    public void Buttons_OnePerPanelInContainerOrder_SwitchAndHideTheActivePanel()
    {
        var bar = Controller(LoadLevel(_host));
        Assert.Equal(["Panels", "Cheats", "Levels"], bar.Panels.Select(p => p.Name));

        ClickButton(1);
        Assert.Same(_cheats, bar.ActivePanel);
        _host.RunFrames(1);
        Assert.True(_cheats.Draws > 0);

        ClickButton(2);
        Assert.Same(_levels, bar.ActivePanel);

        ClickButton(2);
        Assert.Null(bar.ActivePanel);
        var draws = _levels.Draws;
        _host.RunFrames(2);
        Assert.Equal(draws, _levels.Draws);
    }

    [Fact]
    public void EqualsKey_HidesTheBar_AndShowsItAgainWithTheSameActivePanel()
    {
        var bar = Controller(LoadLevel(_host));
        ClickButton(1);

        PressEquals();
        Assert.False(bar.IsActive);
        var draws = _cheats.Draws;
        _host.RunFrames(2);
        Assert.Equal(draws, _cheats.Draws);

        PressEquals();
        Assert.True(bar.IsActive);
        Assert.Same(_cheats, bar.ActivePanel);
    }

    [Fact]
    public void PanelsPanel_SwitchesTheWholeBarOff()
    {
        var bar = Controller(LoadLevel(_host));
        ClickButton(0);

        // The toggle is the first control of the panel's box, just under the row of buttons.
        _host.ScriptedInput.Click(Window(new Vector2(30, 68)));
        _host.RunFrames(3);

        Assert.False(bar.IsActive);
    }

    [Theory]
    [InlineData(1600, 960, 2f, 2f)]
    [InlineData(1920, 1080, 2.4f, 2.25f)]
    [InlineData(800, 480, 1f, 1f)]
    public void DesignSpace_IsStretchedOverTheScreen(int width, int height, float scaleX, float scaleY)
    {
        var bar = Controller(LoadLevel(_host));
        _host.HeadlessWindow.Width = width;
        _host.HeadlessWindow.Height = height;
        _host.RunFrames(1);

        Assert.Equal(scaleX, bar.TransformMatrix.M11, 0.0001f);
        Assert.Equal(scaleY, bar.TransformMatrix.M22, 0.0001f);
    }

    [Fact]
    public void DrawingObject_OutlivesItsScene_AndServesTheNextScenesBar()
    {
        var first = LoadLevel(_host);
        _host.RunFrames(1);
        var provider = _host.Scenes.KeptScene.Find(nameof(DebugGUIProvider))!.GetComponent<DebugGUIProvider>()!;
        Assert.Same(Controller(first), provider.Controller);

        _host.Scenes.Unload(first);
        Assert.Null(provider.Controller);

        var second = LoadLevel(_host, "Menu");
        _host.RunFrames(1);

        Assert.Same(Controller(second), provider.Controller);
        Assert.Same(provider.GameObject, _host.Scenes.KeptScene.Find(nameof(DebugGUIProvider)));
    }

    [Fact]
    public void SavedDataPanel_WipesEveryPreference_AndQuits()
    {
        _host.Preferences.SetString("DataService", "ciphertext");
        _host.Preferences.SetInt("Sessions", 3);
        _host.Preferences.Save();
        var panel = new SaveDataDebugPanel(_host.Preferences, _host.Application);
        var bar = Controller(LoadLevel(_host, panels: [panel]));
        Assert.Equal("SavedData", bar.Panels[1].Name);

        ClickButton(1);
        Assert.False(_host.Application.QuitRequested);
        // The panel's one button is the first control of its box, just under the row of buttons.
        _host.ScriptedInput.Click(Window(new Vector2(60, 68)));
        _host.RunFrames(3);

        Assert.False(_host.Preferences.HasKey("DataService"));
        Assert.False(_host.Preferences.HasKey("Sessions"));
        Assert.True(_host.Application.QuitRequested);
    }

    [Fact]
    public void LevelsPanel_DrawsItsRows_AndItsFirstButtonUnlocksEveryLevel()
    {
        var level = new WaveInfo[] { new() };
        var saves = new SavesService(TestData.Service(new InMemoryPreferencesStore()), StaticLevels.WithWaves(level, level, level));
        saves.Initialize();
        var translator = new RecordingTranslator();
        var bar = Controller(LoadLevel(_host, panels: [new LevelsDebugPanel(saves, new RecordingStateMachine(), translator)]));
        Assert.Equal("Levels", bar.Panels[1].Name);

        ClickButton(1);
        _host.ScriptedInput.Click(Window(new Vector2(60, 68)));
        _host.RunFrames(3);

        Assert.Equal([true, true, true], saves.PlayerInfo.UnlockedLevels);
        // Rows for every level but the last, each named through the translator.
        Assert.Equal(["Level.0", "Level.1"], translator.Asked.Distinct());
    }

    private Scene LoadLevel(HeadlessHost host, string name = "Level", IDebugPanel[]? panels = null)
    {
        host.Scenes.Register(name, context =>
        {
            context.AddInstaller(new DebugSystemInstaller());
            context.AddInstaller(new ActionInstaller(c =>
            {
                if (!DebugSystemInstaller.IsAvailable(c.Host.Application))
                    return;
                foreach (var panel in panels ?? [_cheats, _levels])
                    c.Bind<IDebugPanel>().FromInstance(panel);
            }));
        });
        return host.Scenes.Load(name);
    }

    private static DebugPanelsController Controller(Scene scene) =>
        (DebugPanelsController)scene.Container!.Resolve<IDebugPanelsController>();

    /// <summary>Clicks the middle of the bar's n-th button (125 x 25 design units, 10 apart plus the GUI's spacing).</summary>
    private void ClickButton(int index)
    {
        _host.ScriptedInput.Click(Window(new Vector2(14 + index * 143 + 62, 26)));
        _host.RunFrames(3);
    }

    private void PressEquals()
    {
        _host.ScriptedInput.Press(Key.Equal);
        _host.RunFrames(2);
    }

    private Vector2 Window(Vector2 design) =>
        design * new Vector2(_host.HeadlessWindow.Width / 800f, _host.HeadlessWindow.Height / 480f);

    private sealed class CountingPanel(string name) : IDebugPanel
    {
        public string Name => name;

        public int Draws { get; private set; }

        public void Draw(ImmediateGui gui)
        {
            Draws++;
            gui.Label(name);
        }
    }
}
#endif
