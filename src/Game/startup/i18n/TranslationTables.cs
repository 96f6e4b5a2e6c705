using Sorvik.Engine.Localization;

namespace Sorvik.Runtime.Localization;

/// <summary>The shipped translation tables ("ru", "en", "zh-CN") in the read-only data folder.</summary>
public static class TranslationTables
{
    public const string Folder = "Localization";

    /// <exception cref="LanguageSourceException">A table is missing or malformed.</exception>
    public static LanguageSource Read(string dataRoot) => LanguageSource.FromFolder(Path.Combine(dataRoot, Folder));
}
