using Sorvik.Engine.Preferences;

namespace Sorvik.Runtime.Saves;

/// <summary>What the import of the earlier edition's saves works with.</summary>
/// <param name="PersistentDataPath">This app's data folder; the earlier desktop edition's folder is its sibling.</param>
/// <param name="IsMobilePlatform">Whether the earlier edition's saves are in the family's shared storage.</param>
/// <param name="AppVersion">This app's version, as stamped into upgraded programs.</param>
/// <param name="Preferences">This app's preferences, where the imported store and display names go.</param>
/// <param name="ConfigDirectory">The read-only configuration folder holding the program upgrader's old-name table.</param>
/// <param name="UtcNow">The creation date of imported programs that name none.</param>
public sealed record EarlierEditionSetup(
    string PersistentDataPath,
    bool IsMobilePlatform,
    string AppVersion,
    IPreferencesStore Preferences,
    string ConfigDirectory,
    DateTime UtcNow);
