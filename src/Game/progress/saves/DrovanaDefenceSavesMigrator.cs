using Kestum.LogService;
using Sorvik.Runtime.Infrastructure.AssetManagement;

namespace Sorvik.Runtime.Saves;

using LogService = Kestum.LogService.LogService;

/// <summary>
/// Imports the earlier edition's saves at start: on a phone once, before any service is bound, the store and the
/// program files from the family's shared storage; on the desktop at every start, behind the loading screen, the new and
/// changed programs of the earlier desktop edition's folder, upgraded and stamped.
/// </summary>
/// <remarks>
/// Everything read here is outside input: names become file names only as bare, reduced names inside this app's folders,
/// and a file that does not read is skipped with a warning. The start never fails on the import. Main thread.
/// </remarks>
public static partial class DrovanaDefenceSavesMigrator
{
    public const string MigrationCompletedFlag = "drovana_defence_migration_completed";
    public const string SavePrefsKey = "DataService";
    public const string IvPrefsKey = "DataService_IV";
    public const string OldProjectName = "Drovana";
    public const string MigrationInfoFile = "migration-info";
    public const string TunnixPackageName = "org.velmora.tunnix";
    public const string FailedFormat = "The import of the earlier edition's saves stopped: {0}";

    /// <summary>Runs the whole import at once: on a phone the first time only, on the desktop every program in one go.</summary>
    public static void Migrate(EarlierEditionSetup setup)
    {
        if (!setup.IsMobilePlatform)
        {
            if (BeginDesktopImport(setup) is { } import)
            {
                while (Step(import))
                {
                }
            }
            return;
        }

        Guarded(() =>
        {
            if (setup.Preferences.HasKey(MigrationCompletedFlag))
                return true;
            Debug("Mobile migration has been started");
            CommonStorage.CommonStorageController.Initialize([TunnixPackageName]);
            LoadOldAndroidSaves(setup, new SchemeSavesPaths(setup.PersistentDataPath));
            return true;
        }, false);
    }

    private static T Guarded<T>(Func<T> action, T failed)
    {
        try
        {
            return action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Programs.GraphML.ProgramFileException)
        {
            // A folder that cannot be read or written (or a missing old-name table) leaves the import for the next start.
            LogService.Log(typeof(DrovanaDefenceSavesMigrator), string.Format(System.Globalization.CultureInfo.InvariantCulture, FailedFormat, e.Message),
                LogLevel.Error);
            return failed;
        }
    }

    private static void Debug(string message) => LogService.Log(typeof(DrovanaDefenceSavesMigrator), message, LogLevel.Debug);

    private static void Warn(string message) => LogService.Log(typeof(DrovanaDefenceSavesMigrator), message, LogLevel.Warn);
}
