using System.Runtime.InteropServices;

namespace Sorvik.Engine.Physics;

// The table of touching pairs: its marks, its sweep for the contacts no pass found again, the slots taken and freed,
// and the rule for which pairs may touch at all.
public sealed partial class PhysicsWorld
{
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
    /// Contacts need layers that meet and a body on one side at least, colliders of one body never touch each other, and
    /// neither side's own filter (<see cref="Collider.ExcludeLayers"/>, <see cref="Collider.TouchesTriggers"/>) may keep
    /// the other out.
    /// </summary>
    /// <remarks>
    /// Reads the layer and body the pass keeps on each collider: a collider takes its body when it registers, and the
    /// colliders on and below an object that changed parent or whose body came or went look theirs up again at the next
    /// pass.
    /// </remarks>
    private bool CanTouch(Collider a, Collider b) =>
        CanTouch(a.ContactLayer, a.PairBodyId, b.ContactLayer, b.PairBodyId)
        && PassFilters(a, b.ContactLayer, b.IsTrigger, b.TouchesTriggers, b.ExcludeLayers);

    /// <summary>The same rule for a trigger and a collider told from its grid slot.</summary>
    private bool CanTouch(Collider trigger, in ListedCollider listed) =>
        CanTouch(trigger.ContactLayer, trigger.PairBodyId, listed.Layer, listed.Body)
        && PassFilters(trigger, listed.Layer, listed.IsTrigger, listed.TouchesTriggers, listed.ExcludeLayers);

    /// <summary>Neither side's own filter keeps the other out: its layer is not excluded, and a trigger meets only a
    /// collider that touches triggers.</summary>
    private static bool PassFilters(Collider a, int layerB, bool triggerB, bool touchesTriggersB, int excludeB) =>
        (a.ExcludeLayers & (1 << layerB)) == 0 && (excludeB & (1 << a.ContactLayer)) == 0
        && (touchesTriggersB || !a.IsTrigger) && (a.TouchesTriggers || !triggerB);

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


    /// <summary>Set on a collider's world slot while a trigger's contacts are looked up: the contact it has with that trigger.</summary>
    private readonly record struct ContactMarkSlot(int Mark, int Contact);

    /// <summary>The world slots of a contact's sides, the lower id first, so the sweep tells a changed side without reading it.</summary>
    private readonly record struct SideSlots(int First, int Second);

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
}
