using System.Globalization;
using System.Text.Json;
using Kestum.DataService;

namespace Pallum.BuildTracking;

/// <summary>Reading the build-tracking asset and turning it into the version texts the screens show.</summary>
public static class BuildInfoTexts
{
    public const string BuildInfoPath = "BuildInfo";
    public const string InfoDisplayFormat = "{0} v{1} (build:{2}:{3}:{4}) {5}";

    /// <summary>The asset from the read-only data folder, or all fields "N/A" when the build wrote none.</summary>
    public static BuildInfo ReadTrackingPackageBuildInfo(string dataFolder)
    {
        var path = Path.Combine(dataFolder, BuildInfoPath + ".json");
        if (!File.Exists(path))
            return new BuildInfo();
        return JsonSerializer.Deserialize<BuildInfo>(File.ReadAllText(path), SaveJson.Options) ?? new BuildInfo();
    }

    public static string GetFormattedInfo(BuildInfo info, string productName, string version, string platform) =>
        string.Format(CultureInfo.InvariantCulture, InfoDisplayFormat, productName, version, info.Index, info.Commit, info.Date, platform);

    public static string GetApplicationVersion(BuildInfo info, string version) => "v" + version + "." + info.Index;
}
