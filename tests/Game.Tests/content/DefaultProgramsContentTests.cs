/*
 * Reads the built-in programs of each language with the project's own GraphML converter and
 * installs them on robots in a running level. Before an install, the module, event and variable
 * names the program uses are looked up in the configuration's robot data. The helpers at the
 * bottom flatten the nested states into one sequence, from which commands, modules, events and
 * variables are drawn. The languages are compared through a text built from ids, commands and
 * transitions, with English as the reference.
 */
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Units.Factory;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Content;

/// <summary>The shipped built-in programs: they read, install on every configuration of their type and speak only its modules.</summary>
public sealed class DefaultProgramsContentTests : IDisposable
{
    private static readonly string[] Languages = ["Russian", "English", "Chinese"];
    /// <summary>
    /// Event names a program may use although no module of the robot declares them; CheckInstalls
    /// adds them to the modules' events.
    /// </summary>
    private static readonly string[] OwnEvents = ["Entry", "Exit", VariablesModuleEvent];
    private const string VariablesModuleEvent = "ChangeVariable";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test starts with its own
    /// level and Dispose ends it.
    /// </summary>
    private readonly LevelUnits _level = new();

    public void Dispose() => _level.Dispose();

    private DefaultBehavioursDatabaseCollection Collection => _level.Run.Project.Resolve<IStaticDataService>().GetDefaultBehaviours();

    private IXmlToHsmDataConvertor Reader => _level.Run.Project.Resolve<IXmlToHsmDataConvertor>();

    [Fact]
    public void EveryLanguage_HasAProgramPerTypeAndAFallback()
    {
        Assert.Equal(Languages.Order(), Collection.AssetsByLanguage.Keys.Order());
        var types = Enum.GetValues<PlayerUnitType>().Where(t => t != PlayerUnitType.None);
        // The sorted types are compared as a whole list, so a type without a model fails, and so
        // does a type with two.
        Assert.All(Collection.AssetsByLanguage.Values, asset => Assert.Equal(types, asset.Models.Select(m => m.Type).Order()));
    }

    [Fact]
    public void EachProgram_InstallsOnEveryConfigurationOfItsType_NamingOnlyThatConfigurationsModules()
    {
        foreach (var (language, asset) in Collection.AssetsByLanguage)
        {
            foreach (var model in asset.Models)
            {
                // Converted once per model; the same HsmData object is then installed on each
                // configuration of the type.
                var program = Reader.Convert(model.BehaviourGraphml);
                foreach (var config in _level.Configs.Where(c => c.PlayerUnitType == model.Type))
                    CheckInstalls(program, config, $"{language} {model.Type} on level {config.Level}");
            }
            var fallback = Reader.Convert(asset.FallbackBehaviourGraphml);
            foreach (var config in _level.Configs)
                CheckInstalls(fallback, config, $"{language} fallback on {config.PlayerUnitType} {config.Level}");
            // The fallback must fit robots of all types, so Scaner is the one module it may
            // command. Distinct folds repeated commands, and a fallback with no commands at all
            // fails as well.
            Assert.Equal(["Scaner"], Modules(fallback).Distinct());
        }
    }

    [Fact]
    public void TheLanguages_DifferInStateLabelsOnly()
    {
        var english = Collection.AssetsByLanguage["English"];
        foreach (var language in Languages)
        {
            var asset = Collection.AssetsByLanguage[language];
            // The order of states, commands and transitions is part of the compared text, so the
            // same program with two states swapped counts as different.
            Assert.Equal(Shape(Reader.Convert(english.FallbackBehaviourGraphml)), Shape(Reader.Convert(asset.FallbackBehaviourGraphml)));
            foreach (var model in asset.Models)
            {
                // Single throws unless English has exactly one model of this type, so a type known
                // only to another language fails here.
                var reference = english.Models.Single(m => m.Type == model.Type);
                Assert.Equal(Shape(Reader.Convert(reference.BehaviourGraphml)), Shape(Reader.Convert(model.BehaviourGraphml)));
            }
        }
    }

    private void CheckInstalls(HsmData program, PlayerUnitConfig config, string what)
    {
        // Debug and LED are taken out of the allowed modules, so a program that commands either
        // one fails even on a robot that carries it. Their events and variables drop out with
        // them.
        var modules = config.RobotData.Modules.Where(m => m.Name is not ("Debug" or "LED")).ToList();
        var names = modules.Select(m => m.Name).ToHashSet(StringComparer.Ordinal);
        var events = modules.SelectMany(m => m.Events).Concat(OwnEvents).ToHashSet(StringComparer.Ordinal);
        var variables = modules.SelectMany(m => m.Variables).ToHashSet(StringComparer.Ordinal);

        // The names are checked before the install, so a mismatch is reported with the language,
        // type and level in question. Case matters, as the sets compare ordinally.
        Assert.All(Modules(program), module => Assert.True(names.Contains(module), $"{what}: module {module}"));
        Assert.All(Events(program), name => Assert.True(events.Contains(name), $"{what}: event {name}"));
        Assert.All(Variables(program), name => Assert.True(variables.Contains(name), $"{what}: variable {name}"));
        var unit = _level.Create(config);
        unit.Robot!.SetHsm(program, isDefault: true, "test");
        // The unit leaves the game before the next configuration is tried, because all of them
        // share one level.
        unit.RemoveFromGame();
    }

    /// <summary>
    /// Walks depth first with the parent ahead of its children: a state A holding B and C, followed
    /// by D, gives A, B, C, D. Containers are included because they can have commands and
    /// transitions of their own.
    /// </summary>
    private static IEnumerable<StateData> States(HsmData program) =>
        program.Nodes.SelectMany(state => state.SubHsmData is null ? [state] : States(state.SubHsmData).Prepend(state));

    /// <summary>
    /// Commands sit in four places: on entering a state, on leaving it, on an event handled inside
    /// it, and on a transition line.
    /// </summary>
    private static IEnumerable<CommandData> Commands(HsmData program) =>
        States(program).SelectMany(s => s.InnerCommands.Enter.Concat(s.InnerCommands.Exit)
            .Concat(s.InnerCommands.EventToCommandData.Values.SelectMany(c => c))
            .Concat(s.Lines.SelectMany(l => l.Commands)));

    private static IEnumerable<string> Modules(HsmData program) => Commands(program).Select(c => c.Module);

    private static IEnumerable<string> Events(HsmData program) =>
        States(program).SelectMany(s => s.Lines.Select(l => l.EventName).Concat(s.InnerCommands.EventToCommandData.Keys));

    /// <summary>
    /// A condition is split at spaces, and a token with a dot that is not a number counts as a
    /// variable. "Mod.Var &gt; 0.5" gives only "Mod.Var", since "&gt;" has no dot and "0.5" parses
    /// as a number. The invariant culture keeps the dot a decimal point on any machine, and a null
    /// condition gives nothing.
    /// </summary>
    private static IEnumerable<string> Variables(HsmData program) =>
        States(program).SelectMany(s => s.Lines).SelectMany(l => (l.Condition ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(token => token.Contains('.', StringComparison.Ordinal) && !float.TryParse(token, System.Globalization.CultureInfo.InvariantCulture, out _));

    // Everything but the labels: ids, entry, commands, events and conditions.
    private static string Shape(HsmData program) => program.EnterNode + "|" + string.Join(";", States(program).Select(s =>
        s.ID + ":" + string.Join(",", s.InnerCommands.Enter) + "/" + string.Join(",", s.InnerCommands.Exit) + "/"
        + string.Join(",", s.Lines.Select(l => l.ToNode + " " + l.EventName + " [" + l.Condition + "] " + string.Join(",", l.Commands)))));
}
