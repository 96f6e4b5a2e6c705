using System.Numerics;
using Kestum.WindowsService;
using Quenvar;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Editor.Window;

/// <summary>
/// The first level started on its own with the tutorial done and its loading screen gone, for tests that reach the
/// editor the way the player does: a robot bought from the HUD, dropped on the field and tapped to select it.
/// </summary>
public abstract class FirstLevelEditorTests : IDisposable
{
    private readonly GameRun _run;

    protected FirstLevelEditorTests()
    {
        var tutorial = new RecordingTutorial { AllCompleted = true };
        _run = new GameRun(AssetName.Scene.StartLevel, scenes: scene => scene == "Level_1"
            ? [new ActionInstaller(c => c.Bind<ITutorialController>().FromInstance(tutorial))]
            : []);
        _run.RunUntilIn<GameLoopState>();
        _run.RunUntilTheLoadingScreenIsGone();
        Host.RunFrames(2);
    }

    public void Dispose() => _run.Dispose();

    protected HeadlessHost Host => _run.Host;

    protected DiContainer Level => _run.ActiveScene.Container!;

    protected GameplayHUD Hud => Level.Resolve<IUIFactory>().Registry.GameplayHUD!;

    protected IWindowsService Windows => Level.Resolve<IWindowsService>();

    protected WindowBehaviourEditor Window => Windows.Get<WindowBehaviourEditor>();

    protected IEditorNodesDatabase Nodes => Level.Resolve<IEditorNodesDatabase>();

    protected IEditorConnectionsController Links => Level.Resolve<IEditorConnectionsController>();

    protected NodeGraph Graph => Window.NodeGraph!;

    protected IUnitSelectionController Selection => Level.Resolve<IUnitSelectionController>();

    protected BuyUnitButton BuyButton(PlayerUnitType type) => Hud.UnitBuyPanel!.Buttons.First(b => b.UnitConfig?.PlayerUnitType == type);

    /// <summary>The button's robot dragged onto the cell, then tapped there; it is the selected robot after.</summary>
    protected PlayerUnit PlaceAndSelect(BuyUnitButton button, Vector2Int cell)
    {
        var grid = Level.Resolve<LevelGrid>();
        var target = Host.Rendering.MainCamera!.WorldToScreenPoint(grid.GetWorldPos(cell));
        Host.ScriptedInput.Drag(Host.Ui.ScreenToWindow(button.Button!.RectTransform.GetWorldBounds().Center), new Vector2(target.X, target.Y), frames: 6);
        Host.RunFrames(10);
        Host.ScriptedInput.Click(new Vector2(target.X, target.Y));
        Host.RunFrames(4);
        var selected = Selection.SelectedUnit!;
        Assert.Equal(button.UnitConfig!.PlayerUnitType, selected.Type);
        return selected;
    }

    protected void Tap(RectTransform target, int frames = 4)
    {
        Host.ScriptedInput.Click(Host.Ui.ScreenToWindow(target.GetWorldBounds().Center));
        Host.RunFrames(frames);
    }
}
