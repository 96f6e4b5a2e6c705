using Sorvik.Engine.Application;

namespace Sorvik.Engine.Localization;

/// <summary>A translation table that cannot be read.</summary>
public sealed class LanguageSourceException(string file, string problem, Exception? inner = null)
    : DataFileException(file, $"{file}: {problem}", inner);
