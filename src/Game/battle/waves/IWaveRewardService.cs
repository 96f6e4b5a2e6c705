using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Battle.Waves;

/// <summary>The honey a won wave pays, and its payment.</summary>
public interface IWaveRewardService
{
    /// <summary>floor(max(<see cref="HoneyMultiplier"/> x the wave's reward - <see cref="HoneyReduction"/>, 0)).</summary>
    uint Honey { get; }

    /// <summary>1 at the level's start; raised by the bear's cashback and never lowered within a level.</summary>
    float HoneyMultiplier { get; set; }

    /// <summary>Honey taken off this wave's reward for enemies that reached the base; lives for one wave.</summary>
    uint HoneyReduction { get; set; }

    /// <summary>Adds <see cref="Honey"/> to the working honey, on every win, and records the wave as passed once.</summary>
    void GiveReward(BearID bear);

    void ResetReduction();
}
