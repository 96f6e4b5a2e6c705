/*
 * Collects the ids of one-shot sounds in the order they were requested. The three PlayShotSound
 * overloads share one list, so a position or target leaves no trace in it. Theme, ambient and stop
 * calls do nothing, loop requests are refused, and the loop queries answer that nothing is playing
 * or owned, which agrees with those refusals.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>Remembers the one-shots asked for; plays nothing.</summary>
public sealed class RecordingSoundService : ISoundService
{
    /// <summary>
    /// An id is added once per call, so repeated shots can be counted.
    /// </summary>
    public List<SoundsID> Shots { get; } = [];

    public void PlayMainTheme(SoundsID id)
    {
    }

    public void PlayMainThemeWithTransition(SoundsID id, float transitionTime)
    {
    }

    public void PlayAmbient(SoundsID id)
    {
    }

    public void StopAmbient()
    {
    }

    public void PlayShotSound(SoundsID id) => Shots.Add(id);

    public void Prepare(SoundsID id)
    {
    }

    public void PlayShotSound(SoundsID id, Vector3 position) => Shots.Add(id);

    public void PlayShotSound(SoundsID id, GameObject target) => Shots.Add(id);

    /// <summary>
    /// Refuses with false and a null element, so a caller has to check the result before it uses
    /// the element.
    /// </summary>
    public bool TryPlayLooping(SoundsID id, out LoopingSfx? element)
    {
        element = null;
        return false;
    }

    public bool TryPlayLoopingAttachedToObject(SoundsID id, GameObject target, out LoopingSfx? element)
    {
        element = null;
        return false;
    }

    public void StopLoopingAttachedToObject(SoundsID id, GameObject? target)
    {
    }

    public void StopAllLoopingForObject(GameObject? target)
    {
    }

    public void StopLooping(SoundsID id)
    {
    }

    public bool IsLoopingPlaying(SoundsID id, GameObject target) => false;

    public bool IsLoopingPlaying(SoundsID id) => false;

    public bool OwnsLooping(SoundsID id, GameObject target) => false;

    public void ResetAllSfx()
    {
    }
}
