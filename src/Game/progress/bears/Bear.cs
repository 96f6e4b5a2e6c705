using System.Globalization;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

/// <summary>
/// The level's bear: its static record, its look and one object per unlocked active ability, passive ability and tool,
/// each kind keyed by the objects' own ids in the order they were added.
/// </summary>
/// <remarks>Main thread only; the battle calls the activations at fixed moments, the HUD uses and resets the active abilities.</remarks>
public class Bear : IHaveCache
{
    public const string DuplicateAbilityFormat = "Bear {0} already holds {1}.";
    public const string MissingAbilityFormat = "Bear {0} has no active ability {1}.";

    private readonly OrderedDictionary<ActiveAbilityID, ActiveAbilityBase> _activeAbilities = [];
    private readonly OrderedDictionary<PassiveAbilityID, PassiveAbilityBase> _passiveAbilities = [];
    private readonly OrderedDictionary<ToolID, ToolAbilityBase> _tools = [];

    public Bear(BearStaticData data, BearGender gender)
    {
        Data = data;
        Gender = gender;
    }

    public BearStaticData Data { get; }

    public BearGender Gender { get; }

    public IReadOnlyDictionary<ActiveAbilityID, ActiveAbilityBase> ActiveAbilities => _activeAbilities;

    public IReadOnlyDictionary<PassiveAbilityID, PassiveAbilityBase> PassiveAbilities => _passiveAbilities;

    public IReadOnlyDictionary<ToolID, ToolAbilityBase> Tools => _tools;

    /// <summary>Passive abilities of the Level moment: at the battle's set-up, before the tools.</summary>
    public void UseLevelPassives() => Use(_passiveAbilities.Values, a => a.Type, ActivationType.Level);

    /// <summary>Passive abilities of the Wave moment: at each wave's start, before the tools.</summary>
    public void UseWavePassives() => Use(_passiveAbilities.Values, a => a.Type, ActivationType.Wave);

    /// <summary>Tools of the World moment: each re-creation of the units, before the new units are made.</summary>
    public void UseWorldTools() => Use(_tools.Values, t => t.Type, ActivationType.World);

    public void UseLevelTools() => Use(_tools.Values, t => t.Type, ActivationType.Level);

    public void UseWaveTools() => Use(_tools.Values, t => t.Type, ActivationType.Wave);

    public void AddAbility(ActiveAbilityBase ability) => Add(_activeAbilities, ability.ID, ability);

    public void AddAbility(PassiveAbilityBase ability) => Add(_passiveAbilities, ability.ID, ability);

    public void AddAbility(ToolAbilityBase ability) => Add(_tools, ability.ID, ability);

    public void RemoveAbility(ActiveAbilityID id) => _activeAbilities.Remove(id);

    public void RemoveAbility(PassiveAbilityID id) => _passiveAbilities.Remove(id);

    public void RemoveAbility(ToolID id) => _tools.Remove(id);

    /// <summary>Activates the bear's active ability of the id; an id the bear lacks is a programming error.</summary>
    public void UseAbility(ActiveAbilityID id)
    {
        if (!_activeAbilities.TryGetValue(id, out var ability))
            throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, MissingAbilityFormat, Data.ID, id));
        ability.Activate(this);
    }

    /// <summary>Unlocks every active ability; the HUD calls it whenever the battle leaves the defence phase.</summary>
    public void ResetAbilities()
    {
        foreach (var ability in _activeAbilities.Values)
            ability.Reset();
    }

    /// <summary>Each ability's own clean-up, kind by kind, then the bear forgets them.</summary>
    public virtual void CleanUp()
    {
        CleanUp(_activeAbilities);
        CleanUp(_passiveAbilities);
        CleanUp(_tools);
    }

    private void Use<T>(IEnumerable<T> abilities, Func<T, ActivationType> type, ActivationType moment)
        where T : AbilityBase
    {
        foreach (var ability in abilities)
        {
            if (type(ability).HasFlagFast(moment))
                ability.Activate(this);
        }
    }

    private void Add<TId, T>(OrderedDictionary<TId, T> abilities, TId id, T ability)
        where TId : notnull
    {
        if (!abilities.TryAdd(id, ability))
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, DuplicateAbilityFormat, Data.ID, id));
    }

    private static void CleanUp<TId, T>(OrderedDictionary<TId, T> abilities)
        where TId : notnull
        where T : AbilityBase
    {
        foreach (var ability in abilities.Values)
            ability.CleanUp();
        abilities.Clear();
    }
}
