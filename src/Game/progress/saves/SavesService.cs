using Kestum.DataService;
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Saves;

/// <summary>Owns the player save for the whole run.</summary>
// Only what the level's bear reads so far; loading and writing come with the player save.
public sealed class SavesService
{
    public SavesService(IDataService dataService, IStaticDataService staticData)
    {
    }

    public PlayerInfo PlayerInfo { get; private set; } = new();
}
