using Sorvik.Engine.Application;

namespace Sorvik.Runtime.Content;

/// <summary>A data file that does not load: unreadable, malformed, not of its record's shape, or naming what does not exist.</summary>
public sealed class ContentLoadException : DataFileException
{
    public ContentLoadException(string file, string memberPath, string problem, Exception? inner = null)
        : base(file, $"{file}: {memberPath}: {problem}", inner)
    {
        MemberPath = memberPath;
        Problem = problem;
    }

    /// <summary>The JSON path of the offending member ("$" for the whole file).</summary>
    public string MemberPath { get; }

    public string Problem { get; }
}
