using System.Globalization;
using Sorvik.Engine.Animation;

namespace Sorvik.Runtime.Abilities;

/// <summary>The bear's animation: two attack variants picked at random, and the ram pose.</summary>
public sealed class BearAbilityAnimation : AbilityAnimation
{
    public const int AttacksVersionCount = 2;

    private static readonly int AttackIndexHash = Animator.StringToHash("AttackIndex");
    private static readonly int RamHash = Animator.StringToHash("Ram");

    // The names of the variants' states, made once: the AI asks for the current one every physics step.
    private static readonly string[] AttackStateNames = Enumerable.Range(0, AttacksVersionCount)
        .Select(index => AttackingStateName + index.ToString(CultureInfo.InvariantCulture)).ToArray();

    private readonly Random _random;
    private int _attackIndex;

    public BearAbilityAnimation(Animator animator, Random random)
        : base(animator) => _random = random;

    public override void SetAttackTrigger()
    {
        _attackIndex = _random.Next(AttacksVersionCount);
        Animator.SetInteger(AttackIndexHash, _attackIndex);
        base.SetAttackTrigger();
    }

    /// <summary>"Attack0" or "Attack1": the variant just triggered.</summary>
    public override string GetAttackingStateName() => AttackStateNames[_attackIndex];

    public void UpdateRamEnable(bool isEnable) => Animator.SetBool(RamHash, isEnable);
}
