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

    /// <summary>After a body came or went or an object changed parent, marks the colliders whose body is not the one
    /// their pairs were worked out with.</summary>
    /// <remarks>
    /// PERF: a collider's body is the nearest enabled one on its object or above, so only the colliders below an object
    /// that changed parent or whose body was switched can have another. Looking up every collider's body whenever any
    /// of that happened (a crowd's pools and releases did it in a third of its steps) took a tenth of the pass.
    /// </remarks>
    private void MarkBodyChanges()
    {
        for (var i = 0; i < _bodyMoves.Count; i++)
        {
            if (!_bodyMoves[i].IsDestroyed)
                MarkBodyChangesBelow(_bodyMoves[i].Transform);
        }
        _bodyMoves.Clear();
    }

    private void MarkBodyChangesBelow(Transform transform)
    {
        var components = transform.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { Registered: true } collider)
                continue;
            var body = PairIdOf(collider.AttachedBody);
            if (body == collider.PairBodyId)
                continue;
            collider.PairBodyId = body;
            RefreshListings(collider);
            MarkChanged(collider);
        }
        for (var i = 0; i < transform.ChildCount; i++)
            MarkBodyChangesBelow(transform.GetChild(i));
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

    private readonly record struct ContactPair(Collider First, Collider Second);
}
