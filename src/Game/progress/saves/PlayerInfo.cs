using System.Globalization;
using System.Text;
using Kestum.DataService;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;

/// <summary>
/// The player save: unlocked levels, the level in progress with its bear, and a history of at most
/// <see cref="GameInfoMaxCount"/> states of that level, newest first.
/// </summary>
/// <remarks>The history is never empty once the save service has loaded or reset the record.</remarks>
[SaveRecord]
public sealed class PlayerInfo
{
    public const int GameInfoMaxCount = 2;

    public List<GameInfo> GameInfos = [];

    /// <summary>Index of the active history entry; the game only ever uses 0.</summary>
    public int GameInfoNumber;

    /// <summary>The bear the level in progress is played with.</summary>
    public BearID Bear = BearID.Beekeeper;

    /// <summary>The level in progress; -1 when none is.</summary>
    public int LastLevelNumber = -1;

    /// <summary>One flag per level of the level list.</summary>
    public List<bool> UnlockedLevels = [];

    /// <summary>Achievements reported to the account service; nothing reads it.</summary>
    public HashSet<int> OrvaneAchievementSent = [];

    /// <summary>Profile bear of saves made before the bears' own record; read only when repairing old saves.</summary>
    public BearID CurrentBear = BearID.Beekeeper;

    /// <summary>Bear profiles of saves made before the bears' own record; read only when repairing old saves.</summary>
    public Dictionary<BearID, BearInfo> BearsInfo = new()
    {
        [BearID.Constructor] = new BearInfo(),
        [BearID.Programmer] = new BearInfo(),
        [BearID.Beekeeper] = new BearInfo(),
    };

    /// <summary>The active history entry.</summary>
    public GameInfo GameInfo => GameInfos[GameInfoNumber];

    public int GameInfoCount => GameInfos.Count;

    /// <summary>
    /// Keeps a copy of the entry: it replaces, in place, the first entry with the same wave numbers, or goes first;
    /// the oldest entry goes when the history grows past its limit.
    /// </summary>
    public void AddGameInfo(GameInfo entry)
    {
        var copy = new GameInfo();
        copy.Copy(entry);
        var same = GameInfos.FindIndex(info =>
            info.LastWaveNumber == copy.LastWaveNumber && info.LastInfiniteWaveNumber == copy.LastInfiniteWaveNumber);
        if (same >= 0)
            GameInfos[same] = copy;
        else
            GameInfos.Insert(0, copy);
        if (GameInfos.Count > GameInfoMaxCount)
            RemoveOldestGameInfo();
    }

    /// <summary>Drops the last entry, unless it is the only one.</summary>
    public void RemoveOldestGameInfo()
    {
        if (GameInfos.Count > 1)
            GameInfos.RemoveAt(GameInfos.Count - 1);
    }

    /// <summary>Drops entry 0, unless it is the only one.</summary>
    public void RemoveNewestGameInfo()
    {
        if (GameInfos.Count > 1)
            GameInfos.RemoveAt(0);
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        for (var i = 0; i < GameInfos.Count; i++)
            text.Append(CultureInfo.InvariantCulture, $"\nGameInfo #{i}: \n{GameInfos[i]}");
        return text.Append(CultureInfo.InvariantCulture, $"\nGameInfoNumber: {GameInfoNumber}").ToString();
    }
}
