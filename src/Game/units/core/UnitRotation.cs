using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units;

/// <summary>Turns an enemy toward the character it looks at, a share of the way each frame.</summary>
public sealed class UnitRotation : Component
{
    private bool _isLookingAt;
    private Transform? _target;

    // PERF: most of a crowd looks at nobody; the host then skips their Update without reading them.
    public UnitRotation() => UpdateIdle = true;

    /// <summary>Share of the remaining turn taken each frame.</summary>
    public float RotateCoefficient { get; set; } = 0.3f;

    public void StartLookAt(Transform target)
    {
        _target = target;
        _isLookingAt = true;
        UpdateIdle = false;
    }

    public void StopLookAt()
    {
        _target = null;
        _isLookingAt = false;
        UpdateIdle = true;
    }

    protected override void Update()
    {
        if (!_isLookingAt || _target is null || _target.GameObject.IsDestroyed)
            return;
        var direction = _target.Position - Transform.Position;
        if (direction.LengthSquared() < 1e-8f)
            return;
        var look = TransformMath.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, look, RotateCoefficient));
    }
}
