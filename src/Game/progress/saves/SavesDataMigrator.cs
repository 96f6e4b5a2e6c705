using System.Text.Json;
using System.Text.Json.Nodes;
using Kestum.DataService;
using Kestum.DeviceInfoService;
using Kestum.LogService;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Infrastructure.AssetManagement;

namespace Sorvik.Runtime.Saves;

using LogService = Kestum.LogService.LogService;

/// <summary>
/// Repairs stores written by older versions and the store imported from the earlier edition, at every load of the
/// save store: text steps before decoding, record steps after (<see cref="SavesDataMigrator.Migrate"/>).
/// </summary>
/// <remarks>
/// Steps that must run once per installation stage their flag (<see cref="TakeStagedFlags"/>); the data service sets
/// it in the same preferences save that writes the migrated store. Main thread, inside the data service's load.
/// </remarks>
public sealed partial class SavesDataMigrator : IDataMigrator
{
    public const string BackendDataMigrationFlag = "BackendDataMigrationFlag_v1.2.0";
    public const string WaveStatisticsMigrationFlag = "WaveStatisticsMigrationFlag_v1.4.2.0";
    public const string TunnixPackageName = "org.velmora.tunnix";
    public const string DrovanaDefencePackageName = "org.velmora.drovanadefence";
    public const string UserTokensKey = "UserTokens";
    public const string WaveStatisticsHistoryKey = "WaveStatisticsHistory";
    public const string OldAnalyticsNamespace = "Sorvik.Runtime.CustomAnalytics";
    public const string AnalyticsNamespace = "Sorvik.Runtime.Analytics";

    /// <summary>The device record's stored type before it left the game's own namespace.</summary>
    public const string OldDeviceInfoTypeName =
        "Sorvik.Runtime.Infrastructure.DeviceInfoService.DeviceInfo, Sorvik_Runtime, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private static readonly JsonWriterOptions CompactWriter = new() { Encoder = SaveJson.Options.Encoder, Indented = false };

    private readonly IPreferencesStore _preferences;
    private readonly string _oldDeviceInfoTag;
    private readonly string _deviceInfoTag;
    private readonly List<string> _staged = [];

    public SavesDataMigrator(IPreferencesStore preferences, SaveRecordTypeRegistry types)
    {
        _preferences = preferences;
        _oldDeviceInfoTag = JsonSerializer.Serialize(OldDeviceInfoTypeName, SaveJson.Options);
        _deviceInfoTag = JsonSerializer.Serialize(types.GetName(typeof(DeviceInfo)), SaveJson.Options);
    }

    public IReadOnlyList<string> FlagsOfNewStore { get; } = [BackendDataMigrationFlag, WaveStatisticsMigrationFlag];

    public string BeforeDecode(string encodedStorage)
    {
        var text = encodedStorage.Replace(_oldDeviceInfoTag, _deviceInfoTag, StringComparison.Ordinal);
        text = text.Replace(TunnixPackageName, DrovanaDefencePackageName, StringComparison.Ordinal);
        text = DropBackendDataOfEarlierEdition(text);
        text = text.Replace(OldAnalyticsNamespace, AnalyticsNamespace, StringComparison.Ordinal);
        return DropOldWaveStatistics(text);
    }

    public IReadOnlyList<string> TakeStagedFlags()
    {
        var flags = _staged.ToArray();
        _staged.Clear();
        return flags;
    }

    /// <summary>Once after the earlier edition's import: its credentials go, the player gets them again.</summary>
    private string DropBackendDataOfEarlierEdition(string text)
    {
        if (!_preferences.HasKey(DrovanaDefenceSavesMigrator.MigrationCompletedFlag) || _preferences.HasKey(BackendDataMigrationFlag))
            return text;
        _staged.Add(BackendDataMigrationFlag);
        return WithoutMembers(text, SaveKeys.BackendDataNameKey, UserTokensKey);
    }

    /// <summary>Once per installation: the wave statistics of before 1.4.2.0 have another format.</summary>
    private string DropOldWaveStatistics(string text)
    {
        if (_preferences.GetInt(WaveStatisticsMigrationFlag) == 1)
            return text;
        _staged.Add(WaveStatisticsMigrationFlag);
        return WithoutMembers(text, WaveStatisticsHistoryKey);
    }

    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    private static string WithoutMembers(string text, params string[] keys)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("The save store is not a JSON object.");
        foreach (var key in keys)
            root.Remove(key);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, CompactWriter))
            root.WriteTo(writer);
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void Warn(string message) => LogService.Log<SavesDataMigrator>(message, LogLevel.Warn);
}
