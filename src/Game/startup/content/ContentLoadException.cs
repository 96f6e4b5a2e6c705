namespace Sorvik.Runtime.Content;

/// <summary>A data file that does not load: unreadable, malformed, not of its record's shape, or naming what does not exist.</summary>
public sealed class ContentLoadException : Exception
{
    public ContentLoadException(string file, string memberPath, string problem, Exception? inner = null)
        : base($"{file}: {memberPath}: {problem}", inner)
    {
        File = file;
        MemberPath = memberPath;
        Problem = problem;
    }

    /// <summary>The file's resource path, relative to the data folder.</summary>
    public string File { get; }

    /// <summary>The JSON path of the offending member ("$" for the whole file).</summary>
    public string MemberPath { get; }

    public string Problem { get; }
}
