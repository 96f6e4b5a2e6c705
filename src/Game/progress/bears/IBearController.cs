using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

/// <summary>The level's bear and its abilities.</summary>
public interface IBearController
{
    BearID CurrentBearId { get; }

    /// <summary>Creates the chosen bear with its unlocked abilities and tools; once per level load.</summary>
    void CreateBear();
}
