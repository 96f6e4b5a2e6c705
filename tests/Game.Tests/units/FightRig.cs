/*
 * Sets up a battle in which robots and enemies can be tested without loading a level. The
 * constructor prepares the world first and then starts the project, whose bindings come from the
 * nested Services installer and hand out the rig's own fakes and recorders. Tests place fighters
 * with Unit and Enemy, which also enter them in the factory's registry, and then move time on with
 * RunFrames or RunSeconds. Since the container and the properties share the same objects, a test
 * can steer the battle or read results from outside.
 */
using System.Globalization;
using System.Numerics;
using Kestum.PoolService;
using Kestum.TimerService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Tests.Units;

/// <summary>
/// A small battlefield on a headless host: an open 20 × 20 navigation grid from (0, 0), robots built from unit
/// template data by the real template builder, enemies with a body on the "EnemyUnit" layer, the battle in defence.
/// </summary>
internal sealed class FightRig : IDisposable
{
    private readonly double _frameSeconds;
    /// <summary>
    /// Numbers the unit templates, so that each robot gets a path of its own.
    /// </summary>
    private int _templates;

    public FightRig(double frameSeconds = 1.0 / 60.0)
    {
        _frameSeconds = frameSeconds;
        Host = new HeadlessHost(new HeadlessHostOptions { FrameSeconds = frameSeconds });
        // 20 by 20 cells of size 1, all of them walkable. The LevelGrid below has the same origin
        // and size; change them together.
        Host.Navigation.Grid = NavigationGrid.FromCells(Vector3.Zero, 1f, 20, 20, static (_, _) => true);
        // The layers have to be defined before Enemy puts an object on one of them.
        UnitLayers.Define(Host);
        Base = Host.CreateObject("Base").AddComponent<PlayerBase>();
        Base.Transform.Position = new Vector3(10f, 0f, 0.5f);
        Grid = Host.CreateObject("Grid").AddComponent<LevelGrid>();
        Grid.Origin = Vector3.Zero;
        (Grid.Width, Grid.Height) = (20, 20);
        Battle.IsDefence = true;
        BattleState.StartBattle();
        // Base and Grid must be set by now, because the installer reads them from the rig while
        // the project starts. The other bound properties have initialisers, which run before the
        // constructor body.
        Container = Host.StartProject(new Services(this));
        // The pools look their templates up when they are created, so this must happen before the
        // first bullet or grenade pool is resolved.
        ProjectileTemplates.Register(Host, Projectiles);
    }

    public HeadlessHost Host { get; }

    public DiContainer Container { get; }

    public PlayerBase Base { get; }

    public LevelGrid Grid { get; }

    public RecordingFactory Factory { get; } = new();

    public FakeBattle Battle { get; } = new();

    public GlobalEventBus GlobalBus { get; } = new(new Sorvik.Runtime.Infrastructure.Services.EventBusService.EventBus());

    public BattleState BattleState { get; } = new();

    public FakePause Pause { get; } = new();

    public RecordingSoundService Sounds { get; } = new();

    public ManualTimers Timers { get; } = new();

    /// <summary>
    /// Bound as a single instance, so the tests read the same counts that the fighters write to.
    /// </summary>
    public IWaveStatistics Statistics => Container.Resolve<IWaveStatistics>();

    /// <summary>
    /// One static object shared by all rigs, so a test must not change it. Its bullet types are the
    /// same two that Services makes pools for.
    /// </summary>
    public static ProjectileTemplatesData Projectiles { get; } = new()
    {
        Bullets = new Dictionary<BulletType, BulletTemplateData>
        {
            [BulletType.StaplerBlue] = new() { Speed = 10f, Layers = [UnitLayers.EnemyUnitName], Color = "#0000FF" },
            [BulletType.StaplerRed] = new() { Speed = 10f, Layers = [UnitLayers.EnemyUnitName], Color = "#FF0000" },
        },
        Grenade = new GrenadeTemplateData
        {
            Velocity = 5f, HeightCurve = [[0f, 0f], [0.5f, 1f], [1f, 0f]], Layers = [UnitLayers.EnemyUnitName],
            ExplodeSound = SoundsID.SmokerExplode, Color = "#808080",
        },
    };

    /// <summary>A robot built by the game's template builder, with its health, weapon and the given modules.</summary>
    public PlayerUnit Unit(Vector3 position, UnitWeaponData weapon, float visionRadius = 5f, float damage = 4f, float fireRate = 1f,
        GeneratorTemplateData? generator = null, params ModuleData[] modules)
    {
        // The first robot of a rig gets "Templates/Units/Test0", the next "Test1". A fresh path
        // lets each robot have its own vision and weapon data, and it serves as the unit's Id as
        // well.
        var path = "Templates/Units/Test" + (_templates++).ToString(CultureInfo.InvariantCulture);
        var data = new UnitTemplateData
        {
            Body = Shape(), OutlineColor = "#000000", VisionRadius = visionRadius, Lamp = Shape(), Weapon = weapon, Generator = generator,
        };
        UnitTemplates.Register(Host, new Dictionary<string, UnitTemplateData> { [path] = data });
        // Made through the container so that the components built by the template get their
        // services.
        var root = Container.InstantiateTemplate(path);
        root.Transform.Position = position;
        var unit = root.GetComponent<PlayerUnit>()!;
        unit.Config = new PlayerUnitConfig { PlayerUnitType = PlayerUnitType.Stapler };
        unit.Health.Init(20f, 0f);
        unit.PlayerMovement.Init(2f, 3600f);
        unit.WeaponBase.Init(damage, fireRate);
        unit.Id = path;
        // Set before the modules are initialised, so that the culture is already in place when
        // they are.
        unit.Robot!.ProgramCulture = CultureInfo.GetCultureInfo("ru");
        // The sequence is lazy: a module is created only as InitializeModules walks through it,
        // and by then the unit has its config, health, weapon and Id.
        unit.Robot.InitializeModules(modules.Select(m => new KeyValuePair<string, Module>(m.Name, m.Create(unit, GlobalBus))));
        Factory.Registry.RegisterPlayerUnit(unit);
        return unit;
    }

    public static UnitWeaponData Weapon(UnitWeaponKind kind, float range = 3f) => new() { Kind = kind, Range = range, AttackSound = SoundsID.StaplerAttack };

    /// <summary>An enemy with a body on the "EnemyUnit" layer, registered in order.</summary>
    public Enemy Enemy(Vector3 position, float health = 10f, float speed = 0f)
    {
        var root = Host.CreateObject("Enemy");
        // Kept inactive while it is put together, so that no component starts up before the
        // references between them are filled in.
        root.SetActive(false);
        root.Layer = UnitLayers.EnemyUnit;
        root.Transform.Position = position;
        root.AddComponent<Sorvik.Engine.Physics.PhysicsBody>();
        var collider = root.AddComponent<Sorvik.Engine.Physics.SphereCollider>();
        collider.Radius = 0.3f;
        var enemy = root.AddComponent<Enemy>();
        // Health comes from the container because it takes injected services; the other parts are
        // added plainly.
        var healthPart = Container.InstantiateComponent<EnemyHealth>(root);
        enemy.Health = healthPart;
        enemy.Death = root.AddComponent<CharacterDeath>();
        enemy.Movement = root.AddComponent<EnemyMovement>();
        enemy.WeaponBase = root.AddComponent<WeaponBase>();
        // The AI needs the enemy and the enemy needs the AI, so both references are set before
        // activation.
        var ai = root.AddComponent<IdleAI>();
        ai.Enemy = enemy;
        enemy.AI = ai;
        root.SetActive(true);
        // Health gets its value after activation, and registration comes last, so the registry
        // never holds a half-built enemy.
        healthPart.Init(health, 0f);
        Factory.Registry.RegisterEnemy(enemy);
        return enemy;
    }

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>
    /// Rounds up, so the run is never shorter than asked: 0.11 s at 1/60 s a frame is 6.6 and runs
    /// 7 frames.
    /// </summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)Math.Ceiling(seconds / _frameSeconds));

    public void Dispose() => Host.Dispose();

    private static UnitShapeData Shape() => new() { Shape = ShapeKind.Box, Position = [0f, 0.5f, 0f], Size = [0.5f, 0.5f, 0.5f], Color = "#FFFFFF" };

    /// <summary>A factory that makes nothing, around a plain registry.</summary>
    internal sealed class RecordingFactory : ICharacterFactory
    {
        /// <summary>
        /// The registry is a real one, since Unit and Enemy add their fighters to it directly and
        /// the code under test looks them up there.
        /// </summary>
        public ICharacterRegistry Registry { get; } = new CharacterRegistry();

        public TCharacter CreateEnemy<TCharacter>(EnemyConfigData config, uint rewardReduction, Vector3 position, Quaternion rotation)
            where TCharacter : Enemy => throw new NotSupportedException();

        public TCharacter CreatePlayerUnit<TCharacter>(PlayerUnitConfig config, Vector3 position, Quaternion rotation)
            where TCharacter : PlayerUnit => throw new NotSupportedException();
    }

    /// <summary>
    /// Container in here is the installer's own. The rig's property of the same name is still null
    /// while the bindings are installed, as StartProject has not returned yet.
    /// </summary>
    private sealed class Services(FightRig rig) : Installer
    {
        public override void InstallBindings()
        {
            Container.Bind<IGlobalEventBus>().FromInstance(rig.GlobalBus);
            Container.Bind<PlayerBase>().FromInstance(rig.Base);
            Container.Bind<LevelGrid>().FromInstance(rig.Grid);
            Container.Bind<IHsmDataToStateConvertor>().To<HsmDataToStateConvertor>().AsSingle();
            Container.Bind<ICharacterFactory>().FromInstance(rig.Factory);
            Container.Bind<IPauseService>().FromInstance(rig.Pause);
            Container.Bind<IBattle>().FromInstance(rig.Battle);
            Container.Bind<BattleState>().FromInstance(rig.BattleState);
            Container.Bind<ISoundService>().FromInstance(rig.Sounds);
            Container.Bind<ITimerManager>().FromInstance(rig.Timers);
            Container.Bind<IWaveStatistics>().To<UnstoredWaveStatistics>().AsSingle();
            // Built by a method because it needs the host, which the context supplies.
            Container.Bind<IEffectsService>().FromMethod(c => new SilentEffects(c.Host)).AsSingle();
            // One pool for each bullet type, told apart by its id. The loop variable is new on
            // each pass, so each method keeps its own type and template path. A type added here
            // needs an entry in Projectiles too.
            foreach (var type in new[] { BulletType.StaplerBlue, BulletType.StaplerRed })
            {
                Container.Bind<ISceneObjectPool<Bullet>>().WithId(type)
                    .FromMethod(c => new SceneObjectPool<Bullet>(c.Host, c.Host.Templates.Get(ProjectileTemplates.BulletPath(type)), "Bullets", true, 4))
                    .AsSingle();
            }
            // There is one kind of grenade, so this pool is bound without an id.
            Container.Bind<ISceneObjectPool<Grenade>>()
                .FromMethod(c => new SceneObjectPool<Grenade>(c.Host, c.Host.Templates.Get(ProjectileTemplates.GrenadePath), "Grenades", true, 4))
                .AsSingle();
        }
    }
}
