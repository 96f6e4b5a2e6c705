using Kestum.AssetManagementService;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Abilities;

/// <summary>Hands out the level's one object of each ability kind, loaded with its static data at the bear's level.</summary>
public interface IAbilityFactory
{
    /// <summary>The loaded and registered object of the id; none (with an error line) when the level has no object for it.</summary>
    ActiveAbilityBase? CreateActive(ActiveAbilityID id);

    PassiveAbilityBase? CreatePassive(PassiveAbilityID id);

    ToolAbilityBase? CreateTool(ToolID id);

    /// <summary>Gives every registered ability the asset provider, actives first, then passives, then tools.</summary>
    void InitAbilities(IAssetProvider assetProvider);
}
