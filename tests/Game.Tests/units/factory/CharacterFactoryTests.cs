using Kestum.DataService;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.StateMachine.Factory;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Factory;

public sealed class CharacterFactoryTests : IDisposable
{
    private readonly LevelUnits _level = new();

    public void Dispose() => _level.Dispose();

    private IDefaultBehavioursDatabase Programs => _level.Level.Resolve<IDefaultBehavioursDatabase>();

    private string UserSchemes => Path.Combine(_level.Run.Host.Application.UserDataPath, "UserSchemes");

    [Fact]
    public void AUnit_IsNamedAfterItsTemplateAndId_AndRegisteredOnlyWithItsModulesAndProgramInPlace()
    {
        var seen = new List<(int Modules, bool HasProgram)>();
        _level.Factory.Registry.OnPlayerUnitAdded += unit => seen.Add((unit.Robot!.Modules.Count, unit.Robot.Hsm is not null));

        var first = _level.Create(_level.Config(PlayerUnitType.Stapler));
        var second = _level.Create(_level.Config(PlayerUnitType.Stapler));

        Assert.NotEqual(first.Id, second.Id);
        Assert.Equal("Stapler_" + first.Id, first.GameObject.Name);
        Assert.Equal(36, first.Id.Length);
        // The configuration lists ten kinds; built games leave "Debug" out; the bear's tools may add theirs.
        var granted = _level.Level.Resolve<ModuleFactory>().TraditionModules.Count;
        Assert.Equal([(9 + granted, true), (9 + granted, true)], seen);
        Assert.DoesNotContain("Debug", first.Robot!.Modules.Keys);
        Assert.True(first.Robot.HsmIsDefault);
        Assert.Equal(Programs.DefaultPath, first.Robot.SavePath);
        Assert.Equal([first, second], _level.Factory.Registry.AllPlayerUnit);
    }

    [Fact]
    public void AChosenSavedProgram_IsRun_AndTheRobotReportsItAsNotTheDefault()
    {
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
        Assert.Equal(path, _level.Run.Project.Resolve<IDataService>().Get<string>("DefaultSchemePath.Stapler"));
    }

    [Fact]
    public void AKindGrantedByTheBearsTools_ComesAfterTheUnitsOwnModules_ForUnitsMadeAfterwards()
    {
        // The level's bear may have granted its kinds already; this test grants the lamp itself.
        _level.Level.Resolve<ModuleFactory>().TraditionModules.Clear();
        var before = _level.Create(_level.Config(PlayerUnitType.Generator));
        _level.Level.Resolve<ModuleFactory>().TraditionModules.Add(new LEDModuleData());

        var after = _level.Create(_level.Config(PlayerUnitType.Generator));

        Assert.DoesNotContain("LED", before.Robot!.Modules.Keys);
        Assert.Equal("LED", after.Robot!.Modules.Keys.Last());
    }

    private string WriteSave(string name, string text) => WriteFile(Path.Combine(UserSchemes, name), text);

    private static string WriteFile(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    private static string ShippedProgram(string language, string type) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Programs", "Default", language, type + ".graphml"));
}
