using System.Numerics;
using Sorvik.Engine.Audio;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Music.Providers;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Music.Services;

/// <summary>
/// A pooled sound effect: one audio source that plays a catalogue clip, heard everywhere or placed in the world,
/// optionally following an object. Stopping it deactivates its object, which hands it back to its pool.
/// </summary>
public abstract class BaseSfx : Component
{
    private GameObject? _targetObject;
    private AudioSource? _audioSource;

    // Where the target was when this effect last moved to it: a target standing still costs no move (a crowd's
    // insects fighting in place keep their walking sound's object, and its parent's inverse, untouched).
    private Vector3 _followed;

    public bool IsInitialized { get; private set; }

    public bool IsTargetSet { get; private set; }

    public bool IsCanChangePitch { get; private set; }

    public SoundsID Id { get; private set; }

    /// <summary>The source the effect plays on; set by its template, else the object's own.</summary>
    public AudioSource AudioSource
    {
        get => _audioSource ??= GetComponent<AudioSource>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}': the object has no audio source.");
        set => _audioSource = value;
    }

    /// <summary>Sets the effect up to be heard everywhere (interface sounds).</summary>
    /// <remarks>
    /// Pooled elements are reused: the spatial settings of an earlier positioned sound are reset here, or a plain
    /// click could come out faint and panned from wherever that sound was.
    /// </remarks>
    public void Initialize(AudioClipContainer container, SoundsID id)
    {
        OnReleased();
        var source = AudioSource;
        source.Clip = container.AudioClip;
        source.Volume = container.Volume;
        source.Loop = container.IsLoop;
        source.SpatialBlend = 0f;
        Id = id;
        IsCanChangePitch = container.IsCanChangePitch;
        _targetObject = null;
        IsTargetSet = false;
        IsInitialized = true;
        // A reused element follows by itself until some code that moves its new target takes the following over.
        UpdateIdle = false;
    }

    /// <summary>Sets the effect up fully placed in the world at <paramref name="position"/>.</summary>
    public void Initialize(AudioClipContainer container, SoundsID id, Vector3 position)
    {
        Initialize(container, id);
        AudioSource.SpatialBlend = 1f;
        Transform.Position = position;
    }

    /// <summary>Sets the effect up placed at <paramref name="target"/> and following it.</summary>
    public void Initialize(AudioClipContainer container, SoundsID id, GameObject target)
    {
        _followed = target.Transform.Position;
        Initialize(container, id, _followed);
        _targetObject = target;
        IsTargetSet = true;
    }

    public void SetPitch(float pitch) => AudioSource.Pitch = pitch;

    public void Play() => AudioSource.Play();

    public bool IsPlaying => AudioSource.Clip is not null && AudioSource.IsPlaying;

    /// <summary>Stops the sound and deactivates the object, handing it back to its pool.</summary>
    public void Stop()
    {
        OnReleased();
        AudioSource.Stop();
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsInitialized)
            return;
        if (IsTargetSet && !FollowTarget())
            return;
        OnPlaying();
    }

    /// <summary>The effect stops or is set up anew: whoever moves it in place of its own following must let go.</summary>
    protected virtual void OnReleased()
    {
    }

    /// <summary>Where the target was when this effect was last moved to it, by itself or for it.</summary>
    protected Vector3 Followed
    {
        get => _followed;
        set => _followed = value;
    }

    /// <summary>Per frame after following the target; one-shot effects end themselves here.</summary>
    protected virtual void OnPlaying()
    {
    }

    /// <summary>The effect is live and following <paramref name="target"/>.</summary>
    protected bool IsFollowing(GameObject target) => IsTargetSet && ReferenceEquals(_targetObject, target) && IsActiveAndEnabled;

    /// <summary>
    /// Makes the move of <see cref="FollowTarget"/> to a position of the target read by the caller; false (nothing
    /// moves) when the effect is not following <paramref name="target"/>.
    /// </summary>
    protected bool MoveWithTarget(GameObject target, Vector3 position)
    {
        if (!IsFollowing(target))
            return false;
        if (position != _followed)
        {
            Transform.Position = position;
            _followed = position;
        }
        return true;
    }

    private bool FollowTarget()
    {
        if (_targetObject is null || _targetObject.IsDestroyed)
        {
            _targetObject = null;
            IsTargetSet = false;
            Stop();
            return false;
        }
        var position = _targetObject.Transform.Position;
        if (position != _followed)
        {
            Transform.Position = position;
            _followed = position;
        }
        return true;
    }
}
