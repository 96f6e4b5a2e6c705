namespace Sorvik.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear of trigger contacts. Told on the collider's own object and, when the
/// collider belongs to a body on another object, on the body's object too.
/// </summary>
/// <remarks>Called on the physics step, after FixedUpdate, only on components that are active and enabled.</remarks>
public interface ITriggerListener
{
    /// <summary>Another collider began to touch this one (one of the two is a trigger).</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The contact ended: the two parted, or one was disabled or destroyed.</summary>
    void OnTriggerExit(Collider other);
}
