using System.Numerics;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// What every scripted run in a level does the same way: closing the tutorial's panels as they come, finding a free
/// player cell near the middle of the field, and dragging the shop's first robot onto it.
/// </summary>
internal sealed class LevelMoves
{
    private const int DragFrames = 24;

    private readonly DesktopHost _host;
    private readonly ScriptRunner _run;
    private readonly Func<bool> _inLevel;

    /// <param name="inLevel">Whether the level's game loop has begun, so its panels can be asked for.</param>
    public LevelMoves(DesktopHost host, ScriptRunner run, Func<bool> inLevel)
    {
        _host = host;
        _run = run;
        _inLevel = inLevel;
    }

    private DiContainer Level => _host.Scenes.ActiveScene.Container!;

    private IPanelsService Panels => Level.Resolve<IPanelsService>();

    private GameplayHUD Hud => Level.Resolve<IUIFactory>().Registry.GameplayHUD!;

    private LevelGrid Grid => Level.Resolve<LevelGrid>();

    /// <summary>A tutorial panel is up, has typed its message and can be closed with its action button.</summary>
    public bool TutorialPanelReady() => Panels.IsCurrent<TutorialPanel>() && Panels.Get<TutorialPanel>() is { IsTyping: false } panel
        && panel.ActionButton!.Interactable;

    /// <summary>The tutorial has a step under way: waiting out its delay, or showing its panels.</summary>
    public bool TutorialStepUnderWay() => ((TutorialController)Level.Resolve<ITutorialController>()).CurrentStep is not null;

    /// <summary>
    /// Closes each tutorial panel with its action button once it has typed its message, until the tutorial has no step
    /// under way, none waiting out its delay either.
    /// </summary>
    public void CloseTutorialPanels(string what)
    {
        var closedPanel = false;
        _run.Add(new ScriptStep(what, () => _inLevel() && (TutorialPanelReady() || !Panels.IsVisible<TutorialPanel>() && !TutorialStepUnderWay()), () =>
        {
            closedPanel = Panels.IsCurrent<TutorialPanel>();
            if (closedPanel)
                _run.Click(Panels.Get<TutorialPanel>().ActionButton!.RectTransform);
        }, ScriptStep.DefaultMaxFrames, () => closedPanel));
    }

    /// <summary>A free player cell near the middle of the field, a few rows in front of the base.</summary>
    public Vector2Int FreePlayerCell()
    {
        var grid = Grid;
        return FreeCellNearMiddle(grid, 3, grid.IsPlayerSpawnAvailable)
            ?? throw new InvalidOperationException("Scripted run: the level has no free player cell.");
    }

    /// <summary>
    /// The first cell without a unit that <paramref name="open"/> allows, row by row from <paramref name="fromRow"/>
    /// towards the base, each row from its middle outwards; null when there is none.
    /// </summary>
    public static Vector2Int? FreeCellNearMiddle(LevelGrid grid, int fromRow, Func<Vector2Int, bool> open)
    {
        for (var z = fromRow; z >= 0; z--)
        {
            for (var offset = 0; offset < grid.Width; offset++)
            {
                var x = grid.Width / 2 + (offset % 2 == 0 ? offset / 2 : -(offset / 2 + 1));
                var cell = new Vector2Int(x, z);
                if (open(cell) && !grid.HasUnitAt(cell))
                    return cell;
            }
        }
        return null;
    }

    /// <summary>The window point over a cell's centre.</summary>
    public Vector2 CellPoint(Vector2Int cell)
    {
        var screen = _host.Rendering.MainCamera!.WorldToScreenPoint(Grid.GetWorldPos(cell));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Drags the shop's first robot, or the one of <paramref name="type"/>, onto <paramref name="cell"/>;
    /// answers the shop button it came from.</summary>
    public BuyUnitButton DragFromShop(Vector2Int cell, PlayerUnitType? type = null)
    {
        var button = type is { } kind ? Hud.UnitBuyPanel!.Buttons.First(b => b.UnitConfig?.PlayerUnitType == kind) : Hud.UnitBuyPanel!.Buttons[0];
        var from = _host.Ui.ScreenToWindow(button.Button!.RectTransform.GetWorldBounds().Center);
        _run.Drag(FormattableString.Invariant($"{button.UnitConfig!.PlayerUnitType} to cell ({cell.X}, {cell.Y})"), from, CellPoint(cell),
            DragFrames);
        return button;
    }
}
