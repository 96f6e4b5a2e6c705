namespace Sorvik.BackendServer;

/// <summary>One request the test backend received.</summary>
public sealed record RecordedRequest(string Endpoint, string Method, string PathAndQuery, string? Authorization, string Body);
