namespace Sorvik.Runtime.Abilities;

/// <summary>The fighting side of a body's animation.</summary>
public interface IBearAnimation
{
    /// <summary>Whether the animator's current state is the attack state just triggered.</summary>
    bool IsAttacking { get; }

    void PlayAttack();

    void PlayHit();

    void PlayDeath();
}
