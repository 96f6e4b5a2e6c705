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
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Editor.Window;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.Statistics;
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

    private Services? _services;
    private Routine? _showRoutine;
    private float _timeSinceStart = -1f;
    private int _addedItemsCount;
    private int _deletedItemsCount;
    private bool _isCanvasReady;

    /// <summary>The screen size the scheme is fitted into.</summary>
    public CanvasScaler? Scaler { get; set; }

    /// <summary>Where the node canvas is built when the window starts.</summary>
    public GameObject? GraphHolder { get; set; }

    public NodeGraph? NodeGraph { get; private set; }

    public EntryNodeView? EntryNodeView { get; private set; }

    public ConnectionSelector? ConnectionSelector { get; private set; }

    public Label? GraphNameText { get; set; }

    public GameObject? ToolbarContainer { get; set; }

    public NodeRadialMenu? RadialMenu { get; set; }

    /// <summary>Reads the selected command block or arrow back as program text.</summary>
    public CommandConsole? CommandConsole { get; set; }

    public Button? BackButton { get; set; }

    public Button? AcceptButton { get; set; }

    public Button? ChangeNameButton { get; set; }

    public Button? CreateNodeButton { get; set; }

    public Button? EditButton { get; set; }

    public Button? AddModuleButton { get; set; }

    public Button? RemoveModuleButton { get; set; }

    public Button? SaveButton { get; set; }

    public Button? LoadButton { get; set; }

    public Button? ShareButton { get; set; }

    public Button? InstructionButton { get; set; }

    /// <summary>Seconds of the current visit; -1 between visits.</summary>
    public float TimeSinceStart => _timeSinceStart;

    public int AddedItemsCount => _addedItemsCount;

    public int DeletedItemsCount => _deletedItemsCount;

    private Services S => _services ?? throw new InvalidOperationException("Window WindowBehaviourEditor: the editor's services are set when the container makes the window.");

    private IEnumerable<Button> ToolbarButtons =>
    [
        BackButton!, AcceptButton!, ChangeNameButton!, CreateNodeButton!, EditButton!, AddModuleButton!, RemoveModuleButton!, SaveButton!,
        LoadButton!, ShareButton!, InstructionButton!,
    ];

    public override void Subscribe()
    {
        EnsureCanvas();
        S.GraphNameProvider.OnNameChanged += UpdateGraphName;
        ConnectionSelector!.OnConnectionSelected += OnUpdateConnectionSelection;
        BackButton!.OnClick.AddListener(CloseChecked);
        AcceptButton!.OnClick.AddListener(OnAcceptClick);
        ChangeNameButton!.OnClick.AddListener(OnChangeNameClick);
        CreateNodeButton!.OnClick.AddListener(OnCreateNodeClick);
        EditButton!.OnClick.AddListener(OnEditButtonClicked);
        AddModuleButton!.OnClick.AddListener(OnAddModuleClick);
        RemoveModuleButton!.OnClick.AddListener(OnRemoveModuleClick);
        SaveButton!.OnClick.AddListener(OnSaveClick);
        LoadButton!.OnClick.AddListener(OnLoadClick);
        ShareButton!.OnClick.AddListener(OnShareClick);
        InstructionButton!.OnClick.AddListener(OnInstructionButtonClick);
        S.GraphProvider.Events.OnOpenRadialMenuEvent += OpenRadialMenu;
        S.GraphProvider.Events.OnCloseRadialMenuEvent += CloseRadialMenu;
        S.GraphProvider.Events.OnGraphPointerClickEvent += OnCanvasClicked;
        EditButton.Interactable = false;
    }

    public override void Unsubscribe()
    {
        S.GraphNameProvider.OnNameChanged -= UpdateGraphName;
        ConnectionSelector!.OnConnectionSelected -= OnUpdateConnectionSelection;
        foreach (var button in ToolbarButtons)
            button.OnClick.RemoveAllListeners();
        S.GraphProvider.Events.OnOpenRadialMenuEvent -= OpenRadialMenu;
        S.GraphProvider.Events.OnCloseRadialMenuEvent -= CloseRadialMenu;
        S.GraphProvider.Events.OnGraphPointerClickEvent -= OnCanvasClicked;
    }

    public override void Open()
    {
        EnsureCanvas();
        SoundService.PlayMainThemeWithTransition(SoundsID.Editor, 1f);
        SoundService.StopAmbient();
        S.LoadingHelper.TryLoadBehaviour();
        S.Selection.ResetSelection();
        ToolbarContainer!.SetActive(true);
        StopRoutine(_showRoutine);
        _showRoutine = StartRoutine(ShowWindowDelayed());
        var total = S.Statistics.Increment(LaunchCounter);
        var run = S.Statistics.IncrementSession(LaunchCounter);
        TrackOnOpenStatistic();
        if (total == 1)
        {
            S.Analytics.TrySendUniqueCustomEvent(AnalyticEventType.FirstEditorOpen);
            return;
        }
        S.Analytics.SendCustomEvent(AnalyticEventType.OpenEditor,
            new CustomAnalyticsParameters().AddParameter(TotalLaunchParameter, total).AddParameter(SessionLaunchParameter, run), true);
    }

    public override void Hide()
    {
        base.Hide();
        if (_services is null)
            return;
        NodeEditor?.CloseContextMenu();
        TrackOnCloseStatistic();
        SoundService.PlayMainThemeWithTransition(SoundsID.Level, 1f);
        SoundService.PlayAmbient(S.WaveController.WaveGroup.AmbientSceneSound);
    }

    /// <summary>Centres the view on the whole scheme and zooms so it fits the screen.</summary>
    public void LookAtSchemeCenter()
    {
        var graph = NodeGraph!;
        graph.ZoomFromCenter(1f);
        var rects = S.Database.All.Select(node => node.View.PanelRect).Append(EntryNodeView!.PanelRect);
        var (centre, size) = EditorNodeSizeUtils.GetAllRectsSize(rects, S.Settings.SchemeMarginInEditor);
        graph.LookAtPosition(centre);
        var reference = Scaler!.ReferenceResolution;
        var zoom = MathF.Min(reference.X / size.X, reference.Y / size.Y);
        var baseSettings = S.Settings.BaseEditorSettings;
        graph.ZoomFromCenter(Math.Clamp(zoom, baseSettings.ZoomMin, baseSettings.ZoomMax));
    }

    public void UpdateGraphName() => GraphNameText!.Text = S.GraphNameProvider.Name;

    public void OnUpdateConnectionSelection(bool isSelected) => EditButton!.Interactable = isSelected;

    protected override void Update()
    {
        if (_services is null || !WindowsService.IsCurrent<WindowBehaviourEditor>())
            return;
        if (S.EditorHelper.IsEditorOnTop() && !ToolbarContainer!.ActiveSelf)
            ToolbarContainer.SetActive(true);
        _timeSinceStart += Host.Time.UnscaledDeltaTime;
    }

    private IEnumerator ShowWindowDelayed()
    {
        RadialMenu!.Hide();
        yield return null;
        yield return null;
        base.Open();
        LookAtSchemeCenter();
    }

    private void TrackOnOpenStatistic()
    {
        _timeSinceStart = 0f;
        _addedItemsCount = 0;
        _deletedItemsCount = 0;
        S.Backend.StoreActivityData(S.Contexts.GetContextId(CommonContextConstantNames.OpeningEditor), null, null, null);
    }

    private void TrackOnCloseStatistic()
    {
        if (_timeSinceStart <= 0f)
            return;
        var metrics = new JsonObject
        {
            [EditingTimeMetric] = _timeSinceStart,
            [AddedItemsMetric] = _addedItemsCount,
            [DeletedItemsMetric] = _deletedItemsCount,
        };
        S.Backend.StoreActivityData(S.Contexts.GetContextId(CommonContextConstantNames.ClosingEditor), metrics, null, null);
        _timeSinceStart = -1f;
    }

    // The canvas, the entry marker and the arrow highlighter need the editor's services, so they are made here and
    // not in the look.
    private void EnsureCanvas()
    {
        if (_isCanvasReady || _services is null)
            return;
        _isCanvasReady = true;
        var settings = S.Settings.BaseEditorSettings;
        var graph = NodeEditor!.CreateGraph<NodeGraph>(GraphHolder!.GetComponent<RectTransform>()!, settings);
        NodeGraph = graph;
        S.GraphProvider.Graph = graph;
        graph.Init(S.GraphProvider.Events, settings, S.NodesController.GetParentsByInternalId);
        GlobalScrollHandler.Install(GraphHolder!.Transform.Find("NodeGraph")!.GameObject.GetComponent<RectTransform>()!);
        EntryNodeView = Host.Templates.Instantiate(EditorTemplates.EntryNode, graph.NodeContainer.Transform).GetComponent<EntryNodeView>()!;
        EntryNodeView.ConstructEntryNodeView(S.NodesController, S.Connections, S.EditorHelper);
        S.EntryNode.Init(EntryNodeView);
        S.EntryNode.Build();
        ConnectionSelector = GraphHolder!.AddComponent<ConnectionSelector>();
        ConnectionSelector.CurveDrawer = graph.Drawer;
        ConnectionSelector.Construct(S.Connections, S.Selection);
        CommandConsole?.SetConnectionSelector(ConnectionSelector);
    }

    private Vector2 ScreenCentreInNodes() =>
        Utility.GetLocalPointIn(NodeGraph!.NodeContainer, new Vector3(Host.Ui.ScreenSize * 0.5f, 0f));

    private void Inject(IWindowsService windowsService, BehaviourEditorSettings settings, ISchemeSavesController schemeSavesController,
        EditorHelper editorHelper, IGraphProvider graphProvider, IBehaviourLoadingHelper loadingHelper, IEditorNodesController nodesController,
        IEditorNodeSelectionController selection, IUnitSelectionController unitSelection, ISchemeChangedProvider schemeChanged,
        IGraphNameProvider graphNameProvider, IEditorNodesDatabase database, IEditorNodesFactory factory, IAnalyticsController analytics,
        IWaveController waveController, EntryNodeController entryNode, IStatistics statistics, IEditorConnectionsController connections,
        IBackendRequestsWrapper backend, IContextProvider contexts)
    {
        _ = windowsService;
        _services = new Services(settings, schemeSavesController, editorHelper, graphProvider, loadingHelper, nodesController, selection,
            unitSelection, schemeChanged, graphNameProvider, database, factory, analytics, waveController, entryNode, statistics, connections,
            backend, contexts);
    }

    private sealed record Services(BehaviourEditorSettings Settings, ISchemeSavesController SchemeSaves, EditorHelper EditorHelper,
        IGraphProvider GraphProvider, IBehaviourLoadingHelper LoadingHelper, IEditorNodesController NodesController,
        IEditorNodeSelectionController Selection, IUnitSelectionController UnitSelection, ISchemeChangedProvider SchemeChanged,
        IGraphNameProvider GraphNameProvider, IEditorNodesDatabase Database, IEditorNodesFactory Factory, IAnalyticsController Analytics,
        IWaveController WaveController, EntryNodeController EntryNode, IStatistics Statistics, IEditorConnectionsController Connections,
        IBackendRequestsWrapper Backend, IContextProvider Contexts);
}
