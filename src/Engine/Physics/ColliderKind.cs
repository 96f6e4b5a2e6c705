namespace Sorvik.Engine.Physics;

/// <summary>The shapes a collider can have.</summary>
public enum ColliderKind
{
    Sphere,
    Box,
    Capsule,
}
