using System.Text.Json.Serialization;
using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>The maker's family launcher app: Settings/LauncherInfo.json.</summary>
public sealed class LauncherInfo
{
    public const string ResourcePath = "Settings/LauncherInfo";

    /// <summary>The app's package name, for the installed check.</summary>
    [JsonRequired]
    public string PackageName { get; init; } = "";

    /// <summary>Its store page.</summary>
    [JsonRequired]
    public string StoreLink { get; init; } = "";

    /// <exception cref="ContentLoadException">The file is missing or malformed.</exception>
    public static LauncherInfo Read(ContentReader reader) => reader.ReadAsset<LauncherInfo>(ResourcePath).Value;
}
