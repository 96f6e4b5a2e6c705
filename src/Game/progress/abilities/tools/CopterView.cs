/*
 * Ties the copter's movement, animation and AI to the battle's phase changes. Construct must run
 * first: it builds these parts and subscribes to StateChanged. From then on the fixed tick drives
 * the AI, and a state change starts its behaviour or hides it; before that the tick does nothing,
 * as AI is null.
 */
using Sorvik.Engine.Animation;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Abilities;

/// <summary>The copter's body: flies over the enemies in the defence phase and hides in the placement phase.</summary>
public sealed class CopterView : AbilityViewBase
{
    private BattleState? _battleState;

    /// <summary>Holds the copter's navigation agent; set by the template.</summary>
    public AnimateAlongAgent? AnimateAlongAgent { get; set; }

    /// <summary>Set by the template.</summary>
    public Animator? Animator { get; set; }

    public override AbilityMovement? Movement { get; set; }

    public override AbilityAnimation? Animation { get; set; }

    public CopterAbilityAI? AI { get; private set; }

    public void Construct(ICharacterFactory characterFactory, BattleState battleState, Random random)
    {
        _battleState = battleState;
        var agent = AnimateAlongAgent?.Agent ?? throw new InvalidOperationException($"Copter {Name}: no navigation agent.");
        var animator = Animator ?? throw new InvalidOperationException($"Copter {Name}: no animator.");
        Movement = new AbilityMovement(agent, Transform, Host.Time);
        Animation = new AbilityAnimation(animator);
        // Made after Movement and Animation, since it receives this view and both are set on it by
        // then.
        AI = new CopterAbilityAI(this, characterFactory, random);
        battleState.StateChanged += OnStateChanged;
    }

    protected override void FixedUpdate() => AI?.Tick();

    protected override void OnDestroy()
    {
        // Null when Construct never ran; otherwise the battle state's event would keep calling a
        // destroyed view.
        if (_battleState is not null)
            _battleState.StateChanged -= OnStateChanged;
    }

    private void OnStateChanged()
    {
        if (_battleState!.IsDefence)
            AI?.StartBehavior();
        else
            AI?.Hide();
    }
}
