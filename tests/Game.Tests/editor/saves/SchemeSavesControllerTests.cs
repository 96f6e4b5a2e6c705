/*
 * Exercises the saves controller against real files: scanning and upgrading a folder, saving,
 * overriding, loading, deleting and exporting. The constructor starts the first level with a
 * recorder bound as the backend wrapper, selects an Autoborder and opens the editor window. Tests
 * either write files into the schemes folder and call UpdateAvailableSaves, or save through the
 * controller. They then compare the list it reports with the bytes and metadata on disk, since the
 * two can differ. Info finds a listed save by its path, while MetaOf reads the file itself.
 */
using System.Globalization;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.Tests.Editor.Window;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Editor.Saves;

/// <summary>The scheme saves controller of the first level on the files of its scratch data folder.</summary>
public sealed class SchemeSavesControllerTests : IDisposable
{
    /// <summary>
    /// The old naming scheme: a robot type, an underscore and a creation time in DateTime ticks.
    /// The scan takes the target and the date from this name.
    /// </summary>
    private const string Legacy = "Stapler_638000000000000000.graphml";

    private readonly RecordingActivity _activity = new();
    private readonly GameRun _run;

    public SchemeSavesControllerTests()
    {
        // The installer binds the same recorder instance that the test holds, so the saves made in
        // the level can be read back from _activity.
        _run = new GameRun(AssetName.Scene.StartLevel, scenes: _ => [new ActivityInstaller(_activity)]);
        _run.RunUntilIn<GameLoopState>();
        _run.SelectNewAutoborder();
        Level.Resolve<Kestum.WindowsService.IWindowsService>().Open<WindowBehaviourEditor>();
        _run.Host.RunFrames(2);
    }

    public void Dispose() => _run.Dispose();

    private DiContainer Level => _run.ActiveScene.Container!;

    private SchemeSavesController Saves => Level.Resolve<SchemeSavesController>();

    private IGraphMetaDataInjector Meta => _run.Project.Resolve<IGraphMetaDataInjector>();

    /// <summary>
    /// Fixtures are read from the build output, so they must be copied there with the test
    /// assembly.
    /// </summary>
    private static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "editor", "saves", "fixtures", name));

    [Fact]
    public void TheScan_UpgradesOldFilesOnce_WithABackup_RenamesLegacyFiles_AndSkipsWhatIsNoSave_Untouched()
    {
        var old = Fixture("Old.graphml");
        var legacy = Fixture(Legacy);
        // Each entry has one reason to be passed over: an unreadable date, an unknown robot type,
        // an unreadable version, XML cut in half, an old-style name without ticks, or another
        // extension. Their text must stay exactly as written.
        var skipped = new Dictionary<string, string>
        {
            ["Bad date.graphml"] = old.Replace("creationDate/ 05/04/2024 10:00:00", "creationDate/ yesterday", StringComparison.Ordinal),
            ["Bad target.graphml"] = old.Replace("target/ Stapler", "target/ Teapot", StringComparison.Ordinal),
            ["No version.graphml"] = old.Replace("platformVersion/ 1.5.2", "platformVersion/ soon", StringComparison.Ordinal),
            ["Broken.graphml"] = old[..(old.Length / 2)],
            ["Stapler_soon.graphml"] = legacy,
            ["notes.txt"] = "not a scheme",
        };
        Write("Old.graphml", old);
        // Already at version 1.7.0, so it needs no upgrade and gets no backup. Only the name in
        // its metadata has to follow the file name.
        Write("Renamed.graphml", old.Replace("platformVersion/ 1.5.2", "platformVersion/ 1.7.0", StringComparison.Ordinal));
        Write(Legacy, legacy);
        foreach (var (name, text) in skipped)
            Write(name, text);

        Saves.UpdateAvailableSaves();

        Assert.Equal(["Old", "Renamed", "Stapler"], Saves.GetAvailableSaves().Select(s => s.Name).Order(StringComparer.Ordinal));
        foreach (var (name, text) in skipped)
            Assert.Equal(text, Read(Saves.SchemesFolder, name));
        var upgraded = Read(Saves.SchemesFolder, "Old.graphml");
        // Shows that the upgrade rewrites the program itself and not just the version number.
        Assert.Contains("Scaner.FindRivalByDistance(min)", upgraded, StringComparison.Ordinal);
        Assert.Equal("1.7.0", MetaOf("Old.graphml")[IGraphMetaDataInjector.PlatformVersionKey]);
        // The backup holds the text from before the upgrade, unchanged.
        Assert.Equal(old, Read(Saves.BackupsFolder, "Old.graphml"));
        Assert.Equal("Renamed", MetaOf("Renamed.graphml")[IGraphMetaDataInjector.NameKey]);
        Assert.False(File.Exists(Path.Combine(Saves.BackupsFolder, "Renamed.graphml")));

        Assert.False(File.Exists(Path.Combine(Saves.SchemesFolder, Legacy)));
        var moved = MetaOf("Stapler.graphml");
        Assert.Equal("Stapler", moved[IGraphMetaDataInjector.TargetKey]);
        // The ticks in the old file name become the creation date, written in the invariant
        // culture.
        Assert.Equal(new DateTime(638000000000000000L).ToString(CultureInfo.InvariantCulture), moved[IGraphMetaDataInjector.CreationDateKey]);
        Assert.Contains("Scaner.FindRivalByDistance(min)", Read(Saves.SchemesFolder, "Stapler.graphml"), StringComparison.Ordinal);
        // The backup keeps the old file name, although the save itself is now Stapler.graphml.
        Assert.Equal(legacy, Read(Saves.BackupsFolder, Legacy));

        // A second start finds everything current and writes nothing.
        var before = Directory.GetFiles(Saves.SchemesFolder).ToDictionary(f => f, File.ReadAllText);
        Saves.UpdateAvailableSaves();
        Assert.Equal(before, Directory.GetFiles(Saves.SchemesFolder).ToDictionary(f => f, File.ReadAllText));
        // Upgrading a second time would have replaced this backup with the already upgraded text.
        Assert.Equal(old, Read(Saves.BackupsFolder, "Old.graphml"));
    }

    [Fact]
    public void WithoutABackup_AnOldFileIsListedButNotUpgraded_AndKeepsItsBytes()
    {
        var old = Fixture("Old.graphml");
        var legacy = Fixture(Legacy);
        Write("Old.graphml", old);
        Write(Legacy, legacy);
        // A file at the folder's path keeps the folder from being created, so no backup can be
        // written. The upgrade must then not touch the only copy.
        File.WriteAllText(Saves.BackupsFolder, "a file where the backups folder belongs");

        Saves.UpdateAvailableSaves();

        // The legacy file is listed under its type name even though it was not renamed on disk.
        Assert.Equal(["Old", "Stapler"], Saves.GetAvailableSaves().Select(s => s.Name).Order(StringComparer.Ordinal));
        Assert.Equal(old, Read(Saves.SchemesFolder, "Old.graphml"));
        Assert.Equal(legacy, Read(Saves.SchemesFolder, Legacy));
    }

    [Fact]
    public void ANameWithHalfASurrogatePair_IsSavedWithoutIt()
    {
        var path = Saves.Save("\ud800Guard");

        Assert.Equal(Path.Combine(Saves.SchemesFolder, "Guard.graphml"), path);
        Assert.Equal("Guard", MetaOf("Guard.graphml")[IGraphMetaDataInjector.NameKey]);
    }

    [Fact]
    public void Saving_CountsUpTakenNames_AnOverrideUnderItsNameKeepsTheFile_AndUnderAnotherReplacesIt()
    {
        var names = Level.Resolve<IGraphNameProvider>();
        // Set beforehand so that the check below shows the saves clearing it.
        Level.Resolve<ISchemeChangedProvider>().SetChangedFlag();

        var first = Saves.Save("Guard");
        var second = Saves.Save("Guard");
        Assert.Equal(["Guard.graphml", "Guard (2).graphml"], new[] { first, second }.Select(Path.GetFileName));
        Assert.False(Level.Resolve<ISchemeChangedProvider>().IsSchemeChanged);

        // Overriding under the save's own name returns the same path. Without the mark the taken
        // name would be counted up again.
        Saves.MarkSaveForOverride(Info(second));
        Assert.Equal(second, Saves.Save("Guard (2)"));
        // Overriding under a new name writes Patrol.graphml and removes Guard.graphml. The mark is
        // used up by that save.
        Saves.MarkSaveForOverride(Info(first));
        names.Name = "Patrol";
        var third = Saves.Save("Patrol");

        Assert.Null(Saves.SaveForOverride);
        Assert.Equal(["Guard (2)", "Patrol"], Saves.GetAvailableSaves().Select(s => s.Name).Order(StringComparer.Ordinal));
        Assert.False(File.Exists(first));
        Assert.Equal("Patrol", MetaOf(Path.GetFileName(third))[IGraphMetaDataInjector.NameKey]);
        var saveRecords = _activity.Records.Where(r => r.ContextId == Context(CommonContextConstantNames.SaveProgram)).ToList();
        // One record for each of the four Save calls. Only the last carries metrics, because it
        // alone replaced a save under a different name; the override of "Guard (2)" kept its name.
        Assert.Equal(4, saveRecords.Count);
        Assert.Equal([false, false, false, true], saveRecords.Select(r => r.Metrics is not null));
        Assert.Equal(1, (int)saveRecords[3].Metrics![SchemeSavesController.NameChangedMetric]!);
    }

    /// <summary>
    /// Separators of both kinds become underscores. The last name is only dots and spaces, so
    /// nothing is left of it and the file is called Autoborder, like the type of the selected
    /// robot.
    /// </summary>
    [Theory]
    [InlineData("../../Escaped", "_._Escaped.graphml")]
    [InlineData("a/b\\c", "a_b_c.graphml")]
    [InlineData("  ..  ", "Autoborder.graphml")]
    public void NamesFromOutside_NeverLeaveTheSchemesFolder(string name, string fileName)
    {
        var path = Saves.Save(name);

        Assert.Equal(Path.Combine(Saves.SchemesFolder, fileName), path);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void PathsOutsideTheFolder_AreRefused_AndAnUnreadableSaveLoadsNothing()
    {
        var outside = Path.Combine(Saves.BackupsFolder, "Elsewhere.graphml");
        Directory.CreateDirectory(Saves.BackupsFolder);
        // The file exists and holds a valid scheme, so a refusal can only come from where it lies,
        // not from what it contains.
        File.WriteAllText(outside, Fixture("Old.graphml"));
        var stranger = new SaveInfo(outside, "Elsewhere", PlayerUnitType.Autoborder, DateTime.UtcNow);
        var nodes = Level.Resolve<IEditorNodesDatabase>().All.Count();

        Saves.DeleteSave(stranger);
        Saves.SelectSaveForLoad(stranger);
        Assert.Equal("", Saves.LoadSelectedSave());
        // Marking the outside path makes the next Save fail too, and the file must survive. The
        // save after it succeeds, so the refused mark does not linger.
        Saves.MarkSaveForOverride(stranger);
        Assert.Equal("", Saves.Save("Guard"));
        Assert.True(File.Exists(outside));

        var spoiled = Saves.Save("Spoiled");
        // Spoiled after it was listed, so it can still be selected and fails only when it is read.
        // The node count shows that the current graph is kept.
        File.WriteAllText(spoiled, "<graphml");
        Saves.SelectSaveForLoad(Info(spoiled));
        Assert.Equal("", Saves.LoadSelectedSave());
        Assert.Equal(nodes, Level.Resolve<IEditorNodesDatabase>().All.Count());
        Assert.Equal("", Saves.LoadSelectedSave());
    }

    [Fact]
    public void LoadingASave_BuildsItsGraph_NamesIt_AndClearsTheSelection_DeletingTakesItFromTheList()
    {
        var nodes = Level.Resolve<IEditorNodesDatabase>().All.Count();
        var path = Saves.Save("Guard");
        // Added after saving, so the count falls back only if loading replaces the graph instead
        // of adding to it.
        Level.Resolve<Kestum.WindowsService.IWindowsService>().Get<WindowBehaviourEditor>().CreateNodeButton!.OnClick.Invoke();
        Assert.Equal(nodes + 1, Level.Resolve<IEditorNodesDatabase>().All.Count());
        Saves.SelectSaveForLoad(Info(path));

        Assert.Equal(path, Saves.LoadSelectedSave());
        Assert.Equal(nodes, Level.Resolve<IEditorNodesDatabase>().All.Count());
        Assert.Equal("Guard", Level.Resolve<IGraphNameProvider>().Name);
        Assert.Null(Saves.SelectedSave);

        Saves.DeleteSave(Info(path));
        // The file is already gone and a second delete must pass quietly. Info would throw here,
        // because the path is no longer listed, so the SaveInfo is built by hand.
        Saves.DeleteSave(new SaveInfo(path, "Guard", PlayerUnitType.Autoborder, DateTime.UtcNow));
        Assert.Empty(Saves.GetAvailableSaves());
    }

    [Fact]
    public void Exporting_WritesIntoTheExportsFolderOfTheDataFolder_AndReplacesAnEarlierExportOfThatName()
    {
        Saves.Share("Shared");
        var path = Path.Combine(_run.Host.Application.UserDataPath, "ExportedGraphs", "Shared_Autoborder.xml");
        // The stale text is not XML, so loading the file below works only if the second export
        // replaced it.
        File.WriteAllText(path, "stale");
        Saves.Share("Shared");

        Assert.Equal("Shared", Meta.GetMetaData(ProgramFile.Load(path))[IGraphMetaDataInjector.NameKey]);
        // Unlike Save, an export does not count up a taken name, and the exports folder is not
        // scanned for saves.
        Assert.Single(Directory.GetFiles(Saves.ExportsFolder));
        Assert.Empty(Saves.GetAvailableSaves());
    }

    /// <summary>
    /// Single also acts as a check: it throws if the path is missing from the list or appears
    /// twice.
    /// </summary>
    private SaveInfo Info(string path) => Saves.GetAvailableSaves().Single(s => s.Path == path);

    private Dictionary<string, string> MetaOf(string fileName) =>
        Meta.GetMetaData(ProgramFile.Load(Path.Combine(Saves.SchemesFolder, fileName)));

    private string Context(string name) => Level.Resolve<IContextProvider>().GetContextId(name);

    /// <summary>
    /// WriteAllText creates no folders, so the schemes folder must exist by the time a test calls
    /// this.
    /// </summary>
    private void Write(string name, string text) => File.WriteAllText(Path.Combine(Saves.SchemesFolder, name), text);

    private static string Read(string folder, string name) => File.ReadAllText(Path.Combine(folder, name));

    private sealed class ActivityInstaller(RecordingActivity activity) : Installer
    {
        public override void InstallBindings() => Container.Bind<IBackendRequestsWrapper>().FromInstance(activity);
    }
}
