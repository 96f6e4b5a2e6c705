using System.Numerics;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Localization;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Screens.HUD;

/// <summary>
/// The first level with its real HUD, grid and robots on a headless host, with a battle and a tutorial the test
/// drives; the grid is marked for the first wave and the honey is the level's starting honey.
/// </summary>
internal sealed class HudLevel : IDisposable
{
    /// <param name="tutorial">Sets the tutorial up before the level starts; by default every step is completed.</param>
    /// <param name="language">The language code the game starts in; the default language when none.</param>
    /// <param name="waveStatistics">The level's wave records in place of the stored ones, when given.</param>
    public HudLevel(Action<RecordingTutorial>? tutorial = null, string? language = null, IWaveStatistics? waveStatistics = null)
    {
        Run = new GameRun(AssetName.Scene.StartLevel, beforeStart: host =>
        {
            if (language is not null)
                host.Preferences.SetString(LocalizationManager.LanguagePreferenceKey, language);
        }, scenes: scene => scene == "Level_1"
            ? [new ActionInstaller(c =>
            {
                c.Bind<IBattle>().FromInstance(Battle);
                c.Bind<ITutorialController>().FromInstance(Tutorial);
                if (waveStatistics is not null)
                    c.Bind<IWaveStatistics>().FromInstance(waveStatistics);
            })]
            : []);
        if (tutorial is null)
            Tutorial.AllCompleted = true;
        else
            tutorial(Tutorial);
        Run.RunUntilIn<GameLoopState>();
        Run.RunUntilTheLoadingScreenIsGone();
        Level.Resolve<IWaveController>().SetLevel(0);
        Grid.UpdateGrid(Level.Resolve<IWaveController>().WaveInfo);
        Saves.GameInfo.Honey.SetAmount(StartHoney);
        Run.Host.RunFrames(2);
        Battle.Calls.Clear();
        Tutorial.Calls.Clear();
    }

    public const uint StartHoney = 600;

    public GameRun Run { get; }

    public TestBattle Battle { get; } = new();

    public RecordingTutorial Tutorial { get; } = new();

    public DiContainer Level => Run.ActiveScene.Container!;

    public GameplayHUD Hud => Level.Resolve<IUIFactory>().Registry.GameplayHUD!;

    public LevelGrid Grid => Level.Resolve<LevelGrid>();

    public SavesService Saves => Run.Project.Resolve<SavesService>();

    public IUnitSelectionController Selection => Level.Resolve<IUnitSelectionController>();

    public UnitPlacement Placement => Level.Resolve<UnitPlacement>();

    public IWindowsService Windows => Level.Resolve<IWindowsService>();

    public IReadOnlyList<PlayerUnit> Robots => Level.Resolve<ICharacterFactory>().Registry.AllPlayerUnit;

    /// <summary>Where the centre of the cell shows in the window, in pointer pixels.</summary>
    public Vector2 CellPoint(Vector2Int cell)
    {
        var screen = Run.Host.Rendering.MainCamera!.WorldToScreenPoint(Grid.GetWorldPos(cell));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The window point at the centre of the shop's first button.</summary>
    public Vector2 FirstShopButton => Run.Host.Ui.ScreenToWindow(Hud.UnitBuyPanel!.Buttons[0].Button!.RectTransform.GetWorldBounds().Center);

    public PlayerUnitConfig FirstShopConfig => Hud.UnitBuyPanel!.Buttons[0].UnitConfig!;

    /// <summary>Presses at one point, moves to the other over a few frames and releases, then lets the frames pass.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Run.Host.ScriptedInput.Drag(from, to, frames: 6);
        Run.Host.RunFrames(10);
    }

    public void Click(Vector2 point)
    {
        Run.Host.ScriptedInput.Click(point);
        Run.Host.RunFrames(4);
    }

    public void Dispose() => Run.Dispose();
}
