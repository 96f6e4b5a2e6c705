/*
 * Holds the static data in memory and answers requests from it. The public constructor passes the
 * application's read-only data path to the internal one, which runs StaticDataLoader.Load to the
 * end and spreads the result over read-only fields and properties; a failed load therefore throws
 * from the constructor, and no half-filled service comes into being. Nothing is read from disk
 * afterwards. The dictionary properties return fresh copies, but the records inside them are
 * shared between callers.
 */
using Sorvik.Runtime.Abilities;
using Sorvik.Engine.Application;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Battle.Effects.Templates;
using Sorvik.Runtime.Battle.Enemies.Templates;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.StaticData;

/// <summary>Loads the static data from the read-only data folder once, when constructed, and serves it by id.</summary>
/// <exception cref="ContentLoadException">A file is missing, malformed, or names a record that does not exist.</exception>
public sealed class StaticDataService : IStaticDataService
{
    private readonly Dictionary<BearID, BearStaticData> _bears;
    private readonly Dictionary<AchievementId, AchievementStaticDataBase> _achievements;
    private readonly Dictionary<ActiveAbilityID, ActiveAbilityStaticData> _activeAbilities;
    private readonly Dictionary<PassiveAbilityID, PassiveAbilityStaticData> _passiveAbilities;
    private readonly Dictionary<ToolID, ToolStaticData> _tools;
    /// <summary>
    /// Keyed by unit type and level; the loader refuses type None and level 0, so levels start at
    /// 1.
    /// </summary>
    private readonly Dictionary<(PlayerUnitType, uint), PlayerUnitConfig> _playerUnitConfigs;
    // PERF: a read-only view made once: the battle asks for its level on every insect made or lost.
    private readonly IReadOnlyList<LevelSettings> _levelsInfo;
    private readonly BuildInfo _buildInfo;
    private readonly PlayerSupportSettings _playerSupportSettings;
    private readonly Dictionary<string, UnitTemplateData> _unitTemplates;
    private readonly Dictionary<string, EffectTemplateData> _effectTemplates;
    private readonly Dictionary<string, AbilityBodyData> _abilityBodies;
    private readonly DefaultBehavioursDatabaseCollection _defaultBehaviours;

    /// <summary>Loads the static data of the game's read-only data folder.</summary>
    public StaticDataService(IApplication application)
        : this(application.ReadOnlyDataPath)
    {
    }

    /// <summary>
    /// Takes the folder directly, so the data can be loaded without an IApplication.
    /// </summary>
    internal StaticDataService(string dataRoot)
    {
        var data = StaticDataLoader.Load(new ContentReader(dataRoot));
        _bears = data.Bears;
        _achievements = data.Achievements;
        _activeAbilities = data.ActiveAbilities;
        _passiveAbilities = data.PassiveAbilities;
        _tools = data.Tools;
        _playerUnitConfigs = data.PlayerUnitConfigs;
        // AsReadOnly wraps the list without copying it, so an index here is still the level
        // number.
        _levelsInfo = data.Levels.AsReadOnly();
        TestField = data.TestField;
        _buildInfo = data.BuildInfo;
        _playerSupportSettings = data.PlayerSupportSettings;
        _unitTemplates = data.UnitTemplates;
        _effectTemplates = data.EffectTemplates;
        EnemyData = data.EnemyData;
        EnemyTemplates = data.EnemyTemplates;
        ProjectileTemplates = data.ProjectileTemplates;
        _defaultBehaviours = data.DefaultBehaviours;
        GridHUD = data.GridHUD;
        _abilityBodies = data.AbilityBodies;
    }

    /// <summary>
    /// Each read builds a new dictionary, so a caller who casts and edits it can't change the
    /// service's table, though the BearStaticData objects are still the shared ones. The price is a
    /// full copy per read: code that looks up repeatedly should keep the result in a local. The
    /// other dictionary properties work the same way.
    /// </summary>
    public IReadOnlyDictionary<BearID, BearStaticData> Bears => new Dictionary<BearID, BearStaticData>(_bears);

    public IReadOnlyDictionary<AchievementId, AchievementStaticDataBase> Achievements =>
        new Dictionary<AchievementId, AchievementStaticDataBase>(_achievements);

    public IReadOnlyDictionary<ActiveAbilityID, ActiveAbilityStaticData> ActiveAbilities =>
        new Dictionary<ActiveAbilityID, ActiveAbilityStaticData>(_activeAbilities);

    public IReadOnlyDictionary<PassiveAbilityID, PassiveAbilityStaticData> PassiveAbilities =>
        new Dictionary<PassiveAbilityID, PassiveAbilityStaticData>(_passiveAbilities);

    public IReadOnlyDictionary<ToolID, ToolStaticData> Tools => new Dictionary<ToolID, ToolStaticData>(_tools);

    public IReadOnlyList<LevelSettings> LevelsInfo => _levelsInfo;

    /// <summary>
    /// Null when the level list names no test field. It is not part of LevelsInfo;
    /// LevelsWithTestField appends it after the last level.
    /// </summary>
    public LevelSettings? TestField { get; }

    /// <summary>
    /// Not a copy but the dictionary's own Values view, listed by type and then by level as KeyBy
    /// added them.
    /// </summary>
    public IEnumerable<PlayerUnitConfig> GetUnitConfigs() => _playerUnitConfigs.Values;

    public BuildInfo GetBuildConfig() => _buildInfo;

    public PlayerSupportSettings GetPlayerSupportSettings() => _playerSupportSettings;

    /// <summary>
    /// The copy takes the default string comparer, which is ordinal like the loader's, so lookups
    /// stay case-sensitive.
    /// </summary>
    public IReadOnlyDictionary<string, UnitTemplateData> UnitTemplates => new Dictionary<string, UnitTemplateData>(_unitTemplates);

    public IReadOnlyDictionary<string, EffectTemplateData> EffectTemplates => new Dictionary<string, EffectTemplateData>(_effectTemplates);

    public EnemyData EnemyData { get; }

    public EnemyTemplatesData EnemyTemplates { get; }
    public ProjectileTemplatesData ProjectileTemplates { get; }

    /// <summary>
    /// Returns the shared collection itself, program texts included, so a change made to it would
    /// be seen by later callers.
    /// </summary>
    public DefaultBehavioursDatabaseCollection GetDefaultBehaviours() => _defaultBehaviours;

    public GridHUDData GridHUD { get; }

    public IReadOnlyDictionary<string, AbilityBodyData> AbilityBodies => new Dictionary<string, AbilityBodyData>(_abilityBodies);
}
