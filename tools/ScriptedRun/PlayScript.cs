using System.Globalization;
using System.Numerics;
using Kestum.DebugSystem;
using Sorvik.Engine.Container;
using Sorvik.Engine.Input;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Onboarding;
using Sorvik.Runtime.UI.Screens;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// The lobby and the first level as a person plays them with the mouse, from a fresh data folder: the onboarding
/// passed; the tooltip of each kind of card opened by a click and closed beside it; another bear chosen and still
/// chosen after the settings and back; then in the level a drag from every shop button, slow ones that are dropped
/// on a cell that takes no robot (each flies back to the shop) and one quick one that lands, the grid and the cell
/// highlight on screen while a robot is carried, the robot tapped and upgraded with its level shown, and the waves
/// played to the win with the shop strip gone meanwhile and no enemy left on the HUD after the last.
/// </summary>
/// <remarks>
/// Besides its screenshots it writes checks.txt beside them: one line per pixel that must show a kind of colour,
/// which .ci/png-check.py verifies. Honey and the waves' ends come from the HUD's debug panel: a Debug build.
/// </remarks>
internal sealed class PlayScript : LevelScriptBase
{
    private const string Channel = nameof(PlayScript);
    private const int QuickDragFrames = 3;

    private readonly DiContainer _project;
    private readonly ScriptedInputSource _input;
    private readonly List<string> _checks = [];
    private readonly Vector2 _window = new(1280f, 720f);
    private int _shopButton;
    private uint _honey;
    private BearID _chosenBear;

    public PlayScript(DesktopHost host, DiContainer project, ScriptRunner run, ScriptedInputSource input, string shots) : base(host, run, shots)
    {
        _project = project;
        _input = input;
    }

    private bool InMenu => Host.Scenes.ActiveScene.Name == AssetName.Scene.MainMenu && Loaded
        && !((LoadingScreen)_project.Resolve<ILoadingScreen>()).Canvas!.Enabled;

    private GameLobbyWindow Lobby => Windows.Get<GameLobbyWindow>();

    private UnitPlacement Placement => Level.Resolve<UnitPlacement>();

    private LevelGrid Grid => Level.Resolve<LevelGrid>();

    private SavesService Saves => _project.Resolve<SavesService>();

    public void Play()
    {
        Onboarding();
        Tooltips();
        BearKeptAfterSettings();
        Step("the levels panel", () => Lobby.Look.RightPanelLevels!.ActiveSelf, () => Run.Click(Lobby.LevelButtons[0].Button!.RectTransform));
        Moves.CloseTutorialPanels("the level's first tutorial panels");
        Step("the HUD with its debug panel", () => InLevel && Quiet(), () =>
        {
            Level.Resolve<IDebugPanelsController>().IsActive = false;
            Run.Click(DebugPanel.PanelShowButton!.RectTransform);
        });
        Step("honey for every robot of the shop", () => DebugPanel.Panel!.ActiveSelf, () => Run.Click(DebugPanel.PlusHoneyButtons[^1].RectTransform));
        Step("the honey added", () => Saves.GameInfo.Honey.Amount >= 1000, () => Run.Click(DebugPanel.PanelShowButton!.RectTransform));
        for (var i = 0; i < 4; i++)
            RefusedDrag(i);
        QuickDrag();
        Moves.CloseTutorialPanels("the purchase's tutorial panels");
        Upgrade();
        Waves();
        Step("the checks written", () => true, WriteChecks);
    }

    private void Onboarding()
    {
        Step("the first-launch message", () => InMenu && Panels.IsCurrent<TutorialPanel>() && !Panels.Get<TutorialPanel>().IsTyping, () =>
        {
            // The debug bar draws over the top of every screen, where the bear buttons are: put away as "=" does.
            Level.Resolve<IDebugPanelsController>().IsActive = false;
            Run.Click(Panels.Get<TutorialPanel>().ActionButton!.RectTransform);
        });
        Step("the welcome panel", () => Panels.IsCurrent<WelcomePanel>(), () => Run.Click(Panels.Get<WelcomePanel>().SkipButton!.RectTransform));
        Step("the complete-later panel", () => Panels.IsCurrent<CompleteLaterPanel>(),
            () => Run.Click(Panels.Get<CompleteLaterPanel>().CloseButton!.RectTransform));
    }

    // An active ability's card, a passive ability's and a tool's, each opened by a click on its card.
    private void Tooltips()
    {
        var kinds = new (string Name, Func<AbilityCardView?> Card)[]
        {
            ("active", () => Lobby.AbilityCards.FirstOrDefault(card => card.GameObject.ActiveSelf && card.ActiveAbility!.ActiveSelf)),
            ("passive", () => Lobby.AbilityCards.FirstOrDefault(card => card.GameObject.ActiveSelf && card.PassiveAbility!.ActiveSelf)),
            ("tool", () => Lobby.ToolCards.FirstOrDefault(card => card.GameObject.ActiveSelf)),
        };
        foreach (var (name, find) in kinds)
        {
            Step($"the lobby with a {name} card", () => !Panels.IsVisible<CompleteLaterPanel>() && Windows.IsCurrent<GameLobbyWindow>()
                && find() is not null && TooltipsClosed(), () => Run.Click(find()!.GetComponent<RectTransform>()!));
            Step($"the {name} card's tooltip", () => find()!.Tooltip!.Group!.Alpha > 0.99f, () => CheckTooltip(name, find()!));
        }
    }

    private bool TooltipsClosed() => Lobby.AbilityCards.Concat(Lobby.ToolCards).All(card => card.Tooltip!.Group!.Alpha < 0.01f);

    private void CheckTooltip(string kind, AbilityCardView card)
    {
        var tooltip = card.Tooltip!;
        var box = WindowRect(tooltip.GetComponent<RectTransform>()!);
        var cardRect = WindowRect(card.GetComponent<RectTransform>()!);
        if (box.X < 0f || box.Y < 0f || box.XMax > _window.X || box.YMax > _window.Y || box.Overlaps(cardRect))
            throw new InvalidOperationException($"Scripted run: the {kind} tooltip at {box} leaves the window or covers its card at {cardRect}.");
        var shot = "tooltip-" + kind;
        Shot(shot);
        Host.Log.Info(Channel, Invariant(
            $"Tooltip of a {kind} card \"{tooltip.Title!.Text}\": {box.Width:0}x{box.Height:0} at ({box.X:0}, {box.Y:0}), ")
            + Invariant($"card at ({cardRect.X:0}, {cardRect.Y:0})."));
        // The accent edge at the box's four sides, its inside the panel's colour.
        Check(shot, box.X + 1f, box.Center.Y, "accent", $"the {kind} tooltip's left edge");
        Check(shot, box.XMax - 1.5f, box.Center.Y, "accent", $"the {kind} tooltip's right edge");
        Check(shot, box.Center.X, box.Y + 1f, "accent", $"the {kind} tooltip's top edge");
        Check(shot, box.Center.X, box.YMax - 1.5f, "accent", $"the {kind} tooltip's bottom edge");
        // A click beside the box closes it, as the blocker does.
        Run.Click(Lobby.Look.MainRect!.GameObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.02f));
    }

    private void BearKeptAfterSettings()
    {
        Step("the lobby, every tooltip closed", () => TooltipsClosed() && Windows.IsCurrent<GameLobbyWindow>(), () =>
        {
            var other = Lobby.BearButtons.First(button => button.GameObject.ActiveSelf && button.Type != Lobby.Bear);
            _chosenBear = other.Type;
            Run.Click(other.Toggle!.RectTransform);
        });
        Step("another bear chosen", () => Lobby.Bear == _chosenBear, () => Run.Click(Lobby.Look.SettingsButton!.RectTransform));
        Step("the settings window", () => Windows.IsCurrent<SettingsWindow>(), () => Run.Click(Windows.Get<SettingsWindow>().BackButton!.RectTransform));
        Step("the lobby after the settings", () => Windows.IsCurrent<GameLobbyWindow>(), () =>
        {
            var shown = Lobby.BearButtons.Single(button => button.Type == _chosenBear);
            if (Lobby.Bear != _chosenBear || !shown.Toggle!.IsOn)
                throw new InvalidOperationException($"Scripted run: the lobby shows {Lobby.Bear} after the settings; {_chosenBear} was chosen.");
            Shot("bear-kept");
            Host.Log.Info(Channel, $"Bear {_chosenBear} kept after the settings and back.");
            var toggle = WindowRect(shown.Toggle.RectTransform);
            Check("bear-kept", toggle.X + 4f, toggle.Center.Y, "accent", "the chosen bear's button");
            Run.Click(Lobby.Look.StartGameButton!.RectTransform);
        });
    }

    // A slow drag from one shop button over the field onto a cell that takes no robot: carried with the grid and the
    // highlight on screen, refused, flown back to the shop, unpaid.
    private void RefusedDrag(int index)
    {
        var over = default(Vector2Int);
        var refused = default(Vector2Int);
        Step($"shop button {index + 1} ready", () => Quiet() && !Placement.IsCarrying && Placement.ReturningCount == 0
            && Hud.UnitBuyPanel!.Buttons[index].IsInteraction, () =>
        {
            _shopButton = index;
            _honey = Saves.GameInfo.Honey.Amount;
            over = Moves.FreePlayerCell();
            refused = RefusedCell();
            _input.MovePointer(ShopPoint(index));
            _input.ButtonDown();
        });
        Step($"robot {index + 1} carried", () => Placement.IsCarrying, () => _input.MovePointer(Moves.CellPoint(over)));
        Step($"robot {index + 1} over a free player cell", () => HighlightOn(over), () =>
        {
            if (index == 0)
                CheckGrid(over);
            _input.MovePointer(Moves.CellPoint(refused));
        });
        Step($"robot {index + 1} over a cell that takes no robot", () => HighlightOn(refused), () => _input.ButtonUp());
        // The flight back is short: the step acts on the first frame it is seen.
        Run.Add(new ScriptStep($"robot {index + 1} refused", () => !Placement.IsCarrying && Placement.ReturningCount > 0, () =>
        {
            if (index != 0)
                return;
            Shot("refused");
            var edge = FrontEdgePoint(refused);
            Check("refused", edge.X, edge.Y, "red", "the refused cell's highlight");
        }, SettleFrames: 1));
        Step($"robot {index + 1} back in the shop", () => Placement.ReturningCount == 0, () =>
        {
            if (Robots.Count != 0 || Saves.GameInfo.Honey.Amount != _honey)
            {
                throw new InvalidOperationException(
                    $"Scripted run: a refused robot stayed or was paid: {Robots.Count} robots, honey {Saves.GameInfo.Honey.Amount}.");
            }
            Host.Log.Info(Channel, $"Shop button {index + 1}: dragged, refused, flown back unpaid.");
        });
    }

    private void CheckGrid(Vector2Int over)
    {
        Shot("placement-grid");
        var cell = FrontEdgePoint(over);
        Check("placement-grid", cell.X, cell.Y, "green", "the carried robot's free cell highlight");
        // A free player cell two columns aside shows its tile.
        var aside = new Vector2Int(over.X + 2 < Grid.Width ? over.X + 2 : over.X - 2, over.Y);
        var tile = Moves.CellPoint(aside);
        Check("placement-grid", tile.X, tile.Y, "tile", "a free player cell's tile");
        Host.Log.Info(Channel, Invariant($"Grid on screen while carrying: highlight at ({cell.X:0}, {cell.Y:0}), tile at ({tile.X:0}, {tile.Y:0})."));
    }

    // A quick drag from the first button: pressed, moved and released over a few frames, and the robot lands.
    private void QuickDrag()
    {
        Step("a quick drag from the first shop button", () => Quiet() && Placement.ReturningCount == 0, () =>
        {
            _honey = Saves.GameInfo.Honey.Amount;
            var cell = Moves.FreePlayerCell();
            Run.Drag("quickly to " + Invariant($"({cell.X}, {cell.Y})"), ShopPoint(0), Moves.CellPoint(cell), QuickDragFrames);
        });
        Step("the quickly dragged robot on the grid", () => Robots.Count == 1 && !Placement.IsCarrying, () =>
            Host.Log.Info(Channel, $"Quick drag placed a robot; honey {_honey} -> {Saves.GameInfo.Honey.Amount}."));
    }

    private void Upgrade()
    {
        Step("the placed robot tapped", () => Quiet() && Robots.Count == 1,
            () => Run.Click("the placed robot", Moves.CellPoint(Grid.GetGridPos(Robots[0].Transform.Position))));
        Step("the robot's panel at level 1", () => Hud.SelectionUnitPanel!.IsVisible, () =>
            Run.Click(Hud.SelectionUnitPanel!.UpgradeButton!.RectTransform));
        Step("the robot upgraded, its level shown", () => Robots.Count == 1 && Robots[0].Config.Level == 2 && Hud.SelectionUnitPanel!.IsVisible
            && Hud.SelectionUnitPanel.TextUnitLevel!.Text.Contains('2', StringComparison.Ordinal), () =>
        {
            var panel = Hud.SelectionUnitPanel!;
            Shot("upgrade");
            var badge = WindowRect(panel.TextUnitLevel!.RectTransform.Parent!);
            Check("upgrade", badge.X + 3f, badge.Center.Y, "accent", "the level badge");
            Host.Log.Info(Channel, $"Upgraded to level {Robots[0].Config.Level}: the panel reads \"{panel.TextUnitLevel.Text}\".");
            Run.Click(Hud.StartWaveToggle!.Toggle!.RectTransform);
        });
    }

    private void Waves()
    {
        Moves.CloseTutorialPanels("the wave's tutorial panels");
        Step("the first wave running", () => Battle.IsDefence && Quiet(), () =>
        {
            var shop = Hud.UnitBuyPanel!;
            if (shop.Frame!.Enabled || shop.Buttons.Any(button => button.GameObject.ActiveSelf))
                throw new InvalidOperationException("Scripted run: the shop strip stays on screen during the wave.");
            Shot("defence-hud");
            var strip = WindowRect(shop.GetComponent<RectTransform>()!);
            Check("defence-hud", strip.X + 20f, strip.Center.Y, "not-panel", "the place of the shop strip during the wave");
        });
        PlayWaves("the waves played to the win", () => Windows.IsVisible<GameResultWindow>());
        Step("the result window", () => Windows.IsVisible<GameResultWindow>(), () =>
        {
            var enemies = Hud.TextEnemiesCount!.Text;
            var none = _project.Resolve<ITranslator>().Get(HUDTextKeys.Enemies) + " 0";
            if (enemies != none)
                throw new InvalidOperationException($"Scripted run: after the win the HUD reads \"{enemies}\", not \"{none}\".");
            Host.Log.Info(Channel, $"After the win the HUD reads \"{enemies}\".");
        });
    }

    /// <summary>In the level with no tutorial panel up, so a press reaches what it aims at.</summary>
    private bool Quiet() => InLevel && !Panels.IsVisible<TutorialPanel>();

    private bool HighlightOn(Vector2Int cell)
    {
        var highlight = Level.Resolve<PlayerLevelGridHUD>().GridHighlightObject;
        return highlight is { ActiveSelf: true } && Grid.GetGridPos(highlight.Transform.Position) == cell;
    }

    // A walkable cell in the middle of the field, far from the player's rows, with no rock in front of it: it takes no robot.
    private Vector2Int RefusedCell() => LevelMoves.FreeCellNearMiddle(Grid, Grid.Height / 2 + 1, cell => Grid.Grid[cell.X, cell.Y] == GridCellState.Walkable
        && Grid.Grid[cell.X, cell.Y - 1] == GridCellState.Walkable)
            ?? throw new InvalidOperationException("Scripted run: no walkable cell to refuse a robot on.");

    // The window point near the middle of a cell's front edge: on its highlight, in front of the robot at its middle.
    private Vector2 FrontEdgePoint(Vector2Int cell)
    {
        var screen = Host.Rendering.MainCamera!.WorldToScreenPoint(Grid.GetWorldPos(cell) + new Vector3(0f, 0.03f, -Grid.CellSize * 0.45f));
        return new Vector2(screen.X, screen.Y);
    }

    private Vector2 ShopPoint(int index) => Host.Ui.ScreenToWindow(Hud.UnitBuyPanel!.Buttons[index].Button!.RectTransform.GetWorldBounds().Center);

    /// <summary>A rectangle in window pixels, from the top-left.</summary>
    private Rect WindowRect(RectTransform rect)
    {
        var bounds = rect.GetWorldBounds();
        var topLeft = Host.Ui.ScreenToWindow(new Vector2(bounds.X, bounds.YMax));
        return new Rect(topLeft.X, topLeft.Y, bounds.Width, bounds.Height);
    }

    private void Check(string shot, float x, float y, string kind, string what) =>
        _checks.Add(Invariant($"{shot}.png {x:0} {y:0} {kind} {what}"));

    private void WriteChecks()
    {
        var path = Path.Combine(Shots, "checks.txt");
        File.WriteAllLines(path, _checks);
        Host.Log.Info(Channel, $"Play run done: {_checks.Count} pixel checks written to {path}.");
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
