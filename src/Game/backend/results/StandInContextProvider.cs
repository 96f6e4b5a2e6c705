/*
 * Answers context id lookups without a server: GetContextId checks the given name against a fixed
 * set and returns that name unchanged as its id.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Infrastructure.Results;

/// <summary>Stand-in for the activity contexts: each of the five common names is its own context id.</summary>
public sealed class StandInContextProvider : IContextProvider
{
    /// <summary>
    /// A prefix, not a composite format: the requested name is appended to its end.
    /// </summary>
    public const string MissingFormat = "Can't find contextId for name ";

    private static readonly HashSet<string> Names = new(StringComparer.Ordinal)
    {
        CommonContextConstantNames.OpeningEditor, CommonContextConstantNames.ClosingEditor, CommonContextConstantNames.SaveProgram,
        CommonContextConstantNames.StartPlacement, CommonContextConstantNames.FinishPlacement,
    };

    public StandInContextProvider(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInContextProvider), "the activity contexts (the five common names are their own ids)");

    /// <summary>
    /// The comparison is ordinal, so a name differing only in case throws, as does null.
    /// </summary>
    public string GetContextId(string commonName) =>
        Names.Contains(commonName) ? commonName : throw new InvalidOperationException(MissingFormat + commonName);
}
