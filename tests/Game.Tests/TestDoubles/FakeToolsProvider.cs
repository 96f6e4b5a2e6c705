/*
 * Answers tool queries from the ByTradition map, which a test fills directly.
 */
using Sorvik.Runtime.Infrastructure.Traditions;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>Tools per tradition as a test sets them.</summary>
internal sealed class FakeToolsProvider : IToolsProvider
{
    public Dictionary<BearID, List<ToolModel>> ByTradition { get; } = [];

    /// <summary>
    /// Flattened anew on each read, whereas GetTraditionTools returns the test's own list, or an
    /// empty one for an unknown bear.
    /// </summary>
    public IReadOnlyList<ToolModel> Tools => [.. ByTradition.Values.SelectMany(tools => tools)];

    public Task InitializeAsync() => Task.CompletedTask;

    public IReadOnlyList<ToolModel> GetTraditionTools(BearID bear) => ByTradition.TryGetValue(bear, out var tools) ? tools : [];
}
