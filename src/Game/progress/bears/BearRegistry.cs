using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

/// <summary>The bears the level's factory made, by id; one bear per id.</summary>
public sealed class BearRegistry : IRegistry
{
    private readonly Dictionary<BearID, Bear> _bears = [];

    /// <summary>A new copy on every read.</summary>
    public IReadOnlyDictionary<BearID, Bear> Bears => new Dictionary<BearID, Bear>(_bears);

    /// <summary>Adds the bear under its id; a second bear of the same id is a programming error.</summary>
    public void Register(Bear bear) => _bears.Add(bear.Data.ID, bear);

    public void Unregister(BearID id) => _bears.Remove(id);

    public void CleanUp() => _bears.Clear();
}
