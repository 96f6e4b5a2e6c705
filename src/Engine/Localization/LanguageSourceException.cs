namespace Sorvik.Engine.Localization;

/// <summary>A translation table that cannot be read.</summary>
public sealed class LanguageSourceException(string file, string problem, Exception? inner = null)
    : Exception($"{file}: {problem}", inner)
{
    public string File { get; } = file;
}
