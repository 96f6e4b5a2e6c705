using System.Globalization;
using Kestum.IconsService;

namespace Sorvik.Runtime.Content;

/// <summary>Checks a data file's list of key-value pairs: every key given, none twice (across files when they share one map).</summary>
public static class KeyedListCheck
{
    /// <param name="file">The file's resource path, for the error.</param>
    /// <param name="member">The list's JSON member name, such as "_icons".</param>
    /// <param name="pairs">The list as read.</param>
    /// <param name="seen">The keys taken so far, by this list and any earlier one of the same map.</param>
    /// <param name="valueRequired">Whether a pair without its value is an error too.</param>
    /// <exception cref="ContentLoadException">A pair is missing, has no key (or no value when one is required), or repeats a key.</exception>
    public static void Check<TKey, TValue>(string file, string member, IReadOnlyList<SerializableKeyValuePair<TKey, TValue>?> pairs, ISet<TKey> seen,
        bool valueRequired = false)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            var path = "$." + member + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            var pair = pairs[i] ?? throw new ContentLoadException(file, path, "the entry is null");
            if (pair.Key is null || pair.Key is string { Length: 0 })
                throw new ContentLoadException(file, path + ".Key", "the key is missing");
            if (valueRequired && pair.Value is null)
                throw new ContentLoadException(file, path + ".Value", "the value is missing");
            if (!seen.Add(pair.Key))
                throw new ContentLoadException(file, path + ".Key", "the key '" + pair.Key + "' is listed twice");
        }
    }
}
