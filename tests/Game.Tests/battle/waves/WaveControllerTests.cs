/*
 * Walks a WaveController through two levels, one of three plain waves and one of five whose last
 * is infinite. The tests move it with NextWave, PreviousWave and SetWave and read back the wave,
 * the repetition count and the first and last flags.
 */
using Kestum.LogService;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.TestDoubles;

namespace Sorvik.Runtime.Tests.Battle.Waves;

public sealed class WaveControllerTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly WaveController _waves = new(StaticLevels.WithWaves(
        [new(), new(), new()],
        [new(), new(), new(), new(), new() { IsInfinite = true }]));

    public void Dispose() => _log.Dispose();

    [Fact]
    public void NextWave_StopsAtTheLastWave()
    {
        _waves.SetLevel(0);
        for (var i = 0; i < 5; i++)
            _waves.NextWave();

        Assert.Equal(2, _waves.Wave);
        Assert.True(_waves.IsLast);
    }

    [Fact]
    public void AnEndlessLastWave_IsNeverLast_AndCountsRepetitionsIntoTheFullIndex()
    {
        _waves.SetLevel(1);
        _waves.SetWave(4);
        _waves.NextWave();
        _waves.NextWave();

        Assert.False(_waves.IsLast);
        // Wave stays at 4 while the two NextWave calls add repetitions, so the full index is 4 + 2
        // = 6.
        Assert.Equal((4, 2, 6), (_waves.Wave, _waves.InfiniteWave, _waves.FullWaveIndex));

        // Two calls take back the repetitions; the third moves from wave 4 to 3.
        _waves.PreviousWave();
        _waves.PreviousWave();
        _waves.PreviousWave();
        Assert.Equal((3, 0), (_waves.Wave, _waves.InfiniteWave));
    }

    [Fact]
    public void PreviousWave_AtTheFirstWave_ChangesNothing()
    {
        _waves.SetLevel(0);
        _waves.PreviousWave();
        Assert.True(_waves.IsFirst);
    }

    [Fact]
    public void ASavedWaveTheLevelDoesNotHave_ResumesAtItsLastWave_WithAnError()
    {
        _waves.SetWave(7);
        _waves.SetInfiniteWave(3);

        // Only here is the level known: 7 is cut to its last index, 2, and the 3 repetitions are
        // dropped.
        _waves.SetLevel(0);

        Assert.Equal((2, 0), (_waves.Wave, _waves.InfiniteWave));
        Assert.Single(_log.At(LogLevel.Error));
    }
}
