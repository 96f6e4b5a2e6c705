using Sorvik.Runtime.Battle.Waves;

namespace Sorvik.Runtime.StaticData;

/// <summary>
/// Levels by level number, the test field included: it takes the number right after the last level of the list, so
/// the list's count, which the saves, the lobby and the leaderboard follow, stays that of the levels a player plays.
/// </summary>
public static class StaticDataLevels
{
    /// <summary>The level number the test field is played under: one past the last level of the list.</summary>
    public static int TestFieldLevelNumber(this IStaticDataService staticData) => staticData.LevelsInfo.Count;

    public static bool IsTestField(this IStaticDataService staticData, int levelNumber) =>
        staticData.TestField is not null && levelNumber == staticData.TestFieldLevelNumber();

    /// <summary>The levels by level number, the test field last when there is one.</summary>
    public static IReadOnlyList<LevelSettings> LevelsWithTestField(this IStaticDataService staticData)
    {
        var levels = staticData.LevelsInfo;
        return staticData.TestField is { } testField ? [.. levels, testField] : levels;
    }

    /// <summary>The level of the number, the test field's number included.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No level has the number.</exception>
    public static LevelSettings GetLevel(this IStaticDataService staticData, int levelNumber)
    {
        if (staticData.IsTestField(levelNumber))
            return staticData.TestField!;
        var levels = staticData.LevelsInfo;
        return levelNumber >= 0 && levelNumber < levels.Count
            ? levels[levelNumber]
            : throw new ArgumentOutOfRangeException(nameof(levelNumber), levelNumber, $"The game has {levels.Count} levels.");
    }
}
