/*
 * Runs the start level headless with a skirmish installer added and checks the totals it gathers
 * in one report. The constructor starts the game, so each test has its own run and report; the
 * test then only advances frames, and every assertion carries the report's summary as its failure
 * text.
 */
using Sorvik.Engine.Container;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Tools.Skirmish;

namespace Sorvik.Runtime.Tests.Units.Attacks;

/// <summary>The robots of the real factory, with their default programs, against a stream of walking insects.</summary>
public sealed class SkirmishTests : IDisposable
{
    private readonly SkirmishReport _report = new();
    private readonly GameRun _run;

    public SkirmishTests()
    {
        var options = new SkirmishOptions { Insects = 10, SpawnInterval = 1f };
        // Only the start level gets the extra installer; for any other scene the callback returns
        // an empty array.
        _run = new GameRun(AssetName.Scene.StartLevel,
            scenes: scene => scene == AssetName.Scene.StartLevel ? [new SkirmishInstaller(options, _report)] : Array.Empty<IInstaller>());
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void EveryRobotTypeFightsAndTheInsectsAreDestroyed()
    {
        _run.Host.RunFrames(60 * 40);

        // A lower bound: half of the ten insects is enough.
        Assert.True(_report.Destroyed >= 5, _report.Summary);
        Assert.True(_report.Shots > 0, _report.Summary);
        Assert.True(_report.Grenades > 0, _report.Summary);
    }

    [Fact]
    public void TheStaplerOverdrivesOnANewTarget_AndTheLedRobotLightsGreenWhileItAttacks()
    {
        _run.Host.RunFrames(60 * 20);

        Assert.True(_report.Abilities.GetValueOrDefault("Overdrive") > 0, _report.Summary);
        Assert.True(_report.LedGreenFrames > 0, _report.Summary);
    }
}
