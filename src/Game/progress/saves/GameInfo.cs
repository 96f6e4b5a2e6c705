using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;
using Sorvik.Runtime.Battle.Currency;

namespace Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;

/// <summary>One state of the level in progress: honey, wave numbers, base health, robots and completed waves.</summary>
/// <remarks>The honey currency is not stored; its amount travels through "_honeyAmount".</remarks>
public sealed class GameInfo
{
    /// <summary>The wave the level resumes at (already the next one once a wave is completed).</summary>
    public int LastWaveNumber;

    public int LastInfiniteWaveNumber;

    /// <summary>Health of the base; 0 stands for full health.</summary>
    public int PlayerBaseHealth;

    public List<PlayerUnitInfo> PlayerUnitsInfo = [];

    /// <summary>One entry per completed wave, at the wave's full index.</summary>
    public List<CompletedWaveInfo> CompletedWaves = [];

    [JsonInclude]
#pragma warning disable IDE1006, IDE0044 // stored under this name; written by the record reader
    private uint _honeyAmount;
#pragma warning restore IDE1006, IDE0044

    /// <summary>The level's purse; 100 in a new state until the stored amount is restored.</summary>
    public Honey Honey { get; } = new(100);

    /// <summary>Takes the source's honey, wave numbers and base health, and new lists of the same records.</summary>
    public void Copy(GameInfo source)
    {
        Honey.SetAmount(source.Honey.Amount);
        LastWaveNumber = source.LastWaveNumber;
        LastInfiniteWaveNumber = source.LastInfiniteWaveNumber;
        PlayerBaseHealth = source.PlayerBaseHealth;
        PlayerUnitsInfo = [.. source.PlayerUnitsInfo];
        CompletedWaves = [.. source.CompletedWaves];
    }

    /// <summary>Copies the currency's amount into the stored amount.</summary>
    public void SaveHoneyAmount() => _honeyAmount = Honey.Amount;

    /// <summary>Gives the currency the stored amount.</summary>
    public void LoadHoneyAmount() => Honey.SetAmount(_honeyAmount);

    public override string ToString() => new StringBuilder()
        .Append("GameInfo:\n")
        .Append(CultureInfo.InvariantCulture, $"\tHoney: {Honey.Amount}\n")
        .Append(CultureInfo.InvariantCulture, $"\tLastWaveNumber: {LastWaveNumber}\n")
        .Append(CultureInfo.InvariantCulture, $"\tLastInfiniteWaveNumber: {LastInfiniteWaveNumber}\n")
        .Append(CultureInfo.InvariantCulture, $"\tPlayerBaseHealth: {PlayerBaseHealth}")
        .Append(CultureInfo.InvariantCulture, $"\tPlayerUnitsInfo Count: {PlayerUnitsInfo.Count}")
        .ToString();
}
