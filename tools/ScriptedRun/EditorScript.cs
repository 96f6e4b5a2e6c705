using System.Numerics;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Input;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// The behaviour editor in the first level, after the menu's first run has entered it: the tutorial's panels closed,
/// a robot dragged from the shop onto a free cell and tapped, its panel's editor button, the canvas panned and zoomed
/// out, two new states made and moved apart, an arrow pulled from the first one's handle to the second, a screenshot, and accept:
/// the robot is made again with the new program.
/// </summary>
internal sealed class EditorScript
{
    private const string Channel = nameof(EditorScript);
    private const float PixelsPerFrame = 5f;

    // Where the two new states go, in screen pixels of the 1280x720 reference: one above the other, left of the
    // robot's own states, once the scheme has been panned down and zoomed out.
    private static readonly Vector2 FirstPlace = new(400f, 560f);
    private static readonly Vector2 SecondPlace = new(400f, 140f);
    private static readonly Vector2 PanFrom = new(1000f, 600f);
    private static readonly Vector2 PanTo = new(1000f, 380f);

    private readonly DesktopHost _host;
    private readonly ScriptRunner _run;
    private readonly ScriptedInputSource _input;
    private readonly string _shots;
    private readonly LevelMoves _moves;
    private Vector2 _cell;
    private PlayerUnit? _robot;
    private int _states;
    private float _zoom;
    private EditorNode? _first;
    private EditorNode? _second;

    public EditorScript(DesktopHost host, ScriptRunner run, ScriptedInputSource input, string shots)
    {
        _host = host;
        _moves = new LevelMoves(host, run, () => InLevel);
        _run = run;
        _input = input;
        _shots = shots;
    }

    private DiContainer Level => _host.Scenes.ActiveScene.Container!;

    private bool InLevel => _host.Scenes.ActiveScene.Name == "Level_1" && _host.Scenes.ActiveScene.Container is not null
        && Level.Resolve<IBattle>().LevelNumber >= 0;

    private GameplayHUD Hud => Level.Resolve<IUIFactory>().Registry.GameplayHUD!;

    private IWindowsService Windows => Level.Resolve<IWindowsService>();

    private IPanelsService Panels => Level.Resolve<IPanelsService>();

    private WindowBehaviourEditor Editor => Windows.Get<WindowBehaviourEditor>();

    private IUnitSelectionController Selection => Level.Resolve<IUnitSelectionController>();

    private IEditorNodesDatabase Nodes => Level.Resolve<IEditorNodesDatabase>();

    private IEditorNodeSelectionController NodeSelection => Level.Resolve<IEditorNodeSelectionController>();

    private IEditorConnectionsController Links => Level.Resolve<IEditorConnectionsController>();

    private int Robots => Level.Resolve<ICharacterFactory>().Registry.AllPlayerUnit.Count;

    private bool EditorShown => Windows.IsCurrent<WindowBehaviourEditor>() && Editor.Canvas!.Enabled;

    public void Play()
    {
        _moves.CloseTutorialPanels("the level's first tutorial panels");
        Step("the shop with a robot the honey covers", () => Hud.UnitBuyPanel!.Buttons[0].IsInteraction, DragRobot);
        _moves.CloseTutorialPanels("the purchase's tutorial panels");
        Step("one robot on the grid", () => Robots == 1 && !Level.Resolve<UnitPlacement>().IsCarrying,
            () => _input.Click(_cell));
        Step("the robot selected, its panel up", () => Selection.SelectedUnit is { } unit && Hud.SelectionUnitPanel!.EditorButton is
            { Interactable: true } button && button.GameObject.ActiveInHierarchy, () =>
        {
            _robot = Selection.SelectedUnit!;
            Shot("editor-placement");
            _run.Click(Hud.SelectionUnitPanel!.EditorButton!.RectTransform);
        });
        _moves.CloseTutorialPanels("the editor's tutorial panels");
        Step("the editor on the robot's program", () => EditorShown && !Panels.IsVisible<TutorialPanel>(), () =>
        {
            _states = Nodes.All.Count();
            _host.Log.Info(Channel, $"Editor open on {_robot!.Type}'s program, {_states} states, zoom {Editor.NodeGraph!.CurrentZoom:0.00}.");
            _run.Drag("the empty canvas", Window(PanFrom), Window(PanTo), 8);
        });
        Step("the canvas panned", () => EditorShown, () =>
        {
            _zoom = Editor.NodeGraph!.CurrentZoom;
            _input.MovePointer(Window(PanTo));
            _input.Scroll(-20f);
        });
        Step("the canvas zoomed out", () => Editor.NodeGraph!.CurrentZoom < _zoom, () => _run.Click(Editor.CreateNodeButton!.RectTransform));
        Step("a first new state", () => Nodes.All.Count() == _states + 1, () =>
        {
            _first = Selected();
            MoveState(_first, FirstPlace);
        });
        Step("the first state moved up", () => EditorShown, () => _run.Click(Editor.CreateNodeButton!.RectTransform));
        Step("a second new state", () => Nodes.All.Count() == _states + 2, () =>
        {
            _second = Selected();
            MoveState(_second, SecondPlace);
        });
        Step("the second state moved down", () => EditorShown, () => _input.Click(Window(Grab(_first!))));
        Step("the first state selected, its arrow handle shown", () => ((EditorNodeView)_first!.View).AddConnectionButtons is [{ IsActive: true }, ..],
            PullArrow);
        Step("an arrow from the first state to the second", () => Links.All.Any(l => l.FromNodeId == _first!.Id && l.ToNodeId == _second!.Id),
            () =>
            {
                _host.Log.Info(Channel, $"Connected {_first!.Id} -> {_second!.Id}; {Nodes.All.Count()} states, {Links.All.Count()} arrows.");
                Shot("editor");
                _run.Click(Editor.AcceptButton!.RectTransform);
            });
        Step("the robot made again with the new program, still selected", () => !Windows.IsVisible<WindowBehaviourEditor>()
            && Selection.SelectedUnit is { Robot: { HsmIsDefault: false } } remade && !ReferenceEquals(remade, _robot), () =>
        {
            var hsm = Selection.SelectedUnit!.Robot!.Hsm!;
            _host.Log.Info(Channel, $"Program accepted: {hsm.Nodes.Count} top-level states, was {_states}.");
            Shot("editor-accepted");
        });
    }

    private EditorNode Selected() => ((EditorNodeView)NodeSelection.SelectedNode!).Data!;

    // A node follows the finger only once its drag has begun, so it is moved a few pixels a frame and never left behind.
    private void MoveState(EditorNode node, Vector2 place)
    {
        var from = Grab(node);
        _run.Drag("a new state", Window(from), Window(place), Frames(from, place));
    }

    // The selected state's arrow handle, pulled onto the second state and let go there.
    private void PullArrow()
    {
        var handle = ((EditorNodeView)_first!.View).AddConnectionButtons[0];
        var from = handle.RectTransform.GetWorldBounds().Center;
        var to = Grab(_second!);
        _run.Drag("the first state's arrow handle", Window(from), Window(to), Frames(from, to));
    }

    // A state is taken near the top of its body: its middle may lie under an arrow's label.
    private static Vector2 Grab(EditorNode node)
    {
        var bounds = node.View.PanelRect.GetWorldBounds();
        return new Vector2(bounds.Center.X, bounds.Max.Y - 0.35f * bounds.Height);
    }

    private static int Frames(Vector2 from, Vector2 to) => Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(from, to) / PixelsPerFrame));

    private Vector2 Window(Vector2 screen) => _host.Ui.ScreenToWindow(screen);

    private void DragRobot()
    {
        var cell = _moves.FreePlayerCell();
        _cell = _moves.CellPoint(cell);
        _moves.DragFromShop(cell);
    }

    private void Step(string description, Func<bool> ready, Action act) => _run.Add(new ScriptStep(description, ready, act));

    private void Shot(string name) => _run.Screenshot(Path.Combine(_shots, name + ".png"));
}
