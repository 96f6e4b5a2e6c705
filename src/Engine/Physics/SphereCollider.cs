namespace Sorvik.Engine.Physics;

/// <summary>A sphere collider; the radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public override ColliderKind Kind => ColliderKind.Sphere;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            MarkShapeChanged();
        }
    }

    /// <summary>The radius in world units.</summary>
    public float WorldRadius => _radius * MaxAbs(Transform.LossyScale);

    internal override WorldShape ComputeShape() => WorldShape.Sphere(Transform.TransformPoint(Center), WorldRadius);
}
