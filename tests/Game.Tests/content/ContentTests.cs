/*
 * Checks the shipped data as a whole, mostly by comparing the lists in it with the enums and files
 * they must match. Two generators, KeysTheGameBuilds and IconKeys, walk the data and produce the
 * translation and icon keys that follow from it; the tests look these up in the tables and the
 * icon set. Many tests gather the faults in a list first, so one failure shows them all. The rest
 * covers units, bears, levels, achievements, effects and analytics names.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Kestum.IconsService;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.Scenes;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Content;

/// <summary>The lint of the shipped data: everything loads, every key the game builds exists, every name resolves.</summary>
public class ContentTests(ShippedContent content) : IClassFixture<ShippedContent>
{
    /// <summary>
    /// Columns and rows of a spawn cell run from 0 to 14.
    /// </summary>
    private const int GridSize = 15;

    private IStaticDataService Data => content.StaticData;

    [Fact]
    public void TranslationTables_ShipTheThreeLanguagesWithTheSameNonEmptyKeys()
    {
        Assert.Equal(["ru", "en", "zh-CN"], content.Tables.Languages.Select(l => l.Code));

        // Russian is the reference: comparing sorted lists finds a key that another language lacks
        // as well as one that only it has. Ordinal order keeps the result independent of the
        // machine's culture.
        var russian = content.Tables.Terms("ru").ToHashSet(StringComparer.Ordinal);
        foreach (var language in content.Tables.Languages)
        {
            Assert.Equal(russian.Order(StringComparer.Ordinal), content.Tables.Terms(language.Code).Order(StringComparer.Ordinal));
            // A key with an empty text fails just like a key without one.
            Assert.All(russian, key => Assert.True(content.Tables.TryGetTranslation(key, language.Code, out var text) && text.Length > 0,
                $"{language.Code}: {key} is empty"));
        }
    }

    [Fact]
    public void EveryKeyTheGameBuildsForShippedValues_ExistsInEveryLanguage()
    {
        // Pairs each key with each language, so a key missing from two languages is reported
        // twice, with the language named.
        var missing = (
            from key in KeysTheGameBuilds().Distinct()
            from language in content.Tables.Languages
            where !content.Tables.TryGetTranslation(key, language.Code, out _)
            select $"{language.Code}: {key}").ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void EveryIconKeyTheGameBuildsOrTheDataNames_Resolves()
    {
        var missing = IconKeys().Distinct().Where(key => !content.Icons.Has(key)).ToList();

        Assert.Empty(missing);
    }

    /// <summary>
    /// Every icon the game asks for is a pictogram: no letters, a symbol of the icon font wherever text would stand
    /// (only the comparison operators are signs), and each symbol's character the one the font's table gives its name.
    /// </summary>
    [Fact]
    public void EveryIconTheGameAsksFor_IsAPictogram_OfTheShippedIconFont()
    {
        // The table maps a symbol's name to its code, written as U+ and hexadecimal digits;
        // PictogramFaults compares against that form.
        var table = JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(content.Root, "fonts", "MaterialIcons-Symbols.json")))!;
        var faults = new List<string>();
        foreach (var key in IconKeys().Distinct())
        {
            // Without an icon there are no shapes to inspect, so the key is noted and the loop
            // moves on.
            if (!content.Icons.TryGet(key, out var icon) || icon is null)
            {
                faults.Add($"{key}: no icon");
                continue;
            }
            faults.AddRange(PictogramFaults(key, icon, table));
        }

        Assert.Empty(faults);
    }

    /// <summary>
    /// Returns the faults of one icon, none if it passes. The text rule gives at most one fault,
    /// and the symbols are then checked one by one whatever its result.
    /// </summary>
    private static IEnumerable<string> PictogramFaults(string key, IconSprite icon, Dictionary<string, string> table)
    {
        // A glyph without text counts as empty and so breaks neither of the two text rules.
        var glyphs = icon.Shapes.Where(part => part.Shape == IconShape.Glyph).Select(part => part.Text ?? "").ToList();
        var symbols = icon.Shapes.Where(part => part.Shape == IconShape.Symbol).ToList();
        // Letters are refused in any case; digits only when no symbol stands beside them. A lone
        // "2" fails, "2" next to a symbol passes, and "<=" passes because it has neither letters
        // nor digits.
        if (glyphs.Any(text => text.Any(char.IsLetter)))
            yield return $"{key}: letters {string.Join(" ", glyphs)}";
        else if (symbols.Count == 0 && glyphs.Any(text => text.Any(char.IsDigit)))
            yield return $"{key}: digits with no pictogram";
        foreach (var symbol in symbols)
        {
            // The name must be in the table, and the text must be exactly one character with the
            // code listed there: "A", for example, would give U+0041. The length test also refuses
            // characters that take two UTF-16 units.
            if (symbol.Symbol is null || !table.TryGetValue(symbol.Symbol, out var code))
                yield return $"{key}: symbol '{symbol.Symbol}' is not in the icon font (run tools/fonts/make-icon-font-subset.sh)";
            else if (symbol.Text is not { Length: > 0 } text || $"U+{char.ConvertToUtf32(text, 0):X4}" != code || text.Length != 1)
                yield return $"{key}: symbol '{symbol.Symbol}' must carry the character {code}";
        }
    }

    [Fact]
    public void UnitConfigurations_StartAtLevelOneAndUpgradeToTheNextLevelOfTheirKind()
    {
        var configs = Data.GetUnitConfigs().ToList();
        // Comparing sorted lists asks for exactly one level-one configuration per unit type: a
        // second one fails as surely as a missing one.
        Assert.Equal(ShownUnitTypes(), configs.Where(c => c.Level == 1).Select(c => c.PlayerUnitType).Order());

        // A configuration without a next unit ends its chain. As a link must raise the level by
        // exactly one, a chain cannot lead back to itself.
        foreach (var config in configs.Where(c => c.NextLevelUnit is not null))
        {
            Assert.Equal(config.PlayerUnitType, config.NextLevelUnit!.PlayerUnitType);
            Assert.Equal(config.Level + 1, config.NextLevelUnit.Level);
        }
    }

    [Fact]
    public void Bears_AreTheThreeWithALookForEachGender()
    {
        // Order counts here, as it does for the genders below, where a third model or a female one
        // listed first would fail.
        Assert.Equal([BearID.Constructor, BearID.Programmer, BearID.Beekeeper], Data.Bears.Keys);
        Assert.All(Data.Bears.Values, bear =>
            Assert.Equal([BearGender.Male, BearGender.Female], bear.Models.Select(m => m.Gender)));
    }

    [Fact]
    public void AbilityBodies_EveryBearLookAndTheCopterHaveOne_AndEveryBodyBuilds()
    {
        var paths = Data.Bears.Values.SelectMany(bear => bear.Models).Select(model => model.Bear)
            .Append(AssetDirectory.Copter.Root + AssetName.Copter.Default).ToList();
        // Both sides are sorted, so only the content counts. Dictionary keys are unique, so two
        // looks sharing one body path would fail too.
        Assert.Equal(paths.Order(), Data.AbilityBodies.Keys.Order());

        using var host = new Sorvik.Engine.Hosting.HeadlessHost();
        // Instantiate finds a body by its path, so the templates must be registered first.
        AbilityBodyTemplates.Register(host, Data.AbilityBodies);
        foreach (var path in paths)
        {
            var body = host.Templates.Instantiate(path);
            Assert.NotNull(body.GetComponent<AbilityViewBase>());
            // A body begins in hiding beside the grid, so its agent must start disabled and is
            // switched on only at the start point.
            Assert.False(body.GetComponent<Sorvik.Engine.Navigation.NavigationAgent>()!.Enabled);
        }
    }

    [Fact]
    public void Levels_AreListedOnceEachInOrderAndTheirEnemiesStandOnTheGrid()
    {
        // The folder also holds the list itself, which is no level and is left out. The names are
        // sorted because the file system promises no order.
        var levelFiles = Directory.EnumerateFiles(Path.Combine(content.Root, "Data/Levels"), "*.json")
            .Select(Path.GetFileNameWithoutExtension)
            .Where(name => name != "LevelsInfo")
            .Order(StringComparer.Ordinal);
        var info = content.Reader.ReadAsset<LevelsInfo>("Data/Levels/LevelsInfo").Value;
        var listed = info.LevelAssets;
        // OfType drops the test field's name when it is null. A file that is not listed, a listed
        // name without a file and a name listed twice all fail.
        Assert.Equal(levelFiles, listed.Append(info.TestFieldAsset).OfType<string>().Order(StringComparer.Ordinal));
        // The name must match the position: the first is Level_00, the second Level_01, so a gap
        // or a swap is found.
        Assert.Equal(listed.Select((_, i) => string.Create(CultureInfo.InvariantCulture, $"Level_{i:00}")), listed);

        foreach (var (level, number) in Data.LevelsWithTestField().Select((l, i) => (l, i)))
        {
            Assert.NotEmpty(level.WaveList);
            foreach (var wave in level.WaveList)
            {
                // Assert.All passes on an empty sequence, so a wave without sub-waves has to be
                // refused separately.
                Assert.NotEmpty(wave.SubWaveList);
                Assert.All(wave.SubWaveList.SelectMany(s => s.CharactersList), c => AssertOnSpawnCell(number, wave, c));
            }
        }
    }

    // A sub-wave that repeats for good never lets its wave end: only a fallen base would.
    [Fact]
    public void LevelWaves_RepeatNoSubWaveForGood_SoEveryWaveCanBeWon()
    {
        foreach (var (level, number) in Data.LevelsInfo.Select((l, i) => (l, i)))
        {
            // This concerns sub-waves only; a wave that is itself infinite is still allowed. The
            // message counts waves from 1.
            foreach (var (wave, index) in level.WaveList.Select((w, i) => (w, i)))
                Assert.All(wave.SubWaveList, s => Assert.False(s.IsInfinite, $"level {number}, wave {index + 1}: an endless sub-wave"));
        }
    }

    [Fact]
    public void Achievements_AreTheNineteen_WaveOnesNameAShippedWave_AndRewardsAShippedAbilityForABearWithAProfile()
    {
        Assert.Equal(Enum.GetValues<AchievementId>(), Data.Achievements.Keys.Order());
        var wrong = new List<string>();
        foreach (var record in Data.Achievements.Values)
        {
            // Only achievements of the wave kind name a level and a wave, so the others skip this
            // check.
            if (record is WaveAchievementStaticData wave && !NamesAShippedWave(wave))
                wrong.Add($"{record.Id}: level {wave.TargetLevelNumber}, wave {wave.TargetWave}");
            var reward = record.Reward;
            // The Has flags guard the lookups, so a kind of reward that is not given is not
            // searched for. One achievement may give several kinds, and any unknown one is a
            // fault.
            if (reward.HasActiveReward && !Data.ActiveAbilities.ContainsKey(reward.Active)
                || reward.HasPassiveReward && !Data.PassiveAbilities.ContainsKey(reward.Passive)
                || reward.HasToolReward && !Data.Tools.ContainsKey(reward.Tool))
            {
                wrong.Add($"{record.Id}: its reward is no ability or tool of the static data");
            }
            // BearID.None needs no profile; any other target must have one.
            if (record.TargetBear != BearID.None && !Data.Bears.ContainsKey(record.TargetBear))
                wrong.Add($"{record.Id}: bear {record.TargetBear} has no profile");
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    // A wave of the level's list, or any repetition of its endless last wave.
    private bool NamesAShippedWave(WaveAchievementStaticData wave)
    {
        // The bounds are tested first because the level number is used as an index below.
        if (wave.TargetLevelNumber < 0 || wave.TargetLevelNumber >= Data.LevelsInfo.Count || wave.TargetWave < 0)
            return false;
        var waves = Data.LevelsInfo[wave.TargetLevelNumber].WaveList;
        // With five waves, indices 0 to 4 pass in any case, while 12 passes only if the last wave
        // is infinite. The Count test keeps waves[^1] from failing on an empty list.
        return wave.TargetWave < waves.Count || waves.Count > 0 && waves[^1].IsInfinite;
    }

    [Fact]
    public void SettingsAssets_ListEachSpeedOnce()
    {
        var speeds = content.Settings.GameSpeedSettings.Speeds.Select(s => s.Key).ToList();

        // GameSpeedService throws on a repeated speed and runs a missing one at 1, so only this
        // comparison would show a gap in the table.
        Assert.Equal(Enum.GetValues<SpeedType>(), speeds.Order());
        Assert.Equal(1f, content.Settings.GameSpeedSettings.Speeds.Single(s => s.Key == SpeedType.Normal).Value);
        // A pause stops time only when Stop runs at 0.
        Assert.Equal(0f, content.Settings.GameSpeedSettings.Speeds.Single(s => s.Key == SpeedType.Stop).Value);
    }

    [Fact]
    public void EffectTemplates_ListEachEffectOnceWithATemplateAndAPositiveScale()
    {
        var containers = content.Settings.EffectTemplatesContainer.Containers;

        // Sorted comparison with the enum: an effect that is missing or listed twice fails, while
        // the order in the file is free.
        Assert.Equal(Enum.GetValues<EffectType>(), containers.Select(c => c.EffectType).Order());
        Assert.All(containers, c =>
        {
            Assert.StartsWith("Templates/", c.Template, StringComparison.Ordinal);
            // All three axes must be above zero; a single zero would flatten the effect.
            Assert.True(c.Scale is { X: > 0, Y: > 0, Z: > 0 }, $"{c.EffectType}: scale {c.Scale}");
        });
    }

    [Fact]
    public void AnalyticsSettings_NameEveryEventButNone_EachDifferently()
    {
        var names = content.Settings.AnalyticsSettings.AnalyticEventNames;

        // None must have no name, and each other event type must have one.
        Assert.Equal(Enum.GetValues<AnalyticEventType>().Where(t => t != AnalyticEventType.None), names.Keys.Order());
        Assert.All(names.Values, name => Assert.False(string.IsNullOrWhiteSpace(name)));
        // If two events shared a name, their reports could not be told apart.
        Assert.Equal(names.Count, names.Values.Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// Checks one enemy of a wave: it must be a real kind, stand on the grid and lie in a spawn
    /// zone of the same wave. The shared text names the level, enemy and cell for the failure
    /// message.
    /// </summary>
    private static void AssertOnSpawnCell(int level, WaveInfo wave, WaveCharacter character)
    {
        var where = $"level {level}: {character.Character} at ({character.PositionX}, {character.PositionY})";
        Assert.True(character.Character != EnemyName.None, where);
        Assert.True(character.PositionX is >= 0 and < GridSize && character.PositionY is >= 0 and < GridSize, where);
        Assert.True(wave.EnemySpawnZones.Any(z => Covers(z, character.PositionX, character.PositionY)), where + " is outside every spawn zone");
    }

    /// <summary>
    /// The far edges are excluded: a zone at X 4 with width 3 covers columns 4, 5 and 6.
    /// </summary>
    private static bool Covers(EnemySpawnZone zone, int x, int y) =>
        x >= zone.Position.X && x < zone.Position.X + zone.Width && y >= zone.Position.Y && y < zone.Position.Y + zone.Height;

    /// <summary>
    /// Drops None and keeps the enum's order, which the sorted comparison of the level-one units
    /// relies on.
    /// </summary>
    private static PlayerUnitType[] ShownUnitTypes() => Enum.GetValues<PlayerUnitType>().Where(t => t != PlayerUnitType.None).ToArray();

    /// <summary>
    /// Yields the translation keys that follow from the shipped data, built by the same
    /// TranslationKeys methods the test imports from the game, so a changed key format is followed
    /// without an edit here. A new kind of key is checked only once it is added to this list.
    /// Repeated keys do no harm, as the caller removes them.
    /// </summary>
    private IEnumerable<string> KeysTheGameBuilds()
    {
        // A unit type has several levels but one set of texts.
        foreach (var type in Data.GetUnitConfigs().Select(c => c.PlayerUnitType).Distinct())
        {
            yield return TranslationKeys.Unit(type);
            yield return TranslationKeys.UnitDescription(type);
            yield return TranslationKeys.UnitAbilityName(type);
            yield return TranslationKeys.UnitAbilityDescription(type);
        }

        // The key is made from the level's index in the list, not from its name.
        for (var level = 0; level < Data.LevelsInfo.Count; level++)
            yield return TranslationKeys.Level(level);

        foreach (var achievement in Data.Achievements.Values)
        {
            yield return TranslationKeys.AchievementName(achievement.Id);
            yield return TranslationKeys.AchievementDescription(achievement.Id);
            yield return TranslationKeys.AchievementType(achievement.Type);
        }

        foreach (var bear in Data.Bears.Values)
        {
            yield return TranslationKeys.Bear(bear.ID);
            yield return TranslationKeys.AbilityUsageMessage(bear.ID);
            // Name, nick and description differ by gender, so they are asked for once per look;
            // the two keys above belong to the bear as a whole.
            foreach (var gender in bear.Models.Select(m => m.Gender))
            {
                yield return TranslationKeys.BearName(bear.ID, gender);
                yield return TranslationKeys.BearNick(bear.ID, gender);
                yield return TranslationKeys.BearDescription(bear.ID, gender);
            }
        }

        foreach (var key in AbilityKeys())
            yield return key;

        // Tutorial steps are taken without a filter, so a step added to the enum needs a text at
        // once.
        foreach (var step in Enum.GetValues<ETutorialStep>())
            yield return TranslationKeys.Tutorial(step);
        foreach (var name in Enum.GetValues<EnemyName>().Where(n => n != EnemyName.None))
            yield return TranslationKeys.Enemy(name);
        foreach (var stat in Enum.GetValues<PlayerStats>())
            yield return TranslationKeys.PlayerStat(stat);
        foreach (var stat in Enum.GetValues<UnitStats>())
            yield return TranslationKeys.UnitStat(stat);

        foreach (var key in ModuleKeys())
            yield return key;
    }

    private IEnumerable<string> AbilityKeys()
    {
        foreach (var id in Data.ActiveAbilities.Keys)
        {
            yield return TranslationKeys.ActiveAbilityName(id);
            yield return TranslationKeys.ActiveAbilityDescription(id);
        }
        foreach (var id in Data.PassiveAbilities.Keys)
        {
            yield return TranslationKeys.PassiveAbilityName(id);
            yield return TranslationKeys.PassiveAbilityDescription(id);
        }
        foreach (var id in Data.Tools.Keys)
        {
            yield return TranslationKeys.ToolName(id);
            yield return TranslationKeys.ToolDescription(id);
        }

        // The three kinds share a base class, so their parameters can be gathered in one pass.
        IEnumerable<AbilityStaticDataBase> all = [.. Data.ActiveAbilities.Values, .. Data.PassiveAbilities.Values, .. Data.Tools.Values];
        // Parameter names come from two places: the important settings and the settings listed per
        // level. The same name returns at many levels, which the caller's Distinct absorbs.
        var parameters = all.SelectMany(a => a.ImportantSettings.Concat(a.SettingsPerLevel.SelectMany(l => l.SettingsList).Select(p => p.Name!)));
        foreach (var parameter in parameters)
            yield return TranslationKeys.AbilityParameter(parameter);
    }

    // The editor offers the modules of the shipped robots and tools: their events, variables and commands, the
    // "General" pseudo-module's Entry and Exit, and the word parameters of the MinMax and Color kinds.
    private IEnumerable<string> ModuleKeys()
    {
        foreach (var module in ShippedModules())
        {
            yield return TranslationKeys.Module(module.Name);
            // Events and variables are stored under full names, while the key takes the module and
            // the short name separately.
            foreach (var fullName in module.Events)
                yield return TranslationKeys.Event(module.Name, ShortName(fullName));
            foreach (var fullName in module.Variables)
                yield return TranslationKeys.Variable(module.Name, ShortName(fullName));
            foreach (var command in CommandsOf(module.Name))
                yield return TranslationKeys.Command(module.Name, command);
        }

        // These two belong to no shipped module, so the loop above cannot reach them.
        yield return TranslationKeys.Event(TranslationKeys.GeneralModule, "Entry");
        yield return TranslationKeys.Event(TranslationKeys.GeneralModule, "Exit");
        foreach (var word in new[] { "max", "min", "red", "green", "blue" })
            yield return TranslationKeys.Parameter(word, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Yields the icon keys the game asks for: fixed names, names the data states outright, such as
    /// a unit's Icon, and names put together from an id. An unknown key here fails both icon tests.
    /// </summary>
    private IEnumerable<string> IconKeys()
    {
        yield return "ModuleNotFound";
        foreach (var key in new[] { "Entry", "Exit", "<", ">", "==", "!=", "<=", ">=" })
            yield return key;
        // Covers all module names, not just the shipped ones; the members below are limited to
        // shipped modules.
        foreach (var module in ConstNames.ModuleNames.All)
            yield return module;
        // The editor's blocks and arrow screens show every member of the shipped robots' modules by its own icon.
        foreach (var module in ShippedModules())
        {
            // The full name already serves as the icon key here, whereas a command's key has to be
            // put together from module and command.
            foreach (var fullName in module.Events.Concat(module.Variables))
                yield return fullName;
            foreach (var command in CommandsOf(module.Name))
                yield return IconsProviderExtensions.MemberKey(module.Name, command);
        }

        foreach (var bear in Data.Bears.Values)
        {
            yield return bear.MaleIcon;
            yield return bear.FemaleIcon;
            foreach (var gender in bear.Models.Select(m => m.Gender))
            {
                // A look needs three icons, for example Bear.Constructor.Male,
                // Bear.Mini.Constructor.Male and Bear.Mini.Constructor.Male.Inactive.
                yield return $"Bear.{bear.ID}.{gender}";
                yield return $"Bear.Mini.{bear.ID}.{gender}";
                yield return $"Bear.Mini.{bear.ID}.{gender}.Inactive";
            }
        }

        foreach (var id in Data.ActiveAbilities.Keys)
            yield return $"ActiveAbility.{id}";
        foreach (var type in ShownUnitTypes())
        {
            // A unit type is used twice: with a prefix for its ability and bare for the unit
            // itself.
            yield return $"ActiveAbility.{type}";
            yield return type.ToString();
        }
        foreach (var id in Data.PassiveAbilities.Keys)
            yield return $"PassiveAbility.{id}";
        foreach (var id in Data.Tools.Keys)
            yield return $"Tool.{id}";
        foreach (var name in Enum.GetValues<EnemyName>().Where(n => n != EnemyName.None))
            yield return name.ToString();

        foreach (var achievement in Data.Achievements.Values)
            yield return achievement.Icon;
        foreach (var config in Data.GetUnitConfigs())
            yield return config.Icon;

        foreach (var key in new[] { GameSpeedButton.NormalIcon, GameSpeedButton.DoubleIcon, GameSpeedButton.QuadrupleIcon, "Hud.Honey", "Hud.BaseHealth" })
            yield return key;
        // The manual's entries are read from the menu content, not from the static data, so they
        // are fetched separately.
        foreach (var entry in MenuContent.Read(content.Reader).Manual.Volumes.SelectMany(volume => volume.Entries))
            yield return entry.Icon;
    }

    /// <summary>
    /// Joins the modules of all unit configurations with those of the LED tools. Several robots
    /// carry the same module, so one per name is kept, the first found.
    /// </summary>
    private IEnumerable<ModuleData> ShippedModules() =>
        Data.GetUnitConfigs().SelectMany(c => c.RobotData.Modules)
            .Concat(Data.Tools.Values.OfType<LEDToolStaticData>().Select(t => t.LEDModuleData))
            .DistinctBy(m => m.Name);

    /// <summary>
    /// Returns what follows the first dot: "Module.Event" gives "Event". Without a dot IndexOf
    /// returns -1, so the slice starts at 0 and the whole name comes back.
    /// </summary>
    private static string ShortName(string fullName) => fullName[(fullName.IndexOf('.', StringComparison.Ordinal) + 1)..];

    /// <summary>
    /// Finds by reflection the public class nested in CommandNames that has the module's name, and
    /// reads its static All property. A module without such a class has no commands and gives an
    /// empty list; a class without All makes the test fail with an exception.
    /// </summary>
    private static IReadOnlyList<string> CommandsOf(string module)
    {
        var group = typeof(ConstNames.CommandNames).GetNestedType(module, BindingFlags.Public);
        return group is null ? [] : (IReadOnlyList<string>)group.GetProperty("All")!.GetValue(null)!;
    }
}
