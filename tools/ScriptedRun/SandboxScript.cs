/*
 * Plays one pass through the test field by queuing steps on the ScriptRunner, which checks the
 * front step at each frame's end and acts once its condition has settled. Play only fills the
 * queue, so the lambdas run many frames later and look the scene up afresh each time. The order
 * matters: DragInsect records the kind, cell and earlier wave count that the last two steps
 * compare against. A condition that stays false past its frame bound fails the run with a
 * TimeoutException.
 */
using System.Numerics;
using Sorvik.Engine.Container;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Kestum.WindowsService;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Screens;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// The test field, started in its own scene: the HUD switched to the insect shop with its button, the second tier
/// chosen with its toggle, an insect of that tier dragged onto a free spawn cell, and the wave started, until the
/// spawner has made the placed insect.
/// </summary>
internal sealed class SandboxScript
{
    private const string Channel = nameof(SandboxScript);
    private const string SceneName = "TestField";
    private const int DragFrames = 24;
    /// <summary>
    /// Zero-based index into the shop's toggles, so 1 is the second tier.
    /// </summary>
    private const int Tier = 1;

    private readonly DesktopHost _host;
    private readonly DiContainer _project;
    private readonly ScriptRunner _run;
    private readonly string _shots;
    /// <summary>
    /// This and the next two fields are set by DragInsect and mean nothing to a step that runs
    /// before it.
    /// </summary>
    private EnemyName _placedKind;
    private Vector2Int _cell;
    private int _placedBefore;

    public SandboxScript(DesktopHost host, DiContainer project, ScriptRunner run, string shots)
    {
        _host = host;
        _project = project;
        _run = run;
        _shots = shots;
    }

    private DiContainer Level => _host.Scenes.ActiveScene.Container!;

    /// <summary>
    /// The container is tested for null before Level resolves from it, and the HUD last, so the
    /// condition can be polled while the scene is still loading.
    /// </summary>
    private bool InTestField => _host.Scenes.ActiveScene.Name == SceneName && _host.Scenes.ActiveScene.Container is not null
        && Level.Resolve<IBattle>().LevelNumber > 0 && Level.Resolve<IUIFactory>().Registry.GameplayHUD is not null;

    private GameplayHUD Hud => Level.Resolve<IUIFactory>().Registry.GameplayHUD!;

    /// <summary>
    /// Inactive objects are searched too, because this panel is looked up while the robot shop may
    /// still be the one showing.
    /// </summary>
    private EnemyUnitBuyPanel Shop => Hud.GameObject.GetComponentInChildren<EnemyUnitBuyPanel>(includeInactive: true)!;

    private EnemyUnitPlacement Placement => Level.Resolve<EnemyUnitPlacement>();

    private IWaveController Waves => Level.Resolve<IWaveController>();

    /// <summary>
    /// Sums over all sub-waves, so the count rises by one whichever of them receives the insect.
    /// </summary>
    private int InWave => Waves.WaveInfo.SubWaveList.Sum(s => s.CharactersList.Count);

    public void Play()
    {
        CloseTutorialPanels();
        // The screenshot comes before the click because it saves the last drawn frame, which still
        // shows the robot shop.
        Step("the test field's robot shop", () => InTestField && Level.Resolve<GridHUDSwitch>().IsPlayerUnitMagazine, () =>
        {
            Shot("sandbox-robots");
            _run.Click(SwitchButton);
        });
        Step("the insect shop", () => Shop.GameObject.ActiveInHierarchy && Shop.IsVisible,
            () => _run.Click(Shop.LevelToggles[Tier].GetComponent<RectTransform>()!));
        Step("the second tier in the shop", () => Shop.Tier == Tier, DragInsect);
        // Waits for exactly one more insect than before the drag: with 3 in the wave earlier, it
        // passes at 4 and not while the carry is still going on.
        Step("the insect placed", () => !Placement.IsPlacing && InWave == _placedBefore + 1, () =>
        {
            var entry = Waves.WaveInfo.SubWaveList[0].CharactersList[^1];
            _host.Log.Info(Channel, $"Insect placed: {entry.Character} at ({entry.PositionX}, {entry.PositionY}); the wave holds {InWave} insects, "
                + $"{Placement.PlacedPreviews.Count} shown.");
            Shot("sandbox-placed");
            _run.Click(Hud.StartWaveToggle!.Toggle!.RectTransform);
        });
        // Matches by kind alone, so the logged cell is the drop target and not the enemy's
        // measured position. The bound is 900 frames instead of the default 600.
        Step("the placed insect on the field", () => Level.Resolve<ICharacterFactory>().Registry.AllEnemies.Any(e => e.EnemyNameNum == _placedKind), () =>
        {
            var enemy = Level.Resolve<ICharacterFactory>().Registry.AllEnemies.First(e => e.EnemyNameNum == _placedKind);
            _host.Log.Info(Channel, $"Insect on the field: {enemy.EnemyNameNum} near cell {_cell}.");
            Shot("sandbox-wave");
        }, maxFrames: 900);
    }

    private IPanelsService Panels => Level.Resolve<IPanelsService>();

    // The cover goes and any tutorial panel a new player gets is closed with its action button, until the tutorial has no
    // step under way, none waiting out its delay either.
    private void CloseTutorialPanels() => _run.Add(new ScriptStep("the test field, quiet", () =>
    {
        if (!InTestField || ((LoadingScreen)_project.Resolve<ILoadingScreen>()).Canvas!.Enabled)
            return false;
        if (Panels.IsCurrent<TutorialPanel>())
            return !Panels.Get<TutorialPanel>().IsTyping && Panels.Get<TutorialPanel>().ActionButton!.Interactable;
        return ((TutorialController)Level.Resolve<ITutorialController>()).CurrentStep is null;
    }, () =>
    {
        // The click is only queued here, so the panel is still visible when the repeat condition
        // is asked and the step stays at the front. Once no panel is current and no tutorial step
        // remains, this does nothing and the step is dropped.
        if (Panels.IsCurrent<TutorialPanel>())
            _run.Click(Panels.Get<TutorialPanel>().ActionButton!.RectTransform);
    }, ScriptStep.DefaultMaxFrames, () => Panels.IsVisible<TutorialPanel>()));

    private RectTransform SwitchButton =>
        Hud.GameObject.GetComponentInChildren<UnitMagazineSwitch>()!.Transform.Find("UnitMagazineSwitchButton")!.GameObject.GetComponent<RectTransform>()!;

    private void DragInsect()
    {
        var button = Shop.EnemyUnitButtons[0];
        _placedKind = button.UnitConfig!.Name;
        // Must be read before the drag is queued, or the new insect could already be counted.
        _placedBefore = InWave;
        _cell = FreeSpawnCell();
        var grid = Level.Resolve<LevelGrid>();
        var target = _host.Rendering.MainCamera!.WorldToScreenPoint(grid.GetWorldPos(_cell));
        var from = _host.Ui.ScreenToWindow(button.Button!.RectTransform.GetWorldBounds().Center);
        _run.Drag($"{_placedKind} to cell {_cell}", from, new Vector2(target.X, target.Y), DragFrames);
    }

    // A free spawn cell of the far rows, near the middle of the field.
    private Vector2Int FreeSpawnCell()
    {
        var grid = Level.Resolve<LevelGrid>();
        // A null result throws inside the step's action, which ends the script here instead of
        // dragging to a meaningless cell.
        return LevelMoves.FreeCellNearMiddle(grid, grid.Height - 2, grid.IsEnemySpawnAvailable)
            ?? throw new InvalidOperationException("Scripted run: the test field has no free spawn cell.");
    }

    private void Step(string description, Func<bool> ready, Action act, int maxFrames = ScriptStep.DefaultMaxFrames) =>
        _run.Add(new ScriptStep(description, ready, act, maxFrames));

    private void Shot(string name) => _run.Screenshot(Path.Combine(_shots, name + ".png"));
}
