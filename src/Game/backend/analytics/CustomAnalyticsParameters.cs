namespace Sorvik.Runtime.Analytics;

/// <summary>The parameters of one analytics event: text or whole-number values by key.</summary>
public sealed class CustomAnalyticsParameters
{
    private readonly Dictionary<string, object> _parameters = new(StringComparer.Ordinal);

    /// <exception cref="ArgumentException">The key is already present.</exception>
    public CustomAnalyticsParameters AddParameter(string key, string value)
    {
        _parameters.Add(key, value);
        return this;
    }

    /// <exception cref="ArgumentException">The key is already present.</exception>
    public CustomAnalyticsParameters AddParameter(string key, int value)
    {
        _parameters.Add(key, value);
        return this;
    }

    /// <summary>The parameters themselves (not a copy), as the senders pass them on.</summary>
    public IReadOnlyDictionary<string, object> GetParametersAsObject() => _parameters;
}
