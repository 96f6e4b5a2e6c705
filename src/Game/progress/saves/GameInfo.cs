using System.Globalization;
using System.Text;

namespace Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;

/// <summary>One state of the level in progress: the wave it resumes at and the base's health.</summary>
// TODO: the honey, the placed units and the completed waves join with the player save's own work.
public sealed class GameInfo
{
    public int LastWaveNumber;
    public int LastInfiniteWaveNumber;

    /// <summary>0 stands for full health.</summary>
    public int PlayerBaseHealth;

    public void Copy(GameInfo source)
    {
        LastWaveNumber = source.LastWaveNumber;
        LastInfiniteWaveNumber = source.LastInfiniteWaveNumber;
        PlayerBaseHealth = source.PlayerBaseHealth;
    }

    public override string ToString()
    {
        var text = new StringBuilder("GameInfo:\n");
        text.Append(CultureInfo.InvariantCulture, $"\tLastWaveNumber: {LastWaveNumber}\n");
        text.Append(CultureInfo.InvariantCulture, $"\tLastInfiniteWaveNumber: {LastInfiniteWaveNumber}\n");
        text.Append(CultureInfo.InvariantCulture, $"\tPlayerBaseHealth: {PlayerBaseHealth}");
        return text.ToString();
    }
}
