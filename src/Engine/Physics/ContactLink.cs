namespace Sorvik.Engine.Physics;

/// <summary>One of a collider's contacts: the collider on the other side and the contact's slot in the world's table.</summary>
internal readonly record struct ContactLink(int Slot, Collider Other);
