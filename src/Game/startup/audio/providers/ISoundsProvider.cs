using System.Diagnostics.CodeAnalysis;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Music.Providers;

/// <summary>The catalogue of sounds: each id's clip and playing settings, from every bound <see cref="SoundsList"/>.</summary>
public interface ISoundsProvider
{
    bool Has(SoundsID id);

    /// <summary>The container and true; null and false, silently, when the id has none.</summary>
    bool TryGet(SoundsID id, [NotNullWhen(true)] out AudioClipContainer? container);

    /// <summary>The container; null, with an error line, when the id has none.</summary>
    AudioClipContainer? Get(SoundsID id);
}
