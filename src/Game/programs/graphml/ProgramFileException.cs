namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>A program file (or the old-name table) that cannot be used, with the file and the place named.</summary>
/// <remarks>Program files come from outside (shared, imported, hand-edited): every fault in one is this error.</remarks>
public sealed class ProgramFileException : Exception
{
    public ProgramFileException(string source, string place, string reason, Exception? inner = null)
        : base(source + ": " + place + ": " + reason, inner)
    {
        SourceName = source;
        Place = place;
        Reason = reason;
    }

    /// <summary>The file path, or a description of where the text came from.</summary>
    public string SourceName { get; }

    /// <summary>Where in the file: a line and position, a node or an edge.</summary>
    public string Place { get; }

    public string Reason { get; }
}
