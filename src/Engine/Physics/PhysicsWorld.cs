using System.Runtime.CompilerServices;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Physics;

/// <summary>
/// The host's physics queries and trigger contacts over every active, enabled collider. A spatial grid over the
/// ground plane keeps queries cheap with hundreds of colliders; colliders that moved are re-listed before the next
/// query, so queries always see the current transforms.
/// </summary>
/// <remarks>
/// Main thread only. Trigger contacts are worked out at the end of each physics step and reported after all of them
/// are known, so listeners may move, disable or destroy objects. Queries allocate nothing.
/// </remarks>
public sealed partial class PhysicsWorld : IFrameHook
{
    /// <summary>Side of a grid cell in world units: about the size of the things that stand on the battlefield.</summary>
    public const float DefaultCellSize = 2f;

    // How many colliders ahead a walk over scattered colliders asks for the next ones.
    private const int ColliderPrefetchDistance = 8;

    private readonly EngineHost _host;
    private readonly SpatialGrid _grid;
    private readonly SpatialGrid _triggerGrid;
    private readonly ColliderStartCells _startCells;
    private readonly ColliderStartCells _wideStartCells;
    private readonly ComponentList<Collider> _colliders = new();
    private readonly ComponentList<Collider> _triggers = new();
    private readonly List<Collider> _dirty = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<GameObject> _bodyMoves = new();
    private int[] _freeWorldSlots = new int[64];
    private int _freeWorldSlotCount;
    private int _worldSlotsUsed;
    private int _nextId;
    private int _stamp;
    private int _bodyChanges;

    internal PhysicsWorld(EngineHost host, float cellSize = DefaultCellSize)
    {
        _host = host;
        _grid = new SpatialGrid(cellSize);
        _triggerGrid = new SpatialGrid(cellSize, triggers: true);
        // Crowds are of things under a metre wide; the wider ones (sight, auras, smoke) go to a coarser index.
        _startCells = new ColliderStartCells(cellSize * 0.5f);
        _wideStartCells = new ColliderStartCells(cellSize * 8f);
        host.AddHook(FramePhase.FixedStepEnded, this);
        Layers = new PhysicsLayers(OnContactRulesChanged);
    }

    public PhysicsLayers Layers { get; }

    /// <summary>Whether queries report trigger colliders when a query does not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The registered (active and enabled) colliders.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    public float CellSize => _grid.CellSize;

    /// <summary>Rises when a body is enabled or disabled or an object changes parent: the cached bodies of colliders are stale.</summary>
    internal int BodyEpoch => _bodyChanges + _host.HierarchyVersion;

    /// <summary>Re-lists colliders whose transforms changed. Queries do this themselves.</summary>
    public void SyncTransforms()
    {
        if (_dirty.Count == 0)
            return;
        for (var i = 0; i < _dirty.Count; i++)
        {
            PrefetchAhead(_dirty, i, transforms: true);
            var collider = _dirty[i];
            collider.InDirtyList = false;
            if (!collider.Registered)
                continue;
            var before = collider.Shape;
            collider.Shape = collider.ComputeShape();
            if (WorldShape.Same(before, collider.Shape))
                continue;
            _grid.Update(collider);
            if (collider.IsTrigger)
                _triggerGrid.Update(collider);
            MarkChanged(collider);
        }
        _dirty.Clear();
    }

    /// <summary>
    /// In a walk over scattered colliders, hints the collider a few places on and, when the walk reads it, the transform
    /// of a nearer one (whose collider the earlier hint brought in), so each step finds both at hand.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void PrefetchAhead(List<Collider> colliders, int index, bool transforms)
    {
        var ahead = index + ColliderPrefetchDistance;
        if (ahead < colliders.Count)
            CachePrefetch.Object(colliders[ahead], 5);
        ahead = index + ColliderPrefetchDistance / 2;
        if (transforms && ahead < colliders.Count)
            colliders[ahead].PrefetchTransform(4);
    }

    internal void Register(Collider collider)
    {
        if (collider.Registered)
            return;
        if (collider.Id == 0)
            collider.Id = ++_nextId;
        if (collider.WorldSlot < 0)
            collider.WorldSlot = TakeWorldSlot();
        collider.Registered = true;
        collider.ContactLayer = collider.GameObject.Layer;
        collider.PairBodyId = PairIdOf(collider.AttachedBody);
        collider.Shape = collider.ComputeShape();
        _grid.Insert(collider);
        _colliders.Add(collider);
        if (collider.IsTrigger)
        {
            _triggers.Add(collider);
            _triggerGrid.Insert(collider);
        }
        MarkChanged(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.Registered)
            return;
        collider.Registered = false;
        _grid.Remove(collider);
        if (_triggers.Remove(collider))
            _triggerGrid.Remove(collider);
        _colliders.Remove(collider);
        if (collider.ContactTotal == 0)
            LeaveWorld(collider);
        MarkChanged(collider);
    }

    /// <summary>A collider gone from the world with no contact left gives back its run of contacts and its world slot.</summary>
    private void LeaveWorld(Collider collider)
    {
        collider.GiveContactsBack(_contactLists);
        if (collider.WorldSlot < 0)
            return;
        if (_freeWorldSlotCount == _freeWorldSlots.Length)
            Array.Resize(ref _freeWorldSlots, _freeWorldSlotCount * 2);
        _freeWorldSlots[_freeWorldSlotCount++] = collider.WorldSlot;
        collider.WorldSlot = -1;
    }

    private int TakeWorldSlot()
    {
        if (_freeWorldSlotCount > 0)
            return _freeWorldSlots[--_freeWorldSlotCount];
        if (_worldSlotsUsed == _marks.Length)
        {
            Array.Resize(ref _marks, _marks.Length * 2);
            Array.Resize(ref _changedPasses, _marks.Length);
        }
        return _worldSlotsUsed++;
    }

    internal void MarkDirty(Collider collider)
    {
        if (collider.InDirtyList)
            return;
        collider.InDirtyList = true;
        _dirty.Add(collider);
    }

    internal void OnTriggerFlagChanged(Collider collider)
    {
        if (collider.IsTrigger)
        {
            _triggers.Add(collider);
            _triggerGrid.Insert(collider);
        }
        else
        {
            _triggers.Remove(collider);
            _triggerGrid.Remove(collider);
        }
        _grid.Refresh(collider);
        MarkChanged(collider);
    }

    /// <summary>A body was enabled or disabled: the colliders on its object and below may belong to another body now.</summary>
    internal void OnBodyChanged(PhysicsBody body)
    {
        _bodyChanges++;
        _bodyMoves.Add(body.GameObject);
    }

    /// <summary>An object changed parent: the colliders on it and below may belong to another body now.</summary>
    internal void OnParentChanged(GameObject moved) => _bodyMoves.Add(moved);

    /// <summary>The collider's layer or its own contact filters changed: its pairs are looked at again.</summary>
    internal void OnPairRulesChanged(Collider collider)
    {
        RefreshListings(collider);
        MarkChanged(collider);
    }

    /// <summary>The collider's slots in both grids take its layer, trigger flag and body as they are now.</summary>
    private void RefreshListings(Collider collider)
    {
        _grid.Refresh(collider);
        if (collider.IsTrigger)
            _triggerGrid.Refresh(collider);
    }

    /// <summary>Two layers began or stopped meeting: every pair is looked at again in the next pass.</summary>
    private void OnContactRulesChanged()
    {
        for (var i = 0; i < _colliders.Count; i++)
            MarkChanged(_colliders[i]);
    }

    /// <summary>
    /// Hands the visitor each collider listed in the cells the area covers whose bounds meet it, once, where the walk
    /// first meets it, in cell order; colliders too large for the cells are the caller's.
    /// </summary>
    /// <remarks>
    /// PERF: a collider is taken where the walk first meets it, told from the cells its entry carries, and its bounds are
    /// read from its grid slot, so the colliders around the area that it does not meet are not read at all. The visitor
    /// is a struct, so each walk is compiled with its own visit inlined.
    /// </remarks>
    private void WalkCells<TVisitor>(in Bounds area, ref TVisitor visitor)
        where TVisitor : struct, ICellVisitor
    {
        var span = _grid.SpanOf(area);
        if (span.Oversized)
            span = Clip(span, _grid.Extent);
        for (var x = span.MinX; x <= span.MaxX; x++)
        {
            for (var z = span.MinZ; z <= span.MaxZ; z++)
            {
                foreach (ref readonly var listed in _grid.EntriesIn(x, z))
                {
                    if (!visitor.TakesLayer(listed.Layer) || !listed.IsFirstMeeting(x, z, span))
                        continue;
                    if (_grid.BoundsOf(listed).Intersects(area))
                        visitor.Visit(_grid.ColliderOf(listed), _grid.ListedOf(listed));
                }
            }
        }
    }

    private interface ICellVisitor
    {
        /// <summary>Whether the visitor looks at colliders of a layer at all: the walk passes over the others unread.</summary>
        bool TakesLayer(int layer);

        void Visit(Collider collider, in ListedCollider listed);
    }

    private int NextStamp()
    {
        _stamp++;
        if (_stamp == 0)
            _stamp = 1;
        return _stamp;
    }

    private static GridSpan Clip(GridSpan span, GridSpan extent) => new(
        Math.Max(span.MinX, extent.MinX), Math.Max(span.MinZ, extent.MinZ),
        Math.Min(span.MaxX, extent.MaxX), Math.Min(span.MaxZ, extent.MaxZ), false);

    private bool Accepts(Collider collider, int layerMask, QueryTriggers triggers) =>
        LayerMask.Contains(layerMask, collider.Layer) && (!collider.IsTrigger || HitsTriggers(triggers));

    private bool HitsTriggers(QueryTriggers triggers) => triggers switch
    {
        QueryTriggers.Collide => true,
        QueryTriggers.Ignore => false,
        _ => QueriesHitTriggers,
    };
}
