/*
 * Starts the whole game on damaged or earlier player data and checks the state it reaches, the
 * lines it logs and the files it leaves. Each test lays out files under a temporary root and calls
 * Start, which stores an encrypted save in the host's preferences before the game runs and makes
 * DataFolder the user data folder. Save builds a good save and lays a JSON edit over it, so a case
 * spells out only the part it breaks. One LogCapture covers the whole test, including both starts
 * where a test makes two.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestum.DataService;
using Kestum.LogService;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.UI.Screens;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Startup;

/// <summary>The whole game started on the player's own data of another shape: it always reaches the menu or the level.</summary>
public sealed class PlayerDataStartTests : IDisposable
{
    /// <summary>
    /// Shared by the robot in Save and the program file written in the unreadable-save test, so
    /// that the save really names that file.
    /// </summary>
    private const string UnitFile = "Unit_0b7e1c2a-5d0f-4c61-9a57-3f0c2b1d9e48.graphml";

    private readonly LogCapture _log = new();
    private readonly string _root = Directory.CreateTempSubdirectory("drovana-player-data-").FullName;

    /// <summary>
    /// Each test's GameRun is disposed when the test method ends, before this runs, so the game has
    /// stopped by the time its folder is deleted.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private string DataFolder => Path.Combine(_root, "DrovanaDefence");

    /// <summary>
    /// The game is told only of DataFolder; it looks for earlier data in this folder beside it.
    /// </summary>
    private string OldFolder => Path.Combine(_root, "Drovana");

    // Each edit of a good player save, by the member path it breaks.
    public static TheoryData<string, string> BrokenSaves => new()
    {
        { "GameInfoNumber", """{"GameInfoNumber": 2}""" },
        { "GameInfoNumber", """{"GameInfoNumber": -1}""" },
        { "GameInfos", """{"GameInfos": null}""" },
        { "GameInfos[]", """{"GameInfos": [null]}""" },
        { "GameInfos[0].PlayerUnitsInfo", """{"GameInfos": [{"PlayerUnitsInfo": null}]}""" },
        { "GameInfos[0].PlayerUnitsInfo[]", """{"GameInfos": [{"PlayerUnitsInfo": [null]}]}""" },
        { "GameInfos[0].CompletedWaves", """{"GameInfos": [{"CompletedWaves": null}]}""" },
        { "UnlockedLevels", """{"UnlockedLevels": null}""" },
    };

    [Theory]
    [MemberData(nameof(BrokenSaves))]
    public void APlayerSaveOfAnotherShape_IsMendedWithOneLine_AndTheStartReachesTheMainMenu(string member, string edit)
    {
        using var run = Start(Save(edit));

        run.RunUntilIn<MainMenuState>();

        // Counts only warnings from SavesService, so other channels may warn without failing the
        // test.
        var line = Assert.Single(_log.At(LogLevel.Warn), e => e.Channel == typeof(SavesService));
        Assert.EndsWith(": " + member, line.Message, StringComparison.Ordinal);
        Assert.Empty(_log.At(LogLevel.Error));
    }

    [Theory]
    [InlineData("""{"LastLevelNumber": 0, "GameInfos": [{"PlayerUnitsInfo": [{"Type": 2, "Level": 1, "HsmPath": null}]}]}""",
        "GameInfos[0].PlayerUnitsInfo[0].HsmPath")]
    [InlineData("""{"LastLevelNumber": 0, "GameInfos": [{"PlayerUnitsInfo": [null]}]}""", "GameInfos[0].PlayerUnitsInfo[]")]
    public void ARobotOfAnotherShape_IsMended_AndTheLevelStarts(string edit, string member)
    {
        using var run = Start(Save(edit), AssetName.Scene.StartLevel);

        run.RunUntilIn<GameLoopState>();
        run.RunUntilTheLoadingScreenIsGone();

        // Other warnings may stand beside this one; the next check rules out an exception logged
        // at any level.
        Assert.Contains(_log.At(LogLevel.Warn), e => e.Message.EndsWith(": " + member, StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Entries, e => e.Exception is not null);
    }

    [Fact]
    public void AUnitProgramFolderThatIsAFile_GivesOneLine_AndTheLevelStarts()
    {
        Directory.CreateDirectory(DataFolder);
        // A file holds the name the game needs for a folder, so the folder cannot be created
        // there.
        File.WriteAllText(Path.Combine(DataFolder, SchemeSavesNames.UnitSchemesDirectoryName), "not a folder");
        using var run = Start(Save("""{"LastLevelNumber": 0}"""), AssetName.Scene.StartLevel);

        run.RunUntilIn<GameLoopState>();
        run.RunUntilTheLoadingScreenIsGone();

        Assert.Single(_log.At(LogLevel.Error), e => e.Message.Contains("cannot be made", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnreadablePlayerSave_IsKept_WithThePrograms_ItsRobotsName()
    {
        var unitFolder = Path.Combine(DataFolder, SchemeSavesNames.UnitSchemesDirectoryName);
        Directory.CreateDirectory(unitFolder);
        var program = Path.Combine(unitFolder, UnitFile);
        File.WriteAllText(program, "<graphml/>");
        // Text in place of a number makes the save unreadable as a whole, where the null members
        // of the other tests are mended one by one. The match relies on ToJsonString writing no
        // spaces and on the robot's x of 4; were either to change, nothing would be replaced and
        // the UnreadableText check would fail.
        var save = Save("""{"LastLevelNumber": 0}""").Replace("\"x\":4", "\"x\":\"a\"", StringComparison.Ordinal);
        using var run = Start(save, AssetName.Scene.StartLevel);

        run.RunUntilIn<GameLoopState>();
        run.RunUntilTheLoadingScreenIsGone();

        Assert.Contains(_log.Entries, e => e.Message == SavesService.UnreadableText);
        Assert.Contains(_log.Entries, e => e.Message == SavesService.SavedText);
        // The unreadable save was the only thing naming this program, so the file must outlive a
        // start that could not read the name.
        Assert.True(File.Exists(program));
    }

    [Fact]
    public void AnEarlierProgramWithoutTheGraphNamespace_IsSkippedOnceWithOneWarning_AndTheStartReachesTheMainMenu()
    {
        var source = Path.Combine(OldFolder, SchemeSavesNames.SchemesDirectoryName);
        Directory.CreateDirectory(source);
        File.WriteAllText(Path.Combine(source, "Patrol.graphml"),
            """<?xml version="1.0" encoding="UTF-8"?><graphml><key id="d0" for="node"/><graph id="G" edgedefault="directed"/></graphml>""");

        // The second start meets what the first left on disk. Each run is disposed at the end of
        // its pass, so the two never overlap.
        for (var start = 0; start < 2; start++)
        {
            using var run = Start(null);
            run.RunUntilIn<MainMenuState>();
        }

        // The capture spans both starts, so a single warning shows that the second did not try the
        // program again; the one line in migration-info shows the same on disk.
        Assert.Single(_log.At(LogLevel.Warn), e => e.Message.Contains("Patrol.graphml", StringComparison.Ordinal));
        Assert.StartsWith("Patrol;", Assert.Single(File.ReadAllLines(Path.Combine(OldFolder, "migration-info"))), StringComparison.Ordinal);
    }

    [Fact]
    public void AMigrationInfoThatIsAPipe_IsNeverOpened_AndTheStartReachesTheMainMenu()
    {
        Directory.CreateDirectory(Path.Combine(OldFolder, SchemeSavesNames.SchemesDirectoryName));
        // Opening a pipe for reading waits until someone opens it for writing, and nobody does
        // here, so a start that opened it would hang. The wait makes sure the pipe exists before
        // the game starts. The mkfifo command has to be present on the machine.
        using (var mkfifo = Process.Start("mkfifo", Path.Combine(OldFolder, "migration-info")))
            mkfifo.WaitForExit();

        using var run = Start(null);
        run.RunUntilIn<MainMenuState>();

        // File.Exists looks the path up without opening it, so the check itself cannot hang on the
        // pipe.
        Assert.True(File.Exists(Path.Combine(OldFolder, "migration-info")));
    }

    [Fact]
    public void ManyEarlierPrograms_AreImportedBehindTheLoadingScreen_ShowingTheirProgress()
    {
        var source = Path.Combine(OldFolder, SchemeSavesNames.SchemesDirectoryName);
        Directory.CreateDirectory(source);
        var program = Path.Combine(AppContext.BaseDirectory, "progress", "saves", "fixtures", "earlier-desktop", "Drovana", "UserSchemes", "Old.graphml");
        for (var i = 0; i < 40; i++)
            File.Copy(program, Path.Combine(source, "Program " + i + ".graphml"));
        using var run = Start(null);
        var screen = (LoadingScreen)run.Project.Resolve<ILoadingScreen>();
        var shown = new List<float?>();

        run.Host.RunUntil(() =>
        {
            // Keeps a value only when it differs from the last one kept, so a progress that stands
            // still for many frames gives one entry. This runs before the state check, so the last
            // entry is the value seen once the menu is reached.
            if (shown.Count == 0 || shown[^1] != screen.ShownProgress)
                shown.Add(screen.ShownProgress);
            return run.Current is MainMenuState;
        }, GameRun.MaxFrames, "the main menu");

        // OfType drops the nulls, which stand for frames with no progress shown.
        var steps = shown.OfType<float>().ToList();
        Assert.True(steps.Count >= 2, string.Join(", ", shown));
        Assert.All(steps, step => Assert.InRange(step, 0.01f, 1f));
        // Equal to its own sorted copy, so the progress never runs backwards.
        Assert.Equal(steps.Order(), steps);
        Assert.Null(shown[^1]);
        Assert.Equal(40, Directory.GetFiles(Path.Combine(DataFolder, SchemeSavesNames.SchemesDirectoryName)).Length);
    }

    /// <summary>
    /// The save has to be in the preferences before GameApp.Start runs, hence the beforeStart hook.
    /// A null playerSave starts the game with no save stored.
    /// </summary>
    private GameRun Start(string? playerSave, string? scene = null) =>
        new(scene, beforeStart: host =>
        {
            if (playerSave is not null)
                StoreSave(host, playerSave);
        }, options: new HeadlessHostOptions { UserDataPath = DataFolder });

    /// <summary>A good save of a level in progress with one robot of its own program, with the edit's members put over it.</summary>
    private string Save(string edit)
    {
        var info = new PlayerInfo { UnlockedLevels = [true, false, false, false, false, false] };
        var entry = new GameInfo
        {
            PlayerUnitsInfo =
            [
                new PlayerUnitInfo
                {
                    Position = new Vector2Int(4, 1), Type = PlayerUnitType.Stapler, Level = 1,
                    HsmPath = Path.Combine(DataFolder, SchemeSavesNames.UnitSchemesDirectoryName, UnitFile),
                },
            ],
            CompletedWaves = [new CompletedWaveInfo { WaveNumber = 0, BaseHealth = 90 }],
        };
        // The edits and the logged member paths address this entry as GameInfos[0].
        info.GameInfos.Add(entry);
        var good = JsonNode.Parse(JsonSerializer.Serialize(info, SaveJson.Options))!.AsObject();
        Merge(good, JsonNode.Parse(edit)!.AsObject());
        return good.ToJsonString();
    }

    // An object's members go over the same members; a list of objects goes over the list's entries one by one.
    private static void Merge(JsonObject target, JsonObject edit)
    {
        foreach (var (name, value) in edit.ToList())
        {
            // {"GameInfos": [{"PlayerUnitsInfo": null}]} goes into entry 0 and leaves its
            // CompletedWaves alone, while {"GameInfos": [null]} fails this test and replaces the
            // whole list. An empty list also replaces.
            if (value is JsonArray { Count: > 0 } list && list[0] is JsonObject && target[name] is JsonArray existing)
            {
                // The edit's list may not be longer than the one it goes over, as the index would
                // run past the end.
                for (var i = 0; i < list.Count; i++)
                    Merge(existing[i]!.AsObject(), list[i]!.AsObject());
                continue;
            }

            // A JsonNode can have only one parent, so assigning the edit's own node would throw;
            // the clone has none. A null stays in the save as an explicit null, not as a missing
            // member.
            target[name] = value?.DeepClone();
        }
    }

    private static void StoreSave(HeadlessHost host, string playerSave)
    {
        // The save goes in as a string, JSON inside JSON, next to the registered name of its type.
        var store = new JsonObject
        {
            [SaveKeys.PlayerSaveNameKey] = new JsonObject
            {
                ["Type"] = SaveRecordTypeRegistry.Default.GetName(typeof(PlayerInfo)),
                ["Value"] = playerSave,
            },
        };
        var encryption = new AesEncryptionService(EncryptionSettings.Load(Path.Combine(AppContext.BaseDirectory, "assets")));
        var (cipher, iv) = encryption.Encrypt(store.ToJsonString(), null);
        // Text and IV are stored together, as the cipher cannot be decrypted without the IV it was
        // made with.
        host.MemoryPreferences.SetString(DataService.PrefsKey, cipher);
        host.MemoryPreferences.SetString(DataService.IVDataKey, iv);
    }
}
