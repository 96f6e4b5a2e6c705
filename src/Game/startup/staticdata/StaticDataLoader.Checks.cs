/*
 * Validates loaded records before they are handed out, so that a bad name, id or count stops the
 * load instead of surfacing in battle. Load calls the checks for abilities, bears and achievements
 * once the tables they look into are filled; the level and unit configuration loaders call
 * CheckWaves and CheckUnitConfig on the assets they read. A failed check throws through Dangling
 * with the asset's file and the path of the offending member. Apart from the LED tool's module,
 * which CheckAbility links in, the checks change nothing.
 */
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StaticData;

internal static partial class StaticDataLoader
{
    // A parameter name outside the kind's list would silently read as 0 in battle, so it is refused here.
    private static void CheckAbility(ContentAsset<AbilityStaticDataBase> asset, Dictionary<string, ContentAsset<ModuleData>> modules)
    {
        var ability = asset.Value;
        if (ability.SettingsPerLevel.Length == 0)
            throw Dangling(asset, "$.SettingsPerLevel", "an ability needs at least one level entry");

        // The path counts from 0: a bad first name in the second level entry is reported at
        // $.SettingsPerLevel[1].SettingsList[0].Name.
        for (var level = 0; level < ability.SettingsPerLevel.Length; level++)
        {
            var settings = ability.SettingsPerLevel[level].SettingsList;
            for (var i = 0; i < settings.Count; i++)
                CheckParameterName(asset, $"$.SettingsPerLevel[{level}].SettingsList[{i}].Name", settings[i].Name);
        }

        for (var i = 0; i < ability.ImportantSettings.Count; i++)
            CheckParameterName(asset, $"$.ImportantSettings[{i}]", ability.ImportantSettings[i]);

        // Links the module into the same object the tools table holds, so the link shows there
        // although that table was built before this check ran.
        if (ability is LEDToolStaticData led)
            led.LEDModuleData = ResolveLedModule(asset, led, modules);
    }

    /// <summary>
    /// Looks the name up in the ability's own BasicSettings, so a name that is valid for one
    /// ability may be refused for another.
    /// </summary>
    private static void CheckParameterName(ContentAsset<AbilityStaticDataBase> asset, string path, string? name)
    {
        if (!asset.Value.BasicSettings.Contains(name ?? ""))
            throw Dangling(asset, path, $"'{name}' is not a parameter of {asset.Value.GetType().Name}");
    }

    private static ModuleData ResolveLedModule(
        ContentAsset<AbilityStaticDataBase> asset, LEDToolStaticData led, Dictionary<string, ContentAsset<ModuleData>> modules)
    {
        if (!modules.TryGetValue(led.LEDModuleAsset, out var module))
            throw Dangling(asset, "$.LEDModuleData", $"no module asset '{led.LEDModuleAsset}' in {ModulesFolder}");
        // LEDModuleAsset is only an asset name and says nothing of the module's class, so finding
        // the asset is not enough.
        if (module.Value is not LEDModuleData)
            throw Dangling(asset, "$.LEDModuleData", $"'{led.LEDModuleAsset}' is a {module.Value.Name} module, not an LED one");
        return module.Value;
    }

    private static void CheckBear(
        ContentAsset<BearStaticData> asset,
        Dictionary<ActiveAbilityID, ActiveAbilityStaticData> active,
        Dictionary<PassiveAbilityID, PassiveAbilityStaticData> passive)
    {
        CheckIds(asset, "$.ActiveAbilities", asset.Value.ActiveAbilities, active, "active ability");
        CheckIds(asset, "$.PassiveAbilities", asset.Value.PassiveAbilities, passive, "passive ability");
        if (asset.Value.Models.Count == 0)
            throw Dangling(asset, "$.Models", "a bear needs at least one look");
    }

    private static void CheckIds<TId, TRecord>(
        ContentAsset<BearStaticData> asset, string path, IReadOnlyList<TId> ids, Dictionary<TId, TRecord> known, string what)
        where TId : struct, Enum
    {
        for (var i = 0; i < ids.Count; i++)
        {
            if (!known.ContainsKey(ids[i]))
                throw Dangling(asset, $"{path}[{i}]", $"no {what} {ids[i]} in {AssetDirectory.StaticData.Abilities}");
            // Only the entries before this one are searched, so the second of a pair is reported:
            // in [A, B, A] the error names index 2.
            if (ids.Take(i).Contains(ids[i]))
                throw Dangling(asset, $"{path}[{i}]", $"{ids[i]} is listed twice");
        }
    }

    private static void CheckAchievement(
        ContentAsset<AchievementStaticDataBase> asset,
        Dictionary<BearID, BearStaticData> bears,
        Dictionary<ActiveAbilityID, ActiveAbilityStaticData> active,
        Dictionary<PassiveAbilityID, PassiveAbilityStaticData> passive,
        Dictionary<ToolID, ToolStaticData> tools,
        int levelCount)
    {
        var achievement = asset.Value;
        // TargetBear is looked up only when the achievement has one; the reward ids below are
        // guarded by their own flags in the same way.
        if (achievement.HasTargetBear() && !bears.ContainsKey(achievement.TargetBear))
            throw Dangling(asset, "$.TargetBear", $"no bear {achievement.TargetBear} in {AssetDirectory.StaticData.Bears}");

        var reward = achievement.Reward;
        if (reward.HasActiveReward && !active.ContainsKey(reward.Active))
            throw Dangling(asset, "$.Reward.Active", $"no active ability {reward.Active} in {AssetDirectory.StaticData.Abilities}");
        if (reward.HasPassiveReward && !passive.ContainsKey(reward.Passive))
            throw Dangling(asset, "$.Reward.Passive", $"no passive ability {reward.Passive} in {AssetDirectory.StaticData.Abilities}");
        if (reward.HasToolReward && !tools.ContainsKey(reward.Tool))
            throw Dangling(asset, "$.Reward.Tool", $"no tool {reward.Tool} in {AssetDirectory.StaticData.Abilities}");

        // Level numbers count from 0: with 10 levels, 0 to 9 pass and 10 is refused. The count
        // leaves out the test field, so an achievement can't target it.
        if (achievement is Achievements.WaveAchievementStaticData wave && (wave.TargetLevelNumber < 0 || wave.TargetLevelNumber >= levelCount))
            throw Dangling(asset, "$.TargetLevelNumber", $"no level {wave.TargetLevelNumber}; the game has {levelCount}");
    }

    // A wave that can never end (nothing to fight in its last finite sub-wave) or a negative count or reward would
    // stall or wrap in battle, so they are refused here with their place in the file.
    private static void CheckWaves(ContentAsset<LevelSettings> asset)
    {
        var waves = asset.Value.WaveList;
        for (var w = 0; w < waves.Count; w++)
        {
            var wave = waves[w];
            var path = $"$.WaveList[{w}]";
            if (wave.LockedPlayerSpawnLines < 0)
                throw Dangling(asset, path + ".LockedPlayerSpawnLines", "may not be negative");
            if (wave.SubWaveList.Count == 0)
                throw Dangling(asset, path + ".SubWaveList", "a wave needs at least one sub-wave");
            // FindLastIndex gives -1 when the sub-waves are all infinite, and the test below is
            // then skipped. With finite (3 enemies), finite (none), infinite, the index is 1 and
            // the wave is refused; an empty finite sub-wave followed by a filled finite one
            // passes.
            var lastFinite = wave.SubWaveList.FindLastIndex(sub => !sub.IsInfinite);
            if (lastFinite >= 0 && wave.SubWaveList[lastFinite].CharactersList.Count == 0)
            {
                throw Dangling(asset, $"{path}.SubWaveList[{lastFinite}].CharactersList",
                    "the last finite sub-wave has no enemies, so the wave could never end");
            }
            CheckRewardOverrides(asset, path, wave);
        }
    }

    private static void CheckRewardOverrides(ContentAsset<LevelSettings> asset, string wavePath, WaveInfo wave)
    {
        for (var s = 0; s < wave.SubWaveList.Count; s++)
        {
            var characters = wave.SubWaveList[s].CharactersList;
            for (var c = 0; c < characters.Count; c++)
            {
                var reward = characters[c].ValueOverrides.RewardOverride;
                // No override and an override of 0 both pass; -1 is refused.
                if (reward.HasValue && reward.Value < 0)
                {
                    throw Dangling(asset, $"{wavePath}.SubWaveList[{s}].CharactersList[{c}].ValueOverrides.RewardOverride",
                        "may not be negative; the reward is unsigned");
                }
            }
        }
    }

    private static void CheckUnitConfig(ContentAsset<PlayerUnitConfig> asset)
    {
        // Type and level form the key under which LoadUnitConfigs files the record. KeyBy's own
        // None test sees plain enumeration keys but not a tuple, so None and level 0 have to be
        // caught here.
        if (asset.Value.PlayerUnitType == PlayerUnitType.None)
            throw Dangling(asset, "$.PlayerUnitType", "a unit configuration needs a robot kind");
        if (asset.Value.Level == 0)
            throw Dangling(asset, "$.Level", "unit levels count from 1");
    }
}
