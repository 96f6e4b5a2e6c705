/*
 * Puts a pooled screen on the editor's transition arrows and moves apart nodes that such a screen
 * covers. Tick drives it: it spawns missing screens, places them at the graph drawer's line
 * centres and releases those whose connection is gone, with _met and _stale as its scratch
 * collections. RefreshIcons redraws a screen between ticks, and RequestPushApart waits a frame
 * before PushNodesApart. SeparateAll repeats Tick and PushNodesApart in rounds for a whole scheme.
 * While IsScreensEnabled is off, none of these does anything.
 */
using System.Collections;
using System.Numerics;
using Kestum.IconsService;
using Kestum.PoolService;
using Kestum.RoutineRunnerService;
using Quenvar;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI.Gestures;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Screens;

/// <summary>
/// Keeps one screen from the pool on every arrow except the entry marker's, sits it at the middle of its line each
/// frame, and pushes an arrow's two nodes apart when its screen covers one of them.
/// </summary>
public sealed class ConnectionScreenBuilder : IConnectionScreenBuilder, IDebugConnectionScreenBuilder, IInitializable, ITickable, IDisposable
{
    /// <summary>Share of the screen's size each node moves by when the two are pushed apart.</summary>
    public const float NodePushApartCoefficient = 0.6f;

    /// <summary>How many rounds of pushing apart a scheme gets when it is opened.</summary>
    public const int OpenSeparationPasses = 8;

    /// <summary>
    /// Shortest node distance that still gives a direction; normalizing a zero vector would yield
    /// NaN and spoil both positions.
    /// </summary>
    private const float DirectionEpsilon = 0.00001f;

    private readonly ISceneObjectPool<ConnectionScreenView> _pool;
    private readonly IEditorConnectionsController _connections;
    private readonly IGraphProvider _graphProvider;
    private readonly IIconsProvider _iconsProvider;
    private readonly IEditorNodesDatabase _database;
    private readonly IEditorNodesController _nodesController;
    private readonly IRoutineRunner _routineRunner;
    private readonly IIconsBlocksBuilder _blocksBuilder;
    private readonly EntryNodeController _entryNodeController;
    private readonly GestureSystem _gestures;
    private readonly Dictionary<string, ConnectionScreenView> _screens = new(StringComparer.Ordinal);
    /// <summary>
    /// Ids already handled for the coming or current tick: RefreshIcons adds to it between ticks,
    /// Tick adds the rest, then releases screens whose id is absent and empties it.
    /// </summary>
    private readonly HashSet<string> _met = new(StringComparer.Ordinal);
    private readonly List<string> _stale = [];
    private readonly Func<bool> _isTap;
    private bool _isScreensEnabled = true;

    public ConnectionScreenBuilder(ISceneObjectPool<ConnectionScreenView> pool, IEditorConnectionsController connections,
        IGraphProvider graphProvider, IIconsProvider iconsProvider, IEditorNodesDatabase database, IEditorNodesController nodesController,
        IRoutineRunner routineRunner, IIconsBlocksBuilder blocksBuilder, EntryNodeController entryNodeController, EngineHost host)
    {
        _pool = pool;
        _connections = connections;
        _graphProvider = graphProvider;
        _iconsProvider = iconsProvider;
        _database = database;
        _nodesController = nodesController;
        _routineRunner = routineRunner;
        _blocksBuilder = blocksBuilder;
        _entryNodeController = entryNodeController;
        _gestures = host.Ui.Gestures;
        _isTap = IsTap;
    }

    public bool IsScreensEnabled
    {
        get => _isScreensEnabled;
        set
        {
            if (value == _isScreensEnabled)
                return;
            if (value)
            {
                _isScreensEnabled = true;
                foreach (var model in _connections.All)
                {
                    // Spawn adds to _screens, where a duplicate id would throw. The entry marker's
                    // arrow gets a screen here too; the next full Tick drops it, since its id is
                    // not put in _met.
                    if (!_screens.ContainsKey(model.Id))
                        Spawn(model);
                }
                return;
            }
            // Screens are released while the flag is still true, because DeleteScreen returns at
            // once when it is false and they would stay out of the pool.
            foreach (var model in _connections.All)
                DeleteScreen(model.Id);
            _isScreensEnabled = false;
        }
    }

    /// <summary>The screen of the connection, if it has one.</summary>
    public ConnectionScreenView? GetScreen(string connectionId) => _screens.GetValueOrDefault(connectionId);

    public void Initialize() => _connections.OnConnectionDeleted += DeleteScreen;

    public void Dispose() => _connections.OnConnectionDeleted -= DeleteScreen;

    public void RefreshIcons(ConnectionModel model)
    {
        if (!_isScreensEnabled || IsFromEntry(model))
            return;
        if (!_screens.TryGetValue(model.Id, out var screen))
        {
            Spawn(model);
            return;
        }
        screen.UpdateModel(model);
        _met.Add(model.Id);
    }

    public void RequestPushApart(ConnectionModel model)
    {
        if (!_isScreensEnabled || IsFromEntry(model))
            return;
        _routineRunner.StartRoutine(PushApartNextFrame(model));
    }

    public void Tick()
    {
        if (!_isScreensEnabled || _graphProvider.Graph is not { } graph)
            return;
        foreach (var model in _connections.All)
        {
            // A screen redrawn by RefreshIcons since the last tick is already in _met, so it
            // counts as live but keeps its position until the next tick.
            if (_met.Contains(model.Id) || IsFromEntry(model))
                continue;
            if (!_screens.ContainsKey(model.Id))
                RefreshIcons(model);
            _met.Add(model.Id);
            if (_screens.TryGetValue(model.Id, out var screen))
            {
                var center = graph.Drawer.GetConnectionCenter(model.Id);
                screen.Transform.LocalPosition = new Vector3(center.X, center.Y, 0f);
                // An arrow the canvas does not draw (a state folded into its parent) shows no screen either.
                var shown = graph.Drawer.GetConnectionData(model.Id).LineRenderer?.Enabled ?? true;
                if (screen.GameObject.ActiveSelf != shown)
                    screen.GameObject.SetActive(shown);
            }
        }
        foreach (var id in _screens.Keys)
        {
            if (!_met.Contains(id))
                _stale.Add(id);
        }
        foreach (var id in _stale)
            DeleteScreen(id);
        _stale.Clear();
        _met.Clear();
    }

    private void Spawn(ConnectionModel model)
    {
        var screen = _pool.Get(Vector3.Zero, Quaternion.Identity);
        screen.IconsProvider = _iconsProvider;
        screen.BlocksBuilder = _blocksBuilder;
        screen.IsTap = _isTap;
        var id = model.Id;
        // The handler captures only the id and has to be cleared on release, as a pooled screen
        // may later serve another arrow.
        screen.OnScreenClickAction = () => _connections.ClickOnConnection(id);
        if (_graphProvider.Graph?.ScreensContainer is { } container)
            screen.Transform.SetParent(container.Transform, worldPositionStays: false);
        screen.Transform.LocalScale = Vector3.One;
        _screens.Add(id, screen);
        screen.UpdateModel(model);
    }

    private void DeleteScreen(string connectionId)
    {
        // This also handles OnConnectionDeleted, so an id without a screen is expected and
        // ignored.
        if (!_isScreensEnabled || !_screens.Remove(connectionId, out var screen))
            return;
        screen.OnScreenClickAction = null;
        screen.Transform.SetParent(_pool.Parent, worldPositionStays: false);
        _pool.Release(screen);
    }

    private bool IsFromEntry(ConnectionModel model) =>
        string.Equals(model.FromNodeId, _entryNodeController.EntryID, StringComparison.Ordinal);

    private bool IsTap()
    {
        var fingers = _gestures.Fingers;
        // Two fingers, a finger marked Old or one marked Swipe all give false, and the click then
        // selects nothing.
        return fingers.Count == 1 && !fingers[0].Old && !fingers[0].Swipe;
    }

    private IEnumerator PushApartNextFrame(ConnectionModel model)
    {
        // The wait gives Tick a chance to place a new screen on its line first. PushNodesApart
        // then looks up the screen and nodes again, so a connection deleted meanwhile is skipped.
        yield return null;
        PushNodesApart(model);
    }

    /// <summary>
    /// Lays out a scheme just opened: the screens are sat on their lines, then every arrow whose screen covers one of
    /// its two nodes pushes them apart, round after round, until no screen covers its nodes or
    /// <see cref="OpenSeparationPasses"/> rounds are done.
    /// </summary>
    public void SeparateAll()
    {
        if (!_isScreensEnabled || _graphProvider.Graph is not { } graph)
            return;
        for (var pass = 0; pass < OpenSeparationPasses; pass++)
        {
            // Lines are redrawn before Tick because screens take their place from the line
            // centres, which the previous round's pushes have shifted.
            graph.Drawer.UpdateDraw();
            Tick();
            var moved = false;
            foreach (var model in _connections.All)
            {
                // Screens keep their places within a round while nodes move, so a later arrow
                // sharing a node is tested with the node's new position and its own screen's old
                // one; the next round corrects this.
                if (!IsFromEntry(model) && CoversItsNodes(model))
                {
                    PushNodesApart(model);
                    moved = true;
                }
            }
            if (!moved)
                break;
        }
        // The last round may have moved nodes, so lines and screens are brought up to date once
        // more.
        graph.Drawer.UpdateDraw();
        Tick();
    }

    /// <summary>The screens shown now, for the editor's own layout checks.</summary>
    public IEnumerable<ConnectionScreenView> Shown => _screens.Values.Where(screen => screen.GameObject.ActiveInHierarchy);

    private bool CoversItsNodes(ConnectionModel model)
    {
        // An arrow from a node to itself is left out: its push would have no direction, yet it
        // would count as moved in every round.
        if (model.FromNodeId == model.ToNodeId || !_screens.TryGetValue(model.Id, out var screen) || !screen.GameObject.ActiveSelf
            || !_database.Has(model.FromNodeId) || !_database.Has(model.ToNodeId))
        {
            return false;
        }
        var from = _database.Get(model.FromNodeId)!;
        var to = _database.Get(model.ToNodeId)!;
        if (_database.IsChildren(model.FromNodeId, model.ToNodeId) || _database.IsChildren(model.ToNodeId, model.FromNodeId))
            return false;
        return UiRectExtensions.IsUiRectOverlap(screen.Rect, from.View.PanelRect) || UiRectExtensions.IsUiRectOverlap(screen.Rect, to.View.PanelRect);
    }

    /// <summary>Moves the two nodes of the connection apart along the line between them, once, when its screen covers one.</summary>
    public void PushNodesApart(ConnectionModel model)
    {
        if (!_isScreensEnabled || !_screens.TryGetValue(model.Id, out var screen))
            return;
        if (!_database.Has(model.FromNodeId) || !_database.Has(model.ToNodeId))
            return;
        var from = _database.Get(model.FromNodeId)!.View;
        var to = _database.Get(model.ToNodeId)!.View;
        if (_database.IsChildren(model.FromNodeId, model.ToNodeId) || _database.IsChildren(model.ToNodeId, model.FromNodeId))
            return;
        var rect = screen.Rect;
        if (!UiRectExtensions.IsUiRectOverlap(rect, from.PanelRect) && !UiRectExtensions.IsUiRectOverlap(rect, to.PanelRect))
            return;
        // Points from the target node to the source, hence the plus for from and the minus for to
        // below; coinciding nodes give zero and stay put.
        var direction = from.PanelRect.Transform.Position - to.PanelRect.Transform.Position;
        direction = direction.Length() <= DirectionEpsilon ? Vector3.Zero : Vector3.Normalize(direction);
        var scale = rect.Transform.LossyScale;
        // With a 160 by 60 screen at scale 1 and the source straight to the right, the direction
        // is (1, 0): each node moves 160 * 0.6 = 96 and the gap grows by 192. A slanted direction
        // of (0.6, 0.8) gives an offset of (57.6, 28.8).
        var offset = new Vector3(direction.X * rect.Rect.Width * scale.X * NodePushApartCoefficient,
            direction.Y * rect.Rect.Height * scale.Y * NodePushApartCoefficient, 0f);
        from.PanelRect.Transform.Position += offset;
        to.PanelRect.Transform.Position -= offset;
        _nodesController.RefreshSize(model.FromNodeId);
        _nodesController.RefreshSize(model.ToNodeId);
        if (_graphProvider.Graph is { } graph)
        {
            // Clamping works on the moved positions, so it has to follow both moves, and it may
            // take back part of the push.
            graph.ClampNodePosition(from);
            graph.ClampNodePosition(to);
        }
    }
}
