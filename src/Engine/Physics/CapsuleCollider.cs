using System.Numerics;

namespace Sorvik.Engine.Physics;

/// <summary>A capsule collider along one of the object's local axes (Y unless told otherwise).</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public override ColliderKind Kind => ColliderKind.Capsule;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            MarkShapeChanged();
        }
    }

    /// <summary>Total height, caps included; never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(0f, value);
            MarkShapeChanged();
        }
    }

    /// <summary>The local axis the capsule lies along: 0 for X, 1 for Y, 2 for Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            MarkShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var (along, across) = _direction switch
        {
            0 => (scale.X, MathF.Max(scale.Y, scale.Z)),
            2 => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var radius = _radius * across;
        var half = MathF.Max(0f, _height * along * 0.5f - radius);
        var axis = _direction switch
        {
            0 => Transform.Right,
            2 => Transform.Forward,
            _ => Transform.Up,
        };
        var center = Transform.TransformPoint(Center);
        return WorldShape.Capsule(center - axis * half, center + axis * half, radius);
    }
}
