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
/// whose free slots are taken last-freed first, and each collider chains its own contacts through it, so ended contacts
/// are reported in table order and new ones in the order the triggers find them, the same as when every pair was
/// looked at on every pass.
/// </remarks>
public sealed partial class PhysicsWorld
{
    // Below one marked contact in this many table slots, the marks are sorted; above, the table is walked.
    private const int SortedSuspectsShare = 8;

    private readonly List<Collider> _changed = new();
    private readonly List<PendingPair> _pending = new();
    private readonly List<int> _suspects = new();
    private readonly List<ContactPair> _entered = new();
    private readonly List<ContactPair> _exited = new();
    private Contact[] _table = new Contact[64];
    private int _tableUsed;
    private int _freeSlot = -1;
    private int _contactCount;
    private int _triggerPass;
    private int _contactMark;
    private int _pairBodyEpoch = -1;

    /// <summary>The pairs touching as of the last physics step.</summary>
    public int ContactCount => _contactCount;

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
            var body = collider.AttachedBody;
            if (body == collider.PairBody)
                continue;
            collider.PairBody = body;
            MarkChanged(collider);
        }
    }

    /// <summary>
    /// Marks the contacts of changed colliders for a second look and looks again at each pair of a changed collider
    /// with a trigger that did not change. Pairs found touching for the first time wait in <see cref="_pending"/>,
    /// sorted into the order the trigger's own walk over the grid would have met them.
    /// </summary>
    private void CheckChangedPairs(int pass)
    {
        for (var i = 0; i < _changed.Count; i++)
        {
            var collider = _changed[i];
            var mark = NextContactMark();
            for (var slot = collider.ContactHead; slot >= 0; slot = _table[slot].NextOf(collider))
            {
                ref var contact = ref _table[slot];
                var other = contact.OtherOf(collider);
                other.ContactMark = mark;
                other.ContactSlot = slot;
                if (contact.Suspect == pass)
                    continue;
                contact.Suspect = pass;
                _suspects.Add(slot);
            }
            if (!collider.Registered)
                continue;
            collider.PairBody = collider.AttachedBody;
            if (_grid.CellsOf(collider).Oversized)
            {
                for (var t = 0; t < _triggers.Count; t++)
                    CheckPair(_triggers[t], collider, mark, pass);
                continue;
            }
            var stamp = NextStamp();
            var span = _triggerGrid.SpanOf(collider.Shape.Bounds);
            for (var x = span.MinX; x <= span.MaxX; x++)
            {
                for (var z = span.MinZ; z <= span.MaxZ; z++)
                {
                    for (var entry = _triggerGrid.First(x, z); entry >= 0; entry = _triggerGrid.Next(entry))
                    {
                        var trigger = _triggerGrid.At(entry);
                        if (trigger.QueryStamp == stamp)
                            continue;
                        trigger.QueryStamp = stamp;
                        CheckPair(trigger, collider, mark, pass);
                    }
                }
            }
            var oversized = _triggerGrid.Oversized;
            for (var t = 0; t < oversized.Count; t++)
                CheckPair(oversized[t], collider, mark, pass);
        }
        CollectionsMarshal.AsSpan(_pending).Sort();
    }

    /// <summary>Looks again at one pair of a trigger that did not change with a changed collider whose contacts carry the mark.</summary>
    private void CheckPair(Collider trigger, Collider other, int mark, int pass)
    {
        // A trigger that changed walks its whole area, and a pair of triggers belongs to the one with the lower id.
        if (trigger == other || trigger.ChangedPass == pass || (other.IsTrigger && other.Id < trigger.Id))
            return;
        if (!Layers.Meet(trigger.Layer, other.Layer) || !other.Shape.Bounds.Intersects(trigger.Shape.Bounds) || !CanTouch(trigger, other))
            return;
        if (!ShapeMath.Overlaps(trigger.Shape, other.Shape))
            return;
        if (trigger.ContactMark == mark)
        {
            _table[trigger.ContactSlot].Pass = pass;
            return;
        }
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
        for (var slot = trigger.ContactHead; slot >= 0; slot = _table[slot].NextOf(trigger))
        {
            var other = _table[slot].OtherOf(trigger);
            other.ContactMark = mark;
            other.ContactSlot = slot;
        }
        GatherCandidates(trigger.Shape.Bounds);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var other = _candidates[i];
            if (other == trigger || (other.IsTrigger && other.Id < trigger.Id) || !CanTouch(trigger, other))
                continue;
            if (!ShapeMath.Overlaps(trigger.Shape, other.Shape))
                continue;
            if (other.ContactMark == mark)
                _table[other.ContactSlot].Pass = pass;
            else
                AddContact(trigger, other, pass);
        }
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
                if (_table[slot].Suspect == pass)
                    EndIfUnseen(slot, pass);
            }
        }
        _suspects.Clear();
    }

    private void EndIfUnseen(int slot, int pass)
    {
        ref var contact = ref _table[slot];
        if (contact.Pass == pass)
            return;
        _exited.Add(new ContactPair(contact.First, contact.Second));
        RemoveContact(slot);
    }

    private void AddContact(Collider trigger, Collider other, int pass)
    {
        var (first, second) = trigger.Id < other.Id ? (trigger, other) : (other, trigger);
        int slot;
        if (_freeSlot >= 0)
        {
            slot = _freeSlot;
            _freeSlot = _table[slot].NextOfFirst;
        }
        else
        {
            if (_tableUsed == _table.Length)
                Array.Resize(ref _table, _table.Length * 2);
            slot = _tableUsed++;
        }
        _table[slot] = new Contact
        {
            First = first,
            Second = second,
            Pass = pass,
            PreviousOfFirst = -1,
            NextOfFirst = first.ContactHead,
            PreviousOfSecond = -1,
            NextOfSecond = second.ContactHead,
        };
        LinkBefore(first.ContactHead, first, slot);
        LinkBefore(second.ContactHead, second, slot);
        first.ContactHead = slot;
        second.ContactHead = slot;
        _contactCount++;
        _entered.Add(new ContactPair(first, second));
    }

    private void LinkBefore(int head, Collider owner, int slot)
    {
        if (head < 0)
            return;
        ref var contact = ref _table[head];
        if (contact.First == owner)
            contact.PreviousOfFirst = slot;
        else
            contact.PreviousOfSecond = slot;
    }

    private void RemoveContact(int slot)
    {
        ref var contact = ref _table[slot];
        Unlink(contact.First, contact.PreviousOfFirst, contact.NextOfFirst);
        Unlink(contact.Second, contact.PreviousOfSecond, contact.NextOfSecond);
        _contactCount--;
        contact = new Contact { NextOfFirst = _freeSlot, Pass = -1 };
        _freeSlot = slot;
    }

    private void Unlink(Collider owner, int previous, int next)
    {
        if (previous >= 0)
        {
            ref var before = ref _table[previous];
            if (before.First == owner)
                before.NextOfFirst = next;
            else
                before.NextOfSecond = next;
        }
        else
        {
            owner.ContactHead = next;
        }
        if (next >= 0)
        {
            ref var after = ref _table[next];
            if (after.First == owner)
                after.PreviousOfFirst = previous;
            else
                after.PreviousOfSecond = previous;
        }
    }

    /// <summary>
    /// Contacts need layers that meet and a body on one side at least, and colliders of one body never touch each other.
    /// </summary>
    private bool CanTouch(Collider a, Collider b)
    {
        if (!Layers.Meet(a.Layer, b.Layer))
            return false;
        var bodyA = a.AttachedBody;
        var bodyB = b.AttachedBody;
        if (bodyA is null && bodyB is null)
            return false;
        return bodyA != bodyB;
    }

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

    private void NotifyObject(GameObject target, Collider other, bool entered)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerListener listener || !components[i].IsActiveAndEnabled)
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
                _host.ReportException(exception, $"{components[i].GetType().Name}.{(entered ? "OnTriggerEnter" : "OnTriggerExit")} on '{target.Name}'");
            }
        }
    }

    /// <summary>
    /// A touching pair, the lower id first, with its links in both colliders' chains. A free slot keeps only the next
    /// free one, in <see cref="NextOfFirst"/>.
    /// </summary>
    private struct Contact
    {
        public Collider First;
        public Collider Second;

        /// <summary>The last pass that found the pair touching.</summary>
        public int Pass;

        /// <summary>The last pass that had to look at the pair again.</summary>
        public int Suspect;

        public int PreviousOfFirst;
        public int NextOfFirst;
        public int PreviousOfSecond;
        public int NextOfSecond;

        public readonly int NextOf(Collider collider) => First == collider ? NextOfFirst : NextOfSecond;

        public readonly Collider OtherOf(Collider collider) => First == collider ? Second : First;
    }

    private readonly record struct ContactPair(Collider First, Collider Second);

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
