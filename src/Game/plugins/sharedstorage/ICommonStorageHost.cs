namespace CommonStorage;

/// <summary>
/// The platform's bridge to the storages that the maker's apps publish on one device. Only a platform that
/// has them provides one; elsewhere the shared storage stays uninitialised.
/// </summary>
public interface ICommonStorageHost
{
    /// <summary>This app's own package name.</summary>
    string OwnPackageName { get; }

    /// <summary>A handle on the storage published by the app with that package name.</summary>
    ICommonStorageProvider Open(string packageName);
}
