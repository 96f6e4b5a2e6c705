using System.Globalization;
using System.Text.Json;
using Kestum.DataService;
using Sorvik.Engine.Application;
using Sorvik.Engine.Scenes;

namespace Pallum.BuildTracking;

/// <summary>Hands the build's version texts to the labels wired to its events when it starts.</summary>
public sealed class BuildInfoProvider : Component
{
    public const string BuildInfoPath = "BuildInfo";
    public const string InfoDisplayFormat = "{0} v{1} (build:{2}:{3}:{4}) {5}";

    private IApplication? _application;

    /// <summary>Raised with "v" + version + "." + build index.</summary>
    public event Action<string>? OnApplicationVersionGot;

    /// <summary>Raised with the full build line.</summary>
    public event Action<string>? OnBuildInfoGot;

    public void Construct(IApplication application) => _application = application;

    /// <summary>The build-tracking asset in the read-only data folder, or every field "N/A" when the build wrote none.</summary>
    public static BuildInfo ReadTrackingPackageBuildInfo(IApplication application)
    {
        var path = Path.Combine(application.ReadOnlyDataPath, BuildInfoPath + ".json");
        if (!File.Exists(path))
            return new BuildInfo();
        return JsonSerializer.Deserialize<BuildInfo>(File.ReadAllText(path), SaveJson.Options) ?? new BuildInfo();
    }

    public static string GetFormattedInfo(BuildInfo info, IApplication application) =>
        string.Format(CultureInfo.InvariantCulture, InfoDisplayFormat, application.ProductName, application.Version,
            info.Index, info.Commit, info.Date, application.Platform.ToString());

    public static string GetApplicationVersion(BuildInfo info, IApplication application) =>
        "v" + application.Version + "." + info.Index;

    protected override void Start()
    {
        var application = _application ?? Host.Application;
        var info = ReadTrackingPackageBuildInfo(application);
        OnBuildInfoGot?.Invoke(GetFormattedInfo(info, application));
        OnApplicationVersionGot?.Invoke(GetApplicationVersion(info, application));
    }
}
