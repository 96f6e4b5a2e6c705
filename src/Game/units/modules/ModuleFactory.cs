using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.Factory;

/// <summary>Builds the modules of a level's robots; the editor reads the extra module kinds the bear's tools grant.</summary>
// TODO: building the modules of a unit comes with the robot units.
public sealed class ModuleFactory
{
    /// <summary>Module kinds granted by the bear's tools, which every robot made afterwards also carries.</summary>
    public List<ModuleData> TraditionModules { get; } = [];
}
