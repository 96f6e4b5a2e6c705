namespace Sorvik.Runtime.Abilities;

/// <summary>The kind of animation state an ability body is in.</summary>
public enum AnimationState
{
    Unknown = 0,
    Idle = 1,
    Attack = 2,
    Walking = 3,
    Died = 4,
}
