using System.Globalization;

namespace Sorvik.Tools.Balance;

/// <summary>How one level went for one strategy on one seed.</summary>
/// <param name="WavesWon">Waves won, the endless wave's repetitions included.</param>
/// <param name="EndlessWon">Repetitions of the endless wave won.</param>
/// <param name="Stalled">A wave went on past the frame bound with no insect left to fight.</param>
public sealed record BalanceResult(int Level, string Strategy, int Seed, bool Won, int WavesWon, int EndlessWon, int BaseLeft, int BaseMax,
    bool Stalled)
{
    /// <summary>The cell of the table: "won 24/30", "lost in wave 3", "6 endless waves, 18/30", "lost in endless wave 2".</summary>
    public string Cell
    {
        get
        {
            var inv = CultureInfo.InvariantCulture;
            if (Stalled)
                return string.Format(inv, "stalled in wave {0}", WavesWon + 1);
            if (Won)
                return string.Format(inv, "won {0}/{1}", BaseLeft, BaseMax);
            if (BaseLeft > 0)
                return string.Format(inv, "{0} endless waves, {1}/{2}", EndlessWon, BaseLeft, BaseMax);
            if (EndlessWon > 0)
                return string.Format(inv, "lost in endless wave {0}", EndlessWon + 1);
            return string.Format(inv, "lost in wave {0}", WavesWon + 1);
        }
    }
}
