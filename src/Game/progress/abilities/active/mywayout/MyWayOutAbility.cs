/*
 * Runs the active ability that sends the bear's own body to fight, from loading its model to
 * releasing the lock afterwards. InjectData must come before the first Activate, because
 * BuildParts hands the numbers to the attack, ram, searcher and AI only once. The first Activate
 * makes the body and its AI; later ones find AI set and just start it again. The ability then
 * stays locked until the AI raises BehaviorEnd, which OnBehaviorEnd answers by clearing IsLocked;
 * no cooldown count is started here.
 */
using System.Globalization;
using Kestum.LogService;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Animation;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Timing;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Abilities;

/// <summary>
/// The bear itself joins the defence: its body walks from the hide point onto the field, fights for
/// <see cref="ActiveAbilityBase.Duration"/> seconds and runs back, ramming on its way. Locked until the body is back.
/// </summary>
/// <remarks>The body and its parts are made at the first activation of the level and reused after it.</remarks>
public sealed class MyWayOutAbility : ActiveAbilityBase
{
    public const string NoModelFormat = "Bear {0} has no body for its ability.";

    private readonly ICharacterFactory _characterFactory;
    private readonly BattleState _battleState;
    private readonly IRoutineRunner _routineRunner;
    private readonly IWaveStatistics _waveStatistics;
    private readonly ISoundService _soundService;
    private readonly EngineTime _time;
    private readonly Random _random;
    private readonly BearFieldPoints _points;

    /// <param name="points">Where the level lets the bear come on and go back; none: <see cref="BearFieldPoints.Default"/>.</param>
    public MyWayOutAbility(ICharacterFactory characterFactory, BattleState battleState, IRoutineRunner routineRunner,
        IWaveStatistics waveStatistics, ISoundService soundService, EngineTime time, Random random, BearFieldPoints? points = null)
    {
        _points = points ?? BearFieldPoints.Default;
        _characterFactory = characterFactory;
        _battleState = battleState;
        _routineRunner = routineRunner;
        _waveStatistics = waveStatistics;
        _soundService = soundService;
        _time = time;
        _random = random;
    }

    public override ActiveAbilityID ID => ActiveAbilityID.MyWayOut;

    public float RamDamage { get; private set; }

    public float RamAttackRange { get; private set; }

    public float RamRateOfAttack { get; private set; }

    public float TimeCoefficientToJoinEnemyGroup { get; private set; }

    public float AdditionalTargetSearchRange { get; private set; }

    /// <summary>The body, once the first activation has made it.</summary>
    public BearView? View { get; private set; }

    /// <summary>
    /// Set near the end of BuildParts, once the required components have been found; while it is
    /// null, Activate builds the body.
    /// </summary>
    public MyWayOutAbilityAI? AI { get; private set; }

    public override void InjectData(ActiveAbilityStaticData staticData, int bearLevel)
    {
        base.InjectData(staticData, bearLevel);
        // With no settings from the base call, the ram and search numbers keep the values they
        // had.
        if (AbilitySettings is not { } settings)
            return;
        RamDamage = settings.Read(MyWayOutActiveAbilityStaticData.RamDamage);
        RamAttackRange = settings.Read(MyWayOutActiveAbilityStaticData.RamAttackRange);
        RamRateOfAttack = settings.Read(MyWayOutActiveAbilityStaticData.RamRateOfAttack);
        TimeCoefficientToJoinEnemyGroup = settings.Read(MyWayOutActiveAbilityStaticData.TimeCoefficientToJoinEnemyGroup);
        AdditionalTargetSearchRange = settings.Read(MyWayOutActiveAbilityStaticData.AdditionalTargetSearchRange);
    }

    public override void Activate(Bear bear)
    {
        if (AI is null && !CreateView(bear))
            return;
        // During a run this call does nothing, since StartBehavior returns at once while the
        // behaviour is active.
        AI!.StartBehavior();
        IsLocked = true;
    }

    public override void CleanUp() => AI?.StopBehavior();

    private bool CreateView(Bear bear)
    {
        // A bear with no models and a load that gives null both end as a null template, so one
        // check covers the two.
        var template = ModelFor(bear) is { } model ? AssetProvider.LoadResource(model.Bear, "") : null;
        if (template is null)
        {
            // A bear without a body cannot go out: the press ends with the ability usable.
            LogService.Log<MyWayOutAbility>(string.Format(CultureInfo.InvariantCulture, NoModelFormat, bear.Data.ID), LogLevel.Error);
            IsLocked = false;
            return false;
        }
        // The body starts at the hide point, where FinishBehavior also puts it back, so a reused
        // body walks out the same way as a new one.
        var body = AssetProvider.Instantiate(template, _points.Hide);
        BuildParts(body);
        return true;
    }

    // The first look of the bear's gender; without one the first look serves.
    private static BearConfig? ModelFor(Bear bear) =>
        bear.Data.Models.FirstOrDefault(model => model.Gender == bear.Gender) ?? bear.Data.Models.FirstOrDefault();

    private void BuildParts(GameObject body)
    {
        var animator = Required<Animator>(body);
        var effects = Required<BearEffects>(body);
        var handler = Required<BearAnimationAttackHandler>(body);
        // The agent linked by AnimateAlongAgent is preferred; only when that link is null is one
        // looked up on the body.
        var agent = Required<AnimateAlongAgent>(body).Agent ?? Required<NavigationAgent>(body);
        var view = Required<BearView>(body);

        // One animation object is shared by the attack, the view and the AI, so they work on the
        // same animator.
        var animation = new BearAbilityAnimation(animator, _random);
        var attack = new AbilityAttack(animation, effects, handler, _waveStatistics, _time);
        attack.Init(Damage, AttackRange, RateOfAttack);
        var ram = new AbilityRam(_waveStatistics, _routineRunner, _time);
        ram.Init(RamDamage, RamAttackRange, RamRateOfAttack);
        var movement = new AbilityMovement(agent, view.Transform, _time);
        view.Construct(movement, animation);

        var searcher = new MyWayOutAbilityAIEnemySearcher(TimeCoefficientToJoinEnemyGroup, AdditionalTargetSearchRange,
            _characterFactory, movement);
        // Only the fight is timed by Duration: with 8 seconds, the AI's timer stands at 0 while
        // the body walks on, and the run back starts once it reaches 8.
        AI = new MyWayOutAbilityAI(view.Transform, movement, attack, ram, _routineRunner, animation, _battleState, handler,
            effects, _soundService, searcher, _time, _random, _points)
        {
            AttackDuration = Duration,
            IdleWaitTime = IdleWaitTime,
        };
        AI.BehaviorEnd += OnBehaviorEnd;
        View = view;
    }

    /// <summary>
    /// Reached both by the normal run back and by a phase change, as FinishBehavior raises the
    /// event for either.
    /// </summary>
    private void OnBehaviorEnd()
    {
        if (IsLocked)
            IsLocked = false;
    }

    /// <summary>
    /// Inactive children are searched too, and a missing part stops the build with an exception
    /// naming the body and type, instead of a null turning up mid-fight.
    /// </summary>
    private static T Required<T>(GameObject body) where T : class =>
        body.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"Bear body {body.Name}: no {typeof(T).Name}.");
}
