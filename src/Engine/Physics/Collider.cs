using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Physics;

/// <summary>
/// A shape that physics queries and trigger contacts see, on its object's layer. Registered with the host's
/// <see cref="PhysicsWorld"/> while active and enabled, and kept in its spatial grid as its transform moves.
/// </summary>
public abstract class Collider : Component, ITransformWatcher
{
    private PhysicsBody? _body;
    private bool _bodyKnown;
    private int _bodyEpoch = -1;
    private bool _isTrigger;
    private Vector3 _center;

    internal WorldShape Shape;
    internal int QueryStamp;
    internal bool InDirtyList;
    internal bool Registered;
    internal GridListing Listing = GridListing.None;
    internal GridListing TriggerListing = GridListing.None;

    /// <summary>The trigger pass that must look at this collider's pairs again (it moved, was enabled or disabled, ...).</summary>
    internal int ChangedPass;

    /// <summary>The body this collider's pairs were last worked out with.</summary>
    internal PhysicsBody? PairBody;

    /// <summary>The object's layer, kept here so the trigger pass need not read the object.</summary>
    internal int ContactLayer;

    /// <summary>This collider's contacts, in no particular order: the other side and the contact's slot in the world's table.</summary>
    internal ContactLink[] Contacts = [];
    internal int ContactTotal;

    /// <summary>Set while a trigger's contacts are looked up: the contact this collider has with it.</summary>
    internal int ContactMark;
    internal int ContactSlot;

    /// <summary>This trigger's place in the world's trigger list, as of the current pass.</summary>
    internal int TriggerOrder;

    /// <summary>A number unique among the host's colliders, given at first registration in rising order (0 before).</summary>
    public int Id { get; internal set; }

    /// <summary>Reports contacts instead of standing in the way; queries still see it unless told to ignore triggers.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            if (Registered)
                Host.Physics.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    public abstract ColliderKind Kind { get; }

    public int Layer => GameObject.Layer;

    /// <summary>The world-space box around the shape, as of the last sync.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Registered)
                Host.Physics.SyncTransforms();
            else
                Shape = ComputeShape();
            return Shape.Bounds;
        }
    }

    /// <summary>The nearest enabled <see cref="PhysicsBody"/> on this object or above it, if any.</summary>
    public PhysicsBody? AttachedBody
    {
        get
        {
            var epoch = Host.Physics.BodyEpoch;
            if (!_bodyKnown || _bodyEpoch != epoch)
            {
                _body = FindBody();
                _bodyKnown = true;
                _bodyEpoch = epoch;
            }
            return _body;
        }
    }

    /// <summary>The point of the collider nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var shape = Registered ? CurrentShape() : ComputeShape();
        return ShapeMath.ClosestPoint(shape, point);
    }

    /// <summary>Where a ray first enters this collider alone, within a distance.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var shape = Registered ? CurrentShape() : ComputeShape();
        var result = RayMath.Cast(shape, ray.Origin, ray.Direction, 0f);
        if (result.Kind != RayResultKind.Hit || result.Distance > maxDistance)
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(this, ray.GetPoint(result.Distance), result.Normal, result.Distance);
        return true;
    }

    void ITransformWatcher.OnTransformChanged(Transform transform)
    {
        if (Registered)
            Host.Physics.MarkDirty(this);
    }

    protected override void OnEnable()
    {
        Transform.AddWatcher(this);
        _bodyKnown = false;
        Host.Physics.Register(this);
    }

    protected override void OnDisable()
    {
        Transform.RemoveWatcher(this);
        Host.Physics.Unregister(this);
    }

    /// <summary>Call when a shape setting changes, so the world picks up the new size.</summary>
    /// <summary>The object went to another layer: its pairs are looked at again, as the layers' contact rules may differ.</summary>
    internal void OnLayerChanged()
    {
        ContactLayer = GameObject.Layer;
        if (Registered)
            Host.Physics.OnLayerChanged(this);
    }

    protected void MarkShapeChanged()
    {
        if (Registered)
            Host.Physics.MarkDirty(this);
    }

    /// <summary>Lists a new contact; returns its place in the list. A full list is swapped for one twice as long from the pool.</summary>
    internal int AddContact(int slot, Collider other, ContactListPool lists)
    {
        if (ContactTotal == Contacts.Length)
            MoveContacts(lists, Math.Max(ContactListPool.FirstLength, Contacts.Length * 2));
        Contacts[ContactTotal] = new ContactLink(slot, other);
        return ContactTotal++;
    }

    /// <summary>
    /// Drops the contact at a place, moving the last one into it; returns the moved contact's slot, or -1 when none moved.
    /// A list down to a quarter is swapped for one half as long; a collider gone from the world gives its list back with
    /// its last contact. The places of the other contacts stay as they are.
    /// </summary>
    internal int RemoveContactAt(int place, ContactListPool lists)
    {
        var last = --ContactTotal;
        var moved = -1;
        if (place != last)
        {
            Contacts[place] = Contacts[last];
            moved = Contacts[place].Slot;
        }
        Contacts[last] = default;
        if (last == 0 && !Registered)
            GiveContactsBack(lists);
        else if (last <= Contacts.Length / 4 && Contacts.Length > ContactListPool.FirstLength)
            MoveContacts(lists, Contacts.Length / 2);
        return moved;
    }

    /// <summary>A collider with no contact left that is gone from the world hands its list to the next one that needs it.</summary>
    internal void GiveContactsBack(ContactListPool lists)
    {
        lists.Give(Contacts);
        Contacts = [];
    }

    private void MoveContacts(ContactListPool lists, int length)
    {
        var old = Contacts;
        Contacts = lists.Take(length);
        Array.Copy(old, Contacts, ContactTotal);
        Array.Clear(old, 0, ContactTotal);
        lists.Give(old);
    }

    /// <summary>The shape in world space from the transform as it is now.</summary>
    internal abstract WorldShape ComputeShape();

    internal WorldShape CurrentShape()
    {
        Host.Physics.SyncTransforms();
        return Shape;
    }

    /// <summary>The largest absolute scale factor, for round shapes under non-uniform scale.</summary>
    protected static float MaxAbs(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));

    private PhysicsBody? FindBody()
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            var components = current.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is PhysicsBody body && body.IsActiveAndEnabled)
                    return body;
            }
        }
        return null;
    }
}
