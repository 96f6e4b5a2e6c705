using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

/// <summary>Makes the level's bear and keeps it in its registry.</summary>
public interface IBearFactory : IFactory<BearRegistry>
{
    /// <summary>A new bear without abilities, registered and handed to the cache clean-up; a bear without static data throws.</summary>
    Bear Create(BearID id, BearGender gender);
}
