using System.Globalization;
using System.Text;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>Describes a finished backend request for the failure lines of the log.</summary>
/// <remarks>
/// The request's own headers are never described (they carry the token), and answer headers that may carry a secret
/// show "(hidden)" in place of their value.
/// </remarks>
public static class WebRequestLogHelper
{
    public const string Hidden = "(hidden)";

    private static readonly string[] SecretWords = ["cookie", "authorization", "token", "secret", "session", "auth", "key"];

    /// <summary>Result, address, error, status code and answer headers, one per line.</summary>
    public static string GetMessage(BackendRequest request)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Result: {request.Result}\n");
        text.Append("Url: ").Append(request.Url);
        text.Append("\nError: ").Append(request.Error);
        text.Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"ResponseCode: {request.ResponseCode}\n");
        text.Append("ResponseHeaders: ").Append(DescribeHeaders(request.ResponseHeaders)).Append('\n');
        return text.ToString();
    }

    private static string DescribeHeaders(IReadOnlyList<KeyValuePair<string, string>> headers) =>
        string.Join("; ", headers.Select(header => header.Key + ": " + (IsSecret(header.Key) ? Hidden : header.Value)));

    private static bool IsSecret(string name) =>
        SecretWords.Any(word => name.Contains(word, StringComparison.OrdinalIgnoreCase));
}
