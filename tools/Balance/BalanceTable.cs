/*
 * Renders results as a Markdown table: Format writes the headings and hands each group to Row,
 * which also serves alone for printing a row as soon as it is played.
 */
using System.Globalization;
using System.Text;

namespace Sorvik.Tools.Balance;

/// <summary>The balance table: a row per level and strategy, a cell per seed.</summary>
public static class BalanceTable
{
    /// <summary>
    /// Needs at least one result, all of one level and strategy, since the first supplies both
    /// labels.
    /// </summary>
    public static string Row(IReadOnlyList<BalanceResult> row) =>
        string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} |", row[0].Level, row[0].Strategy, string.Join(" | ", row.Select(r => r.Cell)));

    public static string Format(IReadOnlyList<BalanceResult> results, IReadOnlyList<int> seeds)
    {
        var text = new StringBuilder();
        text.Append("| level | strategy | ").AppendJoin(" | ", seeds.Select(s => "seed " + s.ToString(CultureInfo.InvariantCulture))).AppendLine(" |");
        text.Append("|---|---|").AppendJoin("", seeds.Select(_ => "---|")).AppendLine();
        // Groups and their cells keep the order of the results, so these must follow the order of
        // seeds.
        foreach (var row in results.GroupBy(r => (r.Level, r.Strategy)))
            text.AppendLine(Row([.. row]));
        return text.ToString();
    }
}
