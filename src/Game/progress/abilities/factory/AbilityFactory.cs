/*
 * Serves three parallel paths, one per ability kind: an id is looked up in a dictionary built once
 * in the constructor, the object found gets its static data at the bear's level, and it is then
 * added to the inherited Registry. An id without an object is logged as an error and gives null
 * before anything is injected or registered. InitAbilities walks the registry afterwards, so it
 * reaches only abilities created before it runs.
 */
using System.Globalization;
using Kestum.AssetManagementService;
using Kestum.LogService;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Abilities;

/// <summary>
/// Picks the level's object of a requested ability id, loads it with that ability's static data at the level of the
/// bear of the current game, and records it. Asking twice gives the same object, loaded and registered again.
/// </summary>
public sealed class AbilityFactory : FactoryBase<AbilityRegistry>, IAbilityFactory
{
    public const string NoActiveFormat = "Can't find controller for active ability {0}";
    public const string NoPassiveFormat = "Can't find controller for passive ability {0}";
    public const string NoToolFormat = "Can't find controller for tool {0}";

    private readonly Dictionary<ActiveAbilityID, ActiveAbilityBase> _activeAbilities;
    private readonly Dictionary<PassiveAbilityID, PassiveAbilityBase> _passiveAbilities;
    private readonly Dictionary<ToolID, ToolAbilityBase> _tools;
    private readonly IStaticDataService _staticData;
    private readonly IBearService _bearService;
    private readonly SavesService _savesService;

    public AbilityFactory(IEnumerable<ActiveAbilityBase> activeAbilities, IEnumerable<PassiveAbilityBase> passiveAbilities,
        IEnumerable<ToolAbilityBase> tools, IStaticDataService staticData, IBearService bearService, SavesService savesService)
    {
        // Two objects of one id are a binding fault: ToDictionary throws on the second.
        _activeAbilities = activeAbilities.ToDictionary(ability => ability.ID);
        _passiveAbilities = passiveAbilities.ToDictionary(ability => ability.ID);
        _tools = tools.ToDictionary(ability => ability.ID);
        _staticData = staticData;
        _bearService = bearService;
        _savesService = savesService;
    }

    public ActiveAbilityBase? CreateActive(ActiveAbilityID id)
    {
        if (!Find(_activeAbilities, id, NoActiveFormat, out var ability))
            return null;
        // The base InjectData rewrites the values from the settings record, so creating an ability
        // again puts a Cooldown shortened by StandbyGeneratorsAbility back to its static value.
        ability.InjectData(_staticData.ActiveAbilities[id], BearLevel());
        Registry.Register(ability);
        return ability;
    }

    public PassiveAbilityBase? CreatePassive(PassiveAbilityID id)
    {
        if (!Find(_passiveAbilities, id, NoPassiveFormat, out var ability))
            return null;
        ability.InjectData(_staticData.PassiveAbilities[id], BearLevel());
        Registry.Register(ability);
        return ability;
    }

    public ToolAbilityBase? CreateTool(ToolID id)
    {
        if (!Find(_tools, id, NoToolFormat, out var ability))
            return null;
        ability.InjectData(_staticData.Tools[id], BearLevel());
        Registry.Register(ability);
        return ability;
    }

    public void InitAbilities(IAssetProvider assetProvider)
    {
        // An ability registered twice is initialised twice, which only stores the same provider
        // again.
        foreach (var ability in Registry.ActiveAbilities)
            ability.Init(assetProvider);
        foreach (var ability in Registry.PassiveAbilities)
            ability.Init(assetProvider);
        foreach (var ability in Registry.Tools)
            ability.Init(assetProvider);
    }

    /// <summary>
    /// Worked out at each creation instead of being kept in a field, so the level is the one the
    /// bear service reports at that moment.
    /// </summary>
    private int BearLevel() => _bearService.GetInfo(BearController.BearOfGame(_savesService, _bearService)).Level;

    /// <summary>
    /// Shared lookup of the three kinds; the format names the kind in the error line. On false the
    /// out value is null despite its non-null type, so callers must return without using it.
    /// </summary>
    private static bool Find<TId, T>(Dictionary<TId, T> abilities, TId id, string format, out T ability)
        where TId : struct, Enum
    {
        if (abilities.TryGetValue(id, out ability!))
            return true;
        LogService.Log<AbilityFactory>(string.Format(CultureInfo.InvariantCulture, format, id), LogLevel.Error);
        return false;
    }
}
