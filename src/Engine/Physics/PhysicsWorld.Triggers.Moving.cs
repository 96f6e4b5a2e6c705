using System.Runtime.InteropServices;

namespace Sorvik.Engine.Physics;

// The pass's second half: a trigger that changed walks its whole area, through this pass's index of where the
// colliders start or over the grid.
public sealed partial class PhysicsWorld
{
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
        if (other == trigger || (listed.IsTrigger && listed.Id < trigger.Id) || !CanTouch(trigger, listed))
        {
            return false;
        }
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
}
