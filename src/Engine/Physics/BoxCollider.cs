using System.Numerics;

namespace Sorvik.Engine.Physics;

/// <summary>A box collider that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public override ColliderKind Kind => ColliderKind.Box;

    /// <summary>Size along the object's local axes.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            MarkShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        return WorldShape.Box(Transform.TransformPoint(Center), _size * 0.5f * scale, Transform.Rotation);
    }
}
