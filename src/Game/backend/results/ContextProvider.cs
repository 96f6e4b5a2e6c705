namespace Sorvik.Runtime.GameResults;

/// <summary>Answers context ids from the contexts asset, looked up exactly by name.</summary>
public sealed class ContextProvider : IContextProvider
{
    public const string MissingNameMessage = "Can't find contextId for name ";

    private readonly Dictionary<string, string> _commonContexts;

    public ContextProvider(ContextsConfig config) =>
        _commonContexts = config.CommonContexts.ToDictionary(context => context.Name, context => context.ContextId, StringComparer.Ordinal);

    public string GetContextId(string commonName) =>
        _commonContexts.TryGetValue(commonName, out var id) ? id : throw new InvalidDataException(MissingNameMessage + commonName);
}
