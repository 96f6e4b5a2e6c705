/*
 * Writes a minimal set of static-data files that fit together into a new temporary directory, so
 * that tests can load it whole or spoil one file and see what the loader says. The constructor
 * puts each entry of the table on disk through Write; a test then calls Write again to replace a
 * file, or Delete to remove one, and hands Root to the loader. Changes have to be made before the
 * data is loaded, and Dispose removes the directory at the end.
 */
namespace Sorvik.Runtime.Tests.Startup.StaticData;

/// <summary>A small valid static-data folder in a temporary directory; tests replace single files to break it.</summary>
public sealed class StaticDataFolder : IDisposable
{
    /// <summary>
    /// Keys are paths relative to Root. The records name each other by file name or ID, so renaming
    /// or dropping one entry means changing those that point to it: Stapler_1 names Stapler_2 and
    /// the modules Weapon and Scaner, the bear Programmer names Overload and Cashback, Defender1
    /// names Programmer, Cashback and LED, and LevelsInfo lists First and Second. Tests also expect
    /// values from here, such as the sell price 40, the find time 0.5 and 500 honey, and rely on
    /// members left out, such as the honey of Second, to see defaults.
    /// </summary>
    private static readonly Dictionary<string, string> _validFiles = new()
    {
        ["StaticData/Modules/Weapon.json"] = """{ "$type": "AttackModuleData" }""",
        ["StaticData/Modules/Scaner.json"] = """{ "_deltaFindTime": 0.5, "$type": "SensorModuleData" }""",
        ["StaticData/Modules/LED.json"] = """{ "$type": "LEDModuleData" }""",
        ["StaticData/Characters/PlayerUnit/Stapler_1.json"] = """
            { "Character": "Templates/Units/Stapler", "RobotData": { "Modules": ["Weapon", "Scaner"] },
              "PlayerUnitType": "Stapler", "Level": 1, "NextLevelUnit": "Stapler_2", "Icon": "Stapler",
              "TutorOverrideSellPrice": 40 }
            """,
        ["StaticData/Characters/PlayerUnit/Stapler_2.json"] = """
            { "Character": "Templates/Units/Stapler", "RobotData": { "Modules": ["Weapon"] },
              "PlayerUnitType": "Stapler", "Level": 2, "Icon": "Stapler" }
            """,
        ["StaticData/Abilities/Overload.json"] = """
            { "$type": "DefaultActiveAbilityStaticData", "ID": "Overload", "ImportantSettings": ["Damage", "Cooldown"],
              "SettingsPerLevel": [ { "BearLevel": 1, "SettingsList": [ { "Name": "Damage", "Value": 3 } ] } ] }
            """,
        ["StaticData/Abilities/Cashback.json"] = """
            { "$type": "PassiveAbilityStaticData", "ID": "Cashback",
              "SettingsPerLevel": [ { "BearLevel": 1, "SettingsList": [ { "Name": "PercentChange", "Value": 5 } ] } ] }
            """,
        ["StaticData/Abilities/LED.json"] = """
            { "$type": "LEDToolStaticData", "ID": "LED", "LEDModuleData": "LED", "SettingsPerLevel": [ { "BearLevel": 1 } ] }
            """,
        ["StaticData/Bears/Programmer.json"] = """
            { "ID": "Programmer", "Models": [ { "Gender": "Male", "Bear": "Templates/Bears/Programmer_Male" } ],
              "ActiveAbilities": ["Overload"], "PassiveAbilities": ["Cashback"],
              "MaleIcon": "Bear.Programmer.Male", "FemaleIcon": "Bear.Programmer.Female" }
            """,
        ["StaticData/Achievements/Defender1.json"] = """
            { "$type": "WaveAchievementStaticData", "Id": "Defender1", "Icon": "Achievement.Defender1", "TargetProgress": 1,
              "TargetLevelNumber": 1, "TargetWave": 0, "TargetBear": "Programmer",
              "Reward": { "HasPassiveReward": true, "Passive": "Cashback", "HasToolReward": true, "Tool": "LED" } }
            """,
        ["Data/Levels/LevelsInfo.json"] = """{ "WaveGroupList": ["First", "Second"] }""",
        ["Data/Levels/First.json"] = """{ "HoneyOnStart": 500 }""",
        ["Data/Levels/Second.json"] = """
            { "WaveList": [ { "SubWaveList": [ { "CharactersList": [
                { "Character": "AntRam", "PositionX": 3, "ValueOverrides": { "SpeedOverride": 2.5 } } ] } ] } ] }
            """,
        ["StaticData/BuildData/BuildConfig.json"] = """{ "Version": "1.7.0", "BuildNumber": "170" }""",
        ["StaticData/Support/PlayerSupportSettings.json"] = """{ "SupportEmail": "help@example.org" }""",
        ["StaticData/Templates/Units/Stapler.json"] = """
            { "Body": { "Shape": "Box", "Position": [0, 0.4, 0], "Size": [1, 1, 1], "Color": "#C44536" },
              "OutlineColor": "#000000", "VisionRadius": 4, "HealthBarShowDuration": 2,
              "Lamp": { "Shape": "Sphere", "Position": [0, 1, 0], "Size": [0.2, 0.2, 0.2], "Color": "#FFFFFF" },
              "Weapon": { "Kind": "Distance", "Range": 3, "AttackSound": "StaplerAttack" } }
            """,
        ["StaticData/Templates/Projectiles.json"] = """
            { "Bullets": { "StaplerBlue": { "Speed": 10, "Layers": ["EnemyUnit"], "Color": "#3060FF" } },
              "Grenade": { "Velocity": 5, "HeightCurve": [[0, 0], [1, 0]], "Layers": ["EnemyUnit"], "ExplodeSound": "SmokerExplode",
                "Color": "#808080" } }
            """,
        ["StaticData/Programs/DefaultBehavioursDatabaseCollection.json"] = """
            { "AssetsByLanguage": { "English": { "FallbackBehaviourGraphml": "Programs/Fallback.graphml",
              "Models": [ { "Type": "Stapler", "BehaviourGraphml": "Programs/Stapler.graphml" } ] } } }
            """,
        ["StaticData/Templates/Effects/Hit.json"] = """
            { "StopDelay": 0.5, "Particles": [ { "Color": "#FFD25A", "Size": 0.1, "Speed": 2, "Lifetime": 0.3, "Burst": 8 } ] }
            """,
        ["StaticData/Characters/Enemy/AntRam.json"] = """
            { "Character": "Templates/Enemies/AntRam", "Type": "Defender", "DamageToBase": 2.9, "MaxHP": 30 }
            """,
        ["StaticData/Enemies/EnemyData.json"] = """{ "EnemyConfigPairs": [ { "Name": "AntRam", "Config": "AntRam" } ] }""",
        ["StaticData/Templates/Enemies.json"] = """
            { "Species": { "Beetle": { "Shapes": [], "DustPoints": [] }, "Wasp": { "Shapes": [], "DustPoints": [] },
                           "Ant": { "Shapes": [ { "Shape": "Sphere", "Position": [0, 0.3, 0], "Size": [0.5, 0.4, 0.6] } ], "DustPoints": [ [0, 0, 0] ] },
                           "Bombardier": { "Shapes": [], "DustPoints": [] } },
              "RoleColors": { "Default": "#8D6E63", "Devastator": "#C62828", "Hunter": "#7B1FA2", "Ram": "#455A64" },
              "Kinds": { "AntRam": { "AI": "RamAI", "AttackDistance": 2, "Melee": { "Radius": 0.9, "Offset": 1.2, "Sound": "AntAttack" } } } }
            """,
        ["StaticData/Templates/Bears/Programmer_Male.json"] = """
            { "Shapes": [ { "Shape": "Sphere", "Position": [0, 0.8, 0], "Size": [1, 1.2, 0.9], "Color": "#6B4A3A" } ] }
            """,
        ["StaticData/Templates/Copters/Copter_Default.json"] = """
            { "Shapes": [ { "Shape": "Sphere", "Position": [0, 0, 0], "Size": [0.7, 0.4, 1], "Color": "#D64545" } ], "BaseOffset": 2 }
            """,
        ["StaticData/Templates/Grid/GridHUD.json"] = """
            { "Tile": { "Shape": "Box", "Position": [0, -0.01, 0], "Size": [0.9, 0.02, 0.9], "Color": "#FFFFFF" },
              "Highlight": { "Shape": "Box", "Position": [0, 0.02, 0], "Size": [1, 0.04, 1], "Color": "#FFFFFF" },
              "WalkableColor": "#80C0F0", "HasUnitColor": "#E05050", "PlayerSpawnColor": "#50D070", "EnemySpawnColor": "#F0A040",
              "PlacementAlpha": 0.7, "SelectionAlpha": 0.35,
              "RangeRings": { "VisionColor": "#FFE14D", "ActionColor": "#FF4B3E", "Thickness": 0.16, "Height": 0.06,
                "VisionLabelKey": "HUD.RangeVision", "ActionLabelKey": "HUD.RangeAttack", "LabelSize": 20 } }
            """,
        ["Programs/Fallback.graphml"] = "<graphml />",
        ["Programs/Stapler.graphml"] = "<graphml />",
    };

    /// <summary>
    /// The table is shared by all instances and is just read here; later changes go to this
    /// instance's files, so one test's broken file never reaches another's folder.
    /// </summary>
    public StaticDataFolder()
    {
        // The new Guid gives each instance a directory of its own, so tests that run at the same
        // time don't overwrite or delete each other's files.
        Root = Path.Combine(Path.GetTempPath(), "drovana-static-" + Guid.NewGuid().ToString("N"));
        foreach (var (file, text) in _validFiles)
            Write(file, text);
    }

    /// <summary>
    /// The directory that holds "StaticData", "Data" and "Programs", not the "StaticData" folder
    /// itself; loaders under test get this path.
    /// </summary>
    public string Root { get; }

    /// <summary>
    /// Adds a file or replaces the whole text of an existing one; nothing is merged, so a test that
    /// changes one member has to give the full JSON.
    /// </summary>
    public void Write(string file, string text)
    {
        // The file must be a relative path: Path.Combine drops Root when its second part is
        // rooted, and the write would land outside the folder.
        var path = Path.Combine(Root, file);
        // WriteAllText doesn't create missing folders, so they are made first; for folders that
        // exist this does nothing. The path always has a parent, because it lies below Root.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// File.Delete is silent when the file is not there, so a misspelt name leaves the folder as it
    /// was, while a missing parent folder throws.
    /// </summary>
    public void Delete(string file) => File.Delete(Path.Combine(Root, file));

    /// <summary>
    /// The directory is full of files, so the delete has to be recursive. It throws if Root is
    /// already gone, so a test must not remove Root itself or dispose twice.
    /// </summary>
    public void Dispose() => Directory.Delete(Root, recursive: true);
}
