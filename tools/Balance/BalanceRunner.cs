namespace Sorvik.Tools.Balance;

/// <summary>Plays one level with one strategy on one seed, to its end or to the endless waves' bound.</summary>
public static class BalanceRunner
{
    /// <summary>Repetitions of an endless wave played before the run stops counting.</summary>
    public const int EndlessBound = 6;

    public static BalanceResult Play(int level, Strategy strategy, int seed)
    {
        using var game = new BalanceGame(level, seed);
        var wavesWon = 0;
        var endlessWon = 0;
        var stalled = false;
        while (!game.IsOver)
        {
            strategy.Prepare(game);
            var endless = game.Waves.IsInfinite;
            if (!game.PlayWave(strategy.Fight))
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
