namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>Annotation on a loaded document naming the file it came from, for error messages.</summary>
internal sealed record ProgramFileSource(string Name);
