using Sorvik.Engine.Animation;

namespace Sorvik.Runtime.Abilities;

/// <summary>A body's animation bridge that can be switched off.</summary>
public interface IAnimation
{
    /// <summary>When false, the move, hit, death and attack calls do nothing.</summary>
    bool IsActive { get; set; }

    Animator Animator { get; }
}
