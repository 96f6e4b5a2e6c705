/*
 * Keeps one list per ability kind; the argument's declared type picks the Register or Unregister
 * overload. CleanUp empties the lists together but does not call CleanUp on the abilities
 * themselves.
 */
using Sorvik.Runtime.Infrastructure.Services;

namespace Sorvik.Runtime.Abilities;

/// <summary>The abilities the factory handed out in the level, per kind in registration order; an object may be listed twice.</summary>
public sealed class AbilityRegistry : IRegistry
{
    private readonly List<ActiveAbilityBase> _activeAbilities = [];
    private readonly List<PassiveAbilityBase> _passiveAbilities = [];
    private readonly List<ToolAbilityBase> _tools = [];

    /// <summary>
    /// Each read copies the list, so a caller can register or unregister while looping over the
    /// result, but a held result does not follow later changes.
    /// </summary>
    public IReadOnlyList<ActiveAbilityBase> ActiveAbilities => [.. _activeAbilities];

    public IReadOnlyList<PassiveAbilityBase> PassiveAbilities => [.. _passiveAbilities];

    public IReadOnlyList<ToolAbilityBase> Tools => [.. _tools];

    public void Register(ActiveAbilityBase ability) => _activeAbilities.Add(ability);

    public void Register(PassiveAbilityBase ability) => _passiveAbilities.Add(ability);

    public void Register(ToolAbilityBase ability) => _tools.Add(ability);

    /// <summary>
    /// Removes the first entry only: an ability registered twice stays listed once.
    /// </summary>
    public void Unregister(ActiveAbilityBase ability) => _activeAbilities.Remove(ability);

    public void Unregister(PassiveAbilityBase ability) => _passiveAbilities.Remove(ability);

    public void Unregister(ToolAbilityBase ability) => _tools.Remove(ability);

    public void CleanUp()
    {
        _activeAbilities.Clear();
        _passiveAbilities.Clear();
        _tools.Clear();
    }
}
