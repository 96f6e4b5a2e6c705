using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.LED;

/// <summary>
/// "LED": lets a program light the unit's lamp in red, green or blue and set its brightness, so the player sees
/// what state the robot is in.
/// </summary>
/// <remarks>Neither a program start nor a stop touches the lamp: one left on stays on until the unit is made anew.</remarks>
public sealed class LEDModule : Module, IVariableStorage
{
    private readonly LEDColor _color;

    public LEDModule(Led led)
        : this(led, new LEDColor())
    {
    }

    private LEDModule(Led led, LEDColor color)
        : base(ConstNames.ModuleNames.LED, [new TurnOnColor(led, color), new TurnOff(led, color), new SetIntensity(led, color)])
        => _color = color;

    public bool TryGetValue(string key, out float value)
    {
        switch (key)
        {
            case ConstNames.VariableNames.LED.Brightness:
                value = _color.Intensity;
                return true;
            case ConstNames.VariableNames.LED.IsOn:
                value = _color.IsOn ? 1f : 0f;
                return true;
            default:
                value = float.NaN;
                return false;
        }
    }
}
