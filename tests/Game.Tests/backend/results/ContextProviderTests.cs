/*
 * Checks the lookup of context ids that a ContextProvider builds from a ContextsConfig: by bear,
 * by level and bear, by level and unit, and by name. Hits and misses run against one small shared
 * config, and misses must carry an exact message. Duplicate keys must be refused twice over, when
 * the config is read from a file and when a provider is built from one made in code. Each test has
 * its own temporary folder, which Dispose removes.
 */
using Sorvik.Runtime.Content;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Backend.Results;

public sealed class ContextProviderTests : IDisposable
{
    /// <summary>
    /// The platform adds a unique suffix to the prefix, so tests running side by side do not share
    /// a folder.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("contexts").FullName;

    /// <summary>
    /// Shared by all tests of the class, so none may change it. Each table has one entry, which
    /// makes any other key a miss.
    /// </summary>
    private static readonly ContextsConfig Config = new()
    {
        WavesContexts = [new WaveContext { Bear = BearID.Constructor, ContextId = "w-c" }],
        BearsContexts = [new BearContext { Level = 2, Bear = BearID.Programmer, ContextId = "b-2-p" }],
        UnitsContexts = [new UnitContext { Level = 2, Unit = PlayerUnitType.Stapler, ContextId = "u-2-s" }],
        CommonContexts = [new CommonContext { Name = CommonContextConstantNames.ClosingEditor, ContextId = "c-e" }],
    };

    private readonly ContextProvider _provider = new(Config);

    /// <summary>
    /// The delete must be recursive because the duplicate-key test leaves a Settings folder with a
    /// file in it.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void PresentKeys_GiveTheirIds()
    {
        Assert.Equal("w-c", _provider.GetContextId(BearID.Constructor));
        Assert.Equal("b-2-p", _provider.GetContextId(2, BearID.Programmer));
        Assert.Equal("u-2-s", _provider.GetContextId(2, PlayerUnitType.Stapler));
        // Spells the name out instead of using the constant, so a changed constant value would
        // make this fail.
        Assert.Equal("c-e", _provider.GetContextId("closing_editor"));
    }

    /// <summary>
    /// Each row pairs a lookup with its message. The lookups take the provider as an argument
    /// because a static member cannot reach the instance field.
    /// </summary>
    public static TheoryData<Func<IContextProvider, string>, string> Misses => new()
    {
        // Present with a level, absent alone: the by-bear lookup still fails.
        { provider => provider.GetContextId(BearID.Programmer), "Can't find contextId for bear Programmer" },
        { provider => provider.GetContextId(3, BearID.Programmer), "Can't find contextId for level 3 and bear Programmer" },
        { provider => provider.GetContextId(2, PlayerUnitType.Smoker), "Can't find contextId for level 2 and unit Smoker" },
        { provider => provider.GetContextId("closing-editor"), "Can't find contextId for name closing-editor" },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void AMissingKey_ThrowsItsExactMessage(Func<IContextProvider, string> lookup, string message) =>
        Assert.Equal(message, Assert.Throws<KeyNotFoundException>(() => lookup(_provider)).Message);

    [Fact]
    public void TheNameOptions_AreTheSevenNamesInOrder()
    {
        // Hyphens and underscores are both part of the names and must match exactly:
        // "closing_editor" is found, while "closing-editor" is one of the misses above.
        Assert.Equal(["launch-game", "closing-game", "opening-editor", "save-program", "closing_editor", "start_placement", "finish_placement"],
            CommonContext.NameOptions());
        // Each call must return a new object, so a caller that alters its result cannot affect the
        // next one.
        Assert.NotSame(CommonContextConstantNames.GetAllNameOptions(), CommonContextConstantNames.GetAllNameOptions());
    }

    [Fact]
    public void AKeyListedTwice_FailsTheLoad_NamingItsPlace()
    {
        // The reader gets only the root, so the folder and file name here must match the path that
        // ContextsConfig.Read looks up.
        Directory.CreateDirectory(Path.Combine(_root, "Settings"));
        File.WriteAllText(Path.Combine(_root, "Settings", "ContextsConfig.json"), """
            { "WavesContexts": [], "BearsContexts": [], "UnitsContexts": [
                { "Level": 1, "Unit": "Stapler", "ContextId": "a" }, { "Level": 1, "Unit": "Stapler", "ContextId": "b" } ],
              "CommonContexts": [] }
            """);

        var error = Assert.Throws<ContentLoadException>(() => ContextsConfig.Read(new ContentReader(_root)));

        // The index counts from zero, so [1] points at the second entry, the one that repeats
        // level 1 and Stapler.
        Assert.Contains("$.UnitsContexts[1]", error.Message, StringComparison.Ordinal);
        // A config made in code does not pass through Read, so the provider's constructor has to
        // refuse the repeated name itself.
        Assert.Throws<ArgumentException>(() => new ContextProvider(new ContextsConfig
        {
            CommonContexts = [new CommonContext { Name = "a", ContextId = "1" }, new CommonContext { Name = "a", ContextId = "2" }],
        }));
    }
}
