namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Debug" module kind.</summary>
public sealed class DebugModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Debug;

    public override IReadOnlyList<string> Variables => [];

    public override IReadOnlyList<string> Events => [];
}
