using Sorvik.Engine.Hosting;

namespace Sorvik.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private Dictionary<long, TriggerContact> _contacts = new();
    private Dictionary<long, TriggerContact> _nextContacts = new();
    private readonly List<TriggerEvent> _events = new();

    /// <summary>The pairs touching as of the last physics step.</summary>
    public int ContactCount => _contacts.Count;

    void IFrameHook.Run(EngineHost host, FramePhase phase) => CheckTriggers();

    /// <summary>
    /// Finds the touching pairs, compares them with the last step's and reports what began and ended. A collider that
    /// was disabled or destroyed since is no longer listed, so its contacts end here.
    /// </summary>
    internal void CheckTriggers()
    {
        SyncTransforms();
        _nextContacts.Clear();
        for (var i = 0; i < _triggers.Count; i++)
            FindContacts(_triggers[i]);
        CollectEvents();
        (_contacts, _nextContacts) = (_nextContacts, _contacts);
        DispatchEvents();
    }

    private void FindContacts(Collider trigger)
    {
        GatherCandidates(trigger.Shape.Bounds);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var other = _candidates[i];
            if (other == trigger || !CanTouch(trigger, other))
                continue;
            var (first, second) = trigger.Id < other.Id ? (trigger, other) : (other, trigger);
            var key = ((long)first.Id << 32) | (uint)second.Id;
            if (_nextContacts.ContainsKey(key) || !ShapeMath.Overlaps(trigger.Shape, other.Shape))
                continue;
            _nextContacts.Add(key, new TriggerContact(first, second));
        }
    }

    /// <summary>Contacts need a body on one side at least, and colliders of one body never touch each other.</summary>
    private static bool CanTouch(Collider a, Collider b)
    {
        var bodyA = a.AttachedBody;
        var bodyB = b.AttachedBody;
        if (bodyA is null && bodyB is null)
            return false;
        return bodyA != bodyB;
    }

    private void CollectEvents()
    {
        _events.Clear();
        foreach (var (key, contact) in _contacts)
        {
            if (!_nextContacts.ContainsKey(key))
                _events.Add(new TriggerEvent(contact, Entered: false));
        }
        foreach (var (key, contact) in _nextContacts)
        {
            if (!_contacts.ContainsKey(key))
                _events.Add(new TriggerEvent(contact, Entered: true));
        }
    }

    private void DispatchEvents()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var (contact, entered) = _events[i];
            NotifySide(contact.First, contact.Second, entered);
            NotifySide(contact.Second, contact.First, entered);
        }
        _events.Clear();
    }

    private void NotifySide(Collider self, Collider other, bool entered)
    {
        if (self.GameObject.IsDestroyed && self.GameObject.Components.Count == 0)
            return;
        NotifyObject(self.GameObject, other, entered);
        var body = self.AttachedBody;
        if (body is not null && body.GameObject != self.GameObject)
            NotifyObject(body.GameObject, other, entered);
    }

    private void NotifyObject(Scenes.GameObject target, Collider other, bool entered)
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

    private readonly record struct TriggerContact(Collider First, Collider Second);

    private readonly record struct TriggerEvent(TriggerContact Contact, bool Entered);
}
