/*
 * Announces itself on construction, then answers theme and ambience requests with empty bodies, so
 * callers run unchanged while no clip is looked up or played.
 */
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Music.Services;

/// <summary>Stand-in for the sound service: silent.</summary>
public sealed class StandInSoundService : ISoundService
{
    public StandInSoundService() => StandInNotice.Announce(typeof(StandInSoundService), "the sound service (silent)");

    public void PlayMainThemeWithTransition(SoundsID id, float transitionTime)
    {
    }

    public void PlayAmbient(SoundsID id)
    {
    }

    public void StopAmbient()
    {
    }
}
