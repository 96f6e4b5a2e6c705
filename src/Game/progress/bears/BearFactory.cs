/*
 * Builds a bear from its static record and enters it in both the level's registry and the cache
 * service.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

public sealed class BearFactory : FactoryBase<BearRegistry>, IBearFactory
{
    private readonly IStaticDataService _staticData;
    private readonly ICacheService _cacheService;

    public BearFactory(IStaticDataService staticData, ICacheService cacheService)
    {
        _staticData = staticData;
        _cacheService = cacheService;
    }

    public Bear Create(BearID id, BearGender gender)
    {
        var data = _staticData.Bears[id];
        var bear = new Bear(data, gender);
        // Throws while the id is still registered, so the previous bear must be unregistered
        // first; a duplicate never reaches the cache service.
        Registry.Register(bear);
        _cacheService.Register(bear);
        return Registry.Bears[data.ID];
    }
}
