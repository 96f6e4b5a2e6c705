/*
 * Builds player units through the real level's factory and checks their names, modules, programs
 * and registration. The program tests store a chosen save path first and create the unit
 * afterwards, because the factory settles on the program while it makes the unit. Files are
 * written under the host's user data folder, and valid content is taken from the shipped default
 * programs. The tests share one started level per test instance, except the debug one, which
 * starts its own.
 */
using Kestum.DataService;
using Kestum.IconsService;
using Sorvik.Engine.Logging;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.StateMachine.Factory;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Factory;

public sealed class CharacterFactoryTests : IDisposable
{
    private readonly LevelUnits _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Resolved from the level's container, whereas the stored choice itself is read back from the
    /// project's container.
    /// </summary>
    private IDefaultBehavioursDatabase Programs => _level.Level.Resolve<IDefaultBehavioursDatabase>();

    private string UserSchemes => Path.Combine(_level.Run.Host.Application.UserDataPath, "UserSchemes");

    [Fact]
    public void AUnit_IsNamedAfterItsTemplateAndId_AndRegisteredOnlyWithItsModulesAndProgramInPlace()
    {
        var seen = new List<(int Modules, bool HasProgram)>();
        // The handler takes its reading at the moment of registration; a unit registered before
        // its modules or program were set would record a lower count or false.
        _level.Factory.Registry.OnPlayerUnitAdded += unit => seen.Add((unit.Robot!.Modules.Count, unit.Robot.Hsm is not null));

        var first = _level.Create(_level.Config(PlayerUnitType.Stapler));
        var second = _level.Create(_level.Config(PlayerUnitType.Stapler));

        Assert.NotEqual(first.Id, second.Id);
        Assert.Equal("Stapler_" + first.Id, first.GameObject.Name);
        Assert.Equal(36, first.Id.Length);
        // The configuration lists ten kinds, "Debug" among them (the host is a debug build); the bear's tools may add theirs.
        var granted = _level.Level.Resolve<ModuleFactory>().TraditionModules.Count;
        Assert.Equal([(10 + granted, true), (10 + granted, true)], seen);
        Assert.True(first.Robot!.HsmIsDefault);
        Assert.Equal(Programs.DefaultPath, first.Robot.SavePath);
        // The registry keeps creation order, and holds nothing but these two units.
        Assert.Equal([first, second], _level.Factory.Registry.AllPlayerUnit);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDebugModule_IsBuiltAndOfferedOnlyInADebugBuild_AndWritesItsMessageAsAnInformationLine(bool isDebugBuild)
    {
        // The build kind is fixed when the game starts, and the shared level is started as a debug
        // build, so this test needs a level of its own.
        using var level = new LevelUnits(isDebugBuild);
        var unit = level.Create(level.Config(PlayerUnitType.Stapler));
        var catalogue = new ActionVariantsProvider(level.Run.Project.Resolve<IIconsProvider>(), new RecordingTranslator(),
            level.Level.Resolve<ModuleFactory>());
        // The catalogue is filled for this unit before it is queried; without the module the query
        // gives an empty list rather than failing.
        catalogue.PrepareInfoFor(unit);

        Assert.Equal(isDebugBuild, unit.Robot!.Modules.ContainsKey("Debug"));
        Assert.Equal(isDebugBuild ? ["DebugMessage"] : [], catalogue.GetCommandsInModule("Debug").Select(v => v.Name));
        if (!isDebugBuild)
            return;
        // The command is started directly, without running a program, so the log line can come
        // only from the command itself.
        unit.Robot.Modules["Debug"].Commands["DebugMessage"].OnStart("wave 2");
        Assert.Contains(level.Run.Host.LogSink.Entries,
            e => e.Level == EngineLogLevel.Info && e.Message == "[Command Message] - wave 2");
    }

    [Fact]
    public void AChosenSavedProgram_IsRun_AndTheRobotReportsItAsNotTheDefault()
    {
        // The content is the shipped program unchanged, so what makes it count as not the default
        // is the path it is loaded from.
        var path = WriteSave("Stapler_638000000000000000.graphml", ShippedProgram("English", "Stapler"));
        Programs.SaveDefaultBehaviour(PlayerUnitType.Stapler, path);

        var unit = _level.Create(_level.Config(PlayerUnitType.Stapler));

        Assert.False(unit.Robot!.HsmIsDefault);
        Assert.Equal(path, unit.Robot.SavePath);
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("not xml")]
    [InlineData("not a program")]
    [InlineData("outside the folder")]
    [InlineData("refused by the robot")]
    public void AChosenSaveThatCannotServe_GivesWayToTheBuiltInProgram_AndTheChoiceStays(string fault)
    {
        // Each case fails for one reason. The deleted file is never written, the second is broken
        // XML, and the third is well-formed XML without a usable program. The fourth is a valid
        // program one folder too high, so only its place rules it out. The last parses, but names
        // a weapon command the robot does not have.
        var path = fault switch
        {
            "deleted" => Path.Combine(UserSchemes, "Stapler_1.graphml"),
            "not xml" => WriteSave("Stapler_2.graphml", "<graphml><broken"),
            "not a program" => WriteSave("Stapler_3.graphml", "<graphml><graph><edge source=\"x\" target=\"y\"/></graph></graphml>"),
            "outside the folder" => WriteFile(Path.Combine(_level.Run.Host.Application.UserDataPath, "Stapler_4.graphml"),
                ShippedProgram("English", "Stapler")),
            _ => WriteSave("Stapler_5.graphml", ShippedProgram("English", "Stapler").Replace("Weapon.Activate()", "Weapon.Fly()", StringComparison.Ordinal)),
        };
        Programs.SaveDefaultBehaviour(PlayerUnitType.Stapler, path);

        var unit = _level.Create(_level.Config(PlayerUnitType.Stapler));

        Assert.True(unit.Robot!.HsmIsDefault);
        Assert.Equal(Programs.DefaultPath, unit.Robot.SavePath);
        // Read straight from the data service: falling back affects this unit only and does not
        // erase the player's stored path.
        Assert.Equal(path, _level.Run.Project.Resolve<IDataService>().Get<string>("DefaultSchemePath.Stapler"));
    }

    [Fact]
    public void AKindGrantedByTheBearsTools_ComesAfterTheUnitsOwnModules_ForUnitsMadeAfterwards()
    {
        // The level's bear may have granted its kinds already; this test grants the lamp itself.
        _level.Level.Resolve<ModuleFactory>().TraditionModules.Clear();
        // Made while the granted list is empty, so it has the generator's own modules only.
        var before = _level.Create(_level.Config(PlayerUnitType.Generator));
        _level.Level.Resolve<ModuleFactory>().TraditionModules.Add(new LEDModuleData());

        var after = _level.Create(_level.Config(PlayerUnitType.Generator));

        // Checked after the grant, so it also shows that a unit already made does not gain the
        // module.
        Assert.DoesNotContain("LED", before.Robot!.Modules.Keys);
        // Relies on the module collection keeping insertion order: granted kinds are appended
        // after the unit's own.
        Assert.Equal("LED", after.Robot!.Modules.Keys.Last());
    }

    private string WriteSave(string name, string text) => WriteFile(Path.Combine(UserSchemes, name), text);

    private static string WriteFile(string path, string text)
    {
        // Creating a folder that exists does nothing, so saves can be written without checking
        // whether the user folder is there yet.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Reads from the assets beside the test binaries; a missing language or type throws instead of
    /// giving an empty program.
    /// </summary>
    private static string ShippedProgram(string language, string type) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Programs", "Default", language, type + ".graphml"));
}
