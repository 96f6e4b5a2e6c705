using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Settings;

/// <summary>The application's ids at the backend and the package names of the maker's family of apps.</summary>
public sealed class ApplicationData
{
    [JsonRequired]
    public string TestApplicationId { get; init; } = "";

    [JsonRequired]
    public string ReleaseApplicationId { get; init; } = "";

    public IReadOnlyList<string> TunnixAppsPackageNames { get; init; } = [];

    /// <summary>The test id in a debug build, the release id otherwise.</summary>
    public string GetApplicationId(bool isDebugBuild) => isDebugBuild ? TestApplicationId : ReleaseApplicationId;
}
