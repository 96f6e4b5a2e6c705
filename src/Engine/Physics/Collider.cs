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
    private int _excludeLayers;
    private bool _touchesTriggers = true;

    internal WorldShape Shape;
    internal int QueryStamp;
    internal bool InDirtyList;
    internal bool Registered;
    internal GridListing Listing = GridListing.None;
    internal GridListing TriggerListing = GridListing.None;

    /// <summary>The trigger pass that must look at this collider's pairs again (it moved, was enabled or disabled, ...).</summary>
    internal int ChangedPass;

    /// <summary>The <see cref="PhysicsBody.PairId"/> of the body this collider's pairs were last worked out with, 0 for none.</summary>
    internal int PairBodyId;

    /// <summary>The object's layer, kept here so the trigger pass need not read the object.</summary>
    internal int ContactLayer;

    /// <summary>
    /// This collider's contacts, in no particular order: the other side and the contact's slot in the world's table, in
    /// the run of <see cref="ContactCapacity"/> places from <see cref="ContactStart"/> in the world's list array.
    /// </summary>
    internal int ContactStart;
    internal int ContactCapacity;
    internal int ContactTotal;

    /// <summary>
    /// This collider's place among the world's colliders, where the world keeps what a pass marks on it; held while it
    /// is registered or still has contacts, -1 otherwise.
    /// </summary>
    internal int WorldSlot = -1;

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

    /// <summary>
    /// Layers whose colliders have no contacts with this one, whatever the layers' own rules say (none unless told);
    /// queries still see both.
    /// </summary>
    public int ExcludeLayers
    {
        get => _excludeLayers;
        set
        {
            if (_excludeLayers == value)
                return;
            _excludeLayers = value;
            OnContactFilterChanged();
        }
    }

    /// <summary>
    /// Whether this collider has contacts with triggers (on unless told): a trigger that looks only for bodies, such as
    /// a bullet, turns it off and flies through the zones around it unheard.
    /// </summary>
    public bool TouchesTriggers
    {
        get => _touchesTriggers;
        set
        {
            if (_touchesTriggers == value)
                return;
            _touchesTriggers = value;
            OnContactFilterChanged();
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

    /// <summary>The object went to another layer: its pairs are looked at again, as the layers' contact rules may differ.</summary>
    internal void OnLayerChanged()
    {
        ContactLayer = GameObject.Layer;
        if (Registered)
            Host.Physics.OnPairRulesChanged(this);
    }

    private void OnContactFilterChanged()
    {
        if (Registered)
            Host.Physics.OnPairRulesChanged(this);
    }

    /// <summary>Call when a shape setting changes, so the world picks up the new size.</summary>
    protected void MarkShapeChanged()
    {
        if (Registered)
            Host.Physics.MarkDirty(this);
    }

    /// <summary>This collider's contacts as they stand; the span is stale once a contact is added or removed.</summary>
    internal Span<ContactLink> ContactsIn(ContactListPool lists) => lists.Links.AsSpan(ContactStart, ContactTotal);

    /// <summary>Lists a new contact; returns its place in the list. A full list moves to a run twice as long.</summary>
    internal int AddContact(int slot, Collider other, ContactListPool lists)
    {
        if (ContactTotal == ContactCapacity)
            MoveContacts(lists, Math.Max(ContactListPool.FirstLength, ContactCapacity * 2));
        lists.Links[ContactStart + ContactTotal] = new ContactLink(slot, other, other.WorldSlot);
        return ContactTotal++;
    }

    /// <summary>
    /// Drops the contact at a place, moving the last one into it; returns the moved contact's slot, or -1 when none moved.
    /// A list down to a quarter moves to a run half as long; a collider gone from the world gives its run back with its
    /// last contact. The places of the other contacts stay as they are.
    /// </summary>
    internal int RemoveContactAt(int place, ContactListPool lists)
    {
        var links = lists.Links;
        var last = --ContactTotal;
        var moved = -1;
        if (place != last)
        {
            links[ContactStart + place] = links[ContactStart + last];
            moved = links[ContactStart + place].Slot;
        }
        links[ContactStart + last] = default;
        if (last == 0 && !Registered)
            GiveContactsBack(lists);
        else if (last <= ContactCapacity / 4 && ContactCapacity > ContactListPool.FirstLength)
            MoveContacts(lists, ContactCapacity / 2);
        return moved;
    }

    /// <summary>A collider with no contact left that is gone from the world hands its run to the next one that needs it.</summary>
    internal void GiveContactsBack(ContactListPool lists)
    {
        if (ContactCapacity == 0)
            return;
        lists.Give(ContactStart, ContactCapacity);
        ContactStart = 0;
        ContactCapacity = 0;
    }

    private void MoveContacts(ContactListPool lists, int length)
    {
        var start = lists.Take(length);
        var links = lists.Links;
        if (ContactCapacity > 0)
        {
            Array.Copy(links, ContactStart, links, start, ContactTotal);
            Array.Clear(links, ContactStart, ContactTotal);
            lists.Give(ContactStart, ContactCapacity);
        }
        ContactStart = start;
        ContactCapacity = length;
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
