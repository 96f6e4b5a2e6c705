using Sorvik.Engine.Logging;

namespace CommonStorage;

/// <summary>
/// The texts that the maker's apps share on one device: read from this app's storage first, then from the
/// others in the order they were opened; written only to this app's own.
/// </summary>
/// <remarks>
/// Static, as every app of the family reaches it the same way. On a platform without a
/// <see cref="ICommonStorageHost"/> (the desktop) it stays uninitialised and only reports misuse.
/// Failures of the platform's storage reach the caller. Main thread only.
/// </remarks>
public static class CommonStorageController
{
    // Static by design: the storages are the device's, shared by every app of the family, not one host's.
    private static readonly OrderedDictionary<string, Storage> Storages = new(StringComparer.Ordinal);
    private static Storage? _selfStorage;
    private static ICommonStorageHost? _host;
    private static EngineLog _errorLog = DefaultErrorLog();

    public static bool IsInitialized { get; private set; }

    /// <summary>Chooses the platform's bridge (none where the family's storage does not exist) and error log.</summary>
    public static void UsePlatform(ICommonStorageHost? host, EngineLog errorLog)
    {
        _host = host;
        _errorLog = errorLog;
    }

    /// <summary>Opens this app's storage and those of the given apps; names given again replace their storage.</summary>
    public static void Initialize(IEnumerable<string> packageNames)
    {
        if (_host is null)
            return;
        var ownName = _host.OwnPackageName;
        _selfStorage = new Storage(_host.Open(ownName));
        foreach (var name in packageNames)
        {
            if (!string.Equals(name, ownName, StringComparison.Ordinal))
                Storages[name] = new Storage(_host.Open(name));
        }

        IsInitialized = true;
    }

    public static bool Has(string key) => CanRead(key) && FindHolder(key) is not null;

    public static string Get(string key) => CanRead(key) ? FindHolder(key)?.Get(key) ?? "" : "";

    public static void Set(string key, string value)
    {
        if (!IsInitialized)
        {
            _errorLog.Error(nameof(CommonStorageController), "Can't set data in common storage. Storage isn't initialized!");
            return;
        }

        if (_host is null)
            return;
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(value))
        {
            _errorLog.Error(nameof(CommonStorageController), "Key and value should be not null! Key: " + key + "; Value: " + value);
            return;
        }

        _selfStorage!.Set(key, value);
    }

    /// <summary>Back to the state of a fresh start; for tests.</summary>
    internal static void Reset()
    {
        Storages.Clear();
        _selfStorage = null;
        _host = null;
        _errorLog = DefaultErrorLog();
        IsInitialized = false;
    }

    private static EngineLog DefaultErrorLog() => new(new ConsoleLogSink(EngineLogLevel.Error));

    private static bool CanRead(string key)
    {
        if (!IsInitialized)
        {
            _errorLog.Error(nameof(CommonStorageController), "Can't get data from common storage. Storage isn't initialized!");
            return false;
        }

        if (string.IsNullOrEmpty(key))
        {
            _errorLog.Error(nameof(CommonStorageController), "Key can't be null or empty!");
            return false;
        }

        return true;
    }

    // This app's storage first, then the others in the order they were opened.
    private static Storage? FindHolder(string key)
    {
        if (_selfStorage!.Has(key))
            return _selfStorage;
        foreach (var (_, storage) in Storages)
        {
            if (storage.Has(key))
                return storage;
        }

        return null;
    }
}
