using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>
/// The base of the enemy AIs: the enemy's type, reward reduction and damage to the base from its configuration, the
/// per-frame actions, and the damage to the base when the enemy gets through.
/// </summary>
/// <remarks>
/// Ticked every frame while enabled; the behaviour-tree variants tick their tree instead of the actions. The searches
/// write into buffers the AI keeps and run once per decision, not every frame.
/// </remarks>
public abstract partial class AIBase : Component
{
    public const float PlayerUnitCheckInterval = 0.25f;
    public const string PlayerUnitLayerName = "PlayerUnit";
    public const string ObstacleLayerName = "Obstacle";

    private IBattle? _battle;
    private PlayerBase? _playerBase;
    private int _playerUnitLayerMask;
    private int _obstacleLayerMask;

    /// <summary>The enemy as a character; set by the template.</summary>
    public abstract CharacterBase User { get; }

    public abstract EnemyMovement? EnemyMovement { get; }

    public abstract EnemyHealth? EnemyHealth { get; }

    public abstract Vector3 Position { get; }

    /// <summary>The enemy's type from its configuration; the AI does not read it.</summary>
    public EnemyType Type { get; private set; }

    /// <summary>Honey taken off the wave's reward when the enemy gets through.</summary>
    public uint RewardReduction { get; private set; }

    /// <summary>Damage the enemy deals to the base when it gets through; the robots' sensor also ranks enemies by it.</summary>
    public float DamageToBase { get; private set; }

    /// <summary>The per-frame actions; one <see cref="NoneAction"/> from creation on.</summary>
    public IUpdatableAction[] Actions { get; protected set; } = [new NoneAction()];

    // What every killed AI is left with: the action that does nothing, shared, so a death allocates nothing.
    private static readonly IUpdatableAction[] NoActions = [new NoneAction()];

    protected int PlayerUnitLayerMask => _playerUnitLayerMask;

    protected int ObstacleLayerMask => _obstacleLayerMask;

    protected IBattle? Battle => _battle;

    public void Construct(IBattle battle, PlayerBase playerBase, Random random)
    {
        _battle = battle;
        _playerBase = playerBase;
        _random = random;
    }

    /// <summary>Stores the configuration's type and damage to the base and the wave's reward reduction.</summary>
    public virtual void Init(EnemyType type, uint rewardReduction, float damageToBase)
    {
        Type = type;
        RewardReduction = rewardReduction;
        DamageToBase = damageToBase;
    }

    /// <summary>Runs every action in order.</summary>
    public virtual void Tick()
    {
        foreach (var action in Actions)
            action.Execute();
    }

    /// <summary>
    /// Ends the AI's actions; with <paramref name="dealDamageToBase"/> the wave's reward is reduced and the base takes
    /// the enemy's damage, truncated to a whole number.
    /// </summary>
    public virtual void KillAI(bool dealDamageToBase)
    {
        if (dealDamageToBase)
        {
            _battle?.AddRewardReduction(RewardReduction);
            _playerBase?.DealDamageToBase((int)DamageToBase);
        }
        LeaveSleep();
        Actions = NoActions;
        // A dead or leaving enemy must not answer a later robot's death.
        DropTarget();
    }

    public IEnumerable<IUpdatableAction> GetActions() => Actions;

    /// <summary>The creation hook: the one-layer masks of the robots' and the obstacles' layers.</summary>
    protected virtual void Prepare()
    {
        _playerUnitLayerMask = Host.Physics.Layers.GetMask(PlayerUnitLayerName);
        _obstacleLayerMask = Host.Physics.Layers.GetMask(ObstacleLayerName);
        _onTargetDead = OnTargetDead;
    }

    protected sealed override void Awake() => Prepare();

    protected override void Update()
    {
        Tick();
        SleepIfWaiting();
    }

    protected override void OnDisable() => LeaveSleep();

    protected override void OnDestroy() => _sleep?.Remove(this);
}
