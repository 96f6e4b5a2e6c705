using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Physics;

/// <summary>
/// A kinematic body: it groups the colliders on its object and below it into one thing that moves with its transform,
/// takes part in trigger contacts, and leads from a collider to the components of the body's object.
/// </summary>
/// <remarks>Trigger contacts need a body on at least one side; colliders of one body never touch each other.</remarks>
public sealed class PhysicsBody : Component
{
    private static int _lastPairId;

    /// <summary>A number no other body has (never 0), so records of colliders can tell their bodies apart without holding them.</summary>
    internal int PairId { get; } = Interlocked.Increment(ref _lastPairId);

    protected override void OnEnable() => Host.Physics.OnBodyChanged(this);

    protected override void OnDisable() => Host.Physics.OnBodyChanged(this);
}
