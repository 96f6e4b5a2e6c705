using System.Numerics;
#if DEBUG
using Kestum.DebugSystem;
#endif
using Kestum.PoolService;
using Quenvar;
using Sorvik.Engine.Container;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Editor;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Editor.Screens;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Tests.Units.Factory;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Editor;

/// <summary>The editor's services as the first level's container binds them, and a real robot's program through them.</summary>
public sealed class EditorInLevelTests : IDisposable
{
    private readonly LevelUnits _level = new();

    public void Dispose() => _level.Dispose();

    private DiContainer Level => _level.Level;

    public static TheoryData<Type> Services() => new()
    {
        typeof(IActionVariantsProvider), typeof(IEditorToHsmConverter), typeof(ISceneObjectPool<IconsBlockView>),
        typeof(ISceneObjectPool<CommandView>), typeof(IIconsBlocksBuilder), typeof(IConnectionScreenBuilder),
        typeof(IDebugConnectionScreenBuilder), typeof(IGraphProvider), typeof(EditorHelper), typeof(IGraphBuilder),
        typeof(IGraphNameProvider), typeof(INodeIdProvider), typeof(IEditorNodesController), typeof(IEditorNodeSelectionController),
        typeof(IEditorNodesDatabase), typeof(IEditorNodesFactory), typeof(EntryNodeController), typeof(ISaveInfoHelper),
        typeof(ISchemeChangedProvider), typeof(IEditorConnectionsController), typeof(BehaviourEditorSettings),
    };

    [Theory]
    [MemberData(nameof(Services))]
    public void EveryEditorService_IsOnePerLevel(Type service)
    {
        var resolve = typeof(DiContainer).GetMethod(nameof(DiContainer.Resolve), Type.EmptyTypes)!.MakeGenericMethod(service);

        Assert.Same(resolve.Invoke(Level, null), resolve.Invoke(Level, null));
    }

    [Fact]
    public void TheContainerCalls_TheEditorsInitialiseTickAndDisposeContracts_AndTheDebugBarShowsItsPage()
    {
        Assert.NotSame(Level.Resolve<ISceneObjectPool<IconsBlockView>>(), Level.Resolve<ISceneObjectPool<CommandView>>());
        Assert.Contains(Level.ResolveAll<IFixedTickable>(), s => s is EditorNodesController);
        var initialised = Level.ResolveAll<IInitializable>();
        foreach (var type in new[] { typeof(EditorNodesController), typeof(EditorNodeSelectionController), typeof(EditorConnectionsController),
            typeof(ConnectionUpdateController) })
        {
            Assert.Contains(initialised, s => s.GetType() == type);
            Assert.Contains(Level.ResolveAll<IDisposable>(), s => s.GetType() == type);
        }
        Assert.Single(Level.ResolveAll<IEditorConnectionsController>());
#if DEBUG
        Assert.Contains(Level.ResolveAll<IDebugPanel>(), panel => panel.Name == "GraphEditor");
#endif
    }

    [Fact]
    public void ARobotsProgram_LoadsIntoTheEditor_AndAcceptingGivesTheRespawnedRobotTheConvertedProgram()
    {
        var unit = _level.Create(_level.Config(PlayerUnitType.Autoborder));
        var program = unit.Robot!.Hsm!;
        OpenEditorCanvas();
        var selection = new OneSelectedUnit(unit);
        var spawner = new Respawner(_level);
        var names = Level.Resolve<IGraphNameProvider>();
        var changed = Level.Resolve<ISchemeChangedProvider>();
        var converter = Level.Resolve<IEditorToHsmConverter>();
        var loading = new BehaviourLoadingHelper(selection, Level.Resolve<IActionVariantsProvider>(), changed, converter, names,
            Level.Resolve<IGraphBuilder>(), spawner);

        loading.TryLoadBehaviour();

        Assert.Equal(program.Name, names.Name);
        Assert.False(changed.IsSchemeChanged);
        Assert.Equal(CountStates(program.Nodes), Level.Resolve<IEditorNodesDatabase>().All.Count());
        var converted = converter.Convert();
        Assert.Equal(program.EnterNode, converted.EnterNode);
        Assert.Equal(program.Nodes.Select(n => n.ID), converted.Nodes.Select(n => n.ID));

        loading.UpdateUnitsBehaviour("");

        var respawned = Assert.Single(spawner.Made);
        Assert.Same(respawned, selection.SelectedUnit);
        Assert.Equal(program.Nodes.Count, respawned.Robot!.Hsm!.Nodes.Count);
        Assert.False(respawned.Robot.HsmIsDefault);
        Assert.Equal(unit.Robot.SavePath, respawned.Robot.SavePath);
    }

    private static int CountStates(IEnumerable<StateMachine.Data.StateData> states) =>
        states.Sum(s => 1 + (s.SubHsmData?.Nodes is { } children ? CountStates(children) : 0));

    // What the editor window does when it starts: its canvas, the entry marker.
    private void OpenEditorCanvas()
    {
        var host = _level.Run.Host;
        var canvasObject = _level.Run.ActiveScene.CreateObject("EditorCanvas");
        canvasObject.AddComponent<Canvas>();
        var settings = Level.Resolve<BehaviourEditorSettings>();
        var graph = NodeGraphTemplate.Build<NodeGraph>(canvasObject, settings.BaseEditorSettings);
        var provider = Level.Resolve<IGraphProvider>();
        provider.Graph = graph;
        var nodes = (EditorNodesController)Level.Resolve<IEditorNodesController>();
        graph.Init(provider.Events, settings.BaseEditorSettings, nodes.GetParentsByInternalId);
        var entryView = host.Templates.Instantiate(EditorTemplates.EntryNode, graph.NodeContainer.Transform).GetComponent<EntryNodeView>()!;
        entryView.ConstructEntryNodeView(nodes, Level.Resolve<IEditorConnectionsController>(), Level.Resolve<EditorHelper>());
        var entry = Level.Resolve<EntryNodeController>();
        entry.Init(entryView);
        entry.Build();
    }

    private sealed class OneSelectedUnit(PlayerUnit unit) : IUnitSelectionController
    {
        public bool IsUnitSelected => SelectedUnit is not null;

        public PlayerUnit? SelectedUnit { get; private set; } = unit;

        public PlayerUnitType CurrentUnitType => SelectedUnit?.Type ?? default;

        public event Action<System.Numerics.Vector3, PlayerUnit?>? UnitSelected { add { } remove { } }

        public event Action<PlayerUnit?>? UnitUnselected;

        public void SetSelectedUnit(PlayerUnit? unit) => SelectedUnit = unit;

        public void UnselectUnit()
        {
            if (SelectedUnit is not { } selected)
                return;
            SelectedUnit = null;
            UnitUnselected?.Invoke(selected);
        }
    }

    // The battle's respawn as far as the editor needs it: a new unit of the same configuration where the old one stood.
    private sealed class Respawner(LevelUnits level) : IPlayerUnitSpawner
    {
        public List<PlayerUnit> Made { get; } = [];

        public PlayerUnit RespawnPlayerUnitWithoutBehavior(PlayerUnit unit)
        {
            var made = level.Factory.CreatePlayerUnit<PlayerUnit>(unit.Config, unit.Transform.Position, Quaternion.Identity);
            unit.RemoveFromGame();
            Made.Add(made);
            return made;
        }
    }
}
