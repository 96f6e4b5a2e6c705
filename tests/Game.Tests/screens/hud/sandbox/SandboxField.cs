using System.Numerics;
using Sorvik.Engine.Container;
using Sorvik.Engine.Localization;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Screens.HUD.Sandbox;

/// <summary>
/// The whole game sent from the main menu into a new game of the test field through the Levels page, with its real
/// battle, HUD and insect placement; the tutorial counts as done, so no step covers the field.
/// </summary>
internal sealed class SandboxField : IDisposable
{
    /// <summary>Enemy spawn cells of the test field's first wave, on the far rows.</summary>
    public static readonly Vector2Int SpawnCell = new(4, 13);

    public static readonly Vector2Int OtherSpawnCell = new(10, 13);

    /// <summary>A cell of the player's rows, where no insect may stand.</summary>
    public static readonly Vector2Int PlayerCell = new(7, 2);

    public SandboxField(string? language = null)
    {
        Run = new GameRun(beforeStart: host =>
        {
            if (language is not null)
                host.Preferences.SetString(LocalizationManager.LanguagePreferenceKey, language);
        }, scenes: scene => scene == SceneName
            ? [new ActionInstaller(c => c.Bind<ITutorialController>().FromInstance(new RecordingTutorial { AllCompleted = true }))]
            : []);
        Run.RunUntilIn<MainMenuState>();
        NewGame.Start(Saves, Run.StateMachine, StaticData.TestFieldLevelNumber(), StaticData.TestField!.MainSceneName);
        Run.RunUntilIn<GameLoopState>();
        Run.RunUntilTheLoadingScreenIsGone();
        Host.RunFrames(2);
    }

    /// <summary>The test field's gameplay scene, as its level names it.</summary>
    public const string SceneName = "TestField";

    public GameRun Run { get; }

    public Sorvik.Engine.Hosting.HeadlessHost Host => Run.Host;

    public DiContainer Level => Run.ActiveScene.Container!;

    public IStaticDataService StaticData => Run.Project.Resolve<IStaticDataService>();

    public SavesService Saves => Run.Project.Resolve<SavesService>();

    public GameplayHUD Hud => Level.Resolve<IUIFactory>().Registry.GameplayHUD!;

    public EnemyUnitBuyPanel Shop => Hud.GameObject.GetComponentInChildren<EnemyUnitBuyPanel>(includeInactive: true)!;

    public PolygonEnemySettingsPanel Settings => Hud.GameObject.GetComponentInChildren<PolygonEnemySettingsPanel>(includeInactive: true)!;

    public EnemyUnitPlacement Placement => Level.Resolve<EnemyUnitPlacement>();

    public GridHUDSwitch GridSwitch => Level.Resolve<GridHUDSwitch>();

    public LevelGrid Grid => Level.Resolve<LevelGrid>();

    public IWaveController Waves => Level.Resolve<IWaveController>();

    public IBattle Battle => Level.Resolve<IBattle>();

    /// <summary>The current wave's first sub-wave entries as (kind, x, y), in list order.</summary>
    public IEnumerable<(EnemyName, int, int)> FirstSubWave =>
        Waves.WaveInfo.SubWaveList[0].CharactersList.Select(c => (c.Character, c.PositionX, c.PositionY));

    /// <summary>Turns the shop to the insects' side, as the switch button does.</summary>
    public void ShowInsectShop()
    {
        GridSwitch.SetState(false);
        Host.RunFrames(2);
    }

    /// <summary>Where the centre of the cell shows in the window, in pointer pixels.</summary>
    public Vector2 CellPoint(Vector2Int cell)
    {
        var screen = Host.Rendering.MainCamera!.WorldToScreenPoint(Grid.GetWorldPos(cell));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The window point at the centre of the insect shop's button.</summary>
    public Vector2 ShopButton(int index) => Host.Ui.ScreenToWindow(Shop.EnemyUnitButtons[index].Button!.RectTransform.GetWorldBounds().Center);

    /// <summary>Presses at one point, moves to the other over a few frames and releases, then lets the frames pass.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Host.ScriptedInput.Drag(from, to, frames: 6);
        Host.RunFrames(10);
    }

    /// <summary>Drags the kind of the shop's button onto the cell.</summary>
    public void Place(int button, Vector2Int cell) => Drag(ShopButton(button), CellPoint(cell));

    public void Dispose() => Run.Dispose();
}
