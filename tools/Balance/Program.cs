using System.Globalization;
using Sorvik.Tools.Balance;

// Plays the levels headless through the game's own composition with the named strategies on several seeds and
// prints one row per level and strategy, one cell per seed:
//   Balance [--levels 0,1,2] [--strategies "nothing,robots"] [--seeds 1,2,3] [--waves]
// --waves writes a line per wave to the error stream: the army, the honey left, the base, the robots lost.
var levels = Numbers(Value(args, "--levels")) ?? [0, 1, 2, 3, 4, 5];
var seeds = Numbers(Value(args, "--seeds")) ?? [1, 2, 3];
var strategies = Value(args, "--strategies") is { } names
    ? names.Split(',').Select(n => Strategies.Find(n.Trim()) ?? throw new ArgumentException("No strategy " + n)).ToList()
    : Strategies.All.ToList();

// The game's log goes to the console too; the table alone is this program's output.
var output = Console.Out;
Console.SetOut(TextWriter.Null);
var waves = args.Contains("--waves") ? Console.Error : null;
var results = new List<BalanceResult>();
foreach (var level in levels)
{
    foreach (var strategy in strategies)
    {
        var row = seeds.Select(seed => BalanceRunner.Play(level, strategy, seed, waves)).ToList();
        results.AddRange(row);
        output.WriteLine(BalanceTable.Row(row));
        output.Flush();
    }
}
output.WriteLine();
output.WriteLine(BalanceTable.Format(results, seeds));
return results.Any(r => r.Stalled) ? 1 : 0;

static string? Value(string[] args, string option)
{
    var index = Array.IndexOf(args, option);
    return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
}

static int[]? Numbers(string? text) =>
    text?.Split(',').Select(t => int.Parse(t.Trim(), CultureInfo.InvariantCulture)).ToArray();
