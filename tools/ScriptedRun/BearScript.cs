using System.Numerics;
using Sorvik.Engine.Input;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// The ability buttons in the first level's wave, started straight in the level: the tutorial's panels closed, a
/// robot dragged from the shop onto the grid, the wave started; then the bear's first ability button pressed and the
/// bear's body followed until it stands on the grid (within <see cref="BearFrameBound"/> frames), and the robot
/// selected with a tap and its own ability button pressed while the wave's toggle holds the wave paused, its progress
/// and reload shown once it runs again (in the next wave, should this one end first); last the debug panel's player
/// blow on every enemy.
/// </summary>
/// <remarks>The debug panel is there in Debug builds only.</remarks>
internal sealed class BearScript : LevelScriptBase
{
    /// <summary>Frames from the press within which the bear must stand on the grid.</summary>
    public const int BearFrameBound = 900;

    private const string Channel = nameof(BearScript);
    // The end of a wave, its panels and the start of the next take a few seconds of frames.
    private const int WaveFrameBound = 3600;
    // Where the button's shadow is read, as shares of its width and height from its lower left corner, and how much
    // darker than the clear top the shadowed foot must be (0-255 brightness).
    private const float EdgeShare = 0.1f;
    private const float ShadedShare = 0.2f;
    private const float ClearShare = 0.9f;
    private const float ShadowContrast = 25f;

    private readonly ScriptedInputSource _input;
    private readonly List<GameObject> _roots = new();
    private long _pressedAt;
    private Vector2Int _robotCell;
    private bool _pressed;
    private bool _fillShown;
    private bool _reloadShown;

    public BearScript(DesktopHost host, ScriptedInputSource input, ScriptRunner run, string shots) : base(host, run, shots)
    {
        _input = input;
    }

    private LevelGrid Grid => Level.Resolve<LevelGrid>();

    private UseBearAbilityButton? BearButton => Find<UseBearAbilityButton>();

    private UseUnitAbilityButton? UnitButton => Find<UseUnitAbilityButton>();

    private bool NoTutorialPanel => !Panels.IsVisible<TutorialPanel>();

    public void Play()
    {
        Moves.CloseTutorialPanels("the level's first tutorial panels");
        Step("the shop with a robot the honey covers", () => Hud.UnitBuyPanel!.Buttons[0].IsInteraction, DragRobot);
        Moves.CloseTutorialPanels("the purchase's tutorial panels");
        Step("one robot on the grid", () => Robots.Count == 1 && !Level.Resolve<UnitPlacement>().IsCarrying,
            () => Run.Click(Hud.StartWaveToggle!.Toggle!.RectTransform));
        Moves.CloseTutorialPanels("the wave's tutorial panels");
        Step("the bear's first ability button usable in the wave", () => Battle.IsDefence && !Battle.IsPause && NoTutorialPanel
            && BearButton is { GameObject.ActiveInHierarchy: true, Button.Interactable: true }, () =>
        {
            Host.Log.Info(Channel, $"Pressing the bear's ability {BearButton!.Ability?.ID}.");
            Run.Click(BearButton.Button!.RectTransform);
            _pressedAt = Host.Time.FrameCount;
        });
        Step("the bear on the field", BearOnGrid, () => Host.Log.Info(Channel, FormattableString.Invariant(
            $"The bear reached the field {Host.Time.FrameCount - _pressedAt} frames after the press, at {Find<BearView>()!.Transform.Position}.")),
            maxFrames: BearFrameBound);
        Step("the bear a cell inside the field", BearInsideTheField, () => Shot("bear"));
        // Paused with the wave's toggle, as a player may, while the robot is tapped and its button pressed; continued
        // once the ability is under way. A wave that ends before the reload shows is followed by the next, and the
        // ability is used again there.
        PlayUntil("the robot's ability shown filling, then counting its reload, in one wave", () => _reloadShown, NextAbilityMove,
            maxFrames: WaveFrameBound * 3);
        HitAllEnemies();
    }

    /// <summary>The debug panel's player blow: every enemy on the field at the press is dead a moment later.</summary>
    private void HitAllEnemies()
    {
        var enemies = new List<Enemy>();
        // The robots may have cleared this wave by now: then the next one is started, and the debug panel opened, until
        // insects walk the field with the panel open.
        PlayUntil("the debug panel open with enemies on the field", () => Battle.IsDefence && DebugPanel.Panel!.ActiveSelf
            && Enemies.Any(OnTheField), () => Battle.IsDefence && !DebugPanel.Panel!.ActiveSelf
            ? () => Run.Click(DebugPanel.PanelShowButton!.RectTransform)
            : StartTheNextWave(), () =>
        {
            // An insect that has reached the base walks into it on its own and is no longer the blow's to kill.
            enemies.AddRange(Enemies.Where(OnTheField));
            Shot("debug-panel");
            Run.Click(Find<KillAllByPlayerButton>()!.Button!.RectTransform);
        }, maxFrames: WaveFrameBound);
        Step("every enemy hit by the player's blow", () => enemies.TrueForAll(e => e.IsDestroyed || e.Health is { Current: <= 0f }), () =>
            Host.Log.Info(Channel, $"The player's blow killed all {enemies.Count} enemies on the field."), maxFrames: 120);
    }

    // One move at a time towards the two shots of the robot's button; null while the battle runs its course. While
    // paused, the robot is tapped and its button pressed; anything else lets time run again.
    private Action? NextAbilityMove()
    {
        if (!Battle.IsDefence)
        {
            (_pressed, _fillShown) = (false, false);
            return StartTheNextWave();
        }
        var unit = UnitButton?.SelectedUnit;
        var robotThere = Robots.Count > 0 && Robots[0] is { IsDestroyed: false };
        var pressable = unit?.Ability is { IsAvailable: true } && UnitButton is { Button.Interactable: true };
        if (Battle.IsPause)
            return unit is null && robotThere ? TapTheRobot : pressable ? PressTheRobotsButton : PauseOrContinue;
        if (unit is null)
            return robotThere ? PauseOrContinue : null;
        if (pressable)
            return PauseOrContinue;
        // The robot's own program may have used the ability, or it reloads from an earlier use: time runs until it is back.
        return unit.Ability switch
        {
            { IsInProgress: true } when _pressed && !_fillShown && UnitButton!.Cooldown.Shadow!.FillAmount >= 0.5f => ShootTheFill,
            { IsReloaded: true } when _fillShown && UnitButton!.Cooldown.Counter!.Text.Length > 0 => ShootTheReload,
            _ => null,
        };
    }

    private void PauseOrContinue() => Run.Click(Hud.StartWaveToggle!.Toggle!.RectTransform);

    private void PressTheRobotsButton()
    {
        Run.Click(UnitButton!.Button!.RectTransform);
        (_pressed, _fillShown) = (true, false);
    }

    // A shot whose button does not show its shadow yet (the button still settling on screen) is taken again a moment
    // later, while the ability runs; the ability is used again should it end first.
    private void ShootTheFill()
    {
        Host.Log.Info(Channel, $"The robot's ability is activated: {UnitButton!.SelectedUnit!.Type} at cell {Cell(_robotCell)}.");
        _fillShown = ShadowShown(Shot("unit-ability"));
    }

    // The shadow rises from the button's foot as the ability runs: past half way, its lower part is darker than its top,
    // both taken near the left edge, clear of the icon's picture.
    private bool ShadowShown(string path)
    {
        var fill = UnitButton!.Cooldown.Shadow!;
        var bounds = fill.RectTransform.GetWorldBounds();
        var shaded = Host.Ui.ScreenToWindow(new Vector2(bounds.X + bounds.Width * EdgeShare, bounds.Y + bounds.Height * ShadedShare));
        var clear = Host.Ui.ScreenToWindow(new Vector2(bounds.X + bounds.Width * EdgeShare, bounds.Y + bounds.Height * ClearShare));
        using var shot = new ShotPixels(path);
        var (below, above) = (shot.Luminance(shaded), shot.Luminance(clear));
        var shown = above - below >= ShadowContrast;
        Host.Log.Info(Channel, FormattableString.Invariant($"The robot's button at {fill.FillAmount:P0}: ")
            + (shown ? "its shadow shows" : "no shadow on the screenshot yet")
            + FormattableString.Invariant($", brightness {below:0} at {ShotPixels.Describe(shaded)}, {above:0} at {ShotPixels.Describe(clear)}."));
        return shown;
    }

    private void ShootTheReload()
    {
        Shot("unit-reload");
        _reloadShown = true;
    }

    private IReadOnlyList<Enemy> Enemies => Level.Resolve<ICharacterFactory>().Registry.AllEnemies;

    private bool OnTheField(Enemy enemy) => !enemy.IsDestroyed && Grid.IsValidGridPos(Grid.GetGridPos(enemy.Transform.Position));

    private static string Cell(Vector2Int cell) => FormattableString.Invariant($"({cell.X}, {cell.Y})");

    private bool BearOnGrid() => Find<BearView>() is { } body && Grid.IsValidGridPos(Grid.GetGridPos(body.Transform.Position));

    private bool BearInsideTheField()
    {
        if (Find<BearView>() is not { } body)
            return false;
        var cell = Grid.GetGridPos(body.Transform.Position);
        return Grid.IsValidGridPos(cell.X - 1, cell.Y) && Grid.IsValidGridPos(cell.X + 1, cell.Y) && Grid.IsValidGridPos(cell.X, cell.Y - 1)
            && Grid.IsValidGridPos(cell.X, cell.Y + 1);
    }

    // The robot walks in the wave: it is tapped where it stands, with the wave paused.
    private void TapTheRobot()
    {
        var screen = Host.Rendering.MainCamera!.WorldToScreenPoint(Robots[0].Transform.Position);
        var point = new Vector2(screen.X, screen.Y);
        Host.Log.Info(Channel, FormattableString.Invariant($"Tap on the robot placed at cell {Cell(_robotCell)}, now at {point}."));
        _input.Click(point);
    }

    private void DragRobot()
    {
        _robotCell = Moves.FreePlayerCell();
        Moves.DragFromShop(_robotCell);
    }

    private T? Find<T>() where T : Component
    {
        _roots.Clear();
        Host.Scenes.ActiveScene.GetRootObjects(_roots);
        foreach (var root in _roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                return found;
        }
        return null;
    }
}
