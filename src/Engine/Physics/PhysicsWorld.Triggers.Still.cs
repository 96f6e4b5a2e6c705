using System.Runtime.InteropServices;

namespace Sorvik.Engine.Physics;

// The pass's first half: the pairs of changed colliders with the triggers that did not change, and the marks on
// the changed colliders' contacts for a second look.
public sealed partial class PhysicsWorld
{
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
    /// cells around it for the triggers there and reading its own object for every pair. A trigger on a layer that meets
    /// none has no pair to look at: the level's battlefield, a box over the whole field that only answers rays, walked
    /// past every collider on the field in every pass (1,200 of the crowd's 10,700 visits a pass).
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
            if (trigger.ChangedPass == pass || !Layers.MeetsAny(trigger.ContactLayer))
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
        if ((listed.IsTrigger && listed.Id < trigger.Id) || !CanTouch(trigger, listed))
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


    /// <summary>A changed collider whose shape meets a still trigger's, by the trigger's place in this pass's list.</summary>
    private readonly record struct StillHit(int Order, int OtherSlot, Collider Other);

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
