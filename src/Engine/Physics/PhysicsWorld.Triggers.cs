using System.Runtime.InteropServices;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Spatial;

namespace Sorvik.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, TriggerContact> _contacts = new();
    private readonly List<TriggerContact> _entered = new();
    private readonly List<TriggerContact> _exited = new();
    private int _triggerPass;

    /// <summary>The pairs touching as of the last physics step.</summary>
    public int ContactCount => _contacts.Count;

    void IFrameHook.Run(EngineHost host, FramePhase phase) => CheckTriggers();

    /// <summary>
    /// Finds the touching pairs and reports what began and ended since the last step: contacts not seen again in
    /// this pass have ended, which is also how a disabled or destroyed collider's contacts end.
    /// </summary>
    internal void CheckTriggers()
    {
        SyncTransforms();
        _triggerPass++;
        for (var i = 0; i < _triggers.Count; i++)
            FindContacts(_triggers[i]);
        foreach (var (key, contact) in _contacts)
        {
            if (contact.Pass == _triggerPass)
                continue;
            _contacts.Remove(key);
            _exited.Add(contact);
        }
        Dispatch(_exited, entered: false);
        Dispatch(_entered, entered: true);
    }

    private void FindContacts(Collider trigger)
    {
        GatherCandidates(trigger.Shape.Bounds);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var other = _candidates[i];
            // Two triggers meet each other from both sides; the one with the lower id speaks for the pair.
            if (other == trigger || (other.IsTrigger && other.Id < trigger.Id) || !CanTouch(trigger, other))
                continue;
            if (!ShapeMath.Overlaps(trigger.Shape, other.Shape))
                continue;
            var (first, second) = trigger.Id < other.Id ? (trigger, other) : (other, trigger);
            ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, PairKey.Of(first.Id, second.Id), out var known);
            contact = new TriggerContact(first, second, _triggerPass);
            if (!known)
                _entered.Add(contact);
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

    private void Dispatch(List<TriggerContact> contacts, bool entered)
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

    private readonly record struct TriggerContact(Collider First, Collider Second, int Pass);
}
