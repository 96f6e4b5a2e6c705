using System.Text.Json.Serialization;

namespace Sorvik.Runtime.StaticData;

/// <summary>Static data of a bear's ability or tool: its parameters per bear level.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(DefaultActiveAbilityStaticData), nameof(DefaultActiveAbilityStaticData))]
[JsonDerivedType(typeof(MyWayOutActiveAbilityStaticData), nameof(MyWayOutActiveAbilityStaticData))]
[JsonDerivedType(typeof(PassiveAbilityStaticData), nameof(PassiveAbilityStaticData))]
[JsonDerivedType(typeof(ToolStaticData), nameof(ToolStaticData))]
[JsonDerivedType(typeof(LEDToolStaticData), nameof(LEDToolStaticData))]
public abstract class AbilityStaticDataBase
{
    /// <summary>One entry per bear level; a record carries at least one.</summary>
    [JsonRequired]
    public AbilitySettingsPerLevel[] SettingsPerLevel { get; init; } = [];

    /// <summary>Names of the parameters shown on the ability's card in the lobby.</summary>
    public IReadOnlyList<string> ImportantSettings { get; init; } = [];

    /// <summary>Names of the parameters a record of this kind carries.</summary>
    [JsonIgnore]
    public virtual IReadOnlyList<string> BasicSettings => [];

    // Levels up to 1 are tested first: "level - 1" of the smallest int would wrap round to the largest.
    /// <summary>Index into <see cref="SettingsPerLevel"/> for a bear level: level 1 uses the first entry, a level beyond the table the last.</summary>
    public int GetLevelCap(int level) => level <= 1 ? 0 : Math.Max(0, Math.Min(level - 1, SettingsPerLevel.Length - 1));

    /// <summary>
    /// For each name of <see cref="ImportantSettings"/>, in order, the first parameter of that name at the level's entry, or
    /// the empty parameter when the entry lacks it.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">The record has no level entry.</exception>
    public IReadOnlyList<AbilityParameter> GetImportantSettings(int level)
    {
        var settings = SettingsPerLevel[GetLevelCap(level)].SettingsList;
        var result = new AbilityParameter[ImportantSettings.Count];
        for (var i = 0; i < result.Length; i++)
            result[i] = Find(settings, ImportantSettings[i]);
        return result;
    }

    private static AbilityParameter Find(IReadOnlyList<AbilityParameter> settings, string name)
    {
        foreach (var parameter in settings)
        {
            if (string.Equals(parameter.Name, name, StringComparison.Ordinal))
                return parameter;
        }
        return default;
    }
}
