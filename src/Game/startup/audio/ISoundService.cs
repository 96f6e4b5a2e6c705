using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Music.Services;

/// <summary>All sound of the game: the main theme, the ambience and the effects, by sound id.</summary>
public interface ISoundService
{
    /// <summary>Changes the main theme with a cross-fade of <paramref name="transitionTime"/> seconds of real time.</summary>
    void PlayMainThemeWithTransition(SoundsID id, float transitionTime);

    void PlayAmbient(SoundsID id);

    void StopAmbient();
}
