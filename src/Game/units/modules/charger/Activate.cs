/*
 * Calls Activate on the given UnitLoading and returns true, so OnStart leaves the command done by
 * the time it returns.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Ability;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Charger;

/// <summary>"Activate": switches the aura on.</summary>
public sealed class Activate(UnitLoading loading) : AbilityCommand(ConstNames.CommandNames.Charger.Activate)
{
    protected override bool Run()
    {
        loading.Activate();
        return true;
    }
}
