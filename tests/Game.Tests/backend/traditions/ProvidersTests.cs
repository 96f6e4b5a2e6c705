/*
 * Checks where the traditions and tools providers take their lists from: the backend, the data
 * stored by an earlier load, or the built-in databases. Load creates both providers anew on the
 * rig's server and data, so a second Load in a test can share nothing with the first but what the
 * rig holds. The tests tell the sources apart by content: the server gives three traditions and a
 * "Copter", the built-in lists two traditions and a "built-in copter".
 */
using Sorvik.BackendServer;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.Traditions;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Backend.Server;

namespace Sorvik.Runtime.Tests.Backend.Traditions;

public sealed class ProvidersTests : BackendRigTest
{
    private static readonly TraditionsDatabase BuiltInTraditions =
        new() { Traditions = [new BearTraditionModel { Id = 1 }, new BearTraditionModel { Id = 2 }] };

    private static readonly ToolsDatabase BuiltInTools = new()
    {
        Tools = [new ToolModel { Id = 1, TraditionId = BearID.Constructor, Name = "built-in copter" }],
    };


    private (TraditionsProvider Traditions, ToolsProvider Tools) Load(IBackendRequestsWrapper? requests = null)
    {
        requests ??= Rig.Requests;
        var traditions = new TraditionsProvider(BuiltInTraditions, requests, Rig.Data);
        var tools = new ToolsProvider(BuiltInTools, traditions, Rig.Data, requests);
        Rig.Run(async () =>
        {
            // The tools provider was built on the traditions provider, so the traditions are
            // loaded first.
            await traditions.InitializeAsync();
            await tools.InitializeAsync();
        });
        return (traditions, tools);
    }

    [Fact]
    public void TheBackend_GivesTraditionsTools_Unlocks_LevelsAndNextScores()
    {
        var (traditions, tools) = Load();

        Assert.Equal([1, 2, 3], traditions.Traditions.Select(t => t.Id));
        Assert.Equal(["Copter", "LED"], tools.Tools.Select(t => t.Name));
        var copter = Assert.Single(tools.GetTraditionTools(BearID.Constructor));
        Assert.Equal((true, 1, 40, 150), (copter.IsUnlocked, copter.Level, copter.Scores, copter.NextScores));
        var led = Assert.Single(tools.GetTraditionTools(BearID.Programmer));
        Assert.Equal((false, 1, 0, 90), (led.IsUnlocked, led.Level, led.Scores, led.NextScores));
        Assert.Empty(tools.GetTraditionTools(BearID.Beekeeper));
        Assert.Empty(tools.GetTraditionTools(BearID.None));
    }

    [Fact]
    public void AnAwardOfAnotherTradition_DoesNotUnlockATool_WithTheSameId()
    {
        // The award names instrument 1 under tradition 2, so a match on the instrument id alone
        // would unlock the Constructor's tool.
        Rig.Server.Answers["awards"] = """[{"id": 10, "tradition_id": 2, "instrument_id": 1, "award_level": 1}]""";

        var (_, tools) = Load();

        Assert.False(tools.GetTraditionTools(BearID.Constructor)[0].IsUnlocked);
        Assert.Equal(1, tools.GetTraditionTools(BearID.Constructor)[0].NextScores);
    }

    [Theory]
    [InlineData(BackendFault.Status500)]
    [InlineData(BackendFault.Html200)]
    [InlineData(BackendFault.TruncatedJson)]
    [InlineData(BackendFault.WrongTypes)]
    public void AFaultyBackend_FallsBackToTheCacheOfTheLastRun(BackendFault fault)
    {
        // This load is made while the server still answers, to fill the cache that the second one
        // falls back to.
        Load();
        Rig.Restart();
        foreach (var endpoint in new[] { "traditions", "tools", "awards", "user-awards", "user-progress" })
            Rig.Server.Faults[endpoint] = fault;

        var (traditions, tools) = Load();

        Assert.Equal([1, 2, 3], traditions.Traditions.Select(t => t.Id));
        Assert.Equal(["Copter", "LED"], tools.Tools.Select(t => t.Name));
        // The lists come back from the cache, but unlocks and progress do not: with awards and
        // progress failing too, the tools are locked at level 1 with a next score of 1.
        Assert.All(tools.Tools, tool => Assert.Equal((false, 1, 1), (tool.IsUnlocked, tool.Level, tool.NextScores)));
    }

    [Fact]
    public void WithoutBackendOrCache_TheBuiltInListsServe_AndAnEmptyToolsAnswerKeepsNoTools()
    {
        Rig.Server.Faults["traditions"] = BackendFault.Status500;
        Rig.Server.Faults["tools"] = BackendFault.Status500;

        var (traditions, tools) = Load();
        Assert.Same(BuiltInTraditions.Traditions, traditions.Traditions);
        Assert.Equal("built-in copter", Assert.Single(tools.Tools).Name);
        // The tool is a separate object from the static built-in one, which the tests share, so
        // changes to it do not reach them.
        Assert.NotSame(BuiltInTools.Tools[0], tools.Tools[0]);

        // An empty answer counts as an answer, not as a failure, so the built-in tool does not
        // step in.
        var (_, offline) = Load(new MockBackendRequestWrapper());
        Assert.Empty(offline.Tools);
    }
}
