/*
 * Checks how StaticDataService loads a data folder: that records are linked, defaults filled in
 * and keys ordered, what its getters hand out, and which file and member a load error names.
 * Loading happens in the service's constructor, so a test first edits the files in _folder and
 * then builds the service on its Root. Failures are expected as ContentLoadException, with a path
 * relative to that root and a JSON path to the member.
 */
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Startup.StaticData;

public sealed class StaticDataServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds the test class anew for each test and each theory row, so every one of them
    /// starts from the valid files.
    /// </summary>
    private readonly StaticDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Load_ValidFolder_LinksRecordsThatNameEachOther()
    {
        var data = new StaticDataService(_folder.Root);

        // ToDictionary throws on a repeated key; this works because the folder holds a single unit
        // type with one record for each level.
        var units = data.GetUnitConfigs().ToDictionary(c => c.Level);
        // Same object, not an equal one: the name "Stapler_2" in the file of level 1 must become
        // the very record served for level 2.
        Assert.Same(units[2], units[1].NextLevelUnit);
        Assert.Null(units[2].NextLevelUnit);
        // The module files hold no name of their own, so these names match the file names, in the
        // order the unit lists them.
        Assert.Equal(["Weapon", "Scaner"], units[1].RobotData.Modules.Select(m => m.Name));
        Assert.Equal(0.5f, ((SensorModuleData)units[1].RobotData.Modules[1]).DeltaFindTime);
        Assert.Equal((true, 40u), (units[1].TutorOverrideSellPrice.HasValue, units[1].TutorOverrideSellPrice.Value));
        // A price that the file leaves out must stay apart from a price of zero, hence HasValue;
        // the sell price above is given as 40.
        Assert.False(units[1].TutorOverrideUpgradePrice.HasValue);
        Assert.IsType<LEDModuleData>(((LEDToolStaticData)data.Tools[ToolID.LED]).LEDModuleData);
        // Defender1.json has no member for the type, so this value is not read from the file.
        Assert.Equal(AchievementType.DrovanaProtection, data.Achievements[AchievementId.Defender1].Type);

        var second = data.LevelsInfo[1];
        var enemy = second.WaveList[0].SubWaveList[0].CharactersList[0];
        // The file gives just the name and PositionX 3; PositionY 14 and RewardReduction 1 are
        // defaults.
        Assert.Equal((EnemyName.AntRam, 3, 14, 1u), (enemy.Character, enemy.PositionX, enemy.PositionY, enemy.RewardReduction));
        Assert.Equal(2.5f, enemy.ValueOverrides.SpeedOverride.Value);
        Assert.False(enemy.ValueOverrides.MaxHPOverride.HasValue);
        // Second.json names no spawn zones, so the three come from the default.
        Assert.Equal(3, second.WaveList[0].EnemySpawnZones.Count);
        // First.json sets 500, while Second.json leaves the honey out and gets the default 1000.
        Assert.Equal((500u, 1000u), (data.LevelsInfo[0].HoneyOnStart, second.HoneyOnStart));
    }

    [Fact]
    public void BoundInAContainer_LoadsTheGamesReadOnlyDataFolder()
    {
        // The installer below binds the service without naming a folder, so the path can reach it
        // just through the host's options.
        using var host = new HeadlessHost(new HeadlessHostOptions { ReadOnlyDataPath = _folder.Root });
        var project = host.StartProject(new StaticDataInstaller());

        Assert.Equal([BearID.Programmer], project.Resolve<IStaticDataService>().Bears.Keys);
    }

    [Fact]
    public void Records_AreServedInTheOrderOfTheirKeys_NotOfTheirFileNames()
    {
        // By file name the order would be Beekeeper, Programmer, Constructor. The expected order
        // is the exact reverse, and not alphabetical by ID either, so neither kind of sorting by
        // name can pass.
        foreach (var (file, id) in new[] { ("A_Beekeeper", "Beekeeper"), ("Z_Constructor", "Constructor") })
        {
            // With two dollar signs a raw string takes double braces as the hole for id, and the
            // single braces of the JSON stay plain text.
            _folder.Write($"StaticData/Bears/{file}.json", $$"""
                { "ID": "{{id}}", "Models": [ { "Gender": "Male", "Bear": "Templates/Bears/Programmer_Male" } ],
                  "ActiveAbilities": ["Overload"], "PassiveAbilities": ["Cashback"], "MaleIcon": "a", "FemaleIcon": "b" }
                """);
        }

        var data = new StaticDataService(_folder.Root);

        Assert.Equal([BearID.Constructor, BearID.Programmer, BearID.Beekeeper], data.Bears.Keys);
    }

    [Fact]
    public void Getters_ReturnCopiesOfMapsAndAReadOnlyListButShareRecords()
    {
        var data = new StaticDataService(_folder.Root);

        // The cast to a mutable Dictionary lets the test empty the returned map, as a careless
        // caller could; the record is fetched first because Clear removes it from this copy.
        var bears = (Dictionary<BearID, BearStaticData>)data.Bears;
        var programmer = bears[BearID.Programmer];
        bears.Clear();
        // The list is guarded in another way than the map: it is no copy to play with, but refuses
        // changes with NotSupportedException.
        var levels = (IList<Sorvik.Runtime.Battle.Waves.LevelSettings>)data.LevelsInfo;
        Assert.Throws<NotSupportedException>(() => levels.RemoveAt(0));

        // A new read of Bears still has the entry, and it is the same object as before. Copying
        // stops at the map, so a change to a record itself would be seen by all who hold it.
        Assert.Same(programmer, data.Bears[BearID.Programmer]);
        Assert.Equal(2, data.LevelsInfo.Count);
        // Unlike Bears, this getter returns one and the same object on each call.
        Assert.Same(data.GetUnitConfigs(), data.GetUnitConfigs());
    }

    /// <summary>
    /// Each row spoils one file of the valid folder. The member path starts at "$" for the whole
    /// document and counts array items from 0. A missing member is reported at the object that
    /// lacks it, so a model without Gender gives "$.Models[0]"; a name that leads nowhere is
    /// reported where it is used, so "Laser" as second module gives "$.RobotData.Modules[1]". The
    /// ID "Male, Female" is there because .NET's enum parsing accepts lists separated by commas,
    /// which must not pass as a BearID.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        // file, new text, member path, part of the problem
        { "StaticData/Bears/Programmer.json", """{ "ID": "Programmer", "Models": [], "MaleIcon": "a", "FemaleIcon": "b", "Colour": 1 }""",
            "$.Colour", "Colour" },
        { "StaticData/Bears/Programmer.json", """{ "ID": "Programmer", "Models": [ { "Bear": "x" } ], "MaleIcon": "a", "FemaleIcon": "b" }""",
            "$.Models[0]", "Gender" },
        { "StaticData/Support/PlayerSupportSettings.json", """{ "SupportEmail": 5 }""", "$.SupportEmail", "" },
        { "StaticData/Support/PlayerSupportSettings.json", """{ "SupportEmail": null }""", "$.SupportEmail", "" },
        { "StaticData/Support/PlayerSupportSettings.json", """{ "SupportEmail": "a", "SupportEmail": "b" }""", "$.SupportEmail", "" },
        { "StaticData/Bears/Programmer.json", """{ "ID": "Teddy", "Models": [], "MaleIcon": "a", "FemaleIcon": "b" }""",
            "$.ID", "'Teddy' is not a BearID" },
        { "StaticData/Bears/Programmer.json", """{ "ID": 2, "Models": [], "MaleIcon": "a", "FemaleIcon": "b" }""", "$.ID", "BearID" },
        { "StaticData/Bears/Programmer.json", """{ "ID": "Male, Female", "Models": [], "MaleIcon": "a", "FemaleIcon": "b" }""",
            "$.ID", "not a BearID" },
        { "Data/Levels/Second.json", """{ "WaveList": [ { "Reward": -5 } ] }""", "$.WaveList[0].Reward", "" },
        { "Data/Levels/First.json", """{ "HoneyOnStart": 500, }""", "$", "" },
        { "Data/Levels/Second.json", """{ "WaveList": [ { "SubWaveList": [ { "CharactersList": [ {} ] } ], "LockedPlayerSpawnLines": -1 } ] }""",
            "$.WaveList[0].LockedPlayerSpawnLines", "negative" },
        { "Data/Levels/Second.json", """{ "WaveList": [ { "SubWaveList": [] } ] }""", "$.WaveList[0].SubWaveList", "at least one sub-wave" },
        { "Data/Levels/Second.json", """
            { "WaveList": [ { "SubWaveList": [ { "CharactersList": [ {} ] }, { "CharactersList": [] }, { "IsInfinite": true, "CharactersList": [ {} ] } ] } ] }
            """, "$.WaveList[0].SubWaveList[1].CharactersList", "could never end" },
        { "Data/Levels/Second.json", """
            { "WaveList": [ { "SubWaveList": [ { "CharactersList": [ {}, { "ValueOverrides": { "RewardOverride": -2 } } ] } ] } ] }
            """, "$.WaveList[0].SubWaveList[0].CharactersList[1].ValueOverrides.RewardOverride", "negative" },
        { "StaticData/Modules/Weapon.json", """{ "$type": "LaserModuleData" }""", "$", "LaserModuleData" },
        { "StaticData/Characters/PlayerUnit/Stapler_2.json", """
            { "Character": "c", "RobotData": { "Modules": ["Weapon", "Laser"] }, "PlayerUnitType": "Stapler", "Level": 2, "Icon": "i" }
            """, "$.RobotData.Modules[1]", "no module asset 'Laser'" },
        { "StaticData/Characters/PlayerUnit/Stapler_2.json", """
            { "Character": "c", "RobotData": { "Modules": ["Weapon", "Weapon"] }, "PlayerUnitType": "Stapler", "Level": 2, "Icon": "i" }
            """, "$.RobotData.Modules[1]", "a second Weapon module" },
        { "StaticData/Characters/PlayerUnit/Stapler_2.json", """
            { "Character": "c", "RobotData": { "Modules": [] }, "PlayerUnitType": "Stapler", "Level": 2, "Icon": "i", "NextLevelUnit": "Stapler_9" }
            """, "$.NextLevelUnit", "Stapler_9" },
        { "StaticData/Characters/PlayerUnit/Stapler_2.json", """
            { "Character": "c", "RobotData": { "Modules": [] }, "PlayerUnitType": "Stapler", "Level": 1, "Icon": "i" }
            """, "$", "a second record for (Stapler, 1)" },
        { "StaticData/Abilities/Cashback.json", """
            { "$type": "PassiveAbilityStaticData", "ID": "Cashback",
                "SettingsPerLevel": [ { "BearLevel": 1, "SettingsList": [ { "Name": "Percent", "Value": 5 } ] } ] }
            """, "$.SettingsPerLevel[0].SettingsList[0].Name", "'Percent' is not a parameter" },
        { "StaticData/Abilities/Cashback.json", """{ "$type": "PassiveAbilityStaticData", "ID": "Cashback", "SettingsPerLevel": [] }""",
            "$.SettingsPerLevel", "at least one level entry" },
        { "StaticData/Abilities/LED.json", """
            { "$type": "LEDToolStaticData", "ID": "LED", "LEDModuleData": "Weapon", "SettingsPerLevel": [ { "BearLevel": 1 } ] }
            """, "$.LEDModuleData", "not an LED one" },
        { "StaticData/Bears/Programmer.json", """
            { "ID": "Programmer", "Models": [ { "Gender": "Male", "Bear": "b" } ],
                "ActiveAbilities": ["Overload", "MyWayOut"], "MaleIcon": "a", "FemaleIcon": "b" }
            """, "$.ActiveAbilities[1]", "no active ability MyWayOut" },
        { "StaticData/Achievements/Defender1.json", """
            { "$type": "WaveAchievementStaticData", "Id": "Defender1", "Icon": "i", "TargetProgress": 1, "TargetLevelNumber": 2, "TargetWave": 0 }
            """, "$.TargetLevelNumber", "no level 2" },
        { "StaticData/Achievements/Defender1.json", """
            { "$type": "BearLevelAchievementStaticData", "Id": "Defender1", "Icon": "i", "TargetProgress": 1, "TargetBear": "Beekeeper" }
            """, "$.TargetBear", "no bear Beekeeper" },
        { "StaticData/Achievements/Defender1.json", """
            { "$type": "BearLevelAchievementStaticData", "Id": "Defender1", "Icon": "i", "TargetProgress": 1,
              "Reward": { "HasToolReward": true, "Tool": "Copter" } }
            """, "$.Reward.Tool", "no tool Copter" },
        { "Data/Levels/LevelsInfo.json", """{ "WaveGroupList": ["First", "../../StaticData/Bears/Programmer"] }""",
            "$.WaveGroupList[1]", "not a level asset name" },
        { "Data/Levels/LevelsInfo.json", """{ "WaveGroupList": ["First", "Third"] }""", "$", "does not exist" },
        { "StaticData/Templates/Grid/GridHUD.json", """
            { "Tile": { "Shape": "Box", "Position": [0, 0], "Size": [1, 1, 1], "Color": "#FFFFFF" },
              "Highlight": { "Shape": "Box", "Position": [0, 0, 0], "Size": [1, 1, 1], "Color": "#FFFFFF" },
              "WalkableColor": "#FFFFFF", "HasUnitColor": "#FFFFFF", "PlayerSpawnColor": "#FFFFFF", "EnemySpawnColor": "#FFFFFF",
              "PlacementAlpha": 0.7, "SelectionAlpha": 0.35,
              "RangeRings": { "VisionColor": "#FFE14D", "ActionColor": "#FF4B3E", "Thickness": 0.16, "Height": 0.06,
                "VisionLabelKey": "HUD.RangeVision", "ActionLabelKey": "HUD.RangeAttack", "LabelSize": 20 } }
            """, "$.Tile.Position", "three numbers" },
        { "StaticData/Templates/Grid/GridHUD.json", """
            { "Tile": { "Shape": "Box", "Position": [0, 0, 0], "Size": [1, 1, 1], "Color": "#FFFFFF" },
              "Highlight": { "Shape": "Box", "Position": [0, 0, 0], "Size": [1, 1, 1], "Color": "#FFFFFF" },
              "WalkableColor": "#FFFFFF", "HasUnitColor": "red", "PlayerSpawnColor": "#FFFFFF", "EnemySpawnColor": "#FFFFFF",
              "PlacementAlpha": 1.5, "SelectionAlpha": 0.35,
              "RangeRings": { "VisionColor": "#FFE14D", "ActionColor": "#FF4B3E", "Thickness": 0.16, "Height": 0.06,
                "VisionLabelKey": "HUD.RangeVision", "ActionLabelKey": "HUD.RangeAttack", "LabelSize": 20 } }
            """, "$.HasUnitColor", "'red'" },
        { "StaticData/Templates/Grid/GridHUD.json", """
            { "Tile": { "Shape": "Box", "Position": [0, 0, 0], "Size": [1, 1, 1], "Color": "#FFFFFF" },
              "Highlight": { "Shape": "Box", "Position": [0, 0, 0], "Size": [1, 1, 1], "Color": "#FFFFFF" },
              "WalkableColor": "#FFFFFF", "HasUnitColor": "#FFFFFF", "PlayerSpawnColor": "#FFFFFF", "EnemySpawnColor": "#FFFFFF",
              "PlacementAlpha": 1.5, "SelectionAlpha": 0.35,
              "RangeRings": { "VisionColor": "#FFE14D", "ActionColor": "#FF4B3E", "Thickness": 0.16, "Height": 0.06,
                "VisionLabelKey": "HUD.RangeVision", "ActionLabelKey": "HUD.RangeAttack", "LabelSize": 20 } }
            """, "$.PlacementAlpha", "between 0 and 1" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Load_BrokenFile_FailsNamingFileAndMember(string file, string text, string memberPath, string problem)
    {
        // Has to come before the service is built, since the constructor reads the files. The rest
        // of the folder stays valid, so the error can be traced to this text.
        _folder.Write(file, text);

        var error = Assert.Throws<ContentLoadException>(() => new StaticDataService(_folder.Root));

        // When the list names a level without a file, the error points to the absent Third.json
        // and not to the list. The problem text is part of the condition because the other
        // LevelsInfo row, with a name that climbs out of the folder, is reported against
        // LevelsInfo.json itself.
        var expectedFile = file == "Data/Levels/LevelsInfo.json" && problem == "does not exist" ? "Data/Levels/Third.json" : file;
        // Some rows also pin which of two places is reported. A second record for (Stapler, 1) is
        // blamed on Stapler_2.json, not on Stapler_1.json; and the grid row with the colour "red"
        // also has a PlacementAlpha of 1.5, yet the colour is what must be named.
        Assert.Equal((expectedFile, memberPath), (error.File, error.MemberPath));
        // Just a fragment is compared, so the rest of the message can be reworded without breaking
        // the rows.
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Load_MissingFolder_NamesIt()
    {
        // Removes the folder with its files, so that the loader meets a missing directory and not
        // an empty one.
        Directory.Delete(Path.Combine(_folder.Root, "StaticData/Bears"), recursive: true);

        var error = Assert.Throws<ContentLoadException>(() => new StaticDataService(_folder.Root));

        // The folder is given relative to the root, and the slash at its end tells it from a file.
        Assert.Equal("StaticData/Bears/", error.File);
    }

    private sealed class StaticDataInstaller : Installer
    {
        public override void InstallBindings() => Container.Bind<IStaticDataService>().To<StaticDataService>().AsSingle();
    }
}
