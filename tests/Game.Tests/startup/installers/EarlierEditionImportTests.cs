/*
 * Starts the game headless with an earlier edition's folder, Drovana, lying beside its data
 * folder, and checks what the start imports from it. The constructor copies three programs there
 * before the start and runs the game until GameLoopState. The tests then read the imported
 * programs in UserSchemes, the migration-info file in the old folder and the list of available
 * saves. The copying has to come first, because the import is part of the start.
 */
using System.Xml.Linq;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Programs.GraphML;

namespace Sorvik.Runtime.Tests.Startup.Installers;

/// <summary>The earlier desktop edition's programs, imported by the game's own start.</summary>
public sealed class EarlierEditionImportTests : IDisposable
{
    // The game's version as the build configuration gives it, not the assembly's.
    private const string GameVersion = "1.7.0";

    private readonly GameRun _run;

    public EarlierEditionImportTests()
    {
        // The callback receives the host because the old folder's place is derived from the host's
        // data folder.
        _run = new GameRun(AssetName.Scene.StartLevel, beforeStart: host => CopyEarlierFolder(host.DataFolder),
            options: new HeadlessHostOptions { UserDataFolderName = "DrovanaDefence" });
        _run.RunUntilIn<GameLoopState>();
    }

    public void Dispose() => _run.Dispose();

    private string OldFolder => Path.Combine(Path.GetDirectoryName(_run.Host.DataFolder)!, "Drovana");

    [Fact]
    public void AnOldProgram_IsUpgradedAndRecordedWithTheGamesVersion()
    {
        var meta = Meta("Old");

        Assert.Equal(GameVersion, meta["platformVersion"]);
        // Fields in a migration-info line are separated by semicolons, with the program's old file
        // name first and the game's version last. The names are sorted, so the order in which
        // files were imported does not matter.
        Assert.Equal(["No metadata fields", "No version", "Old"],
            File.ReadAllLines(Path.Combine(OldFolder, "migration-info")).Select(line => line.Split(';')[0]).Order(StringComparer.Ordinal));
        Assert.All(File.ReadAllLines(Path.Combine(OldFolder, "migration-info")), line => Assert.EndsWith(";" + GameVersion, line, StringComparison.Ordinal));
    }

    [Fact]
    public void ImportedFilesWithoutAVersionOrOtherFields_AreListedByTheLoadPanel()
    {
        var saves = _run.ActiveScene.Container!.Resolve<ISchemeSavesController>().GetAvailableSaves();

        // The file with a bare version takes its name from the program's own scheme name.
        Assert.Equal(["No version", "Old", "Патруль"], saves.Select(s => Path.GetFileNameWithoutExtension(s.Path)).Order(StringComparer.Ordinal));
        Assert.Equal(GameVersion, Meta("No version")["platformVersion"]);
        Assert.Equal("Stapler", Meta("No version")["target"]);
        // This program's metadata held a version and nothing else, so there was no target to keep
        // and None is recorded.
        Assert.Equal("None", Meta("Патруль")["target"]);
        Assert.DoesNotContain(_run.Host.LogSink.Entries, e => e.Message.Contains("as SaveInfo", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads from the game's own UserSchemes folder, so the name is the one after the import:
    /// "Патруль", not "No metadata fields".
    /// </summary>
    private Dictionary<string, string> Meta(string name) =>
        new GraphMetadataInjector(new XmlNames()).GetMetaData(
            XDocument.Load(Path.Combine(_run.Host.DataFolder, "UserSchemes", name + ".graphml")));

    private static void CopyEarlierFolder(string dataFolder)
    {
        var fixture = Path.Combine(AppContext.BaseDirectory, "progress", "saves", "fixtures", "earlier-desktop", "Drovana", "UserSchemes");
        // The parent of the data folder is used, which puts the programs into the same Drovana
        // folder that OldFolder points to later.
        var target = Directory.CreateDirectory(Path.Combine(Path.GetDirectoryName(dataFolder)!, "Drovana", "UserSchemes")).FullName;
        File.Copy(Path.Combine(fixture, "Old.graphml"), Path.Combine(target, "Old.graphml"));
        File.Copy(Path.Combine(fixture, "No version.graphml"), Path.Combine(target, "No version.graphml"));
        // Metadata that holds a version and nothing else.
        var bare = File.ReadAllText(Path.Combine(fixture, "Newer.graphml"));
        // The cut runs from the opening coreMeta tag to just past the first closing node tag, so
        // that node must not contain another node. If the fixture has no such tag, start is -1 and
        // the next search throws.
        var start = bare.IndexOf("<node id=\"coreMeta\">", StringComparison.Ordinal);
        var end = bare.IndexOf("</node>", start, StringComparison.Ordinal) + "</node>".Length;
        File.WriteAllText(Path.Combine(target, "No metadata fields.graphml"),
            bare[..start] + "<node id=\"coreMeta\"><data key=\"dData\" xml:space=\"preserve\">platformVersion/ 1.6.0\n</data></node>" + bare[end..]);
    }
}
