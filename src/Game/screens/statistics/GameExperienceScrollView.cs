/*
 * Turns summed player counters into list rows, in the order the dictionary yields them, and drops
 * those with no unit in Settings or no translated name.
 */
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>The game-experience tab: one row per player counter the display settings list and the language names.</summary>
public sealed class GameExperienceScrollView : StatisticsScrollView<GameExperienceElementView>
{
    public void Display(IReadOnlyDictionary<PlayerStats, float> statistics, bool isOnline)
    {
        ShowHeaders(isOnline);
        var translator = Translator;
        foreach (var (stat, value) in statistics)
        {
            // With null settings, every counter is skipped.
            if (Settings is null || !Settings.PlayerStats.TryGetValue(stat, out var unit))
                continue;
            var name = translator.GetPlayerStatistic(stat);
            // Tested before AddRow, so a skipped counter leaves no blank row.
            if (name.Length == 0)
                continue;
            AddRow().Display(name, StatisticsViews.Value(value, unit, translator));
        }
    }
}
