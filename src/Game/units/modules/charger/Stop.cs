using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Ability;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Charger;

/// <summary>"Stop": switches the aura off; an ordinary command, queued like the others.</summary>
public sealed class Stop(UnitLoading loading) : AbilityCommand(ConstNames.CommandNames.Charger.Stop)
{
    protected override bool Run()
    {
        loading.Deactivate();
        return true;
    }
}
