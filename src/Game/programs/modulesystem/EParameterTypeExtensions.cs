namespace Sorvik.Runtime.StateMachine.ModuleSystem;

public static class EParameterTypeExtensions
{
    /// <summary>True for the kinds the player types in and that are shown as typed; the others are fixed words.</summary>
    public static bool IsUserInputParameter(this EParameterType type) =>
        type is EParameterType.Int or EParameterType.Any or EParameterType.Float;
}
