using System.Globalization;
using System.Text;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>Describes a finished backend request for the failure lines of the log.</summary>
/// <remarks>
/// The request's own headers are never described (they carry the token), and answer headers that may carry a secret
/// show "(hidden)" in place of their value, as do the values of such members in a logged answer body, whatever its shape.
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

    /// <summary>
    /// The start of an answer body for the log: at most <see cref="BackendResponseException.BodyStartLength"/> characters,
    /// with the value of every member whose name may name a secret (a secret, a token) shown as "(hidden)", even in a body
    /// that is cut off or of the wrong types.
    /// </summary>
    public static string BodyStart(string text)
    {
        var masked = MaskSecrets(text);
        return masked.Length <= BackendResponseException.BodyStartLength ? masked : masked[..BackendResponseException.BodyStartLength] + "…";
    }

    /// <summary>The text with the value of every member named like a secret replaced by "(hidden)".</summary>
    public static string MaskSecrets(string text)
    {
        var masked = new StringBuilder(text.Length);
        var at = 0;
        while (at < text.Length)
        {
            if (text[at] != '"')
            {
                masked.Append(text[at++]);
                continue;
            }

            var nameEnd = StringEnd(text, at);
            masked.Append(text, at, nameEnd - at);
            var colon = SkipBlanks(text, nameEnd);
            if (colon < text.Length && text[colon] == ':' && IsSecret(text[(at + 1)..Math.Max(at + 1, nameEnd - 1)]))
            {
                var value = SkipBlanks(text, colon + 1);
                masked.Append(text, nameEnd, value - nameEnd).Append('"').Append(Hidden).Append('"');
                at = ValueEnd(text, value);
            }
            else
            {
                at = nameEnd;
            }
        }

        return masked.ToString();
    }

    // Just past the string that opens at the quote, or the end of a text cut inside it.
    private static int StringEnd(string text, int quote)
    {
        for (var i = quote + 1; i < text.Length; i++)
        {
            if (text[i] == '\\')
                i++;
            else if (text[i] == '"')
                return i + 1;
        }

        return text.Length;
    }

    // Just past a JSON value of any kind: a string, an object or a list with all they hold, or a bare word.
    private static int ValueEnd(string text, int start)
    {
        if (start >= text.Length)
            return start;
        if (text[start] == '"')
            return StringEnd(text, start);
        var depth = 0;
        for (var i = start; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '"':
                    i = StringEnd(text, i) - 1;
                    break;
                case '{' or '[':
                    depth++;
                    break;
                case '}' or ']' when depth > 0:
                    if (--depth == 0)
                        return i + 1;
                    break;
                case ',' or '}' or ']' when depth == 0:
                    return i;
                case var blank when depth == 0 && char.IsWhiteSpace(blank):
                    return i;
            }
        }

        return text.Length;
    }

    private static int SkipBlanks(string text, int at)
    {
        while (at < text.Length && char.IsWhiteSpace(text[at]))
            at++;
        return at;
    }

    private static string DescribeHeaders(IReadOnlyList<KeyValuePair<string, string>> headers) =>
        string.Join("; ", headers.Select(header => header.Key + ": " + (IsSecret(header.Key) ? Hidden : header.Value)));

    private static bool IsSecret(string name) =>
        SecretWords.Any(word => name.Contains(word, StringComparison.OrdinalIgnoreCase));
}
