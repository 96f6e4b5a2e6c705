namespace Sorvik.Runtime.Saves;

/// <summary>A robot's program could not be written to its unit program file, so the save it belongs to must not happen.</summary>
public sealed class UnitProgramSaveException : IOException
{
    public UnitProgramSaveException(string path, Exception inner)
        : base($"Unit program file `{path}` could not be written: {inner.Message}", inner)
    {
        Path = path;
    }

    public string Path { get; }
}
