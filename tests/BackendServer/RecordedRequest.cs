namespace Sorvik.BackendServer;

/// <summary>One request the test backend received.</summary>
public sealed record RecordedRequest(string Endpoint, string Method, string PathAndQuery, string? Authorization, string Body)
{
    /// <summary>The request's headers by name (any case).</summary>
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    /// <summary>The body exactly as it arrived.</summary>
    public byte[] BodyBytes { get; init; } = [];
}
