/*
 * Reads the context id asset and refuses it when one of its four lists repeats a key. Read loads
 * the asset through the ContentReader and runs CheckUnique on each list with the same key that
 * ContextProvider later uses for its dictionary, so a config from Read cannot make that
 * constructor throw on a duplicate.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.GameResults;

/// <summary>The backend's context ids of every activity record: by bear, by level and bear, by level and unit type, by name.</summary>
public sealed class ContextsConfig
{
    public const string AssetPath = "Settings/ContextsConfig";

    /// <summary>
    /// JsonRequired makes a missing member fail deserialisation, so the empty default does not
    /// stand in for an absent list; a list given as empty is accepted.
    /// </summary>
    [JsonRequired] public IReadOnlyList<WaveContext> WavesContexts { get; init; } = [];

    [JsonRequired] public IReadOnlyList<BearContext> BearsContexts { get; init; } = [];

    [JsonRequired] public IReadOnlyList<UnitContext> UnitsContexts { get; init; } = [];

    [JsonRequired] public IReadOnlyList<CommonContext> CommonContexts { get; init; } = [];

    /// <exception cref="ContentLoadException">The asset is missing, malformed, or lists a key twice in one list.</exception>
    public static ContextsConfig Read(ContentReader reader)
    {
        var asset = reader.ReadAsset<ContextsConfig>(AssetPath);
        var config = asset.Value;
        CheckUnique(asset.File, nameof(WavesContexts), config.WavesContexts, context => context.Bear);
        CheckUnique(asset.File, nameof(BearsContexts), config.BearsContexts, context => (context.Level, context.Bear));
        CheckUnique(asset.File, nameof(UnitsContexts), config.UnitsContexts, context => (context.Level, context.Unit));
        CheckUnique(asset.File, nameof(CommonContexts), config.CommonContexts, context => context.Name);
        return config;
    }

    private static void CheckUnique<T, TKey>(string file, string member, IReadOnlyList<T> list, Func<T, TKey> key) where TKey : notnull
    {
        var seen = new HashSet<TKey>();
        for (var i = 0; i < list.Count; i++)
        {
            // Add answers false for a key already seen, so the error points at the repeat: bears
            // A, B, A in WavesContexts give $.WavesContexts[2].
            if (!seen.Add(key(list[i])))
            {
                throw new ContentLoadException(file, "$." + member + "[" + i.ToString(CultureInfo.InvariantCulture) + "]",
                    "the key " + key(list[i]) + " is listed twice");
            }
        }
    }
}
