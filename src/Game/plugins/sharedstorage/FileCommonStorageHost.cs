using System.Text.RegularExpressions;

namespace CommonStorage;

/// <summary>
/// The family's storages as files under one folder of the user's data, one file per package name, for a
/// platform that has no storage provider of its own. Package names arrive from the backend, so only plain
/// dotted identifiers are accepted: a name can never point outside the folder.
/// </summary>
public sealed partial class FileCommonStorageHost : ICommonStorageHost
{
    private readonly string _folder;

    public FileCommonStorageHost(string folder, string ownPackageName)
    {
        _folder = folder;
        OwnPackageName = ownPackageName;
    }

    public string OwnPackageName { get; }

    public ICommonStorageProvider Open(string packageName)
    {
        if (!PackageName().IsMatch(packageName))
            throw new ArgumentException($"'{packageName}' is not a package name.", nameof(packageName));
        return new FileCommonStorageProvider(Path.Combine(_folder, packageName + ".json"));
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)+$")]
    private static partial Regex PackageName();
}
