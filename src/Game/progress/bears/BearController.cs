using System.Globalization;
using Kestum.AssetManagementService;
using Kestum.LogService;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

/// <summary>Makes the level's bear: the bear of the current game, with one object per ability and tool its profile unlocked.</summary>
/// <remarks>Called by the level's loading, after the achievements and before the level's view scene.</remarks>
public sealed class BearController : IBearController
{
    public const string UnknownBearFormat = "The save's bear {0} is no bear of the game; the level takes the profile bear {1}.";

    private readonly IBearService _bearService;
    private readonly IBearFactory _bearFactory;
    private readonly SavesService _savesService;
    private readonly IAbilityFactory _abilityFactory;
    private readonly IAssetProvider _assetProvider;

    public BearController(IBearService bearService, IBearFactory bearFactory, SavesService savesService,
        IAbilityFactory abilityFactory, IAssetProvider assetProvider)
    {
        _bearService = bearService;
        _bearFactory = bearFactory;
        _savesService = savesService;
        _abilityFactory = abilityFactory;
        _assetProvider = assetProvider;
    }

    public Bear? CurrentBear { get; private set; }

    public BearID CurrentBearId { get; private set; }

    public void CreateBear()
    {
        CurrentBearId = BearOfGame(_savesService, _bearService);
        if (CurrentBearId != _savesService.PlayerInfo.Bear)
        {
            LogService.Log<BearController>(string.Format(CultureInfo.InvariantCulture, UnknownBearFormat,
                _savesService.PlayerInfo.Bear, CurrentBearId), LogLevel.Error);
        }
        // A level entered again in its own scene (the next level, a restart) keeps this container: the bear of the
        // previous entry, cleaned up when its game loop ended, makes way for the new one.
        if (CurrentBear is { } previous)
            _bearFactory.Registry.Unregister(previous.Data.ID);
        var bear = _bearFactory.Create(CurrentBearId, _bearService.GetGender(CurrentBearId));
        CurrentBear = bear;
        var info = _bearService.GetInfo(CurrentBearId);
        foreach (var id in info.ActiveAbilities)
            Add(_abilityFactory.CreateActive(id), bear.ActiveAbilities.ContainsKey(id), bear.AddAbility);
        foreach (var id in info.PassiveAbilities)
            Add(_abilityFactory.CreatePassive(id), bear.PassiveAbilities.ContainsKey(id), bear.AddAbility);
        foreach (var id in info.Tools)
            Add(_abilityFactory.CreateTool(id), bear.Tools.ContainsKey(id), bear.AddAbility);
        _abilityFactory.InitAbilities(_assetProvider);
    }

    /// <summary>The save's bear when the game knows it; otherwise the profile bear.</summary>
    internal static BearID BearOfGame(SavesService saves, IBearService bears) =>
        bears.AllBears.Contains(saves.PlayerInfo.Bear) ? saves.PlayerInfo.Bear : bears.ProfileBear;

    // The profile is cleaned of repeated ids when it loads; one that slipped in is skipped, never a failed level.
    private static void Add<T>(T? ability, bool alreadyHeld, Action<T> add)
        where T : AbilityBase
    {
        if (ability is not null && !alreadyHeld)
            add(ability);
    }
}
