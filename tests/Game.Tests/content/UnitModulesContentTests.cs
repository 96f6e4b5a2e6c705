/*
 * Builds real units from the shipped configurations in a LevelUnits world and compares the modules
 * they end up with to those configured. xUnit creates a new instance of this class for each test,
 * so each gets its own level and disposes it, and modules granted in one test do not reach the
 * next.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.Factory;
using Sorvik.Runtime.StateMachine.ModuleSystem.LED;
using Sorvik.Runtime.Tests.Units.Factory;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Tests.Content;

/// <summary>The shipped unit configurations against their templates: every module finds the part it drives.</summary>
public sealed class UnitModulesContentTests : IDisposable
{
    private readonly LevelUnits _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void EveryConfiguration_BuildsAllItsModules_OnItsTemplate()
    {
        var missing = new List<string>();
        foreach (var config in _level.Configs)
        {
            var unit = _level.Create(config);
            var expected = config.RobotData.Modules.Select(m => m.Name).Where(n => n != ConstNames.ModuleNames.Debug);
            // Except keeps the configured names that the unit lacks, so an extra module on the
            // unit is not reported. The text joins unit type, level and module name, which tells
            // the broken configuration apart.
            missing.AddRange(expected.Except(unit.Robot!.Modules.Keys).Select(n => config.PlayerUnitType + "_" + config.Level + ": " + n));
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void EveryShippedTemplate_HasAnAbility_WithTimesThatRunForward()
    {
        var templates = _level.Run.Project.Resolve<StaticData.IStaticDataService>().UnitTemplates;

        Assert.All(templates, t =>
        {
            // IsType fails on null as well, so a template without an ability is caught before its
            // times are read.
            var ability = Assert.IsType<UnitAbilityData>(t.Value.Ability);
            // Activation and reload may take no time, but the active phase must be longer than
            // zero.
            Assert.True(ability.TimeToActivate >= 0f && ability.ActiveTime > 0f && ability.ReloadTime >= 0f, t.Key);
        });
    }

    [Fact]
    public void TheLED_GrantedThroughTheToolsKinds_ReachesUnitsMadeAfterwards()
    {
        var factory = _level.Level.Resolve<ModuleFactory>();
        // The level's bear may have granted the lamp already; this test grants it itself.
        factory.TraditionModules.Clear();
        // This unit is made while the granted list is empty, so it shows below that a later grant
        // does not reach back to existing units.
        var before = _level.Create(_level.Config(PlayerUnitType.Generator));
        factory.TraditionModules.Add(new LEDModuleData());

        var after = _level.Create(_level.Config(PlayerUnitType.Generator));
        // The indexer throws if the module is absent, so a grant that did not arrive fails here,
        // before the assertions.
        after.Robot!.Modules["LED"].AddCommand("TurnOn", "green");

        Assert.DoesNotContain("LED", before.Robot!.Modules.Keys);
        Assert.IsType<LEDModule>(after.Robot.Modules["LED"]);
        Assert.True(after.Led!.GameObject.ActiveSelf);
    }
}
