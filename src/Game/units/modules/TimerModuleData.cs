namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Timer" module kind.</summary>
public sealed class TimerModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Timer;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Timer.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Timer.All];
}
