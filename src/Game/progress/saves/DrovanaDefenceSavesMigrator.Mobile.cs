/*
 * Copies the earlier edition's mobile saves out of the shared storage into this app's preferences
 * and program folders. Migrate calls LoadOldAndroidSaves inside Guarded, after initializing the
 * shared storage and only while the preferences lack the completion flag. The store and its IV go
 * in first, then the listed programs, and FinalizeMigration comes last, so a file error on the way
 * leaves the flag unset and the next start repeats the import. Listed names pass through BareNames
 * before they become part of a path.
 */
using System.Text;
using CommonStorage;
using Sorvik.Runtime.Infrastructure.AssetManagement;

namespace Sorvik.Runtime.Saves;

public static partial class DrovanaDefenceSavesMigrator
{
    public const string SharedKeyPrefix = "drovana_defence.";
    public const string SharedPrefsKey = SharedKeyPrefix + "prefs";
    public const string SharedIvKey = SharedKeyPrefix + "iv";
    public const string SharedSchemesListKey = SharedKeyPrefix + "schemes_list";
    public const string SharedUnitSchemesListKey = SharedKeyPrefix + "unit_schemes_list";
    /// <summary>
    /// Keeps unit programs apart from the others under equal names: "a" is read from
    /// "drovana_defence.unit_a" here and from "drovana_defence.a" in the other list.
    /// </summary>
    public const string SharedUnitPrefix = SharedKeyPrefix + "unit_";
    public const string SharedNameSuffix = "_name";
    public const string SharedCompletedValue = "completed";
    public const string ListSeparator = ";";
    public const string NotABareNameFormat = "The earlier edition's program list names '{0}', which is not a bare program file name: it is skipped";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private static void LoadOldAndroidSaves(EarlierEditionSetup setup, SchemeSavesPaths paths)
    {
        var store = CommonStorageController.Get(SharedPrefsKey);
        var iv = CommonStorageController.Get(SharedIvKey);
        // The store and its IV are only taken as a pair; with either one empty, no program is
        // copied either, and the import still counts as done.
        if (string.IsNullOrEmpty(store) || string.IsNullOrEmpty(iv))
        {
            FinalizeMigration(setup);
            Debug("Migration has been completed because there aren't any saves");
            return;
        }

        var preferences = setup.Preferences;
        preferences.SetString(SavePrefsKey, store);
        preferences.SetString(IvPrefsKey, iv);
        Directory.CreateDirectory(paths.SchemesDirectoryPath);
        foreach (var name in BareNames(SharedSchemesListKey))
        {
            WriteText(Path.Combine(paths.SchemesDirectoryPath, name), CommonStorageController.Get(SharedKeyPrefix + name));
            // The display name is keyed by the file name without its extension, the same key
            // DisplayName looks up.
            preferences.SetString(Path.GetFileNameWithoutExtension(name), CommonStorageController.Get(SharedKeyPrefix + name + SharedNameSuffix));
        }

        Directory.CreateDirectory(paths.UnitSchemesDirectoryPath);
        foreach (var name in BareNames(SharedUnitSchemesListKey))
            WriteText(Path.Combine(paths.UnitSchemesDirectoryPath, name), CommonStorageController.Get(SharedUnitPrefix + name));
        // One save of the preferences, after every file is on the device: a crash before it imports everything again.
        FinalizeMigration(setup);
    }

    private static void FinalizeMigration(EarlierEditionSetup setup)
    {
        // Migrate tests only the preferences flag, so a stop between this line and the save below
        // still repeats the import.
        CommonStorageController.Set(MigrationCompletedFlag, SharedCompletedValue);
        setup.Preferences.SetInt(MigrationCompletedFlag, 1);
        setup.Preferences.Save();
    }

    /// <summary>
    /// Runs lazily: each name is checked, and a bad one warned about, only as the caller's loop
    /// reaches it.
    /// </summary>
    private static IEnumerable<string> BareNames(string listKey)
    {
        foreach (var name in CommonStorageController.Get(listKey).Split(ListSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (IsBareProgramFileName(name))
                yield return name;
            else
                Warn(string.Format(System.Globalization.CultureInfo.InvariantCulture, NotABareNameFormat, name));
        }
    }

    /// <summary>A name that can only ever be a program file directly inside its folder.</summary>
    internal static bool IsBareProgramFileName(string name) =>
        name.Length > SchemeSavesNames.FileExtension.Length
        && name.EndsWith(SchemeSavesNames.FileExtension, StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\']) < 0
        && !name.Contains("..", StringComparison.Ordinal)
        && !name.Any(char.IsControl)
        && !Path.IsPathRooted(name)
        && string.Equals(Path.GetFileName(name), name, StringComparison.Ordinal);

    /// <summary>
    /// Written beside the target and then renamed over it, so a stop midway leaves no half-written
    /// program under the final name, and a repeated import replaces the file instead of adding a
    /// second.
    /// </summary>
    private static void WriteText(string path, string text)
    {
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text, Utf8);
        File.Move(temporary, path, overwrite: true);
    }
}
