using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.Factory;

/// <summary>
/// Builds a unit's modules from its robot data, then the kinds the bear's tools granted, keyed by module name in
/// build order, which is the order the robot starts, stops, updates and asks them.
/// </summary>
/// <remarks>One per level. A kind added to <see cref="TraditionModules"/> reaches only units made afterwards.</remarks>
public sealed class ModuleFactory
{
    private readonly bool _isDevelopmentRun;

    /// <param name="isDevelopmentRun">Whether the "Debug" kind is built; only development runs carry it.</param>
    public ModuleFactory(bool isDevelopmentRun) => _isDevelopmentRun = isDevelopmentRun;

    /// <summary>Module kinds granted by the bear's tools, which every unit made afterwards receives as well.</summary>
    public List<ModuleData> TraditionModules { get; } = new();

    /// <exception cref="ArgumentException">A module name occurs twice (in the robot data, or there and in the granted kinds).</exception>
    public IReadOnlyList<KeyValuePair<string, Module>> Create(RobotData data, PlayerUnit playerUnit, IGlobalEventBus globalEventBus)
    {
        var table = new Dictionary<string, Module>(StringComparer.Ordinal);
        var order = new List<KeyValuePair<string, Module>>();
        foreach (var moduleData in data.Modules)
        {
            if (moduleData.Name == ConstNames.ModuleNames.Debug && !_isDevelopmentRun)
                continue;
            Add(table, order, moduleData.Create(playerUnit, globalEventBus));
        }
        foreach (var moduleData in TraditionModules)
            Add(table, order, moduleData.Create(playerUnit, globalEventBus));
        return order;
    }

    private static void Add(Dictionary<string, Module> table, List<KeyValuePair<string, Module>> order, Module module)
    {
        table.Add(module.Name, module);
        order.Add(new KeyValuePair<string, Module>(module.Name, module));
    }
}
