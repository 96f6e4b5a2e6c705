/*
 * Turns channel name segments into list positions, so keys can hold an int instead of text; tokens
 * are only ever added at the end, which keeps each index handed out valid.
 */
namespace Kestum.LogService;

/// <summary>The distinct name segments of every channel logged so far, in order of first appearance.</summary>
public sealed class CacheTokens
{
    private const string RootToken = "root";

    private readonly List<string> _tokens = new();

    public int Count => _tokens.Count;

    public int AppendToken(string token)
    {
        var index = FindTokenIndex(token);
        if (index >= 0)
            return index;
        _tokens.Add(string.Intern(token));
        return _tokens.Count - 1;
    }

    public int FindTokenIndex(string token)
    {
        for (var i = 0; i < _tokens.Count; i++)
        {
            if (string.Equals(_tokens[i], token, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// A negative index gives the root's name without touching the list; an index of Count or above
    /// throws.
    /// </summary>
    public string FindToken(int index) => index < 0 ? RootToken : _tokens[index];
}
