using Kestum.LogService;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Abilities;

/// <summary>The settings record an ability reads at a bear level, and its parameters by name.</summary>
public static class AbilitySettingsChoice
{
    /// <summary>
    /// No records: a warning and none. A level at or past the record count: the last record. Otherwise the first record
    /// of that bear level, or the first record when none matches.
    /// </summary>
    public static AbilitySettingsPerLevel? Choose(AbilityStaticDataBase? data, int level, Type logChannel, string emptyWarning)
    {
        var records = data?.SettingsPerLevel;
        if (records is null || records.Length == 0)
        {
            LogService.Log(logChannel, emptyWarning, LogLevel.Warn);
            return null;
        }
        if (level >= records.Length)
            return records[^1];
        foreach (var record in records)
        {
            if (record.BearLevel == level)
                return record;
        }
        return records[0];
    }

    /// <summary>The value of the first parameter of the name; 0 when the record lacks it.</summary>
    public static float Read(this AbilitySettingsPerLevel settings, string name)
    {
        foreach (var parameter in settings.SettingsList)
        {
            if (string.Equals(parameter.Name, name, StringComparison.Ordinal))
                return parameter.Value;
        }
        return 0f;
    }
}
