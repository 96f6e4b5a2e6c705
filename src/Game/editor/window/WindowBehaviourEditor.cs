/*
 * Runs the program editor's window from its first opening to the report of each visit. Inject
 * supplies the services, EnsureCanvas then builds the canvas once, and Subscribe ties buttons and
 * graph events to their handlers. Open loads the program and starts a routine that shows the
 * window, Update counts the time of the visit, and Hide stores it with the counts of added and
 * deleted items. The geometry methods share FreeCanvasArea: one fits the scheme into the space the
 * bars leave, the other looks there for room for a new state.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Kestum.WindowsService;
using Quenvar;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Editor;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Navigation;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Editor.Window;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>
/// The full-screen editor of the selected robot's program: opening loads the program, the window shows itself two
/// frames later centred and zoomed on the scheme; accepting puts the edited program on the robot.
/// </summary>
/// <remarks>Each visit stores one "opening-editor" and one "closing_editor" activity record.</remarks>
public sealed partial class WindowBehaviourEditor : Window
{
    public const string LaunchCounter = "editor_launch";
    public const string TotalLaunchParameter = "TotalEditorLaunch";
    public const string SessionLaunchParameter = "SessionEditorLaunch";
    public const string EditingTimeMetric = "editing_time";
    public const string AddedItemsMetric = "added_items_count";
    public const string DeletedItemsMetric = "deleted_items_count";

    /// <summary>
    /// Null until Inject runs. Hide, Update and EnsureCanvas test it and skip their work; access
    /// through S throws instead.
    /// </summary>
    private Services? _services;
    /// <summary>
    /// Kept so that a further Open can stop a showing that is still waiting for its frames.
    /// </summary>
    private Routine? _showRoutine;
    private float _timeSinceStart = -1f;
    /// <summary>
    /// Both counts belong to one visit: the toolbar handlers raise them and TrackOnOpenStatistic
    /// sets them back to zero.
    /// </summary>
    private int _addedItemsCount;
    private int _deletedItemsCount;
    /// <summary>
    /// Set when EnsureCanvas starts building and left set, so later visits reuse the same canvas.
    /// </summary>
    private bool _isCanvasReady;

    /// <summary>The screen size the scheme is fitted into.</summary>
    public CanvasScaler Scaler { get; set; } = null!;

    /// <summary>Where the node canvas is built when the window starts.</summary>
    public GameObject GraphHolder { get; set; } = null!;

    /// <summary>
    /// Made by EnsureCanvas, as are the entry marker and the connection selector below; until then
    /// all three are null despite their types.
    /// </summary>
    public NodeGraph NodeGraph { get; private set; } = null!;

    public EntryNodeView EntryNodeView { get; private set; } = null!;

    public ConnectionSelector ConnectionSelector { get; private set; } = null!;

    public Label GraphNameText { get; set; } = null!;

    public GameObject ToolbarContainer { get; set; } = null!;

    public NodeRadialMenu RadialMenu { get; set; } = null!;

    /// <summary>Reads the selected command block or arrow back as program text.</summary>
    public CommandConsole? CommandConsole { get; set; }

    public Button BackButton { get; set; } = null!;

    public Button AcceptButton { get; set; } = null!;

    public Button ChangeNameButton { get; set; } = null!;

    public Button CreateNodeButton { get; set; } = null!;

    public Button EditButton { get; set; } = null!;

    public Button AddModuleButton { get; set; } = null!;

    public Button RemoveModuleButton { get; set; } = null!;

    public Button SaveButton { get; set; } = null!;

    public Button LoadButton { get; set; } = null!;

    public Button ShareButton { get; set; } = null!;

    public Button InstructionButton { get; set; } = null!;

    /// <summary>Seconds of the current visit; -1 between visits.</summary>
    public float TimeSinceStart => _timeSinceStart;

    public int AddedItemsCount => _addedItemsCount;

    public int DeletedItemsCount => _deletedItemsCount;

    private Services S =>
        _services ?? throw new InvalidOperationException("Window WindowBehaviourEditor: the editor's services are set when the container makes the window.");

    private EditorGraphServices Graph => S.Graph;

    private EditorProgramFiles Files => S.Files;

    private EditorReports Reports => S.Reports;

    /// <summary>
    /// Unsubscribe clears exactly these buttons, so a button wired in Subscribe must be listed here
    /// too. One left out would keep its listener, and after a second Subscribe one click would run
    /// its handler twice.
    /// </summary>
    private IEnumerable<Button> ToolbarButtons =>
    [
        BackButton, AcceptButton, ChangeNameButton, CreateNodeButton, EditButton, AddModuleButton, RemoveModuleButton, SaveButton,
        LoadButton, ShareButton, InstructionButton,
    ];

    public override void Subscribe()
    {
        // The parts are checked before anything uses them, and the canvas is built before the
        // wiring because ConnectionSelector comes into being there.
        RequireParts();
        EnsureCanvas();
        Files.GraphNameProvider.OnNameChanged += UpdateGraphName;
        ConnectionSelector.OnConnectionSelected += OnUpdateConnectionSelection;
        BackButton.OnClick.AddListener(CloseChecked);
        AcceptButton.OnClick.AddListener(OnAcceptClick);
        ChangeNameButton.OnClick.AddListener(OnChangeNameClick);
        CreateNodeButton.OnClick.AddListener(OnCreateNodeClick);
        EditButton.OnClick.AddListener(OnEditButtonClicked);
        AddModuleButton.OnClick.AddListener(OnAddModuleClick);
        RemoveModuleButton.OnClick.AddListener(OnRemoveModuleClick);
        SaveButton.OnClick.AddListener(OnSaveClick);
        LoadButton.OnClick.AddListener(OnLoadClick);
        ShareButton.OnClick.AddListener(OnShareClick);
        InstructionButton.OnClick.AddListener(OnInstructionButtonClick);
        Graph.GraphProvider.Events.OnOpenRadialMenuEvent += OpenRadialMenu;
        Graph.GraphProvider.Events.OnCloseRadialMenuEvent += CloseRadialMenu;
        Graph.GraphProvider.Events.OnGraphPointerClickEvent += OnCanvasClicked;
        // Edit starts switched off; OnUpdateConnectionSelection turns it on when an arrow is
        // selected.
        EditButton.Interactable = false;
    }

    /// <summary>
    /// Mirrors Subscribe; an event added there needs its removal here. The buttons lose all their
    /// listeners, including any that were added outside this class.
    /// </summary>
    public override void Unsubscribe()
    {
        Files.GraphNameProvider.OnNameChanged -= UpdateGraphName;
        ConnectionSelector.OnConnectionSelected -= OnUpdateConnectionSelection;
        foreach (var button in ToolbarButtons)
            button.OnClick.RemoveAllListeners();
        Graph.GraphProvider.Events.OnOpenRadialMenuEvent -= OpenRadialMenu;
        Graph.GraphProvider.Events.OnCloseRadialMenuEvent -= CloseRadialMenu;
        Graph.GraphProvider.Events.OnGraphPointerClickEvent -= OnCanvasClicked;
    }

    /// <summary>
    /// Prepares the visit but does not show the window itself: base.Open is called by
    /// ShowWindowDelayed.
    /// </summary>
    public override void Open()
    {
        // Has no effect when Subscribe has already built the canvas.
        EnsureCanvas();
        SoundService.PlayMainThemeWithTransition(SoundsID.Editor, 1f);
        SoundService.StopAmbient();
        Files.LoadingHelper.TryLoadBehaviour();
        Graph.Selection.ResetSelection();
        ToolbarContainer.SetActive(true);
        // Stops a showing still pending from an earlier Open, so the window is not shown and
        // centred twice.
        StopRoutine(_showRoutine);
        _showRoutine = StartRoutine(ShowWindowDelayed());
        var total = Reports.Statistics.Increment(LaunchCounter);
        var run = Reports.Statistics.IncrementSession(LaunchCounter);
        TrackOnOpenStatistic();
        // The very first launch sends only the unique event. From the second on, with total at 2
        // or more, the ordinary event goes out with both counts.
        if (total == 1)
        {
            Reports.Analytics.TrySendUniqueCustomEvent(AnalyticEventType.FirstEditorOpen);
            return;
        }
        Reports.Analytics.SendCustomEvent(AnalyticEventType.OpenEditor,
            new CustomAnalyticsParameters().AddParameter(TotalLaunchParameter, total).AddParameter(SessionLaunchParameter, run), true);
    }

    /// <summary>
    /// Without services there was no visit to end, so only the base hiding is done. Otherwise the
    /// level's music and the wave group's ambient sound replace what Open started and stopped.
    /// </summary>
    public override void Hide()
    {
        base.Hide();
        if (_services is null)
            return;
        NodeEditor.CloseContextMenu();
        TrackOnCloseStatistic();
        SoundService.PlayMainThemeWithTransition(SoundsID.Level, 1f);
        SoundService.PlayAmbient(S.WaveController.WaveGroup.AmbientSceneSound);
    }

    /// <summary>
    /// Centres the view on the whole scheme, its states, entry marker and arrow screens, and zooms so it fits the
    /// part of the screen the toolbar and the top bar leave free.
    /// </summary>
    public void LookAtSchemeCenter()
    {
        var graph = NodeGraph;
        // Measuring starts from zoom 1, so the result does not depend on the zoom left from
        // before.
        graph.ZoomFromCenter(1f);
        // States that have a parent are left out. The entry marker is always added, so there is
        // something to measure even in an empty scheme.
        var rects = Graph.Database.All.Where(node => !node.HasParent()).Select(node => node.View.PanelRect).Append(EntryNodeView.PanelRect)
            .Concat(Graph.Screens.Shown.Select(screen => screen.Rect));
        var (centre, size) = EditorNodeSizeUtils.GetAllRectsSize(rects, S.Settings.SchemeMarginInEditor);
        graph.LookAtPosition(centre);
        var free = FreeCanvasArea();
        var units = MathF.Max(Scaler.CurrentScale, 1e-4f);
        // The free area is turned from pixels into canvas units, and the tighter direction
        // decides. For example 1500 by 900 pixels at scale 1.5 are 1000 by 600 units; a scheme of
        // 2000 by 600 gives 0.5 and 1, so the zoom is 0.5. The lower bounds keep the divisions
        // away from zero.
        var zoom = MathF.Min(free.Width / units / MathF.Max(size.X, 1f), free.Height / units / MathF.Max(size.Y, 1f));
        var baseSettings = S.Settings.BaseEditorSettings;
        // The settings' limits win over the fit, so a very large scheme can still reach past the
        // free area.
        graph.ZoomFromCenter(Math.Clamp(zoom, baseSettings.ZoomMin, baseSettings.ZoomMax));
        // Taken after the zoom, which changes where the scheme's centre lies on screen; the graph
        // is then shifted by what is missing to the middle of the free area.
        var at = graph.NodeContainer.Transform.TransformPoint(centre);
        graph.MoveGraph(new Vector3(free.Center - new Vector2(at.X, at.Y), 0f));
    }

    /// <summary>The screen rectangle (pixels from the bottom left) of the canvas the toolbar and the top bar do not cover.</summary>
    public Rect FreeCanvasArea()
    {
        // The left limit is the toolbar's right edge and the top limit the lower edge of the bar
        // that holds the back button. On a 1920 by 1080 screen, with those edges at 220 and 1000,
        // the result starts at 220, 0 and measures 1700 by 1000. A missing bar takes nothing away,
        // and neither side falls below 1.
        var screen = Host.Ui.ScreenSize;
        var left = ToolbarContainer is { } toolbar ? toolbar.GetComponent<RectTransform>()!.GetWorldBounds().Max.X : 0f;
        var top = BackButton?.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } bar ? bar.GetWorldBounds().Min.Y : screen.Y;
        return new Rect(left, 0f, MathF.Max(1f, screen.X - left), MathF.Max(1f, top));
    }

    public void UpdateGraphName() => GraphNameText.Text = Files.GraphNameProvider.Name;

    /// <summary>
    /// Follows the selection of arrows only; true means one is selected.
    /// </summary>
    public void OnUpdateConnectionSelection(bool isSelected) => EditButton.Interactable = isSelected;

    protected override void Update()
    {
        // Time counts only while this is the current window.
        if (_services is null || !WindowsService.IsCurrent<WindowBehaviourEditor>())
            return;
        // Brings back a toolbar that was switched off, once the editor is on top again.
        if (S.EditorHelper.IsEditorOnTop() && !ToolbarContainer.ActiveSelf)
            ToolbarContainer.SetActive(true);
        // Unscaled time keeps the visit's length right when game time is slowed or stopped.
        _timeSinceStart += Host.Time.UnscaledDeltaTime;
    }

    /// <summary>
    /// Each empty yield waits one frame. The arrow screens are separated before the view is
    /// centred, because LookAtSchemeCenter includes their rectangles in what it measures.
    /// </summary>
    private IEnumerator ShowWindowDelayed()
    {
        RadialMenu.Hide();
        yield return null;
        yield return null;
        base.Open();
        Graph.Screens.SeparateAll();
        LookAtSchemeCenter();
    }

    /// <summary>
    /// Setting the time to 0 marks a visit as running, and the counts of the previous one are
    /// dropped.
    /// </summary>
    private void TrackOnOpenStatistic()
    {
        _timeSinceStart = 0f;
        _addedItemsCount = 0;
        _deletedItemsCount = 0;
        Reports.Backend.StoreActivityData(Reports.Contexts.GetContextId(CommonContextConstantNames.OpeningEditor), null, null, null);
    }

    private void TrackOnCloseStatistic()
    {
        // Zero or less means that no visit is running or that no time was counted, so nothing is
        // stored. The -1 set at the end makes a second Hide in a row store nothing.
        if (_timeSinceStart <= 0f)
            return;
        var metrics = new JsonObject
        {
            [EditingTimeMetric] = _timeSinceStart,
            [AddedItemsMetric] = _addedItemsCount,
            [DeletedItemsMetric] = _deletedItemsCount,
        };
        Reports.Backend.StoreActivityData(Reports.Contexts.GetContextId(CommonContextConstantNames.ClosingEditor), metrics, null, null);
        _timeSinceStart = -1f;
    }

    // The canvas, the entry marker and the arrow highlighter need the editor's services, so they are made here and
    // not in the look.
    private void EnsureCanvas()
    {
        if (_isCanvasReady || _services is null)
            return;
        // Set before the building starts, so a call that comes in meanwhile does not make a second
        // canvas.
        _isCanvasReady = true;
        var settings = S.Settings.BaseEditorSettings;
        var graph = NodeEditor.CreateGraph<NodeGraph>(GraphHolder.GetComponent<RectTransform>()!, settings);
        NodeGraph = graph;
        Graph.GraphProvider.Graph = graph;
        graph.Init(Graph.GraphProvider.Events, settings, Graph.NodesController.GetParentsByInternalId);
        GlobalScrollHandler.Install(GraphHolder.Transform.Find("NodeGraph")!.GameObject.GetComponent<RectTransform>()!);
        // The entry marker is a child of the graph's node container, so it can only be made after
        // the graph; it gets its services before EntryNode takes it over and builds it.
        EntryNodeView = Host.Templates.Instantiate(EditorTemplates.EntryNode, graph.NodeContainer.Transform).GetComponent<EntryNodeView>()!;
        EntryNodeView.ConstructEntryNodeView(Graph.NodesController, Graph.Connections, S.EditorHelper);
        Graph.EntryNode.Init(EntryNodeView);
        Graph.EntryNode.Build();
        // Comes after the graph because it uses the graph's drawer. The console may be missing and
        // is given the selector last.
        ConnectionSelector = GraphHolder.AddComponent<ConnectionSelector>();
        ConnectionSelector.CurveDrawer = graph.Drawer;
        ConnectionSelector.Construct(Graph.Connections, Graph.Selection);
        CommandConsole?.SetConnectionSelector(ConnectionSelector);
    }

    // Where a new state goes: the free spot of the visible canvas nearest its middle that no state, arrow screen or the
    // entry marker covers; the middle of the screen when the view has no such spot.
    private Vector2 FreePlaceInNodes()
    {
        var free = FreeCanvasArea();
        // The search runs in screen pixels, so the needed room is scaled by the current zoom: at a
        // scale of 0.5, 300 by 180 units become 150 by 90 pixels.
        var scale = NodeGraph.NodeContainer.Transform.LossyScale.X;
        var size = NewStateRoom * scale;
        // Only states active on screen count as taken, along with the entry marker and the shown
        // arrow screens.
        var taken = Graph.Database.All.Where(node => node.View.GameObject.ActiveInHierarchy).Select(node => node.View.PanelRect.GetWorldBounds())
            .Append(EntryNodeView.PanelRect.GetWorldBounds()).Concat(Graph.Screens.Shown.Select(screen => screen.Rect.GetWorldBounds())).ToList();
        // Candidates lie a quarter of the room apart, spread evenly to both sides of the middle.
        // With a room of 150 by 90 the steps are 37.5 and 22.5, and a free width of 1500 gives
        // columns from -20 to 20.
        var step = size / 4f;
        var columns = (int)(free.Width / step.X / 2f);
        var rows = (int)(free.Height / step.Y / 2f);
        var spots = new List<Vector2>();
        for (var x = -columns; x <= columns; x++)
        {
            for (var y = -rows; y <= rows; y++)
                spots.Add(free.Center + new Vector2(x * step.X, y * step.Y));
        }
        // Trying the nearest spots first lets the first fit be the answer. The sort is stable, so
        // of two equally near spots the one with the smaller x, then the smaller y, is tried
        // first.
        foreach (var spot in spots.OrderBy(spot => Vector2.DistanceSquared(spot, free.Center)))
        {
            var room = Rect.FromMinMax(spot - size / 2f, spot + size / 2f);
            // The whole room must lie inside the free area, not just its middle; the spot then
            // goes back from pixels to the container's own space.
            if (free.Contains(room.Min) && free.Contains(room.Max) && !taken.Any(rect => rect.Overlaps(room)))
                return Utility.GetLocalPointIn(NodeGraph.NodeContainer, new Vector3(spot, 0f));
        }
        return ScreenCentreInNodes();
    }

    /// <summary>
    /// Uses the middle of the whole screen, not of the area between the bars.
    /// </summary>
    private Vector2 ScreenCentreInNodes() =>
        Utility.GetLocalPointIn(NodeGraph.NodeContainer, new Vector3(Host.Ui.ScreenSize * 0.5f, 0f));

    /// <summary>
    /// Packs the services into one record, so a single null test on _services covers them all.
    /// </summary>
    private void Inject(IWindowsService windowsService, BehaviourEditorSettings settings, EditorHelper editorHelper, IUnitSelectionController unitSelection,
        IWaveController waveController, EditorGraphServices graph, EditorProgramFiles files, EditorReports reports)
    {
        _ = windowsService;
        _services = new Services(settings, editorHelper, unitSelection, waveController, graph, files, reports);
    }

    /// <summary>The room, in node units, a new state needs: a fresh state's box with a margin around it.</summary>
    private static readonly Vector2 NewStateRoom = new(300f, 180f);

    // What the window works with, set once when the container makes it.
    private sealed record Services(BehaviourEditorSettings Settings, EditorHelper EditorHelper, IUnitSelectionController UnitSelection,
        IWaveController WaveController, EditorGraphServices Graph, EditorProgramFiles Files, EditorReports Reports);

    /// <summary>
    /// Checks the parts the template has to fill in. CommandConsole is left out because it may be
    /// missing, and the parts made by EnsureCanvas because they do not exist yet. A new required
    /// part belongs in this list.
    /// </summary>
    private void RequireParts()
    {
        this.Require(Scaler);
        this.Require(NodeEditor);
        this.Require(ToolbarContainer);
        this.Require(BackButton);
        this.Require(GraphHolder);
        this.Require(GraphNameText);
        this.Require(RadialMenu);
        this.Require(AcceptButton);
        this.Require(ChangeNameButton);
        this.Require(CreateNodeButton);
        this.Require(EditButton);
        this.Require(AddModuleButton);
        this.Require(RemoveModuleButton);
        this.Require(SaveButton);
        this.Require(LoadButton);
        this.Require(ShareButton);
        this.Require(InstructionButton);
    }
}
