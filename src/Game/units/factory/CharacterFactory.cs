/*
 * Builds robots and enemies from a template path and a configuration, and hands them to the
 * registry. Both public methods follow one course: CreateCharacter instantiates, places and names
 * the object, the parts then take their numbers from the configuration inside a try, and
 * registration comes last. A robot also receives modules and a program; InstallProgram tries the
 * stored choice and turns to InstallDefault when that is refused. An error that nothing absorbs
 * reaches the public method, which discards the object and rethrows.
 */
using System.Globalization;
using System.Numerics;
using Kestum.LogService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.Factory;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.Units;

/// <summary>
/// Makes every character of a level from its template through the container, names it, initialises it from its
/// configuration, gives a robot its modules and start program, and registers it in the level's registry.
/// </summary>
/// <remarks>
/// One per level scene. A character is registered only once it is complete; a creation that fails after the template
/// was instantiated destroys the new object before the error goes on.
/// </remarks>
public sealed class CharacterFactory : ICharacterFactory
{
    public const string PlayerUnitsName = "PlayerUnits";
    public const string EnemyUnitsName = "EnemyUnits";

    /// <summary>
    /// Filled with the refused path, the unit type and the message of the exception that caused the
    /// refusal.
    /// </summary>
    private const string SavedProgramRefused = "Saved program {0} of {1} cannot be used, the unit gets the built-in one: {2}";
    private const string MissingComponent = "Template \"{0}\": the character has no {1}";

    private readonly DiContainer _container;
    private readonly ModuleFactory _moduleFactory;
    private readonly IDefaultBehavioursDatabase _defaultBehavioursDatabase;
    private readonly IGlobalEventBus _globalEventBus;
    private readonly Transform _playerUnitParent;
    private readonly Transform _enemyUnitParent;

    public CharacterFactory(DiContainer container, ModuleFactory moduleFactory,
        IDefaultBehavioursDatabase defaultBehavioursDatabase, IGlobalEventBus globalEventBus)
    {
        // The registry first: the characters read it at injection.
        Registry = new DebugCharacterRegistry(container.Scene);
        _container = container;
        _moduleFactory = moduleFactory;
        _defaultBehavioursDatabase = defaultBehavioursDatabase;
        _globalEventBus = globalEventBus;
        _playerUnitParent = container.Scene.CreateObject(PlayerUnitsName).Transform;
        _enemyUnitParent = container.Scene.CreateObject(EnemyUnitsName).Transform;
    }

    public ICharacterRegistry Registry { get; }

    public TCharacter CreatePlayerUnit<TCharacter>(PlayerUnitConfig config, Vector3 position, Quaternion rotation)
        where TCharacter : PlayerUnit
    {
        // Outside the try because a throw here leaves no unit to discard; CreateCharacter itself
        // destroys an object that lacks the wanted component.
        var unit = CreateCharacter<TCharacter>(config.Character, position, rotation, _playerUnitParent);
        try
        {
            unit.Config = config;
            unit.Health.Init(config.MaxHP, config.Defence);
            unit.PlayerMovement.Init(config.Speed, config.RotationSpeed);
            var robot = unit.Robot ?? throw Missing(config.Character, nameof(Robot));
            robot.InitializeModules(_moduleFactory.Create(config.RobotData, unit, _globalEventBus));
            // Init puts a new FireRate in place and clears the buff flags, so a multiplier or flag
            // set on the weapon before this call does not survive it.
            unit.WeaponBase.Init(config.Damage, config.FireRate);
            InstallProgram(robot, unit.Type);
        }
        catch
        {
            Discard(unit);
            throw;
        }
        // The finders search the registry's live lists, so an earlier registration could let them
        // pick a half-initialised unit.
        Registry.RegisterPlayerUnit(unit);
        return unit;
    }

    public TCharacter CreateEnemy<TCharacter>(EnemyConfigData config, uint rewardReduction, Vector3 position, Quaternion rotation)
        where TCharacter : Enemy
    {
        var enemy = CreateCharacter<TCharacter>(config.Character, position, rotation, _enemyUnitParent);
        try
        {
            (enemy.AI ?? throw Missing(config.Character, nameof(AIBase))).Init(config.Type, rewardReduction, config.DamageToBase);
            enemy.Health.Init(config.MaxHP, config.Defence);
            enemy.EnemyMovement.Init(config.Speed);
            enemy.WeaponBase.Init(config.Damage, config.FireRate);
            // The attack part is optional, unlike the AI, whose absence aborts the creation.
            enemy.Attack?.Init(config.Damage, config.AttackTime);
        }
        catch
        {
            Discard(enemy);
            throw;
        }
        Registry.RegisterEnemy(enemy);
        return enemy;
    }

    // A chosen save that does not read or install gives way to the built-in program; the choice stays stored.
    private void InstallProgram(Robot robot, PlayerUnitType type)
    {
        var defaultPath = _defaultBehavioursDatabase.DefaultPath;
        HsmData hsm;
        string path;
        try
        {
            (hsm, path) = _defaultBehavioursDatabase.Get(type);
        }
        catch (ProgramFileException e)
        {
            // Get threw before the path was assigned, so the log's path is asked for separately.
            InstallDefault(robot, type, _defaultBehavioursDatabase.GetBehaviourPath(type), e);
            return;
        }
        // Decides whether a failed install may fall back: when the default itself fails there is
        // nothing else to try, and the error goes up to CreatePlayerUnit.
        var isDefault = string.Equals(path, defaultPath, StringComparison.Ordinal);
        // In the filter below, "or" joins the two exception types into one pattern, so the
        // !isDefault condition covers both.
        try
        {
            robot.SetHsm(hsm, isDefault, path);
        }
        catch (Exception e) when (!isDefault && e is ProgramInstallException or InvalidOperationException)
        {
            InstallDefault(robot, type, path, e);
        }
    }

    /// <summary>
    /// Nothing here catches a failure of the built-in program, so it ends the unit's creation.
    /// </summary>
    private void InstallDefault(Robot robot, PlayerUnitType type, string refusedPath, Exception reason)
    {
        LogService.Log<CharacterFactory>(string.Format(CultureInfo.InvariantCulture, SavedProgramRefused, refusedPath, type, reason.Message),
            LogLevel.Warn, robot, reason);
        robot.SetHsm(_defaultBehavioursDatabase.GetDefault(type), isDefault: true, _defaultBehavioursDatabase.DefaultPath);
    }

    private TCharacter CreateCharacter<TCharacter>(string templatePath, Vector3 position, Quaternion rotation, Transform parent)
        where TCharacter : CharacterBase
    {
        var template = _container.Host.Templates.Get(templatePath);
        // Placement belongs to the build and follows the template's own, so it overrides any root
        // position the template sets and is done before Instantiate returns.
        var placed = new DelegateTemplate(root =>
        {
            template.Build(root);
            root.Transform.SetPositionAndRotation(position, rotation);
        });
        var gameObject = _container.Host.Templates.Instantiate(placed, NameOf(templatePath), parent, _container);
        var character = gameObject.GetComponent<TCharacter>();
        if (character is null)
        {
            // Discard needs a character, and here there is none, so the bare object is removed
            // directly.
            gameObject.SetActive(false);
            gameObject.Destroy();
            throw Missing(templatePath, typeof(TCharacter).Name);
        }
        character.Id = Guid.NewGuid().ToString("D");
        // The clone marker goes before the Id is appended; afterwards it would no longer be at the
        // end of the name.
        gameObject.RemoveCloneFromName(onlyInEditor: false);
        gameObject.Name = gameObject.Name + "_" + character.Id;
        return character;
    }

    private static void Discard(CharacterBase character)
    {
        character.GameObject.SetActive(false);
        character.GameObject.Destroy();
    }

    /// <summary>
    /// "Templates/Units/Scout" gives "Scout"; without a slash LastIndexOf returns -1, the start
    /// becomes 0 and the whole path is the name.
    /// </summary>
    private static string NameOf(string templatePath) => templatePath[(templatePath.LastIndexOf('/') + 1)..];

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after "?? throw".
    /// </summary>
    private static InvalidOperationException Missing(string templatePath, string part) =>
        new(string.Format(CultureInfo.InvariantCulture, MissingComponent, templatePath, part));
}
