/*
 * Tests the two lookups that turn a level number into its scene name and its ambient sound. Both
 * read the same level list and fall back to the first level, with a logged error, when the number
 * is outside it.
 */
using Kestum.LogService;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.TestDoubles;

namespace Sorvik.Runtime.Tests.Startup.Cache;

public sealed class SceneProviderTests : IDisposable
{
    /// <summary>
    /// The level number is the index from zero, so the valid numbers are 0 and 1.
    /// </summary>
    private static readonly StaticLevels _levels = new(
    [
        new LevelSettings { VisualsSceneName = "Meadow", AmbientSceneSound = SoundsID.AfternoonLevel },
        new LevelSettings { VisualsSceneName = "Dusk", AmbientSceneSound = SoundsID.NightLevel },
    ]);

    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Lookup_KnownLevel_GivesItsEntry()
    {
        // Level 1 is used because level 0 would give the same result as the fallback.
        Assert.Equal("Dusk", new ViewSceneProvider(_levels).GetSceneNameByLevel(1));
        Assert.Equal(SoundsID.NightLevel, new AmbientSceneProvider(_levels).GetSceneAmbientSoundByLevel(1));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Lookup_UnknownLevel_LogsErrorWithNumberAndGivesFirstLevel(int level)
    {
        Assert.Equal("Meadow", new ViewSceneProvider(_levels).GetSceneNameByLevel(level));
        Assert.Equal(SoundsID.AfternoonLevel, new AmbientSceneProvider(_levels).GetSceneAmbientSoundByLevel(level));

        // Comparing the whole sequence also shows that each lookup logs one error, in call order.
        Assert.Equal(
            [$"Can't find scene name for level {level}", $"Can't find scene sound for level {level}"],
            _log.At(LogLevel.Error).Select(e => e.Message));
    }
}
