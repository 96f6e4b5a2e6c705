using System.Runtime.InteropServices;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Physics;

/// <remarks>
/// Trigger contacts are worked out again only for pairs with a side that changed since the last pass: it moved or
/// changed size, was enabled, disabled or destroyed, became or stopped being a trigger, or got another body. Any other
/// pair comes out as it did last time, so it is not looked at. A trigger that changed walks its whole area as before;
/// one that did not is handed the changed colliders within its bounds (through a grid of triggers only), and the pairs
/// that begin to touch are sorted into the order its walk would have met them in. Contacts live in one pooled table
/// whose free slots are taken last-freed first, and each collider keeps the slots of its own contacts side by side, so
/// ended contacts are reported in table order and new ones in the order the triggers find them, the same as when every
/// pair was looked at on every pass.
/// <para>
/// PERF: the table is split by use: the pass that last found each pair, written for every pair a pass looks at, lies in
/// an array of plain numbers of its own; the pass that last marked it for a second look and the world slots of its
/// sides, read by the end-of-pass sweep, in two more; the sides and their places in the colliders' lists, needed only
/// when a contact begins or ends, in another. A collider's list holds the other side of each contact with its slot, so
/// walking a collider's contacts reads none of them.
/// </para>
/// </remarks>
public sealed partial class PhysicsWorld
{
    // Below one changed collider in this many world slots, the changed colliders' contacts are marked one by one, and
    // below one marked contact in this many table slots the marks are sorted; above either, the table is walked.
    private const int SortedSuspectsShare = 8;

    // The most pairs of still triggers with changed colliders held before they are taken (so the list stops growing).
    private const int MaxHeldHits = 4096;

    private readonly List<Collider> _changed = new();
    private readonly StillTriggerCells _stillTriggers = new();
    private readonly List<PendingPair> _pending = new();
    private readonly List<StillHit> _stillHits = new();
    private StillHit[] _hitsByTrigger = new StillHit[64];
    private int[] _hitEnds = new int[64];
    private readonly List<int> _suspects = new();
    private readonly List<int> _gridSlots = new();
    private readonly List<int> _wideSlots = new();
    private readonly List<int> _widestSlots = new();
    private readonly List<NewContact> _newContacts = new();
    private readonly List<ContactPair> _entered = new();
    private readonly List<ContactPair> _exited = new();
    private readonly ContactListPool _contactLists = new();
    private ContactMarkSlot[] _marks = new ContactMarkSlot[64];
    private int[] _changedPasses = new int[64];
    private bool _sweepTable;
    private int[] _found = new int[64];
    private int[] _suspectPasses = new int[64];
    private SideSlots[] _sideSlots = new SideSlots[64];
    private ContactSides[] _sides = new ContactSides[64];
    private int _tableUsed;
    private int _freeSlot = -1;
    private int _contactCount;
    private int _triggerPass;
    private int _contactMark;
    private int _pairBodyEpoch = -1;
    private int _startCellsPass;
    private bool _startCellsBuilt;

    /// <summary>The pairs touching as of the last physics step.</summary>
    public int ContactCount => _contactCount;

    /// <summary>The colliders' contact lists.</summary>
    internal ContactListPool ContactLists => _contactLists;

    void IFrameHook.Run(EngineHost host, FramePhase phase) => CheckTriggers();

    /// <summary>
    /// Finds the touching pairs and reports what began and ended since the last step: a contact of a changed collider
    /// that is not found again in this pass has ended, which is also how a disabled or destroyed collider's contacts end.
    /// </summary>
    internal void CheckTriggers()
    {
        SyncTransforms();
        MarkBodyChanges();
        var pass = ++_triggerPass;
        for (var i = 0; i < _triggers.Count; i++)
            _triggers[i].TriggerOrder = i;
        CheckChangedPairs(pass);
        var next = 0;
        var pending = CollectionsMarshal.AsSpan(_pending);
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (trigger.ChangedPass == pass)
            {
                FindContacts(trigger, pass);
                continue;
            }
            for (; next < pending.Length && pending[next].Order == i; next++)
                AddContact(trigger, pending[next].Other, pass);
        }
        EndUnseenContacts(pass);
        _pending.Clear();
        _changed.Clear();
        Dispatch(_exited, entered: false);
        Dispatch(_entered, entered: true);
    }

    private void MarkChanged(Collider collider)
    {
        var pass = _triggerPass + 1;
        if (collider.WorldSlot >= 0)
            _changedPasses[collider.WorldSlot] = pass;
        if (collider.ChangedPass == pass)
            return;
        collider.ChangedPass = pass;
        _changed.Add(collider);
    }

    /// <summary>After a body came or went or an object changed parent, marks the colliders whose body is not the one their pairs were worked out with.</summary>
    private void MarkBodyChanges()
    {
        var epoch = BodyEpoch;
        if (epoch == _pairBodyEpoch)
            return;
        _pairBodyEpoch = epoch;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var body = PairIdOf(collider.AttachedBody);
            if (body == collider.PairBodyId)
                continue;
            collider.PairBodyId = body;
            RefreshListings(collider);
            MarkChanged(collider);
        }
    }

    /// <summary>
    /// Marks the contacts of changed colliders for a second look and looks again at each pair of a changed collider
    /// with a trigger that did not change. Pairs found touching for the first time wait in <see cref="_pending"/>,
    /// sorted into the order the trigger's own walk over the grid would have met them.
    /// </summary>
    /// <remarks>
    /// PERF: when a good share of the colliders changed (a crowd on the move), their contacts are not marked one by one:
    /// the table is swept in order at the end of the pass, and a contact with a changed side is looked at there, told
    /// from the sides' world slots. Reading every changed collider's contact list only to mark it cost a first read of
    /// scattered memory per collider.
    /// </remarks>
    private void CheckChangedPairs(int pass)
    {
        _sweepTable = _changed.Count * SortedSuspectsShare >= _worldSlotsUsed;
        if (_changed.Count == 0)
            return;
        if (StartCellsBuilt(pass))
            CheckStillTriggersAgainstChanged(pass);
        else
            CheckChangedAgainstStillTriggers(pass);
        ResolveStillHits(pass);
        CollectionsMarshal.AsSpan(_pending).Sort();
    }

    /// <summary>
    /// Each still trigger walks this pass's index of where the colliders start over its own area, and looks at the
    /// changed colliders it meets, judged from their grid slots; changed colliders too wide for the grid's cells look at
    /// every trigger themselves.
    /// </summary>
    /// <remarks>
    /// PERF: a few dozen still triggers walk their areas once, instead of a thousand changed colliders each walking the
    /// cells around it for the triggers there and reading its own object for every pair.
    /// </remarks>
    private void CheckStillTriggersAgainstChanged(int pass)
    {
        if (!_sweepTable)
        {
            for (var i = 0; i < _changed.Count; i++)
                MarkSuspects(_changed[i], pass);
        }
        var oversized = _grid.Oversized;
        for (var i = 0; i < oversized.Count; i++)
        {
            var collider = oversized[i];
            if (collider.ChangedPass != pass)
                continue;
            for (var t = 0; t < _triggers.Count; t++)
                CheckPair(_triggers[t], collider, pass);
        }
        for (var t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            if (trigger.ChangedPass == pass)
                continue;
            var check = new ChangedColliderChecker(this, trigger, pass);
            WalkStartCells(trigger.Shape.Bounds, ref check);
        }
    }

    private readonly struct ChangedColliderChecker(PhysicsWorld world, Collider trigger, int pass) : ColliderStartCells.IVisitor
    {
        public void Visit(int slot, in ListedCollider listed) => world.CheckChangedListed(trigger, slot, listed, pass);
    }

    /// <summary>Looks again at a still trigger's pair with the collider in a grid slot whose bounds meet its own, if that one changed.</summary>
    private void CheckChangedListed(Collider trigger, int slot, in ListedCollider listed, int pass)
    {
        if (_changedPasses[listed.WorldSlot] != pass)
            return;
        // A pair of triggers belongs to the one with the lower id.
        if ((listed.IsTrigger && listed.Id < trigger.Id) || !CanTouch(trigger.ContactLayer, trigger.PairBodyId, listed.Layer, listed.Body))
            return;
        var other = _grid.ColliderAt(slot)!;
        // The same test as the shapes' own: a sphere's is the one the pair would take either way round.
        var overlaps = listed.Kind == ColliderKind.Sphere
            ? ShapeMath.SphereOverlaps(listed.Center, listed.Radius, trigger.Shape)
            : ShapeMath.OverlapsWithinBounds(trigger.Shape, other.Shape);
        if (!overlaps)
            return;
        _stillHits.Add(new StillHit(trigger.TriggerOrder, listed.WorldSlot, other));
        if (_stillHits.Count == MaxHeldHits)
            ResolveStillHits(pass);
    }

    /// <summary>Each changed collider walks the cells around it for the still triggers there, when the colliders stand too far apart to be indexed.</summary>
    private void CheckChangedAgainstStillTriggers(int pass)
    {
        _stillTriggers.Build(_triggers, _triggerGrid, pass);
        for (var i = 0; i < _changed.Count; i++)
        {
            PrefetchAhead(_changed, i, transforms: false);
            var collider = _changed[i];
            if (!_sweepTable)
                MarkSuspects(collider, pass);
            if (!collider.Registered)
                continue;
            if (_grid.CellsOf(collider).Oversized)
            {
                for (var t = 0; t < _triggers.Count; t++)
                    CheckPair(_triggers[t], collider, pass);
                continue;
            }
            // Each trigger is looked at where the walk first meets it, and only when its bounds meet the collider's.
            var bounds = collider.Shape.Bounds;
            var span = _triggerGrid.SpanOf(bounds);
            if (_stillTriggers.Built)
            {
                var check = new StillPairChecker(this, collider, pass);
                _stillTriggers.Walk(span, bounds, ref check);
            }
            else
            {
                WalkTriggerGrid(collider, span, bounds, pass);
            }
            var oversized = _triggerGrid.Oversized;
            for (var t = 0; t < oversized.Count; t++)
                CheckPair(oversized[t], collider, pass);
        }
    }

    private void MarkSuspects(Collider collider, int pass)
    {
        var contacts = collider.ContactsIn(_contactLists);
        for (var c = 0; c < contacts.Length; c++)
        {
            var slot = contacts[c].Slot;
            ref var suspect = ref _suspectPasses[slot];
            if (suspect == pass)
                continue;
            suspect = pass;
            _suspects.Add(slot);
        }
    }

    /// <summary>
    /// Takes the pairs of still triggers with changed colliders found touching so far, trigger by trigger: the ones that
    /// touched already are found again, told from the trigger's own list, and the others wait for the trigger's turn.
    /// Runs whenever the held pairs reach <see cref="MaxHeldHits"/> and at the end of the changed colliders' walk; what it
    /// marks does not depend on the order it is handed the pairs in.
    /// </summary>
    /// <remarks>
    /// PERF: a still trigger's list is read once, in a run, for all the changed colliders that touch it (the battlefield's
    /// box touches every insect), instead of each changed collider reading its own list in scattered memory.
    /// </remarks>
    private void ResolveStillHits(int pass)
    {
        var hits = CollectionsMarshal.AsSpan(_stillHits);
        if (hits.Length == 0)
            return;
        var triggers = _triggers.Count;
        if (_hitEnds.Length < triggers + 1)
            _hitEnds = new int[Math.Max(triggers + 1, _hitEnds.Length * 2)];
        if (_hitsByTrigger.Length < hits.Length)
            _hitsByTrigger = new StillHit[Math.Max(hits.Length, Math.Min(_hitsByTrigger.Length * 2, MaxHeldHits))];
        var ends = _hitEnds.AsSpan(0, triggers + 1);
        ends.Clear();
        for (var i = 0; i < hits.Length; i++)
            ends[hits[i].Order + 1]++;
        for (var t = 1; t <= triggers; t++)
            ends[t] += ends[t - 1];
        // Each trigger's count now says where its hits start; placing them moves it on to where they end.
        for (var i = 0; i < hits.Length; i++)
            _hitsByTrigger[ends[hits[i].Order]++] = hits[i];
        var start = 0;
        for (var t = 0; t < triggers; t++)
        {
            var end = ends[t];
            if (end == start)
                continue;
            var trigger = _triggers[t];
            var mark = NextContactMark();
            var contacts = trigger.ContactsIn(_contactLists);
            for (var c = 0; c < contacts.Length; c++)
                _marks[contacts[c].OtherSlot] = new ContactMarkSlot(mark, contacts[c].Slot);
            for (var h = start; h < end; h++)
            {
                ref readonly var hit = ref _hitsByTrigger[h];
                ref readonly var marked = ref _marks[hit.OtherSlot];
                if (marked.Mark == mark)
                    _found[marked.Contact] = pass;
                else
                    AddPending(trigger, hit.Other);
            }
            start = end;
        }
        Array.Clear(_hitsByTrigger, 0, hits.Length);
        _stillHits.Clear();
    }

    /// <summary>The changed collider's walk over the trigger grid itself, when the still triggers stand too far apart to be indexed.</summary>
    private void WalkTriggerGrid(Collider collider, in GridSpan span, in Bounds bounds, int pass)
    {
        for (var x = span.MinX; x <= span.MaxX; x++)
        {
            for (var z = span.MinZ; z <= span.MaxZ; z++)
            {
                foreach (ref readonly var listed in _triggerGrid.EntriesIn(x, z))
                {
                    if (listed.IsFirstMeeting(x, z, span) && _triggerGrid.BoundsOf(listed).Intersects(bounds))
                        CheckPair(_triggerGrid.ColliderOf(listed), collider, pass);
                }
            }
        }
    }

    private readonly struct StillPairChecker(PhysicsWorld world, Collider other, int pass) : StillTriggerCells.IVisitor
    {
        public void Visit(Collider trigger) => world.CheckStillPair(trigger, other, pass);
    }

    /// <summary>Looks again at one pair of a trigger with a changed collider.</summary>
    private void CheckPair(Collider trigger, Collider other, int pass)
    {
        // A trigger that changed walks its whole area.
        if (trigger == other || trigger.ChangedPass == pass || !other.Shape.Bounds.Intersects(trigger.Shape.Bounds))
            return;
        CheckStillPair(trigger, other, pass);
    }

    /// <summary>Looks again at one pair of a trigger that did not change with a changed collider whose bounds meet its own.</summary>
    private void CheckStillPair(Collider trigger, Collider other, int pass)
    {
        // A pair of triggers belongs to the one with the lower id.
        if ((other.IsTrigger && other.Id < trigger.Id) || !CanTouch(trigger, other))
            return;
        if (!ShapeMath.OverlapsWithinBounds(trigger.Shape, other.Shape))
            return;
        _stillHits.Add(new StillHit(trigger.TriggerOrder, other.WorldSlot, other));
        if (_stillHits.Count == MaxHeldHits)
            ResolveStillHits(pass);
    }

    /// <summary>A pair found touching for the first time waits for its trigger's turn, at the place its walk would meet it.</summary>
    private void AddPending(Collider trigger, Collider other)
    {
        var span = _grid.SpanOf(trigger.Shape.Bounds);
        if (span.Oversized)
            span = Clip(span, _grid.Extent);
        var cells = _grid.CellsOf(other);
        if (cells.Oversized)
        {
            _pending.Add(new PendingPair(trigger.TriggerOrder, int.MaxValue, _grid.Oversized.IndexOf(other), 0, other));
            return;
        }
        var x = Math.Max(span.MinX, cells.MinX);
        var z = Math.Max(span.MinZ, cells.MinZ);
        _pending.Add(new PendingPair(trigger.TriggerOrder, x, z, _grid.SequenceIn(other, x, z), other));
    }

    /// <summary>Walks a changed trigger's whole area, as every trigger once did on every pass.</summary>
    private void FindContacts(Collider trigger, int pass)
    {
        var mark = NextContactMark();
        var contacts = trigger.ContactsIn(_contactLists);
        for (var c = 0; c < contacts.Length; c++)
            _marks[contacts[c].OtherSlot] = new ContactMarkSlot(mark, contacts[c].Slot);
        ref readonly var area = ref trigger.Shape.Bounds;
        if (StartCellsBuilt(pass))
        {
            FindListedContacts(trigger, area, mark, pass);
        }
        else
        {
            // Each candidate is looked at as the walk meets it: finding a contact changes nothing the walk reads.
            var find = new ContactFinder(this, trigger, mark, pass);
            WalkCells(area, ref find);
        }
        var oversized = _grid.Oversized;
        for (var i = 0; i < oversized.Count; i++)
        {
            if (oversized[i].Shape.Bounds.Intersects(area))
                TryContact(trigger, oversized[i], mark, pass);
        }
    }

    /// <summary>
    /// Looks at the trigger's pairs with the listed colliders whose bounds meet its own, through this pass's indexes of
    /// where each collider starts, and adds the new contacts in the order the walk over the grid would have met them:
    /// by cell (x, then z) and within the cell by listing.
    /// </summary>
    private void FindListedContacts(Collider trigger, in Bounds area, int mark, int pass)
    {
        var span = _grid.SpanOf(area);
        if (span.Oversized)
            span = Clip(span, _grid.Extent);
        var find = new StartCellFinder(this, trigger, span, mark, pass);
        WalkStartCells(area, ref find);
        var found = CollectionsMarshal.AsSpan(_newContacts);
        if (found.Length == 0)
            return;
        found.Sort();
        for (var i = 0; i < found.Length; i++)
            AddContact(trigger, found[i].Other, pass);
        _newContacts.Clear();
    }

    /// <summary>Hands the visitor the grid slot of each collider listed in cells whose bounds meet the area, once, in no particular order.</summary>
    private void WalkStartCells<TVisitor>(in Bounds area, ref TVisitor visitor)
        where TVisitor : struct, ColliderStartCells.IVisitor
    {
        _startCells.Walk(area, ref visitor);
        _wideStartCells.Walk(area, ref visitor);
        var bounds = _grid.SlotBounds;
        var widest = CollectionsMarshal.AsSpan(_widestSlots);
        for (var i = 0; i < widest.Length; i++)
        {
            if (bounds[widest[i]].Intersects(area))
                visitor.Visit(widest[i], _grid.ListedAt(widest[i]));
        }
    }

    /// <summary>Lists the main grid's colliders by the cell they start in for this pass's walks, once the pass needs them.</summary>
    private bool StartCellsBuilt(int pass)
    {
        if (_startCellsPass == pass)
            return _startCellsBuilt;
        _startCellsPass = pass;
        _gridSlots.Clear();
        for (var slot = 0; slot < _grid.SlotCount; slot++)
        {
            if (_grid.ColliderAt(slot) is not null)
                _gridSlots.Add(slot);
        }
        _wideSlots.Clear();
        _widestSlots.Clear();
        _startCells.Build(CollectionsMarshal.AsSpan(_gridSlots), _grid.SlotBounds, _grid.SlotListings, _wideSlots);
        _wideStartCells.Build(CollectionsMarshal.AsSpan(_wideSlots), _grid.SlotBounds, _grid.SlotListings, _widestSlots);
        _startCellsBuilt = _startCells.Built && _wideStartCells.Built;
        return _startCellsBuilt;
    }

    private readonly struct ContactFinder(PhysicsWorld world, Collider trigger, int mark, int pass) : ICellVisitor
    {
        public bool TakesLayer(int layer) => true;

        public void Visit(Collider collider, in ListedCollider listed)
        {
            if (world.IsNewListedContact(trigger, collider, listed, mark, pass))
                world.AddContact(trigger, collider, pass);
        }
    }

    private readonly struct StartCellFinder(PhysicsWorld world, Collider trigger, GridSpan span, int mark, int pass)
        : ColliderStartCells.IVisitor
    {
        public void Visit(int slot, in ListedCollider listed) => world.TryStartCellContact(trigger, slot, listed, span, mark, pass);
    }

    /// <summary>A pair of a changed trigger with the collider in a grid slot: a new contact waits for the end of the walk.</summary>
    private void TryStartCellContact(Collider trigger, int slot, in ListedCollider listed, in GridSpan span, int mark, int pass)
    {
        var other = _grid.ColliderAt(slot)!;
        if (!IsNewListedContact(trigger, other, listed, mark, pass))
            return;
        var cells = _grid.SpanOf(_grid.SlotBounds[slot]);
        _newContacts.Add(new NewContact(Math.Max(span.MinX, cells.MinX), Math.Max(span.MinZ, cells.MinZ), _grid.FirstListingAt(slot), other));
    }

    /// <summary>
    /// Looks at a changed trigger's pair with a listed collider whose bounds meet its own, judging from its slot whether
    /// the two may touch and, for a sphere, whether they do, so a collider that does not touch is not read. A contact
    /// found again is marked found; returns whether the two touch for the first time.
    /// </summary>
    private bool IsNewListedContact(Collider trigger, Collider other, in ListedCollider listed, int mark, int pass)
    {
        if (other == trigger || (listed.IsTrigger && listed.Id < trigger.Id)
            || !CanTouch(trigger.ContactLayer, trigger.PairBodyId, listed.Layer, listed.Body))
            return false;
        // The same test as the shapes' own: a sphere's is the one the pair would take either way round.
        var overlaps = listed.Kind == ColliderKind.Sphere
            ? ShapeMath.SphereOverlaps(listed.Center, listed.Radius, trigger.Shape)
            : ShapeMath.OverlapsWithinBounds(trigger.Shape, other.Shape);
        if (!overlaps)
            return false;
        ref readonly var marked = ref _marks[listed.WorldSlot];
        if (marked.Mark != mark)
            return true;
        _found[marked.Contact] = pass;
        return false;
    }

    /// <summary>Looks at a changed trigger's pair with a collider whose bounds meet its own.</summary>
    private void TryContact(Collider trigger, Collider other, int mark, int pass)
    {
        if (other == trigger || (other.IsTrigger && other.Id < trigger.Id) || !CanTouch(trigger, other))
            return;
        if (!ShapeMath.OverlapsWithinBounds(trigger.Shape, other.Shape))
            return;
        ref readonly var marked = ref _marks[other.WorldSlot];
        if (marked.Mark == mark)
            _found[marked.Contact] = pass;
        else
            AddContact(trigger, other, pass);
    }

    private int NextContactMark()
    {
        _contactMark++;
        if (_contactMark == 0)
            _contactMark = 1;
        return _contactMark;
    }

    /// <summary>Ends the marked contacts not found again, in table order.</summary>
    /// <remarks>
    /// The marked slots are the ones whose contact carries this pass as its suspect pass. When a crowd moves, most of
    /// the table is marked, and walking the table in order is cheaper than sorting the marks.
    /// </remarks>
    private void EndUnseenContacts(int pass)
    {
        if (_sweepTable)
        {
            for (var slot = 0; slot < _tableUsed; slot++)
            {
                var found = _found[slot];
                if (found == pass || found < 0)
                    continue;
                ref readonly var sides = ref _sideSlots[slot];
                if (_changedPasses[sides.First] == pass || _changedPasses[sides.Second] == pass)
                    EndIfUnseen(slot, pass);
            }
            return;
        }
        var suspects = CollectionsMarshal.AsSpan(_suspects);
        if (suspects.Length * SortedSuspectsShare < _tableUsed)
        {
            suspects.Sort();
            for (var i = 0; i < suspects.Length; i++)
                EndIfUnseen(suspects[i], pass);
        }
        else if (suspects.Length > 0)
        {
            for (var slot = 0; slot < _tableUsed; slot++)
            {
                if (_suspectPasses[slot] == pass)
                    EndIfUnseen(slot, pass);
            }
        }
        _suspects.Clear();
    }

    private void EndIfUnseen(int slot, int pass)
    {
        if (_found[slot] == pass)
            return;
        ref readonly var sides = ref _sides[slot];
        _exited.Add(new ContactPair(sides.First!, sides.Second!));
        RemoveContact(slot);
    }

    private void AddContact(Collider trigger, Collider other, int pass)
    {
        var (first, second) = trigger.Id < other.Id ? (trigger, other) : (other, trigger);
        int slot;
        if (_freeSlot >= 0)
        {
            slot = _freeSlot;
            _freeSlot = _sides[slot].PlaceInFirst;
        }
        else
        {
            if (_tableUsed == _sides.Length)
            {
                Array.Resize(ref _sides, _sides.Length * 2);
                Array.Resize(ref _found, _sides.Length);
                Array.Resize(ref _suspectPasses, _sides.Length);
                Array.Resize(ref _sideSlots, _sides.Length);
            }
            slot = _tableUsed++;
        }
        _found[slot] = pass;
        _suspectPasses[slot] = 0;
        _sideSlots[slot] = new SideSlots(first.WorldSlot, second.WorldSlot);
        _sides[slot] = new ContactSides
        {
            First = first,
            Second = second,
            PlaceInFirst = first.AddContact(slot, second, _contactLists),
            PlaceInSecond = second.AddContact(slot, first, _contactLists),
        };
        _contactCount++;
        _entered.Add(new ContactPair(first, second));
    }

    private void RemoveContact(int slot)
    {
        ref var sides = ref _sides[slot];
        var first = sides.First!;
        var second = sides.Second!;
        MovedInto(first, first.RemoveContactAt(sides.PlaceInFirst, _contactLists), sides.PlaceInFirst);
        MovedInto(second, second.RemoveContactAt(sides.PlaceInSecond, _contactLists), sides.PlaceInSecond);
        if (!first.Registered && first.ContactTotal == 0)
            LeaveWorld(first);
        if (!second.Registered && second.ContactTotal == 0)
            LeaveWorld(second);
        _contactCount--;
        _found[slot] = -1;
        _suspectPasses[slot] = 0;
        _sideSlots[slot] = default;
        sides = new ContactSides { PlaceInFirst = _freeSlot };
        _freeSlot = slot;
    }

    /// <summary>The owner's last contact moved into the place of one that ended: its slot learns its new place.</summary>
    private void MovedInto(Collider owner, int moved, int place)
    {
        if (moved < 0)
            return;
        ref var sides = ref _sides[moved];
        if (sides.First == owner)
            sides.PlaceInFirst = place;
        else
            sides.PlaceInSecond = place;
    }

    /// <summary>
    /// Contacts need layers that meet and a body on one side at least, and colliders of one body never touch each other.
    /// </summary>
    /// <remarks>
    /// Reads the layer and body the pass keeps on each collider: a collider takes its body when it registers, and every
    /// collider's body is looked up again at the first pass after a body came or went or an object changed parent.
    /// </remarks>
    private bool CanTouch(Collider a, Collider b) => CanTouch(a.ContactLayer, a.PairBodyId, b.ContactLayer, b.PairBodyId);

    /// <summary>The same rule told from the layers and the bodies' <see cref="PhysicsBody.PairId"/>s (0 for none).</summary>
    private bool CanTouch(int layerA, int bodyA, int layerB, int bodyB)
    {
        if (!Layers.Meet(layerA, layerB))
            return false;
        if (bodyA == 0 && bodyB == 0)
            return false;
        return bodyA != bodyB;
    }

    private static int PairIdOf(PhysicsBody? body) => body?.PairId ?? 0;

    private void Dispatch(List<ContactPair> contacts, bool entered)
    {
        for (var i = 0; i < contacts.Count; i++)
        {
            var contact = contacts[i];
            NotifySide(contact.First, contact.Second, entered);
            NotifySide(contact.Second, contact.First, entered);
        }
        contacts.Clear();
    }

    private void NotifySide(Collider self, Collider other, bool entered)
    {
        NotifyObject(self.GameObject, other, entered);
        var body = self.AttachedBody;
        if (body is not null && body.GameObject != self.GameObject)
            NotifyObject(body.GameObject, other, entered);
    }

    /// <summary>Tells the object's listeners, in the order of its components, skipping those not active and enabled.</summary>
    private void NotifyObject(GameObject target, Collider other, bool entered)
    {
        var listeners = target.Listeners;
        if (listeners is null)
            return;
        for (var i = 0; i < listeners.Count; i++)
        {
            var component = listeners[i];
            if (component is not ITriggerListener listener || !component.IsActiveAndEnabled)
                continue;
            try
            {
                if (entered)
                    listener.OnTriggerEnter(other);
                else
                    listener.OnTriggerExit(other);
            }
            catch (Exception exception)
            {
                _host.ReportException(exception, $"{component.GetType().Name}.{(entered ? "OnTriggerEnter" : "OnTriggerExit")} on '{target.Name}'");
            }
        }
    }

    /// <summary>Set on a collider's world slot while a trigger's contacts are looked up: the contact it has with that trigger.</summary>
    private readonly record struct ContactMarkSlot(int Mark, int Contact);

    /// <summary>The world slots of a contact's sides, the lower id first, so the sweep tells a changed side without reading it.</summary>
    private readonly record struct SideSlots(int First, int Second);

    /// <summary>A changed collider whose shape meets a still trigger's, by the trigger's place in this pass's list.</summary>
    private readonly record struct StillHit(int Order, int OtherSlot, Collider Other);

    /// <summary>
    /// A touching pair, the lower id first, and where each side's list holds it. A free slot keeps only the next free
    /// one, in <see cref="PlaceInFirst"/>.
    /// </summary>
    private struct ContactSides
    {
        public Collider? First;
        public Collider? Second;
        public int PlaceInFirst;
        public int PlaceInSecond;
    }

    private readonly record struct ContactPair(Collider First, Collider Second);

    /// <summary>
    /// A collider a changed trigger's walk found touching it for the first time, by where the walk over the grid meets
    /// it: the cell (x, then z) and the first number of its listings.
    /// </summary>
    private readonly record struct NewContact(int X, int Z, long Listing, Collider Other) : IComparable<NewContact>
    {
        public int CompareTo(NewContact other)
        {
            var x = X.CompareTo(other.X);
            if (x != 0)
                return x;
            var z = Z.CompareTo(other.Z);
            return z != 0 ? z : Listing.CompareTo(other.Listing);
        }
    }

    /// <summary>
    /// A changed collider that began to touch a trigger that did not change, sorted by the trigger's place in the list and
    /// then by where its walk would meet the collider: the cell (x, then z) and the place in that cell, with oversized
    /// colliders after every cell, in their list's order.
    /// </summary>
    private readonly record struct PendingPair(int Order, int X, int Z, long Sequence, Collider Other) : IComparable<PendingPair>
    {
        public int CompareTo(PendingPair other)
        {
            var order = Order.CompareTo(other.Order);
            if (order != 0)
                return order;
            var x = X.CompareTo(other.X);
            if (x != 0)
                return x;
            var z = Z.CompareTo(other.Z);
            return z != 0 ? z : Sequence.CompareTo(other.Sequence);
        }
    }
}
