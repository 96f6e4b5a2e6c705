/*
 * Checks that the random numbers of a level can be repeated from the seed written to the log,
 * whether that seed was bound beforehand or picked by the game.
 */
using System.Globalization;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.Installers;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Startup.Installers;

public sealed class LevelSeedTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(7)]
    public void TheLevelsRandomSource_PlaysFromTheLoggedSeed_WhichIsTheBoundOneIfAny(int? bound)
    {
        IInstaller[] project = bound is { } value ? [new Bindings(c => c.Bind<LevelSeed>().FromInstance(new LevelSeed(value)))] : [];
        using var log = new LogCapture();
        using var run = new GameRun(AssetName.Scene.StartLevel, project);
        run.RunUntilIn<GameLoopState>();

        // Takes the fixed text before the placeholder from the format itself, so rewording that
        // part of the message needs no change here.
        var prefix = AbilitiesInstaller.SeedFormat[..AbilitiesInstaller.SeedFormat.IndexOf('{', StringComparison.Ordinal)];
        var line = Assert.Single(log.Entries, e => e.Message.StartsWith(prefix, StringComparison.Ordinal)).Message;
        // The number lies between the prefix and the last character, which is cut off. Exactly one
        // character may therefore follow the seed in the format.
        var seed = int.Parse(line[prefix.Length..^1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        if (bound is not null)
            Assert.Equal(bound, seed);
        var expected = new Random(seed);
        var level = run.ActiveScene.Container!.Resolve<Random>();
        // Equal seeds give equal sequences, but only from the start: if anything drew from the
        // level's Random before this point, the four numbers would be shifted and differ.
        Assert.Equal(Enumerable.Range(0, 4).Select(_ => expected.Next()), Enumerable.Range(0, 4).Select(_ => level.Next()));
    }
}
