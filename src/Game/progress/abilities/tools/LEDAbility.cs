using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StateMachine.Factory;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Abilities;

/// <summary>Whenever the units are re-made, every robot made from then on gets the LED module after its own; added once per level.</summary>
public sealed class LEDAbility : ToolAbilityBase
{
    private readonly ModuleFactory _moduleFactory;
    private readonly IStaticDataService _staticData;

    public LEDAbility(ModuleFactory moduleFactory, IStaticDataService staticData)
    {
        _moduleFactory = moduleFactory;
        _staticData = staticData;
    }

    public override ToolID ID => ToolID.LED;

    public override ActivationType Type => ActivationType.World;

    public override void Activate(Bear bear)
    {
        if (!_staticData.Tools.TryGetValue(ToolID.LED, out var record) || record is not LEDToolStaticData led)
            return;
        if (_moduleFactory.TraditionModules.Contains(led.LEDModuleData))
            return;
        _moduleFactory.TraditionModules.Add(led.LEDModuleData);
    }
}
