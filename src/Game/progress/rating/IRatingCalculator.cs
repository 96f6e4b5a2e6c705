namespace Sorvik.Runtime.Rating;

/// <summary>The score of the level being played.</summary>
public interface IRatingCalculator
{
    /// <summary>Recomputes every completed wave of the working game and sums them, never below 0.</summary>
    uint GetCurrentScore();
}
