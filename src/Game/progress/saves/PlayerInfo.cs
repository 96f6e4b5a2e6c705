using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;

/// <summary>The player save: the level in progress with its bear.</summary>
// Only what the level's bear reads so far; the rest of the record comes with the player save.
public sealed class PlayerInfo
{
    /// <summary>The bear the level in progress is played with.</summary>
    public BearID Bear = BearID.Beekeeper;
}
