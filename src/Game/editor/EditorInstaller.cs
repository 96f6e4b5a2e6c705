/*
 * Registers the behaviour editor's services in a level scene's container. InstallBindings first
 * puts the editor's templates into the host's collection, then runs one private method per area,
 * from settings to commands. The object pools are built by factory lambdas that fetch their
 * template from that same collection by path. The other services are bound by type, except the
 * settings, which are the instance given to the constructor.
 */
using Kestum.PoolService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Navigation;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Editor.Screens;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Editor.Window;

namespace Sorvik.Runtime.Editor;

/// <summary>
/// A level scene's behaviour editor services, each once per level scene. The window and the editor's panels are
/// not bound here: the windows and panels services make them through this container.
/// </summary>
public sealed class EditorInstaller : Installer
{
    /// <summary>
    /// Each of the three pools receives this number separately, so it is not a total shared between
    /// them, and changing it changes all three.
    /// </summary>
    public const int MaxPoolSize = 1000;
    public const string IconsBlocksParent = "Editor.IconsBlocks";
    public const string ConnectionScreensParent = "Editor.ConnectionScreen";

    private readonly BehaviourEditorSettings _behaviourEditorSettings;

    public EditorInstaller(BehaviourEditorSettings behaviourEditorSettings) => _behaviourEditorSettings = behaviourEditorSettings;

    public override void InstallBindings()
    {
        // Comes before the bindings because the icon block and command pool factories look up
        // EditorTemplates paths in this collection; a factory running earlier would ask for a
        // template that is not registered yet.
        EditorTemplates.Register(Container.Host.Templates);
        BindSettings();
        BindInfrastructure();
        BindGraph();
        BindNodes();
        BindSaves();
        BindConnections();
        BindCommands();
    }

    /// <summary>
    /// Binds the very object the installer was constructed with, so the services that ask for the
    /// settings see the same limits as the installer's creator.
    /// </summary>
    private void BindSettings() => Container.Bind<BehaviourEditorSettings>().FromInstance(_behaviourEditorSettings);

    private void BindInfrastructure()
    {
        Container.Bind<IActionVariantsProvider>().To<ActionVariantsProvider>().AsSingle();
        Container.Bind<IEditorToHsmConverter>().To<EditorToHsmConverter>().AsSingle();
        // The two pools are apart although their parents share a name.
        Container.Bind<ISceneObjectPool<IconsBlockView>>().FromMethod(c => new SceneObjectPool<IconsBlockView>(
            c.Host, c.Host.Templates.Get(EditorTemplates.IconsBlock), IconsBlocksParent, true, MaxPoolSize)).AsSingle();
        Container.Bind<ISceneObjectPool<CommandView>>().FromMethod(c => new SceneObjectPool<CommandView>(
            c.Host, c.Host.Templates.Get(EditorTemplates.CommandView), IconsBlocksParent, true, MaxPoolSize)).AsSingle();
        Container.Bind<IIconsBlocksBuilder>().To<IconsBlocksBuilder>().AsSingle();
        // This pool has its own parent name, so connection screens are kept apart from the icon
        // blocks and commands, and its template path comes from the view's own template class.
        Container.Bind<ISceneObjectPool<ConnectionScreenView>>().FromMethod(c => new SceneObjectPool<ConnectionScreenView>(
            c.Host, c.Host.Templates.Get(ConnectionScreenViewTemplate.Path), ConnectionScreensParent, true, MaxPoolSize)).AsSingle();
        // Bound under its interfaces and its own class, so a consumer may ask for either. The
        // tracker below is bound by interface alone; asking for its concrete class would need a
        // different binding.
        Container.BindInterfacesAndSelfTo<ConnectionScreenBuilder>().AsSingle();
        Container.BindInterfacesTo<EditorStatisticsTracker>().AsSingle();
    }

    private void BindGraph()
    {
        Container.Bind<IGraphProvider>().To<GraphProvider>().AsSingle();
        Container.Bind<EditorHelper>().AsSingle();
        Container.Bind<IGraphBuilder>().To<GraphBuilder>().AsSingle();
        Container.Bind<IBehaviourLoadingHelper>().To<BehaviourLoadingHelper>().AsSingle();
        Container.Bind<IGraphNameProvider>().To<GraphNameProvider>().AsSingle();
        Container.BindInterfacesTo<GraphZoomController>().AsSingle();
        Container.BindInterfacesTo<GraphMoveController>().AsSingle();
        Container.BindInterfacesTo<ScrollZoomHandler>().AsSingle();
        Container.BindInterfacesTo<ConnectionUpdateController>().AsSingle();
        // Unlike the zoom, move and scroll controllers above, the menu opener can also be
        // requested by its own class.
        Container.BindInterfacesAndSelfTo<GraphRadialMenuOpener>().AsSingle();
    }

    private void BindNodes()
    {
        Container.Bind<INodeIdProvider>().To<NodeIdProvider>().AsSingle();
        Container.BindInterfacesTo<EditorNodesController>().AsSingle();
        Container.BindInterfacesTo<EditorNodeParentSwitchController>().AsSingle();
        Container.BindInterfacesTo<EditorNodeSelectionController>().AsSingle();
        Container.Bind<IEditorNodesDatabase>().To<EditorNodesDatabase>().AsSingle();
        Container.Bind<IEditorNodesFactory>().To<EditorNodesFactory>().AsSingle();
        // From here to the end of the method the services are bound as concrete classes, so their
        // consumers name the class itself and replacing one means changing those consumers too.
        Container.Bind<EditorNodeViewPool>().AsSingle();
        Container.Bind<EntryNodeController>().AsSingle();
        Container.Bind<EditorGraphServices>().AsSingle();
        Container.Bind<EditorProgramFiles>().AsSingle();
        Container.Bind<EditorReports>().AsSingle();
    }

    // The save-info helper is the units installer's: the default programs read it in the same container.
    private void BindSaves()
    {
        Container.Bind<ISchemeChangedProvider>().To<SchemeChangedProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<SchemeSavesController>().AsSingle();
    }

    private void BindConnections() => Container.BindInterfacesTo<EditorConnectionsController>().AsSingle();

    private void BindCommands()
    {
        Container.Bind<CommandInitializer>().AsSingle();
        // The class and its interfaces lead to one shared controller, so state changed through one
        // of them is seen through the others.
        Container.BindInterfacesAndSelfTo<CommandController>().AsSingle();
    }
}
