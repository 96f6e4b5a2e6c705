using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Music.Services;

/// <summary>
/// All sound of the game: the main theme with cross-fade, one looping ambience, and sound effects, one-shot or
/// looping per owning object. Ids without a catalogue entry play nothing.
/// </summary>
/// <remarks>
/// Effects play at the game speed as pitch (where their sound allows it); rate-limited one-shots count on the game
/// clock; the music fade runs on real time. Main thread only.
/// </remarks>
public interface ISoundService
{
    /// <summary>Plays the theme at once.</summary>
    void PlayMainTheme(SoundsID id);

    /// <summary>Cross-fades from the current theme to this one over real seconds.</summary>
    void PlayMainThemeWithTransition(SoundsID id, float transitionTime);

    /// <summary>Plays the looping ambience, replacing the one that plays.</summary>
    void PlayAmbient(SoundsID id);

    void StopAmbient();

    /// <summary>A one-shot heard everywhere (interface sounds).</summary>
    void PlayShotSound(SoundsID id);

    /// <summary>A one-shot placed in the world.</summary>
    void PlayShotSound(SoundsID id, Vector3 position);

    /// <summary>Makes the sound's samples now (they are made on first use), so that its first play makes none.</summary>
    void Prepare(SoundsID id);

    /// <summary>A one-shot placed at the target and following it; it stops when the target is gone.</summary>
    void PlayShotSound(SoundsID id, GameObject target);

    /// <summary>Starts a looping effect owned by the common parent; false when the id has no sound.</summary>
    bool TryPlayLooping(SoundsID id, out LoopingSfx? element);

    /// <summary>Starts a looping effect that follows and belongs to the target (a second one when one already plays).</summary>
    bool TryPlayLoopingAttachedToObject(SoundsID id, GameObject target, out LoopingSfx? element);

    /// <summary>Stops one looping effect of the id owned by the target; a missing target or owner only logs a warning.</summary>
    void StopLoopingAttachedToObject(SoundsID id, GameObject? target);

    /// <summary>Stops every looping effect the target owns.</summary>
    void StopAllLoopingForObject(GameObject? target);

    /// <summary>Stops one looping effect of the id owned by the common parent.</summary>
    void StopLooping(SoundsID id);

    bool IsLoopingPlaying(SoundsID id, GameObject target);

    /// <summary>Whether the target owns a looping effect of the id, playing or ended: one that a stop would find.</summary>
    bool OwnsLooping(SoundsID id, GameObject target);

    bool IsLoopingPlaying(SoundsID id);

    /// <summary>Silences every pooled effect.</summary>
    void ResetAllSfx();
}
