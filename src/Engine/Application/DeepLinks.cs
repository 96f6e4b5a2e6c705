namespace Sorvik.Engine.Application;

/// <summary>Finds a deep link among command-line arguments.</summary>
public static class DeepLinks
{
    public const string Option = "--deep-link";

    /// <summary>
    /// The value after <c>--deep-link</c> (or in <c>--deep-link=URL</c>), else the last bare argument that is an
    /// absolute link of a scheme other than file; "" when there is none.
    /// </summary>
    public static string FromCommandLine(IReadOnlyList<string> arguments)
    {
        var found = "";
        for (var i = 0; i < arguments.Count; i++)
        {
            var argument = arguments[i];
            if (argument == Option && i + 1 < arguments.Count)
                return arguments[i + 1];
            if (argument.StartsWith(Option + "=", StringComparison.Ordinal))
                return argument[(Option.Length + 1)..];
            if (IsLink(argument))
                found = argument;
        }
        return found;
    }

    /// <summary>An absolute link of a scheme other than file, not an option.</summary>
    public static bool IsLink(string argument) =>
        !argument.StartsWith('-')
        && argument.Contains("://", StringComparison.Ordinal)
        && Uri.TryCreate(argument, UriKind.Absolute, out var uri)
        && !uri.IsFile;
}
