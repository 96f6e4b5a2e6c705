using Sorvik.Engine.Container;
using Sorvik.Engine.Input;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Onboarding;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Screens;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// A new player led by the tutorial through the first two levels, from a fresh data folder: every step's panel is
/// waited for, seen fully typed (its screenshot taken, the phase it came in checked, the control it points at found
/// drawn above the shade and clear of the panel's box), closed with its button, and only then is the action it asks
/// for done. The lobby's greeting; in the first level the basics before any robot, the purchase after the first robot
/// and before the wave, the wave's own step in the wave, the idle hint before the second wave, the upgrade before the
/// last wave (a robot tapped and upgraded), the first win; the lobby's end of training; in the second level the bear's
/// ability in its fourth wave (pressed), the ability back, and the praise at the end.
/// </summary>
/// <remarks>
/// Waves with no step left in them are completed with the HUD's debug panel, so the run needs a Debug build. A step the
/// game shows only when its moment comes in play (the base hit, the ability back before the battle's end) is
/// closed when it comes and logged.
/// </remarks>
internal sealed class TutorialScript : LevelScriptBase
{
    private const string Channel = nameof(TutorialScript);
    private const int IdleFrames = 60 * 30;
    private const int WaveFrames = 60 * 120;
    private const int SecondLevelRobots = 4;

    private readonly DiContainer _project;
    private readonly ScriptedInputSource _input;
    private readonly List<ETutorialStep> _seen = [];
    private ITutorialController? _listened;
    private ETutorialStep? _current;
    private Vector2Int _firstCell;
    private int _expectedLevel;

    public TutorialScript(DesktopHost host, DiContainer project, ScriptRunner run, ScriptedInputSource input, string shots) : base(host, run, shots)
    {
        _project = project;
        _input = input;
    }

    private bool InMenu => Host.Scenes.ActiveScene.Name == AssetName.Scene.MainMenu && Loaded && Listen();

    protected override bool InLevel => Host.Scenes.ActiveScene.Name != AssetName.Scene.MainMenu && Loaded
        && Battle.LevelNumber == _expectedLevel && Listen();

    private ITutorialController Tutorial => Level.Resolve<ITutorialController>();

    private IWaveController Waves => Level.Resolve<IWaveController>();

    private GameLobbyWindow Lobby => Windows.Get<GameLobbyWindow>();

    public void Play()
    {
        See(ETutorialStep.NotEnoughTime, "the lobby open", () => Windows.IsCurrent<GameLobbyWindow>(), inMenu: true);
        Step("the welcome panel", () => Panels.IsCurrent<WelcomePanel>(), () => Run.Click(Panels.Get<WelcomePanel>().SkipButton!.RectTransform));
        Step("the complete-later panel", () => Panels.IsCurrent<CompleteLaterPanel>(),
            () => Run.Click(Panels.Get<CompleteLaterPanel>().CloseButton!.RectTransform));
        EnterLevel(0);
        FirstLevel();
        LeaveTheResults("the first level");
        See(ETutorialStep.TutorialCompleted, "the lobby with the second level open", () => Lobby.LevelButtons[1].Button!.Interactable, inMenu: true);
        EnterLevel(1);
        SecondLevel();
        LeaveTheResults("the second level");
        Step("the lobby after the second level", () => InMenu && Windows.IsCurrent<GameLobbyWindow>(), () =>
            Host.Log.Info(Channel, "Tutorial steps seen in order: " + string.Join(", ", _seen) + "."), maxFrames: 900);
    }

    private void FirstLevel()
    {
        See(ETutorialStep.Basics, "placement, no robot on the field yet", () => !Battle.IsDefence && Robots.Count == 0);
        Step("the shop open to a drag", () => NoPanel && Hud.UnitBuyPanel!.Buttons[0].IsInteraction, () =>
        {
            _firstCell = Moves.FreePlayerCell();
            Moves.DragFromShop(_firstCell);
        });
        See(ETutorialStep.UnitPurchasing, "placement, one robot placed, the first wave not started",
            () => !Battle.IsDefence && Robots.Count == 1 && Waves.Wave == 0);
        StartWave("the first wave");
        See(ETutorialStep.FirstWave, "the first wave under way", () => Battle.IsDefence && Waves.Wave == 0);
        CompleteWave("the first wave", 0);
        // No input now: the hint comes when the player stays idle before the second wave.
        See(ETutorialStep.SecondWave, "placement before the second wave, the player idle", () => !Battle.IsDefence && Waves.Wave == 1,
            IdleFrames);
        Step("honey for a second robot", () => NoPanel && Hud.UnitBuyPanel!.Buttons[0].IsInteraction,
            () => Moves.DragFromShop(Moves.FreePlayerCell()));
        Step("two robots on the field", () => Robots.Count == 2 && !Level.Resolve<UnitPlacement>().IsCarrying, () => { });
        StartWave("the second wave");
        CompleteWave("the second wave", 1);
        See(ETutorialStep.UnitUpgrade, "placement before the last wave", () => !Battle.IsDefence && Waves.IsLast);
        Step("the first robot tapped", () => NoPanel, () => _input.Click(Moves.CellPoint(_firstCell)));
        Step("its panel's upgrade button", () => Selection.SelectedUnit is not null
            && Hud.SelectionUnitPanel!.UpgradeButton is { Interactable: true } button && button.GameObject.ActiveInHierarchy,
            () => Run.Click(Hud.SelectionUnitPanel!.UpgradeButton!.RectTransform));
        Step("the robot upgraded", () => Robots.Any(unit => unit.Config.Level > 1), () =>
        {
            Host.Log.Info(Channel, "A robot upgraded before the last wave.");
            Shot("tutorial-upgraded");
        });
        StartWave("the last wave");
        CompleteWave("the last wave", 2);
        See(ETutorialStep.FirstWin, "the battle won", () => !Battle.IsDefence);
    }

    private void SecondLevel()
    {
        // An army for the fourth wave, which is played for real until the bear's ability has come back.
        for (var robot = 0; robot < SecondLevelRobots; robot++)
        {
            var placed = robot;
            Step($"robot {robot + 1} of the second level", () => NoPanel && Robots.Count == placed && !Level.Resolve<UnitPlacement>().IsCarrying
                && Hud.UnitBuyPanel!.Buttons[0].IsInteraction, () => Moves.DragFromShop(Moves.FreePlayerCell()));
        }
        Step("the second level's robots on the field", () => Robots.Count == SecondLevelRobots && !Level.Resolve<UnitPlacement>().IsCarrying, () => { });
        for (var wave = 0; wave < 3; wave++)
        {
            StartWave("wave " + (wave + 1));
            CompleteWave("wave " + (wave + 1), wave);
        }
        StartWave("the fourth wave");
        See(ETutorialStep.AbilityReady, "the fourth wave under way, the bear's ability unused", () => Battle.IsDefence && Waves.Wave == 3,
            WaveFrames);
        Step("the bear's ability button", () => NoPanel && BearButton is { } button && button.Button!.Interactable, () =>
        {
            Host.Log.Info(Channel, $"Pressing the bear's ability {BearButton!.Ability?.ID}.");
            Run.Click(BearButton.Button!.RectTransform);
        });
        Step("the battle at quadruple speed", () => NoPanel, ClickSpeed);
        Step("the battle at double speed", () => NoPanel, ClickSpeed);
        // The ability comes back after its cooldown, still in the wave: pressed again, then the wave completed.
        var pressedAgain = false;
        Step("the bear's ability back", () => PanelReady || NoPanel && Tutorial.IsCompleted(ETutorialStep.AbilityFinished) && !pressedAgain
            && BearButton is not null || !Battle.IsDefence, () =>
        {
            if (PanelReady)
            {
                CloseStepPanel("the fourth wave");
            }
            else if (Battle.IsDefence)
            {
                pressedAgain = true;
                Host.Log.Info(Channel, "Pressing the bear's ability again, as the tutorial asks.");
                Run.Click(BearButton!.Button!.RectTransform);
            }
        }, WaveFrames, () => Battle.IsDefence && !pressedAgain);
        CompleteWave("the fourth wave", 3);
        Step("the battle's end", () => Windows.IsCurrent<GameResultWindow>() || PanelReady, () =>
        {
            if (PanelReady)
                CloseStepPanel("the battle's end");
        }, WaveFrames, () => !Windows.IsCurrent<GameResultWindow>());
    }

    private void ClickSpeed() => Run.Click(Hud.GameSpeedButton!.Button!.RectTransform);

    private UseBearAbilityButton? BearButton
    {
        get
        {
            var found = new List<UseBearAbilityButton>();
            foreach (var root in SceneRoots())
                root.GetComponentsInChildren(found);
            return found.FirstOrDefault(button => button.GameObject.ActiveInHierarchy);
        }
    }

    private bool NoPanel => !Panels.IsVisible<TutorialPanel>() && _current is null;

    private bool PanelReady => Panels.IsCurrent<TutorialPanel>() && Panels.Get<TutorialPanel>() is { IsTyping: false } panel
        && panel.ActionButton!.Interactable;

    /// <summary>
    /// Waits for the step's panel, fully typed; checks the phase it came in and that the control it points at is lit
    /// and clear of the box; takes its screenshot and closes each of its messages, until the step is recorded.
    /// </summary>
    private void See(ETutorialStep step, string phase, Func<bool> holds, int maxFrames = ScriptStep.DefaultMaxFrames, bool inMenu = false)
    {
        var messages = 0;
        Run.Add(new ScriptStep($"the tutorial's {step}", () => (inMenu ? InMenu : InLevel)
            && (Tutorial.IsCompleted(step) && messages > 0 || _current == step && PanelReady), () =>
        {
            if (Tutorial.IsCompleted(step))
            {
                Host.Log.Info(Channel, $"Tutorial step {step} done after {messages} message(s).");
                return;
            }
            if (messages++ == 0)
            {
                if (!holds())
                    throw new InvalidOperationException($"Scripted run: the tutorial's {step} came, but not in {phase}.");
                _seen.Add(step);
                Host.Log.Info(Channel, $"Tutorial step {step} seen: {phase}.");
                CheckSpotlights(step);
                Shot("tutorial-" + step);
            }
            Run.Click(Panels.Get<TutorialPanel>().ActionButton!.RectTransform);
        }, maxFrames, () => !Tutorial.IsCompleted(step)));
    }

    // The lit controls are drawn above the shade and clear of the box; their window points go to the log for the
    // screenshot checks.
    private void CheckSpotlights(ETutorialStep step)
    {
        var spotlights = new List<TutorialSpotlight>();
        foreach (var root in SceneRoots())
            root.GetComponentsInChildren(spotlights);
        var box = Panels.Get<TutorialPanel>().MessageBlock!.Parent!.GetComponent<RectTransform>()!.GetWorldBounds();
        foreach (var spotlight in spotlights.Where(spotlight => spotlight.Steps.Contains(step)))
        {
            var rect = spotlight.GameObject.GetComponent<RectTransform>()!.GetWorldBounds();
            if (!spotlight.IsLit || rect.Overlaps(box))
                throw new InvalidOperationException($"Scripted run: {spotlight.GameObject.Name} is not lit clear of the box in {step}.");
            var point = Host.Ui.ScreenToWindow(rect.Center);
            Host.Log.Info(Channel, FormattableString.Invariant($"Spotlight {step}: {spotlight.GameObject.Name} lit at ({point.X:0}, {point.Y:0})."));
        }
    }

    private IEnumerable<GameObject> SceneRoots()
    {
        var roots = new List<GameObject>();
        Host.Scenes.ActiveScene.GetRootObjects(roots);
        return roots;
    }

    private void EnterLevel(int level)
    {
        // An achievement won in the level left an engagement request: its popup comes over the lobby and is closed.
        var closed = false;
        // The menu shows it as it opens the lobby, before any step of the tutorial there.
        Step("the lobby, its popup closed", () => InMenu && NoPanel && (Panels.IsCurrent<PanelEngagementPopUp>()
            || Windows.IsCurrent<GameLobbyWindow>() && !Moves.TutorialStepUnderWay()), () =>
        {
            closed = !Panels.IsCurrent<PanelEngagementPopUp>();
            if (!closed)
                Run.Click(Panels.Get<PanelEngagementPopUp>().CloseButton!.RectTransform);
        }, again: () => !closed);
        Step($"the lobby, to level {level}", () => InMenu && NoPanel && Windows.IsCurrent<GameLobbyWindow>(), () =>
        {
            _expectedLevel = level;
            Run.Click(Lobby.Look.StartGameButton!.RectTransform);
        });
        Step("the levels panel", () => Lobby.Look.RightPanelLevels!.ActiveSelf, () => Run.Click(Lobby.LevelButtons[level].Button!.RectTransform));
        // The loading screen fades out over the level and takes its clicks until it is gone.
        Step($"level {level} loaded", () => InLevel && Host.Scenes.ActiveScene.Name != AssetName.Scene.MainMenu
            && !((LoadingScreen)_project.Resolve<ILoadingScreen>()).Canvas!.Enabled, () => { }, maxFrames: 900);
    }

    private void StartWave(string what) =>
        Step("the wave toggle for " + what, () => NoPanel && !Battle.IsDefence && Hud.StartWaveToggle!.Toggle is { IsOn: false, Interactable: true },
            () => Run.Click(Hud.StartWaveToggle!.Toggle!.RectTransform));

    /// <summary>
    /// The wave completed with the debug panel once the wave runs; a step that comes meanwhile is closed first. Done when
    /// the wave seen running is over.
    /// </summary>
    private void CompleteWave(string what, int wave)
    {
        var running = false;
        var over = false;
        Run.Add(new ScriptStep(what + " completed", () =>
        {
            running |= Battle.IsDefence && Waves.Wave == wave;
            // A wave that ended by itself, even before this step began to watch it, is over too.
            if (!Battle.IsDefence && (running || Waves.Wave > wave || Windows.IsCurrent<GameResultWindow>()))
                return true;
            if (PanelReady)
                return true;
            // A step of the wave's start (its own, the ability's) waits out its delay before its panel: the wave runs until it has come.
            return running && NoPanel && !Moves.TutorialStepUnderWay();
        }, () =>
        {
            if (!Battle.IsDefence)
            {
                over = true;
                Host.Log.Info(Channel, $"{what} is over.");
            }
            else if (PanelReady)
            {
                CloseStepPanel(what);
            }
            else if (!DebugPanel.Panel!.ActiveSelf)
            {
                Run.Click(DebugPanel.PanelShowButton!.RectTransform);
            }
            else if (DebugPanel.CompleteWaveButton!.Interactable)
            {
                Run.Click(DebugPanel.CompleteWaveButton.RectTransform);
            }
        }, WaveFrames, () => !over));
    }

    // A step the play brought (the base hit, the ability back): seen, logged and closed.
    private void CloseStepPanel(string during)
    {
        if (_current is { } step && !_seen.Contains(step))
        {
            _seen.Add(step);
            Host.Log.Info(Channel, $"Tutorial step {step} seen: during {during}.");
            CheckSpotlights(step);
            Shot("tutorial-" + step);
        }
        Run.Click(Panels.Get<TutorialPanel>().ActionButton!.RectTransform);
    }

    private void LeaveTheResults(string level)
    {
        Step("the result window of " + level, () => NoPanel && Windows.IsCurrent<GameResultWindow>(), () =>
        {
            var result = Windows.Get<GameResultWindow>();
            var won = result.ContainerGameWin!.Enabled;
            Host.Log.Info(Channel, $"{level}: {(won ? "won" : "lost")}.");
            if (!won)
                throw new InvalidOperationException($"Scripted run: {level} was lost.");
            Run.Click(result.ButtonExit2!.RectTransform);
        }, WaveFrames);
        Step("the statistics window of " + level, () => Windows.IsCurrent<GameStatisticResultWindow>()
            && Windows.Get<GameStatisticResultWindow>().ContinueButton is { Interactable: true } button && button.GameObject.ActiveInHierarchy,
            () => Run.Click(Windows.Get<GameStatisticResultWindow>().ContinueButton!.RectTransform), maxFrames: 1800);
    }

    // The controller of the scene in front: its steps' starts and ends tell which step a panel belongs to.
    private bool Listen()
    {
        var tutorial = Tutorial;
        if (ReferenceEquals(tutorial, _listened))
            return true;
        _listened = tutorial;
        _current = null;
        tutorial.OnStepStarted += step => _current = step;
        tutorial.OnStepFinished += step =>
        {
            if (_current == step)
                _current = null;
        };
        return true;
    }
}
