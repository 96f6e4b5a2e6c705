/*
 * Shares one UnitLoading between the two aura commands and the variable lookup. TryGetValue reads
 * it afresh on each call, so values follow its present state, with the target check given as 1 or
 * 0.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Charger;

/// <summary>"Charger": switches the Generator's charger aura on and off and tells who stands in it.</summary>
public sealed class LoadingModule : Module, IVariableStorage
{
    private readonly UnitLoading _loading;

    public LoadingModule(UnitLoading loading)
        : base(ConstNames.ModuleNames.Charger, [new Activate(loading), new Stop(loading)])
        => _loading = loading;

    public bool TryGetValue(string key, out float value)
    {
        switch (key)
        {
            case ConstNames.VariableNames.Charger.AlliesInZone:
                value = _loading.AllyCount;
                return true;
            case ConstNames.VariableNames.Charger.TargetInZone:
                value = _loading.TargetInRange() ? 1f : 0f;
                return true;
            default:
                // An unknown key gives NaN and false, so callers should test the result first.
                value = float.NaN;
                return false;
        }
    }
}
