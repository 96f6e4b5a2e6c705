/*
 * Gathers the start-up settings into one record, which Read builds in a single constructor call.
 * Plain assets are looked up by the folder plus the class's own name, so renaming such a class
 * also changes the path it is read from, while the databases and tables load through their own
 * Read methods. The reads run in argument order, and the first one that throws ends the call, so
 * no partly filled record comes out.
 */
using Sorvik.Runtime.Content;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.Traditions;

namespace Sorvik.Runtime.Settings;

/// <summary>The settings assets the installers hand to services, read from the read-only data folder.</summary>
public sealed record SettingsAssets(ApplicationData ApplicationData, DebugSettings DebugSettings, MixerSettings MixerSettings,
    GameSpeedSettings GameSpeedSettings, EffectTemplatesContainer EffectTemplatesContainer, AnalyticsSettings AnalyticsSettings,
    TraditionsDatabase TraditionsDatabase, ToolsDatabase ToolsDatabase, NewsDatabaseAsset NewsDatabase, ContextsConfig ContextsConfig,
    MetricNameConfig MetricNameConfig, ExperienceTable ExperienceTable)
{
    /// <summary>
    /// Joined with a type name, this gives paths such as "Settings/ApplicationData".
    /// </summary>
    public const string Folder = "Settings/";

    /// <exception cref="ContentLoadException">A settings file is missing or malformed.</exception>
    public static SettingsAssets Read(ContentReader reader) => new(
        reader.ReadAsset<ApplicationData>(Folder + nameof(ApplicationData)).Value,
        reader.ReadAsset<DebugSettings>(Folder + nameof(DebugSettings)).Value,
        reader.ReadAsset<MixerSettings>(Folder + nameof(MixerSettings)).Value,
        ReadSpeeds(reader),
        reader.ReadAsset<EffectTemplatesContainer>(Folder + nameof(EffectTemplatesContainer)).Value,
        reader.ReadAsset<AnalyticsSettings>(Folder + nameof(AnalyticsSettings)).Value,
        TraditionsDatabase.Read(reader),
        ToolsDatabase.Read(reader),
        NewsDatabaseAsset.Read(reader),
        ContextsConfig.Read(reader),
        MetricNameConfig.Read(reader),
        ExperienceTable.Read(reader));

    /// <summary>
    /// Keeps the whole asset, not only its value, because the check takes the file too. The set of
    /// keys starts empty on each call, so nothing carries over from an earlier read.
    /// </summary>
    private static GameSpeedSettings ReadSpeeds(ContentReader reader)
    {
        var asset = reader.ReadAsset<GameSpeedSettings>(Folder + nameof(GameSpeedSettings));
        KeyedListCheck.Check(asset.File, "_speeds", asset.Value.Speeds, new HashSet<Battle.SpeedType>());
        return asset.Value;
    }
}
