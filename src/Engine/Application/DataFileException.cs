namespace Sorvik.Engine.Application;

/// <summary>A data file the program ships with that does not load: the program cannot start without it.</summary>
/// <remarks>The desktop start reports it in one line, naming the file and the fault, and exits with its own code.</remarks>
public abstract class DataFileException : Exception
{
    protected DataFileException(string file, string message, Exception? inner)
        : base(message, inner)
    {
        File = file;
    }

    /// <summary>The file, as a path or a resource path relative to the data folder.</summary>
    public string File { get; }
}
