namespace Sorvik.Engine.Physics;

/// <summary>
/// One of a collider's contacts: the contact's slot in the world's table, the collider on the other side and that
/// collider's place among the world's colliders (<see cref="Collider.WorldSlot"/>).
/// </summary>
internal readonly record struct ContactLink(int Slot, Collider Other, int OtherSlot);
