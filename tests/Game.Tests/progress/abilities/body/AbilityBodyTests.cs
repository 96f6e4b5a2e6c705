/*
 * Checks the parts that make up an ability's body one by one: movement, attack, animation and the
 * link from agent speed to animation. The private builders wire each part to objects in a headless
 * host, and the tests call the part directly and advance the host where time or a frame matters.
 * Damage dealt is read from the enemies' health and from the statistics in the shared field.
 */
using System.Numerics;
using Sorvik.Engine.Animation;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Progress.Abilities.Body;

public sealed class AbilityBodyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RunningDefence _field = new();

    public AbilityBodyTests() => _host.RunFrames(1);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.05f, 0.05f)]
    [InlineData(1f, 0.15f)]
    public void MoveTowards_StepsAtNineUnitsASecond_LandingOnAPointWithinTheStep(float distance, float expected)
    {
        var (movement, body) = Movement();

        // Outside a physics step the step's time is the frame's, 1/60 s: a step of 0.15.
        movement.MoveTowards(new Vector3(distance, 0f, 0f));

        Assert.Equal(expected, body.Transform.Position.X, 4);
        // When the step falls short of the target the body must also face along its path; for the
        // short distance, facing is not checked.
        if (distance > expected)
            Assert.Equal(1f, body.Transform.Forward.X, 3);
    }

    /// <summary>
    /// The estimate divides distance by the agent's speed, 6 / 3 = 2, and not by the 9 units a
    /// second that MoveTowards uses. The agent is disabled here, and the estimate works regardless.
    /// </summary>
    [Fact]
    public void GetTimeToPoint_SixUnitsAtSpeedThree_IsTwoSeconds()
    {
        var (movement, body) = Movement();
        body.GetComponent<NavigationAgent>()!.Speed = 3f;

        Assert.Equal(2f, movement.GetTimeToPoint(new Vector3(0f, 0f, 6f)), 4);
    }

    /// <summary>
    /// A blow only stores its target, and the damage waits for the hit frame. The second blow
    /// replaces the first target, so one hit frame takes 10 from the second enemy, and the next
    /// finds nothing left to hit.
    /// </summary>
    [Fact]
    public void TwoBlowsBeforeTheHitFrame_OnlyTheSecondTargetIsHurt_AndTheHitFrameLandsOnce()
    {
        // A rate of 0 removes the wait between blows, so the second can follow at once.
        var (attack, handler, animation) = Attack(rateOfAttack: 0f);
        var first = Enemy("first");
        var second = Enemy("second");
        animation.IsActive = false;

        attack.Attack(first);
        attack.Attack(second);
        // The test raises the hit frame by hand through the handler, so no clip has to play.
        handler.AttackApplyDamage();
        handler.AttackApplyDamage();

        Assert.Equal(100f, first.Health.Current);
        Assert.Equal(90f, second.Health.Current);
        Assert.Equal([(PlayerStats.BeekeeperDamage, 10f)], _field.Stats);
        Assert.False(animation.Animator.GetBool("Attack"));
    }

    /// <summary>
    /// The first blow needs no wait. At a rate of 1 the next is refused at once and allowed after
    /// 1.05 seconds, a little past the full second.
    /// </summary>
    [Fact]
    public void Blow_WaitsForTheRateOfAttack_OnGameTime()
    {
        var (attack, _, _) = Attack(rateOfAttack: 1f);
        var enemy = Enemy("enemy");

        Assert.True(attack.IsCanAttack());
        attack.Attack(enemy);
        Assert.False(attack.IsCanAttack());
        _host.RunFor(TimeSpan.FromSeconds(1.05));
        Assert.True(attack.IsCanAttack());
    }

    /// <summary>
    /// Switching the animation off blocks Move, so Speed stays at 1 and does not become 2.5, but it
    /// does not block the attack trigger.
    /// </summary>
    [Fact]
    public void InactiveAnimation_MovesNothing_YetTheAttackTriggerStillFires()
    {
        var animation = new AbilityAnimation(Animator("copter", AbilityBodyAnimators.Copter));
        animation.IsActive = false;

        animation.Move(2.5f);
        animation.SetAttackTrigger();

        Assert.False(animation.Animator.GetBool("IsMoving"));
        Assert.Equal(1f, animation.Animator.GetFloat("Speed"));
        Assert.True(animation.Animator.GetBool("Attack"));
    }

    [Fact]
    public void BearBlow_IsAttackingExactlyWhileTheVariantJustTriggeredPlays()
    {
        var animation = new BearAbilityAnimation(Animator("bear", AbilityBodyAnimators.Bear), new Random(3));
        var entered = new List<AnimationState>();
        animation.StateEnter += entered.Add;
        // The full type name is needed because the fixture has a method called Animator, which the
        // short name would find first.
        animation.EnteredState(Sorvik.Engine.Animation.Animator.StringToHash("Idle"));

        animation.PlayAttack();
        // The name is read before any frame runs: it is the variant just chosen, and after two
        // frames the animator must be in that state.
        var name = animation.GetAttackingStateName();
        _host.RunFrames(2);

        Assert.Contains(name, new[] { "Attack0", "Attack1" });
        Assert.Equal(name, animation.Animator.CurrentStateName);
        Assert.True(animation.IsAttacking);
        _host.RunFor(TimeSpan.FromSeconds(1));
        Assert.False(animation.IsAttacking);
        // The attack state adds nothing to the list; just the Idle entry reported by hand is
        // there.
        Assert.Equal([AnimationState.Idle], entered);
    }

    [Fact]
    public void AgentBelowTheLeastSpeed_CountsAsStanding_AndTheWalkStops()
    {
        var body = _host.CreateObject("copter");
        var agent = body.AddComponent<NavigationAgent>();
        var view = body.AddComponent<TestView>();
        view.Animation = new AbilityAnimation(Animator("copter-model", AbilityBodyAnimators.Copter));
        var along = body.AddComponent<AnimateAlongAgent>();
        along.Agent = agent;
        along.View = view;
        // Starts the walk first, so that the check below proves a stop and not merely a value that
        // was never set.
        view.Animation.Move(3f);

        // 0.08 is not zero, but it lies below the least speed that counts as walking.
        agent.Velocity = new Vector3(0.08f, 0f, 0f);
        _host.RunFrames(1);

        Assert.False(view.Animation.Animator.GetBool("IsMoving"));
    }

    private (AbilityMovement Movement, GameObject Body) Movement()
    {
        var body = _host.CreateObject("body");
        var agent = body.AddComponent<NavigationAgent>();
        // With the agent off, just the movement under test changes the body's position.
        agent.Enabled = false;
        return (new AbilityMovement(agent, body.Transform, _host.Time), body);
    }

    private (AbilityAttack Attack, BearAnimationAttackHandler Handler, BearAbilityAnimation Animation) Attack(float rateOfAttack)
    {
        var body = _host.CreateObject("bear");
        var handler = body.AddComponent<BearAnimationAttackHandler>();
        var effects = body.AddComponent<BearEffects>();
        var animation = new BearAbilityAnimation(Animator("bear-model", AbilityBodyAnimators.Bear), new Random(1));
        var attack = new AbilityAttack(animation, effects, handler, _field, _host.Time);
        // Damage 10, range 1.2 and the given rate, so one landed blow takes an enemy from 100 to
        // 90.
        attack.Init(10f, 1.2f, rateOfAttack);
        return (attack, handler, animation);
    }

    private Animator Animator(string name, AnimatorControllerDefinition definition)
    {
        var animator = _host.CreateObject(name).AddComponent<Animator>();
        animator.Controller = new AnimatorController(definition);
        return animator;
    }

    private Enemy Enemy(string name)
    {
        var body = _host.CreateObject(name);
        var enemy = body.AddComponent<Enemy>();
        enemy.Health = body.AddComponent<CharacterHealth>();
        enemy.Health.Construct(_field, _field);
        enemy.Health.Init(100f, 0f);
        return enemy;
    }

    private sealed class TestView : AbilityViewBase
    {
        public override AbilityMovement? Movement { get; set; }

        public override AbilityAnimation? Animation { get; set; }
    }
}
