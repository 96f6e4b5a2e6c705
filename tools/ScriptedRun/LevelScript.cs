using System.Numerics;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// The first level as a new player plays it, after the menu's first run has entered it: the tutorial's panels
/// closed with their action button, a robot dragged from the shop to a free player cell, the wave started at
/// quadruple speed, the in-battle menu opened and continued, the battle played to its end, the results left and the
/// statistics window continued to the main menu.
/// </summary>
/// <remarks>
/// Steps that need a real battle (a running wave, enemies, the end of the battle) are skipped with a line beginning
/// <see cref="WaitsForBattle"/> while the level's battle is the stand-in; the menu's exit then leads to the main menu.
/// </remarks>
internal sealed class LevelScript
{
    public const string WaitsForBattle = "WAITS FOR THE BATTLE:";

    private const string Channel = nameof(LevelScript);
    private const int QuietFrames = 120;
    private const int DragFrames = 24;

    private readonly DesktopHost _host;
    private readonly DiContainer _project;
    private readonly ScriptRunner _run;
    private readonly string _shots;
    private int _quiet;
    private bool _closedPanel;
    private uint _honeyBefore;
    private uint _price;

    public LevelScript(DesktopHost host, DiContainer project, ScriptRunner run, string shots)
    {
        _host = host;
        _project = project;
        _run = run;
        _shots = shots;
    }

    private DiContainer Level => _host.Scenes.ActiveScene.Container!;

    // The game loop has begun once the battle is set up.
    private bool InLevel => _host.Scenes.ActiveScene.Name == "Level_1" && _host.Scenes.ActiveScene.Container is not null
        && Battle.LevelNumber >= 0;

    private IPanelsService Panels => Level.Resolve<IPanelsService>();

    private IWindowsService Windows => Level.Resolve<IWindowsService>();

    private IBattle Battle => Level.Resolve<IBattle>();

    private GameplayHUD Hud => Level.Resolve<IUIFactory>().Registry.GameplayHUD!;

    private SavesService Saves => _project.Resolve<SavesService>();

    private int Robots => Level.Resolve<ICharacterFactory>().Registry.AllPlayerUnit.Count;

    private bool HasBattle => Battle is not StandInBattle;

    public void Play()
    {
        CloseTutorialPanels("the level's first tutorial panels");
        Step("the shop with a robot the honey covers", () => Hud.UnitBuyPanel!.Buttons[0].IsInteraction, DragRobot);
        CloseTutorialPanels("the purchase's tutorial panels");
        Step("one robot on the grid, its price paid", () => Robots == 1 && Saves.GameInfo.Honey.Amount == _honeyBefore - _price
            && !Level.Resolve<UnitPlacement>().IsCarrying, () =>
        {
            _host.Log.Info(Channel, $"Placed one robot; honey {_honeyBefore} -> {Saves.GameInfo.Honey.Amount}.");
            Shot("placement");
            _run.Click(Hud.StartWaveToggle!.Toggle!.RectTransform);
        });
        // Without the battle these wait for nothing: the stand-in never starts a wave (see PlayToTheEnd's note).
        CloseTutorialPanels("the wave's tutorial panels");
        Step("the wave running", () => !HasBattle || Battle.IsDefence && !Battle.IsPause, ClickSpeed);
        Step("double speed", () => !HasBattle || Speed == SpeedType.Double, ClickSpeed);
        Step("quadruple speed with enemies alive", () => !HasBattle || Speed == SpeedType.Quadruple
            && Level.Resolve<ICharacterFactory>().Registry.AllEnemies.Count > 0, () =>
        {
            if (HasBattle)
                Shot("defence");
        });
        Step("the HUD quiet", () => !Panels.IsVisible<TutorialPanel>() && ++_quiet > 30, () => _run.Click(Hud.MenuButton!.RectTransform));
        Step("the in-battle menu, the battle paused", () => Windows.IsCurrent<MenuWindow>() && Battle.IsPause, () =>
        {
            Shot("menu");
            _run.Click(Windows.Get<MenuWindow>().ContinueButton!.RectTransform);
        });
        Step("the battle running again", () => !Windows.IsVisible<MenuWindow>() && !Battle.IsPause, () => { });
        Step("the battle's end", () => !HasBattle || Windows.IsCurrent<GameResultWindow>(), PlayToTheEnd, maxFrames: 60 * 60 * 3);
    }

    private void ClickSpeed()
    {
        if (!HasBattle)
            return;
        _run.Click(Hud.GameSpeedButton!.Button!.RectTransform);
    }

    private void DragRobot()
    {
        var button = Hud.UnitBuyPanel!.Buttons[0];
        _honeyBefore = Saves.GameInfo.Honey.Amount;
        _price = button.UnitConfig!.Price;
        var cell = FreePlayerCell();
        var grid = Level.Resolve<LevelGrid>();
        var target = _host.Rendering.MainCamera!.WorldToScreenPoint(grid.GetWorldPos(cell));
        var from = _host.Ui.ScreenToWindow(button.Button!.RectTransform.GetWorldBounds().Center);
        _run.Drag($"{button.UnitConfig.PlayerUnitType} to cell {cell}", from, new Vector2(target.X, target.Y), DragFrames);
    }

    // A free player cell near the middle of the field, a few rows in front of the base.
    private Vector2Int FreePlayerCell()
    {
        var grid = Level.Resolve<LevelGrid>();
        for (var z = 3; z >= 0; z--)
        {
            for (var offset = 0; offset < grid.Width; offset++)
            {
                var x = grid.Width / 2 + (offset % 2 == 0 ? offset / 2 : -(offset / 2 + 1));
                var cell = new Vector2Int(x, z);
                if (grid.IsPlayerSpawnAvailable(cell) && !grid.HasUnitAt(cell))
                    return cell;
            }
        }
        throw new InvalidOperationException("Scripted run: the level has no free player cell.");
    }

    private void PlayToTheEnd()
    {
        if (!HasBattle)
        {
            Skipped("the wave at quadruple speed with enemies alive, the battle played to its end and the result window");
            LeaveThroughTheMenu();
            return;
        }
        Shot("result");
        var result = Windows.Get<GameResultWindow>();
        _run.Click((result.ContainerGameWin!.Enabled ? result.ButtonExit2 : result.ButtonExit)!.RectTransform);
        Step("the statistics window", () => Windows.IsCurrent<GameStatisticResultWindow>(), () =>
        {
            Shot("statistics");
            _run.Click(Windows.Get<GameStatisticResultWindow>().ContinueButton!.RectTransform);
        }, maxFrames: 900);
        MainMenuReached();
    }

    private void LeaveThroughTheMenu()
    {
        _run.Click(Hud.MenuButton!.RectTransform);
        Step("the in-battle menu again", () => Windows.IsCurrent<MenuWindow>(), () =>
            _run.Click(Windows.Get<MenuWindow>().ExitButton!.RectTransform));
        MainMenuReached();
    }

    private void MainMenuReached() =>
        Step("the main menu's lobby", () => _host.Scenes.ActiveScene.Name == AssetName.Scene.MainMenu
            && _host.Scenes.ActiveScene.Container is { } menu && menu.Resolve<IWindowsService>().IsCurrent<GameLobbyWindow>(),
            () => Shot("back-in-menu"), maxFrames: 900);

    /// <summary>Closes each tutorial panel with its action button once it has typed its message, until none comes for a while.</summary>
    private void CloseTutorialPanels(string what)
    {
        _run.Add(new ScriptStep(what, () =>
        {
            if (!InLevel)
                return false;
            if (Panels.IsCurrent<TutorialPanel>())
            {
                _quiet = 0;
                var panel = Panels.Get<TutorialPanel>();
                return !panel.IsTyping && panel.ActionButton!.Interactable;
            }
            return ++_quiet > QuietFrames;
        }, () =>
        {
            _closedPanel = Panels.IsCurrent<TutorialPanel>();
            if (_closedPanel)
                _run.Click(Panels.Get<TutorialPanel>().ActionButton!.RectTransform);
            _quiet = 0;
        }, ScriptStep.DefaultMaxFrames, () => _closedPanel));
    }

    private SpeedType Speed => _project.Resolve<IGameSpeedService>().CurrentSpeed;

    private void Skipped(string what) =>
        _host.Log.Info(Channel, $"{WaitsForBattle} {what} need the real battle; the level's battle is still the stand-in.");

    private void Step(string description, Func<bool> ready, Action act, int maxFrames = ScriptStep.DefaultMaxFrames) =>
        _run.Add(new ScriptStep(description, ready, act, maxFrames));

    private void Shot(string name) => _run.Screenshot(Path.Combine(_shots, name + ".png"));
}
