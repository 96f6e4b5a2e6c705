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
/// selected with a tap and its own ability button pressed, its progress and reload shown; last the debug panel's
/// player blow on every enemy.
/// </summary>
/// <remarks>The debug panel is there in Debug builds only.</remarks>
internal sealed class BearScript : LevelScriptBase
{
    /// <summary>Frames from the press within which the bear must stand on the grid.</summary>
    public const int BearFrameBound = 900;

    private const string Channel = nameof(BearScript);
    // Frames after the bear reached the grid, so the shot shows it inside the field.
    private const int FramesOnField = 45;
    // Frames a tap on the robot has to select it before the robot is tapped again.
    private const int RetapFrames = 30;

    // The end of a wave, its panels and the start of the next take a few seconds of frames.
    private const int WaveFrameBound = 3600;
    // Frames between the presses that bring insects onto the field for the blow.
    private const int PressFrames = 30;

    private readonly ScriptedInputSource _input;
    private readonly List<GameObject> _roots = new();
    private int _quiet;
    private long _pressedAt;
    private Vector2Int _robotCell;
    private int _framesSinceTap;
    private int _framesSinceWaveMove;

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
        Step("the bear inside the field", () => ++_quiet > FramesOnField, () => Shot("bear"));
        Step("the robot alive in a wave", RobotInAWave, TapTheRobot, maxFrames: WaveFrameBound);
        Step("the robot's ability button usable", RobotButtonUsableOrTapAgain, () => Run.Click(UnitButton!.Button!.RectTransform));
        Step("the robot's ability under way", () => UnitButton?.SelectedUnit?.Ability is { IsInProgress: true }, () =>
            Host.Log.Info(Channel, $"The robot's ability is activated: {UnitButton!.SelectedUnit!.Type} at cell {Cell(_robotCell)}."), maxFrames: 60);
        Step("the robot's button half filled", () => UnitButton!.Cooldown.Shadow!.FillAmount >= 0.5f, () => Shot("unit-ability"), maxFrames: 900);
        Step("the robot's button counting its reload", () => UnitButton!.Cooldown.Counter!.Text.Length > 0, () => Shot("unit-reload"), maxFrames: 900);
        HitAllEnemies();
    }

    /// <summary>The debug panel's player blow: every enemy on the field at the press is dead a moment later.</summary>
    private void HitAllEnemies()
    {
        var enemies = new List<Enemy>();
        var sincePress = 0;
        // The robots may have cleared this wave by now: then the next one is started, its tutorial panels closed, and
        // the debug panel opened, one press at a time, until insects walk the field with the panel open.
        bool PanelOpenOverInsects()
        {
            var open = DebugPanel.Panel!.ActiveSelf;
            if (Battle.IsDefence && open && Enemies.Any(OnTheField))
                return true;
            if (++sincePress < PressFrames)
                return false;
            sincePress = 0;
            if (Moves.TutorialPanelReady())
                Run.Click(Panels.Get<TutorialPanel>().ActionButton!.RectTransform);
            else if (!NoTutorialPanel)
                return false;
            else if (!Battle.IsDefence && !Hud.StartWaveToggle!.Toggle!.IsOn)
                Run.Click(Hud.StartWaveToggle.Toggle.RectTransform);
            else if (Battle.IsDefence && !open)
                Run.Click(DebugPanel.PanelShowButton!.RectTransform);
            return false;
        }
        Step("the debug panel open with enemies on the field", PanelOpenOverInsects, () =>
        {
            // An insect that has reached the base walks into it on its own and is no longer the blow's to kill.
            enemies.AddRange(Enemies.Where(OnTheField));
            Shot("debug-panel");
            Run.Click(Find<KillAllByPlayerButton>()!.Button!.RectTransform);
        }, maxFrames: 3000);
        Step("every enemy hit by the player's blow", () => enemies.TrueForAll(e => e.IsDestroyed || e.Health is { Current: <= 0f }), () =>
            Host.Log.Info(Channel, $"The player's blow killed all {enemies.Count} enemies on the field."), maxFrames: 120);
    }

    private IReadOnlyList<Enemy> Enemies => Level.Resolve<ICharacterFactory>().Registry.AllEnemies;

    private bool OnTheField(Enemy enemy) => !enemy.IsDestroyed && Grid.IsValidGridPos(Grid.GetGridPos(enemy.Transform.Position));

    private static string Cell(Vector2Int cell) => FormattableString.Invariant($"({cell.X}, {cell.Y})");

    private bool BearOnGrid() => Find<BearView>() is { } body && Grid.IsValidGridPos(Grid.GetGridPos(body.Transform.Position));

    // The robot walks in the wave: it is tapped where it stands now, and again while no tap has given it to the button.
    private void TapTheRobot()
    {
        var screen = Host.Rendering.MainCamera!.WorldToScreenPoint(Robots[0].Transform.Position);
        var point = new Vector2(screen.X, screen.Y);
        Host.Log.Info(Channel, FormattableString.Invariant($"Tap on the robot placed at cell {Cell(_robotCell)}, now at {point}."));
        _input.Click(point);
        _framesSinceTap = 0;
    }

    // The bear's blow may end the first wave by itself: then the panels of its end are closed and the next wave started,
    // as a player would, until a wave runs with the robot on the field.
    private bool RobotInAWave()
    {
        if (Battle.IsDefence)
            return NoTutorialPanel && Robots.Count > 0 && Robots[0] is { IsDestroyed: false };
        if (++_framesSinceWaveMove < RetapFrames)
            return false;
        _framesSinceWaveMove = 0;
        if (Panels.IsCurrent<TutorialPanel>())
        {
            if (!Panels.Get<TutorialPanel>().IsTyping)
                Run.Click(Panels.Get<TutorialPanel>().ActionButton!.RectTransform);
        }
        else if (!Battle.IsPause && Hud.StartWaveToggle?.Toggle is { Interactable: true } toggle)
        {
            Run.Click(toggle.RectTransform);
        }
        return false;
    }

    private bool RobotButtonUsableOrTapAgain()
    {
        if (UnitButton is { GameObject.ActiveInHierarchy: true, Button.Interactable: true, SelectedUnit: not null })
            return true;
        // A robot already given to the button waits for its ability to be ready: a second tap would unselect it.
        if (UnitButton?.SelectedUnit is null && ++_framesSinceTap >= RetapFrames && Robots.Count > 0 && Robots[0] is { IsDestroyed: false })
            TapTheRobot();
        return false;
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
