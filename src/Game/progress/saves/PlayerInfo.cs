using System.Globalization;
using System.Text;
using Kestum.DataService;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;

/// <summary>
/// The player save: which levels are unlocked, which level is in progress with which bear, and the last states of
/// that level, newest first.
/// </summary>
[SaveRecord]
public sealed class PlayerInfo
{
    public const int GameInfoMaxCount = 2;

    public List<GameInfo> GameInfos = [];
    public int GameInfoNumber;
    public BearID Bear = BearID.Beekeeper;

    /// <summary>-1: no level is in progress.</summary>
    public int LastLevelNumber = -1;

    /// <summary>One flag per level of the static level list.</summary>
    public List<bool> UnlockedLevels = [];

    public GameInfo GameInfo => GameInfos[GameInfoNumber];

    public int GameInfoCount => GameInfos.Count;

    /// <summary>Stores a copy: it replaces the entry at the same waves, or goes first; the oldest beyond two is dropped.</summary>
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

    public void RemoveOldestGameInfo()
    {
        if (GameInfos.Count > 1)
            GameInfos.RemoveAt(GameInfos.Count - 1);
    }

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
        text.Append(CultureInfo.InvariantCulture, $"\nGameInfoNumber: {GameInfoNumber}");
        return text.ToString();
    }
}
