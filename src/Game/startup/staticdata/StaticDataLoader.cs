/*
 * Turns the data folder into one LoadedStaticData. Load reads modules and abilities first, then
 * levels, bears and achievements, because the later checks look ids up in the tables built before;
 * unit configurations, templates and the rest are read while the result is put together. Assets
 * arrive wrapped as ContentAsset, so that an error can name its file. Records with an id, or a
 * type and level, go through KeyBy, which refuses repeated keys and sorts them. The class keeps no
 * state: a failed check throws ContentLoadException and no partial result comes back.
 */
using System.Globalization;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.StaticData;

/// <summary>
/// Reads every static-data file, links the records that name each other and refuses dangling names and ids, so
/// that nothing later meets a record that is not there.
/// </summary>
internal static partial class StaticDataLoader
{
    // The module assets have no folder holder of their own; the unit configurations and the LED tool name them by file.
    private const string ModulesFolder = "StaticData/Modules/";

    private static string LevelsInfoPath => AssetDirectory.Level.Root + AssetName.LevelsInfo.LevelsInfo;

    private static string BuildConfigPath => AssetDirectory.BuildConfig.Root + AssetName.BuildConfig.BuildConfig;

    private static string PlayerSupportSettingsPath => AssetDirectory.PlayerSupportSettings.Root + AssetName.PlayerSupport.PlayerSupport;

    public static LoadedStaticData Load(ContentReader reader)
    {
        var modules = LoadModules(reader);
        var abilities = reader.ReadFolder<AbilityStaticDataBase>(AssetDirectory.StaticData.Abilities);
        // Ids are unique only within a kind, as each of the three kinds has its own enumeration.
        // An ability of another class lands in none of the tables, though the loop below still
        // checks it.
        var active = KeyBy(OfKind<ActiveAbilityStaticData>(abilities), a => a.ID);
        var passive = KeyBy(OfKind<PassiveAbilityStaticData>(abilities), a => a.ID);
        var tools = KeyBy(OfKind<ToolStaticData>(abilities), a => a.ID);
        foreach (var ability in abilities)
            CheckAbility(ability, modules);

        // Levels come before the achievements, whose wave targets are checked against
        // levels.Count; the test field comes back apart and is not in that count.
        var levels = LoadLevels(reader, out var testField);
        var bears = reader.ReadFolder<BearStaticData>(AssetDirectory.StaticData.Bears);
        foreach (var bear in bears)
            CheckBear(bear, active, passive);

        var bearsById = KeyBy(bears, b => b.ID);
        var achievements = reader.ReadFolder<AchievementStaticDataBase>(AssetDirectory.StaticData.Achievements);
        foreach (var achievement in achievements)
            CheckAchievement(achievement, bearsById, active, passive, tools, levels.Count);

        // The arguments are evaluated in order, so the remaining loaders run one after another as
        // listed. The enemy data gets the test field too, so that its waves are checked against
        // the enemy table.
        return new LoadedStaticData(
            bearsById,
            KeyBy(achievements, a => a.Id),
            active,
            passive,
            tools,
            LoadUnitConfigs(reader, modules),
            modules.ToDictionary(m => m.Key, m => m.Value.Value, StringComparer.Ordinal),
            levels,
            testField,
            ReadBuildConfig(reader),
            reader.ReadAsset<PlayerSupportSettings>(PlayerSupportSettingsPath).Value,
            LoadUnitTemplates(reader),
            LoadEffectTemplates(reader),
            LoadEnemyData(reader, testField is null ? levels : [.. levels, testField]),
            LoadEnemyTemplates(reader),
            reader.ReadAsset<ProjectileTemplatesData>(ProjectileTemplatesPath).Value,
            LoadDefaultBehaviours(reader, reader.Root),
            LoadGridHUD(reader),
            LoadAbilityBodies(reader, bearsById));
    }

    /// <summary>The build configuration alone: the game's version is needed before the static data is bound.</summary>
    public static BuildInfo ReadBuildConfig(ContentReader reader) => reader.ReadAsset<BuildInfo>(BuildConfigPath).Value;

    private static Dictionary<string, ContentAsset<ModuleData>> LoadModules(ContentReader reader) =>
        reader.ReadFolder<ModuleData>(ModulesFolder).ToDictionary(m => m.Name, StringComparer.Ordinal);

    /// <summary>
    /// A level's number is its position in the returned list, so the order of LevelAssets decides
    /// it and reordering the names renumbers the levels.
    /// </summary>
    private static List<LevelSettings> LoadLevels(ContentReader reader, out LevelSettings? testField)
    {
        var info = reader.ReadAsset<LevelsInfo>(LevelsInfoPath);
        testField = LoadTestField(reader, info);
        var levels = new List<LevelSettings>(info.Value.LevelAssets.Count);
        for (var i = 0; i < info.Value.LevelAssets.Count; i++)
        {
            var name = info.Value.LevelAssets[i];
            // LevelsInfo lies in the same folder as the levels and would otherwise be read as one;
            // IsPlainName keeps the name from leading out of that folder.
            if (string.Equals(name, AssetName.LevelsInfo.LevelsInfo, StringComparison.Ordinal) || !IsPlainName(name))
                throw Dangling(info, $"$.WaveGroupList[{i}]", $"'{name}' is not a level asset name");
            var level = reader.ReadAsset<LevelSettings>(AssetDirectory.Level.Root + name);
            CheckWaves(level);
            levels.Add(level.Value);
        }

        if (levels.Count == 0)
            throw new ContentLoadException(info.File, "$.WaveGroupList", "the game needs at least one level");
        info.Value.WaveGroupList = levels;
        return levels;
    }

    // The test field is read like any level, but stays out of the level list: the saves and the lobby count those.
    private static LevelSettings? LoadTestField(ContentReader reader, ContentAsset<LevelsInfo> info)
    {
        if (info.Value.TestFieldAsset is not { } name)
            return null;
        // A name that is also in LevelAssets is refused, so the test field can't double as a level
        // of the list.
        if (string.Equals(name, AssetName.LevelsInfo.LevelsInfo, StringComparison.Ordinal) || !IsPlainName(name) || info.Value.LevelAssets.Contains(name))
            throw Dangling(info, "$.TestField", $"'{name}' is not a level asset name of its own");
        var level = reader.ReadAsset<LevelSettings>(AssetDirectory.Level.Root + name);
        CheckWaves(level);
        return level.Value;
    }

    private static Dictionary<(PlayerUnitType, uint), PlayerUnitConfig> LoadUnitConfigs(
        ContentReader reader, Dictionary<string, ContentAsset<ModuleData>> modules)
    {
        var configs = reader.ReadFolder<PlayerUnitConfig>(AssetDirectory.StaticData.PlayerUnits);
        // By asset name, for the links to the next level; the table returned below is keyed by
        // type and level instead.
        var byName = configs.ToDictionary(c => c.Name, StringComparer.Ordinal);
        foreach (var config in configs)
        {
            CheckUnitConfig(config);
            config.Value.RobotData.Modules = ResolveModules(config, config.Value.RobotData.ModuleAssets, modules);
            // The linked configuration may itself be unlinked at this point. It is shared by
            // reference, so its own turn in the loop completes it, and the order of the files
            // doesn't matter.
            config.Value.NextLevelUnit = ResolveNextLevel(config, byName);
        }
        return KeyBy(configs, c => (c.PlayerUnitType, c.Level));
    }

    private static List<ModuleData> ResolveModules(
        ContentAsset<PlayerUnitConfig> config, IReadOnlyList<string> names, Dictionary<string, ContentAsset<ModuleData>> modules)
    {
        var resolved = new List<ModuleData>(names.Count);
        for (var i = 0; i < names.Count; i++)
        {
            if (!modules.TryGetValue(names[i], out var module))
                throw Dangling(config, $"$.RobotData.Modules[{i}]", $"no module asset '{names[i]}' in {ModulesFolder}");
            // Name here is the module's own, not the asset's: two different assets with the same
            // module Name are refused on one unit.
            if (resolved.Exists(m => m.Name == module.Value.Name))
                throw Dangling(config, $"$.RobotData.Modules[{i}]", $"a second {module.Value.Name} module");
            // The object is shared, not copied: units that name the same asset hold one and the
            // same ModuleData.
            resolved.Add(module.Value);
        }
        return resolved;
    }

    private static PlayerUnitConfig? ResolveNextLevel(
        ContentAsset<PlayerUnitConfig> config, Dictionary<string, ContentAsset<PlayerUnitConfig>> byName)
    {
        var name = config.Value.NextLevelUnitAsset;
        if (name is null)
            return null;
        // ReferenceEquals catches a configuration that names itself; byName holds the same asset
        // objects the caller loops over, so comparing identity is enough.
        if (!byName.TryGetValue(name, out var next) || ReferenceEquals(next, config))
            throw Dangling(config, "$.NextLevelUnit", $"no other unit configuration '{name}' in {AssetDirectory.StaticData.PlayerUnits}");
        return next.Value;
    }

    /// <summary>
    /// Rewraps each match with its name and file so that KeyBy gets the narrower type. The record
    /// stays the same object, and the query runs only when KeyBy walks it.
    /// </summary>
    private static IEnumerable<ContentAsset<TKind>> OfKind<TKind>(IEnumerable<ContentAsset<AbilityStaticDataBase>> assets)
        where TKind : AbilityStaticDataBase =>
        assets.Where(a => a.Value is TKind).Select(a => new ContentAsset<TKind>(a.Name, a.File, (TKind)a.Value));

    // The records in the order of their keys. The keys are sorted boxed, through their own comparison (an enumeration's by
    // value, a tuple's member by member): a sorted collection per key type would be compiled anew for each at start.
    private static Dictionary<TKey, T> KeyBy<TKey, T>(IEnumerable<ContentAsset<T>> assets, Func<T, TKey> key)
        where TKey : notnull
    {
        // Holds the whole asset rather than the record, so that the error for a repeated key can
        // name the first file.
        var byKey = new Dictionary<TKey, ContentAsset<T>>();
        foreach (var asset in assets)
        {
            var id = key(asset.Value);
            if (IsNone(id))
                throw new ContentLoadException(asset.File, "$", $"the record's key may not be {id}");
            if (!byKey.TryAdd(id, asset))
                throw new ContentLoadException(asset.File, "$", $"a second record for {id}; the first is {byKey[id].File}");
        }

        var keys = new object[byKey.Count];
        var records = new T[byKey.Count];
        var i = 0;
        foreach (var (id, asset) in byKey)
        {
            keys[i] = id;
            // keys[i] and records[i] must stay a pair: i moves on only after both are set, and the
            // sort below moves the two arrays together.
            records[i++] = asset.Value;
        }
        Array.Sort(keys, records, System.Collections.Comparer.DefaultInvariant);
        // Dictionary promises no order, but with additions only it lists entries as they were
        // added. For unit configurations this puts level 1 of a type before its level 2.
        var sorted = new Dictionary<TKey, T>(keys.Length);
        for (i = 0; i < keys.Length; i++)
            sorted.Add((TKey)keys[i], records[i]);
        return sorted;
    }

    // Zero is "None" for every key enumeration but the achievements', whose first achievement is 0.
    private static bool IsNone<TKey>(TKey id) =>
        typeof(TKey) != typeof(AchievementId) && id is Enum value && Convert.ToInt64(value, CultureInfo.InvariantCulture) == 0;

    /// <summary>
    /// Refuses an empty name, outer white space, and a slash, backslash or dot, so Level1 passes
    /// while ../Level1 and Level1.json do not.
    /// </summary>
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\', '.']) < 0 && name.Trim() == name;

    private static ContentLoadException Dangling<T>(ContentAsset<T> asset, string path, string problem) =>
        new(asset.File, path, problem);
}
