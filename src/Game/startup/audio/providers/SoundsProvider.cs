/*
 * Merges the sound lists into one dictionary while being constructed; the lookups afterwards only
 * read it. TryGet suits callers that can carry on without a sound, while Get logs the miss as an
 * error.
 */
using System.Diagnostics.CodeAnalysis;
using Kestum.LogService;
using Sorvik.Runtime.Sounds;
using Log = Kestum.LogService.LogService;

namespace Sorvik.Runtime.Music.Providers;

public sealed class SoundsProvider : ISoundsProvider
{
    private const string NotFound = "AudioClip `{0}` not found";

    private readonly Dictionary<SoundsID, AudioClipContainer> _soundsCollection = new();

    /// <exception cref="InvalidOperationException">Two lists (or one list twice) give the same id.</exception>
    public SoundsProvider(List<SoundsList> lists)
    {
        foreach (var list in lists)
        {
            foreach (var (id, container) in list.Sounds)
                Add(id, container);
        }
    }

    public bool Has(SoundsID id) => _soundsCollection.ContainsKey(id);

    public bool TryGet(SoundsID id, [NotNullWhen(true)] out AudioClipContainer? container) =>
        _soundsCollection.TryGetValue(id, out container);

    public AudioClipContainer? Get(SoundsID id)
    {
        if (_soundsCollection.TryGetValue(id, out var container))
            return container;
        Log.Log<SoundsProvider>(string.Format(System.Globalization.CultureInfo.InvariantCulture, NotFound, id), LogLevel.Error);
        return null;
    }

    private void Add(SoundsID id, AudioClipContainer container)
    {
        // With one id in two lists, the second TryAdd returns false and construction fails, so
        // list order never decides which sound wins.
        if (!_soundsCollection.TryAdd(id, container))
            throw new InvalidOperationException($"Sound {id}: listed twice in the sound lists.");
        // Must be set before the clip is first read: synthesis takes the name then and the clip is
        // cached, so a later name would not reach it.
        container.ClipName = id.ToString();
    }
}
