using Sorvik.Engine.Animation;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Abilities;

/// <summary>On the bear's model: lands a blow's damage at the attack animation's hit frame and reports the attack's end.</summary>
public sealed class BearAnimationAttackHandler : Component, IAnimationEventReceiver
{
    public const string AttackApplyDamageEvent = nameof(AttackApplyDamage);
    public const string AttackEndEvent = nameof(AttackEnd);

    private Action? _applyDamage;

    public event Action? OnAttackEnded;

    /// <summary>The damage of the blow in progress, replacing one not yet used.</summary>
    public void SaveAttackApplyDamageCallback(Action callback) => _applyDamage = callback;

    /// <summary>The hit frame: runs the saved damage once.</summary>
    public void AttackApplyDamage()
    {
        var callback = _applyDamage;
        _applyDamage = null;
        callback?.Invoke();
    }

    public void AttackEnd() => OnAttackEnded?.Invoke();

    void IAnimationEventReceiver.OnAnimationEvent(in AnimationEvent animationEvent)
    {
        if (animationEvent.Name == AttackApplyDamageEvent)
            AttackApplyDamage();
        else if (animationEvent.Name == AttackEndEvent)
            AttackEnd();
    }
}
