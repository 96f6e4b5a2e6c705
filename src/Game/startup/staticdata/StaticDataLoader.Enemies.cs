/*
 * Loads the enemy table, links each row to its configuration, and loads the species figures and
 * role colours. LoadEnemyData collects the listed names while it walks the table, then
 * CheckWaveEnemies holds the waves against that set, so the levels must be loaded first.
 * LoadEnemyTemplates stands apart and checks its asset against the names in EnemyTemplates.
 */
using Sorvik.Runtime.Battle.Enemies.Templates;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StaticData;

internal static partial class StaticDataLoader
{
    public const string EnemyTemplatesPath = "StaticData/Templates/Enemies";

    // The table must list every kind a wave names: a missing one would only fail when its wave spawns.
    private static EnemyData LoadEnemyData(ContentReader reader, IReadOnlyList<LevelSettings> levels)
    {
        var configs = reader.ReadFolder<EnemyConfig>(AssetDirectory.StaticData.Enemies).ToDictionary(c => c.Name, StringComparer.Ordinal);
        var table = reader.ReadAsset<EnemyData>(AssetDirectory.StaticData.EnemyData);
        var listed = new HashSet<EnemyName>();
        for (var i = 0; i < table.Value.EnemyConfigPairs.Count; i++)
        {
            var pair = table.Value.EnemyConfigPairs[i];
            // HashSet.Add returns false for a name already in the set, so this one test both
            // records the name and finds a repeat.
            if (pair.Name == EnemyName.None || !listed.Add(pair.Name))
                throw Dangling(table, $"$.EnemyConfigPairs[{i}].Name", $"{pair.Name} may not be listed (None, or a second time)");
            if (!configs.TryGetValue(pair.ConfigAsset, out var config))
                throw Dangling(table, $"$.EnemyConfigPairs[{i}].Config", $"no enemy configuration '{pair.ConfigAsset}' in {AssetDirectory.StaticData.Enemies}");
            // Catches a row that points at another enemy's configuration. The error names the
            // configuration's file, not the table's, since Character stands there.
            if (!string.Equals(config.Value.Character, EnemyTemplates.PathOf(pair.Name), StringComparison.Ordinal))
                throw Dangling(config, "$.Character", $"'{config.Value.Character}' is not the template of {pair.Name} ({EnemyTemplates.PathOf(pair.Name)})");
            pair.Config = config.Value;
        }
        // Runs after the loop, when the set is complete; earlier, a kind listed further down would
        // count as missing.
        CheckWaveEnemies(levels, listed, table.File);
        return table.Value;
    }

    private static void CheckWaveEnemies(IReadOnlyList<LevelSettings> levels, HashSet<EnemyName> listed, string tableFile)
    {
        for (var level = 0; level < levels.Count; level++)
        {
            var waves = levels[level].WaveList;
            for (var w = 0; w < waves.Count; w++)
            {
                for (var s = 0; s < waves[w].SubWaveList.Count; s++)
                {
                    foreach (var character in waves[w].SubWaveList[s].CharactersList)
                    {
                        if (!listed.Contains(character.Character))
                        {
                            // The error is reported against the table, which lacks the row, and
                            // the message gives the place in the waves. Load puts the test field
                            // last in the levels, so its index here is its level number.
                            throw new ContentLoadException(tableFile, "$.EnemyConfigPairs",
                                $"{character.Character} of level {level}, wave {w}, sub-wave {s} is not listed");
                        }
                    }
                }
            }
        }
    }

    private static EnemyTemplatesData LoadEnemyTemplates(ContentReader reader)
    {
        var asset = reader.ReadAsset<EnemyTemplatesData>(EnemyTemplatesPath);
        // Only missing names are refused; entries the asset has beyond these are kept.
        foreach (var species in EnemyTemplates.SpeciesNames)
        {
            if (!asset.Value.Species.ContainsKey(species))
                throw Dangling(asset, "$.Species", $"no figure for the {species}");
        }
        foreach (var role in EnemyTemplates.RoleNames)
        {
            if (!asset.Value.RoleColors.ContainsKey(role))
                throw Dangling(asset, "$.RoleColors", $"no colour for the role {role}");
        }
        return asset.Value;
    }
}
