using System.Globalization;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>What the statistics result window shows, worked out from the level playthrough's wave records.</summary>
public static class GameStatisticsSummary
{
    public const string GainColor = "#00ff00";
    public const string NoGainColor = "#afb1b3";

    /// <summary>The robots' counters of every wave, one entry per (unit type, program), first seen first.</summary>
    public static Dictionary<string, UnitStatisticByBehaviour> GroupByProgram(IEnumerable<WaveStatisticData> history)
    {
        var result = new Dictionary<string, UnitStatisticByBehaviour>(StringComparer.Ordinal);
        foreach (var wave in history)
        {
            foreach (var (unitId, info) in wave.UnitInfos ?? [])
            {
                var key = info.UniqueName;
                if (!result.TryGetValue(key, out var entry))
                {
                    entry = new UnitStatisticByBehaviour { Type = info.Type, BehaviourName = info.BehaviourName ?? "" };
                    result[key] = entry;
                }
                var prefix = unitId + ".";
                foreach (var (statKey, value) in wave.UnitStats ?? [])
                {
                    if (!statKey.StartsWith(prefix, StringComparison.Ordinal) || !Enum.TryParse<UnitStats>(statKey[prefix.Length..], out var stat))
                        continue;
                    entry.Stats[stat] = entry.Stats.GetValueOrDefault(stat) + value;
                }
            }
        }
        return result;
    }

    /// <summary>The player's counters summed over every wave, in their first appearance's order.</summary>
    public static Dictionary<PlayerStats, float> SumPlayerStats(IEnumerable<WaveStatisticData> history)
    {
        var result = new Dictionary<PlayerStats, float>();
        foreach (var wave in history)
        {
            foreach (var (stat, value) in wave.PlayerStats ?? [])
                result[stat] = result.GetValueOrDefault(stat) + value;
        }
        return result;
    }

    /// <summary>
    /// "{value} {unit}" with at most two decimals, no trailing zeros and none before the separator below 1, in the
    /// culture given; 0 is written as "0" (the pattern alone writes nothing for it).
    /// </summary>
    public static string ValueText(float value, string unit, CultureInfo culture)
    {
        var number = value.ToString("#.##", culture);
        return (number.Length == 0 ? "0" : number) + " " + unit;
    }

    /// <summary>The experience gained, green when it rose, grey otherwise.</summary>
    public static string DifferenceText(int previous, int next) =>
        string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", next - previous > 0 ? GainColor : NoGainColor, next - previous);

    /// <summary>
    /// The bar's fill: the share of the next level's experience; with none needed, full when there is experience, else empty.
    /// </summary>
    public static float Progress(int experience, int needed) =>
        needed > 0 ? Math.Clamp((float)experience / needed, 0f, 1f) : experience > 0 ? 1f : 0f;
}
