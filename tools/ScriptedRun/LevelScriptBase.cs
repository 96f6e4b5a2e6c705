using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Screens;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// What every scripted run that plays the first level starts from: the host, the runner its steps go to and the
/// folder of its screenshots, the level's moves, and the level's services and screens as the active scene has them.
/// </summary>
internal abstract class LevelScriptBase
{
    protected LevelScriptBase(DesktopHost host, ScriptRunner run, string shots)
    {
        Host = host;
        Run = run;
        Shots = shots;
        Moves = new LevelMoves(host, run, () => InLevel);
    }

    protected DesktopHost Host { get; }

    protected ScriptRunner Run { get; }

    protected string Shots { get; }

    protected LevelMoves Moves { get; }

    protected DiContainer Level => Host.Scenes.ActiveScene.Container!;

    protected bool Loaded => Host.Scenes.ActiveScene.Container is not null;

    /// <summary>The level's game loop has begun: the battle is set up, and the loading screen has faded from over it.</summary>
    protected virtual bool InLevel => Host.Scenes.ActiveScene.Name == "Level_1" && Loaded && Battle.LevelNumber >= 0 && LoadingScreenGone;

    /// <summary>The loading screen has faded out: what lies under it takes input.</summary>
    protected bool LoadingScreenGone => Level.Resolve<ILoadingScreen>() is LoadingScreen { Canvas.Enabled: false };

    protected IBattle Battle => Level.Resolve<IBattle>();

    protected IPanelsService Panels => Level.Resolve<IPanelsService>();

    protected IWindowsService Windows => Level.Resolve<IWindowsService>();

    protected GameplayHUD Hud => Level.Resolve<IUIFactory>().Registry.GameplayHUD!;

    protected IUnitSelectionController Selection => Level.Resolve<IUnitSelectionController>();

    protected WindowBehaviourEditor Editor => Windows.Get<WindowBehaviourEditor>();

    protected IReadOnlyList<PlayerUnit> Robots => Level.Resolve<ICharacterFactory>().Registry.AllPlayerUnit;

    protected GameplayHUDDebugPanel DebugPanel => Hud.DebugPanel ?? throw new InvalidOperationException(
        $"Scripted run: the HUD has no debug panel; build the game in Debug for {GetType().Name}.");

    /// <summary>
    /// Wave after wave through the HUD, one press at a time, until <paramref name="until"/> holds: a tutorial panel is
    /// closed when it comes, a running wave is completed with the debug panel's button, and the next wave is started
    /// with the toggle.
    /// </summary>
    /// <param name="watch">Run on every frame the step waits, before anything else.</param>
    protected void PlayWaves(string description, Func<bool> until, Action? watch = null) =>
        PlayUntil(description, until, NextWaveMove, watch: watch);

    /// <summary>
    /// A step of several moves, made as the battle brings them, until <paramref name="done"/> holds: a tutorial panel
    /// that comes meanwhile (the base hit, a wave's own step) is closed once typed, and otherwise <paramref name="move"/>
    /// names the move due now, or null while none is; <paramref name="finished"/> runs once it is done.
    /// </summary>
    /// <remarks>The in-battle menu covers the HUD and its panels: while it is open, only <paramref name="move"/> is asked.</remarks>
    protected void PlayUntil(string description, Func<bool> done, Func<Action?> move, Action? finished = null, int maxFrames = 60 * 60,
        Action? watch = null)
    {
        Action? due = null;
        Run.Add(new ScriptStep(description, () =>
        {
            watch?.Invoke();
            due = done() ? finished ?? Nothing : DueMove(move);
            return due is not null;
        }, () => due!(), maxFrames, () => !done()));
    }

    /// <summary>The move that keeps the waves coming: the next wave started once the last has ended; none during a wave.</summary>
    protected Action? StartTheNextWave() => !Battle.IsDefence && Hud.StartWaveToggle?.Toggle is { Interactable: true, IsOn: false } toggle
        ? () => Run.Click(toggle.RectTransform)
        : null;

    private Action? DueMove(Func<Action?> move)
    {
        if (Windows.IsVisible<MenuWindow>())
            return move();
        if (Moves.TutorialPanelReady())
            return () => Run.Click(Panels.Get<TutorialPanel>().ActionButton!.RectTransform);
        return Panels.IsVisible<TutorialPanel>() ? null : move();
    }

    private static void Nothing()
    {
    }

    private Action? NextWaveMove()
    {
        if (Battle.IsDefence && !DebugPanel.Panel!.ActiveSelf)
            return () => Run.Click(DebugPanel.PanelShowButton!.RectTransform);
        if (Battle.IsDefence && DebugPanel.CompleteWaveButton!.Interactable)
            return () => Run.Click(DebugPanel.CompleteWaveButton.RectTransform);
        return StartTheNextWave();
    }

    protected void Step(string description, Func<bool> ready, Action act, int maxFrames = ScriptStep.DefaultMaxFrames, Func<bool>? again = null) =>
        Run.Add(new ScriptStep(description, ready, act, maxFrames, again));

    /// <summary>A screenshot of the next frame into the shots folder; returns its path.</summary>
    protected string Shot(string name)
    {
        var path = Path.Combine(Shots, name + ".png");
        Run.Screenshot(path);
        return path;
    }
}
