namespace Sorvik.Tools.Balance;

/// <summary>Plays one level with one strategy on one seed, to its end or to the endless waves' bound.</summary>
public static class BalanceRunner
{
    /// <summary>Repetitions of an endless wave played before the run stops counting.</summary>
    public const int EndlessBound = 6;

    /// <summary>With a writer, one line per wave: the army, the honey left, the base before and after, robots lost.</summary>
    public static BalanceResult Play(int level, Strategy strategy, int seed, TextWriter? waves = null)
    {
        using var game = new BalanceGame(level, seed);
        var wavesWon = 0;
        var endlessWon = 0;
        var stalled = false;
        while (!game.IsOver)
        {
            strategy.Prepare(game);
            var endless = game.Waves.IsInfinite;
            var wave = game.Waves.Wave + game.Waves.InfiniteWave + 1;
            var army = game.Registry.AllPlayerUnit.Select(u => u.Type.ToString()[..2] + u.Config.Level).ToList();
            var (honey, before) = (game.Honey, game.Base.BaseHealth);
            var played = game.PlayWave(strategy.Fight);
            waves?.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "  level {0} {1} seed {2} wave {3}: {4} robots [{5}], honey left {6}, base {7} -> {8}, robots lost {9}",
                level, strategy.Name, seed, wave, army.Count, string.Join(' ', army), honey, before, game.Base.BaseHealth,
                game.IsOver ? "-" : (army.Count - game.Registry.AllPlayerUnit.Count).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            if (!played)
            {
                stalled = true;
                Console.Error.WriteLine($"Level {level}, {strategy.Name}, seed {seed}: wave {wavesWon + 1} stalled with");
                foreach (var line in game.DescribeEnemies())
                    Console.Error.WriteLine("  " + line);
                break;
            }
            if (game.Lost)
                break;
            wavesWon++;
            if (endless && ++endlessWon >= EndlessBound)
                break;
        }
        return new BalanceResult(level, strategy.Name, seed, game.Won, wavesWon, endlessWon, game.Base.BaseHealth, game.Base.MaxHealth, stalled);
    }
}
