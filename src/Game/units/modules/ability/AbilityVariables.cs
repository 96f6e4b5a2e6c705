using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Ability;

/// <summary>The two variables every ability module answers: "Available" and "AvailableAfter".</summary>
public static class AbilityVariables
{
    /// <summary>1 when the ability can be activated now, else 0.</summary>
    public static float Available(BaseUnitAbility ability) => ability.IsAvailable ? 1f : 0f;

    /// <summary>Seconds until the reload ends.</summary>
    public static float AvailableAfter(BaseUnitAbility ability) => ability.LastTimeToReload;
}
