/*
 * Builds the editor's node graph on a headless host so that tests can drive nodes, connections and
 * command blocks from code. The constructor wires everything in a fixed order: host and templates,
 * the graph, the controllers, the entry view, and last the Initialize calls. The services share
 * one GraphProvider and one Database, so a node made through Create is visible to the connections,
 * the nodes controller and the converter alike. The fakes answer from small in-memory sets and
 * counters, which a test can edit beforehand or read back afterwards.
 */
using System.Numerics;
using Kestum.IconsService;
using Kestum.WindowsService;
using Quenvar;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Editor;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Units;
using Kestum.PoolService;

namespace Sorvik.Runtime.Tests.Editor;

/// <summary>
/// The editor's model on a headless host with the real canvas, node views and command blocks: the services wired
/// as the editor's installer wires them, with a catalogue that knows a small robot.
/// </summary>
internal sealed class EditorWorld : IDisposable
{
    /// <summary>
    /// Stays null until the CommandInitializer property is first read, which happens while the
    /// constructor builds Nodes.
    /// </summary>
    private CommandInitializer? _commandInitializer;

    /// <summary>
    /// Property initialisers run before this body, so Settings, GraphProvider, Database, Changed
    /// and the recording services already exist here. The properties without an initialiser are
    /// null until their own line, so a service can only be passed on below the line that assigns
    /// it.
    /// </summary>
    public EditorWorld(FakeVariants? variants = null)
    {
        Host = new HeadlessHost();
        // Has to precede each Templates.Get and Templates.Instantiate below, which look up the
        // templates registered here.
        EditorTemplates.Register(Host.Templates);
        var canvasObject = Host.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().Mode = CanvasScaleMode.ConstantPixelSize;
        Graph = NodeGraphTemplate.Build<NodeGraph>(canvasObject, Settings.BaseEditorSettings);
        // A test can hand in its own catalogue; otherwise each world gets a fresh one, so edits to
        // its sets don't leak into another test.
        Variants = variants ?? new FakeVariants();
        GraphProvider.Graph = Graph;
        Selection = new EditorNodeSelectionController(GraphProvider, Sounds);
        // Entry is built without its view because Connections and Nodes take it as an argument,
        // while the view in turn needs both of them. Entry.Init closes that circle further down.
        Entry = new EntryNodeController(GraphProvider, Database, Changed);
        Connections = new EditorConnectionsController(GraphProvider, Sounds, Statistics, Selection, Database, Entry);
        var pool = new SceneObjectPool<CommandView>(Host, Host.Templates.Get(EditorTemplates.CommandView), EditorInstaller.IconsBlocksParent, true,
            EditorInstaller.MaxPoolSize);
        // Nodes and the icon block builder receive the same Variants instance, so a change a test
        // makes to the catalogue is seen by both.
        Nodes = new EditorNodesController(Settings, Sounds, IdProvider, Translator, GraphProvider, Database, Connections, Changed,
            Panels, Selection, new IconsBlocksBuilder(pool, ShippedIcons, Translator, Variants, Settings), Entry, Variants, CommandInitializer, NodeViews);
        var helper = Helper = new EditorHelper(Panels, new NoWindows());
        Factory = new EditorNodesFactory(Settings, GraphProvider, IdProvider, Nodes, Changed, Connections, Database, Translator, Entry, helper, NodeViews);
        // Waits until here, although the graph was built long before, because it takes a method of
        // Nodes as its callback for finding parents.
        Graph.Init(GraphProvider.Events, Settings.BaseEditorSettings, Nodes.GetParentsByInternalId);
        // The entry view lives inside the graph's node container and is given its controllers
        // before Entry receives it.
        var entryView = Host.Templates.Instantiate(EditorTemplates.EntryNode, Graph.NodeContainer.Transform).GetComponent<EntryNodeView>()!;
        entryView.ConstructEntryNodeView(Nodes, Connections, helper);
        Entry.Init(entryView);
        Builder = new GraphBuilder(GraphProvider, Nodes, Connections, Factory, Entry, Variants);
        Converter = new EditorToHsmConverter(Database, Connections, Entry, Names);
        // Initialisation starts only once every service has been constructed and the entry view is
        // in place. Entry.Build comes after the other three controllers are initialised.
        Selection.Initialize();
        Connections.Initialize();
        Nodes.Initialize();
        Entry.Build();
    }

    /// <summary>The shipped icon lists, read once for every world.</summary>
    public static IconsProvider ShippedIcons { get; } =
        new(IconsAssets.ReadAll(new ContentReader(Path.Combine(AppContext.BaseDirectory, "assets"))));

    public HeadlessHost Host { get; }

    /// <summary>The gesture flags the node views read.</summary>
    public EditorHelper Helper { get; }

    /// <summary>
    /// Created on first use and then reused, so all readers get one instance tied to this world's
    /// GraphProvider.
    /// </summary>
    public CommandInitializer CommandInitializer => _commandInitializer ??= new CommandInitializer(GraphProvider);

    public BehaviourEditorSettings Settings { get; } = new();

    public NodeGraph Graph { get; }

    public GraphProvider GraphProvider { get; } = new();

    public GraphNameProvider Names { get; } = new();

    public NodeIdProvider IdProvider { get; } = new();

    public EditorNodesDatabase Database { get; } = new();

    public EditorNodeViewPool NodeViews { get; } = new();

    public SchemeChangedProvider Changed { get; } = new();

    public RecordingSoundService Sounds { get; } = new();

    public RecordingTranslator Translator { get; } = new();

    public FakeStatistics Statistics { get; } = new();

    public FakePanels Panels { get; } = new();

    public FakeVariants Variants { get; }

    public EditorNodeSelectionController Selection { get; }

    public EntryNodeController Entry { get; }

    public EditorConnectionsController Connections { get; }

    public EditorNodesController Nodes { get; }

    public EditorNodesFactory Factory { get; }

    public GraphBuilder Builder { get; }

    public EditorToHsmConverter Converter { get; }

    /// <summary>
    /// Goes through the real factory, so the node is also registered with the controllers; without
    /// arguments it is placed at the origin.
    /// </summary>
    public EditorNode Create(float x = 0f, float y = 0f) => Factory.Create(new Vector2(x, y));

    /// <summary>
    /// Copies the ids into an array, so a list taken before an action stays unchanged for
    /// comparison afterwards.
    /// </summary>
    public string[] Ids() => Database.All.Select(node => node.Id).ToArray();

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Claims that whichever window is asked about is current and visible, so code that first
    /// checks for its window carries on. Opening and closing do nothing, and Get throws because
    /// there is no window to return.
    /// </summary>
    internal sealed class NoWindows : IWindowsService
    {
        public bool IsCurrent<TWindow>() where TWindow : WindowBase => true;

        public bool IsVisible<TWindow>() where TWindow : WindowBase => true;

        public void Open<TWindow>() where TWindow : WindowBase { }

        public void Open<TWindow, TOpenData>(TOpenData openData) where TWindow : WindowBase { }

        public void Close() { }

        public void Close(WindowBase window) { }

        public TWindow Get<TWindow>() where TWindow : WindowBase => throw new NotSupportedException();
    }
}

/// <summary>A catalogue of a robot with Navigation (event MoveCompleted, command Move) and Timer (variable Value).</summary>
internal sealed class FakeVariants : IActionVariantsProvider
{
    /// <summary>
    /// Keys are "Module.Member" and compared ordinally, so "timer.elapsed" would not match.
    /// </summary>
    public HashSet<string> Events { get; } = new(StringComparer.Ordinal) { "Navigation.MoveCompleted", "Timer.Elapsed" };

    public HashSet<(string, string)> Commands { get; } = [("Navigation", "Move"), ("Weapon", "Attack")];

    public HashSet<string> Variables { get; } = new(StringComparer.Ordinal) { "Timer.Value" };

    public void PrepareInfoFor(PlayerUnit unit) { }

    public IEnumerable<Variant> GetEventsModules(bool withSpecial) => [];

    public IEnumerable<Variant> GetEventsForModule(string moduleName) => [];

    public bool HasEvent(CommandModel model) => HasEvent(model.EventName);

    /// <summary>
    /// The pattern covers both "Entry" and "Exit" before the || applies. A name whose module part
    /// is either of them is accepted without a lookup; any other must be in Events in full, as
    /// "Timer.Elapsed" is.
    /// </summary>
    public bool HasEvent(string eventName) => NameHelper.GetModulePart(eventName) is "Entry" or "Exit" || Events.Contains(eventName);

    public IEnumerable<Variant> GetCommandsModules() => [];

    public IEnumerable<Variant> GetCommandsInModule(string moduleName) => [];

    /// <summary>
    /// Compares module and command only, so Navigation Move is known whatever parameter it carries.
    /// </summary>
    public bool HasCommand(CommandData command) => Commands.Contains((command.Module, command.Command));

    /// <summary>
    /// A name without a dot passes unchecked, so "3" or "speed" is accepted. "Timer.Value" passes
    /// because it is listed, while "Timer.Other" fails.
    /// </summary>
    public bool HasVariable(string variableName) => !variableName.Contains('.') || Variables.Contains(variableName);

    public IEnumerable<Variant> GetVariablesModules() => [];

    public IEnumerable<Variant> GetVariablesInModule(string moduleName) => [];

    public Dictionary<(string, string), EParameterType> ParameterTypes { get; } = [];

    /// <summary>
    /// Pairs missing from ParameterTypes count as None, so a test must add an entry before building
    /// a block whose parameter has a type.
    /// </summary>
    public EParameterType GetParameterType(string moduleName, string commandName) =>
        ParameterTypes.GetValueOrDefault((moduleName, commandName), EParameterType.None);

    public IEnumerable<Variant> GetParameterVariants(string moduleName, string commandName) => [];

    public IEnumerable<Variant> GetOperations() => [];
}

/// <summary>
/// Keeps session counters only: the lasting GetValue and Increment return 0 and store nothing.
/// </summary>
internal sealed class FakeStatistics : IStatistics
{
    public Dictionary<string, int> Session { get; } = [];

    public int GetValue(string key) => 0;

    public int Increment(string key) => 0;

    public int GetSessionValue(string key) => Session.GetValueOrDefault(key);

    /// <summary>
    /// Returns the new count: an unknown key starts from 0, so the first call gives 1 and the
    /// second 2.
    /// </summary>
    public int IncrementSession(string key) => Session[key] = Session.GetValueOrDefault(key) + 1;

    public void ResetSession(string key)
    {
        // Resets only a key that exists, so Session lists just the keys that were incremented or
        // put there by a test.
        if (Session.ContainsKey(key))
            Session[key] = 0;
    }
}

internal sealed class FakePanels : IPanelsService
{
    /// <summary>
    /// Gets one entry per Show call, in call order: the open data, or null for a panel shown
    /// without any. The panel type is not recorded.
    /// </summary>
    public List<object?> Shown { get; } = [];

    /// <summary>
    /// Counts only closes that name a panel; the parameterless Close leaves it alone.
    /// </summary>
    public int ClosedCount { get; private set; }

    public TPanel Get<TPanel>() where TPanel : PanelBase => throw new NotSupportedException();

    public bool IsCurrent<TPanel>() where TPanel : PanelBase => false;

    public bool IsVisible<TPanel>() where TPanel : PanelBase => false;

    public void Show<TPanel>() where TPanel : PanelBase => Shown.Add(null);

    public void Show<TPanel, TOpenData>(TOpenData openData) where TPanel : PanelBase => Shown.Add(openData);

    public void Close() { }

    public void Close(PanelBase panel) => ClosedCount++;

    public bool IsCurrent(Type panelType) => false;
}
