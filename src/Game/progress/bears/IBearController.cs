using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

/// <summary>The level's bear and its abilities.</summary>
public interface IBearController
{
    /// <summary>The bear made for the level; none before <see cref="CreateBear"/>.</summary>
    Bear? CurrentBear { get; }

    BearID CurrentBearId { get; }

    /// <summary>Creates the chosen bear with its unlocked abilities and tools; once per level load.</summary>
    void CreateBear();
}
