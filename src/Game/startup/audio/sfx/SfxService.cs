using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Kestum.LogService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Timing;
using Sorvik.Runtime.Music.Providers;
using Sorvik.Runtime.Sounds;
using Log = Kestum.LogService.LogService;

namespace Sorvik.Runtime.Music.Services;

/// <summary>
/// Sound effects: one-shots (optionally rate-limited per sound on the game clock) and looping effects remembered
/// per owning object, all pitched by the game speed.
/// </summary>
/// <remarks>Main thread only. Last-play times and owners' sets live for the whole run; only the stop operations remove entries.</remarks>
public sealed class SfxService
{
    public const float DefaultPitch = 1f;

    private const string NullTarget = "Can not stop looping sfx for sceneObject == null";
    private const string NoKey = " But can not find key in dictionary";
    private const string StopOneMissing = "Try stop looping sfx with id {0} and object {1} with instance id {2}.";
    private const string StopAllMissing = "Try stop all looping sfx for object {0} with instance id {1}.";
    private const string StopCommonMissing = "Try stop looping sfx with id {0} under common parent {1}.";

    private readonly SfxFactory _sfxFactory;
    private readonly ISoundsProvider _soundsProvider;
    private readonly EngineTime _time;
    private readonly Dictionary<SoundsID, double> _lastCallSoundTimeContainer = new(10);
    private readonly Dictionary<GameObject, HashSet<LoopingSfx>> _objectLoopingSfxs = new(5, ReferenceEqualityComparer.Instance);

    // An owner's set leaves the table once its sounds are stopped; kept here empty, it serves the next owner, so a
    // robot that starts and stops its walking sound over and over allocates nothing.
    private readonly Stack<HashSet<LoopingSfx>> _freeOwnerSets = new();
    private float _currentPitch = DefaultPitch;

    public SfxService(SfxFactory sfxFactory, ISoundsProvider soundsProvider, EngineTime time)
    {
        _sfxFactory = sfxFactory;
        _soundsProvider = soundsProvider;
        _time = time;
    }

    public void PlayShotSound(SoundsID id)
    {
        if (!TryTakeShot(id, out var container))
            return;
        var sfx = _sfxFactory.GetStandardSfx();
        sfx.Initialize(container, id);
        Play(sfx);
    }

    public void PlayShotSound(SoundsID id, Vector3 position)
    {
        if (!TryTakeShot(id, out var container))
            return;
        var sfx = _sfxFactory.GetStandardSfx();
        sfx.Initialize(container, id, position);
        Play(sfx);
    }

    public void PlayShotSound(SoundsID id, GameObject target)
    {
        if (!TryTakeShot(id, out var container))
            return;
        var sfx = _sfxFactory.GetStandardSfx();
        sfx.Initialize(container, id, target);
        Play(sfx);
    }

    /// <summary>Makes the effect's samples now, so that its first play makes none; an unknown id is let be.</summary>
    public void Prepare(SoundsID id)
    {
        if (_soundsProvider.TryGet(id, out var container))
            container.Prepare();
    }

    public bool TryPlayLooping(SoundsID id, out LoopingSfx? element) =>
        TryPlayLooping(id, _sfxFactory.CommonParent, followed: null, out element);

    public bool TryPlayLoopingAttachedToObject(SoundsID id, GameObject target, out LoopingSfx? element) =>
        TryPlayLooping(id, target, followed: target, out element);

    public void StopLoopingAttachedToObject(SoundsID id, GameObject? target)
    {
        if (target is null)
        {
            Log.Log<SfxService>(NullTarget, LogLevel.Warn);
            return;
        }
        if (!_objectLoopingSfxs.TryGetValue(target, out var set))
        {
            Warn(StopOneMissing + NoKey, id, target.Name, InstanceId(target));
            return;
        }
        if (StopFirst(set, id) && set.Count == 0)
        {
            _objectLoopingSfxs.Remove(target);
            Recycle(set);
        }
    }

    public void StopAllLoopingForObject(GameObject? target)
    {
        if (target is null)
        {
            Log.Log<SfxService>(NullTarget, LogLevel.Warn);
            return;
        }
        if (!_objectLoopingSfxs.Remove(target, out var set))
        {
            Warn(StopAllMissing + NoKey, target.Name, InstanceId(target));
            return;
        }
        foreach (var sfx in set)
        {
            sfx.Stop();
            sfx.Owner = null;
        }
        Recycle(set);
    }

    /// <summary>Stops one looping effect of the id owned by the common parent; the parent's set stays, even empty.</summary>
    public void StopLooping(SoundsID id)
    {
        var parent = _sfxFactory.CommonParent;
        if (!_objectLoopingSfxs.TryGetValue(parent, out var set))
        {
            Warn(StopCommonMissing + NoKey, id, InstanceId(parent));
            return;
        }
        StopFirst(set, id);
    }

    public bool IsLoopingPlaying(SoundsID id, GameObject target)
    {
        if (!_objectLoopingSfxs.TryGetValue(target, out var set))
            return false;
        foreach (var sfx in set)
        {
            if (sfx.Id == id && sfx.IsPlaying)
                return true;
        }
        return false;
    }

    /// <summary>Whether the target owns an effect of the id, playing or ended: one that a stop would find.</summary>
    public bool OwnsLooping(SoundsID id, GameObject target)
    {
        if (!_objectLoopingSfxs.TryGetValue(target, out var set))
            return false;
        foreach (var sfx in set)
        {
            if (sfx.Id == id)
                return true;
        }
        return false;
    }

    public bool IsLoopingPlaying(SoundsID id) => IsLoopingPlaying(id, _sfxFactory.CommonParent);

    /// <summary>Silences every pooled effect; the owners' sets are left as they are.</summary>
    public void ResetAllSfx() => _sfxFactory.ResetAll();

    /// <summary>Makes the game speed the pitch of every playing effect that allows it, and of those started later.</summary>
    public void SetPitch(float pitch)
    {
        _currentPitch = pitch;
        foreach (var sfx in _sfxFactory.StandardSfxs)
            ApplyPitch(sfx);
        foreach (var sfx in _sfxFactory.LoopingSfxs)
            ApplyPitch(sfx);
    }

    private bool TryTakeShot(SoundsID id, [NotNullWhen(true)] out AudioClipContainer? container) =>
        _soundsProvider.TryGet(id, out container)
        && (!container.IsHaveLimitCallFrequency || TryPassRateLimit(id, container.LimitCallFrequency));

    /// <summary>A limited sound plays when it never played or its interval has passed on the game clock.</summary>
    private bool TryPassRateLimit(SoundsID id, float interval)
    {
        var now = _time.GameTime;
        if (_lastCallSoundTimeContainer.TryGetValue(id, out var last) && now < last + interval)
            return false;
        _lastCallSoundTimeContainer[id] = now;
        return true;
    }

    /// <param name="followed">The object the sound plays at and follows; none for a sound of the common parent.</param>
    private bool TryPlayLooping(SoundsID id, GameObject owner, GameObject? followed, out LoopingSfx? element)
    {
        element = null;
        if (!_soundsProvider.TryGet(id, out var container))
            return false;
        var sfx = _sfxFactory.GetLoopingSfx();
        ReleaseFromFormerOwner(sfx);
        if (followed is null)
            sfx.Initialize(container, id);
        else
            sfx.Initialize(container, id, followed);
        ApplyPitch(sfx);
        if (!_objectLoopingSfxs.TryGetValue(owner, out var set))
            _objectLoopingSfxs[owner] = set = NewOwnerSet();
        set.Add(sfx);
        sfx.Owner = owner;
        sfx.Play();
        element = sfx;
        return true;
    }

    /// <summary>
    /// A free element can still be listed by the owner it played for (it ended when its followed object went, or
    /// every effect was reset); once reused it must leave that list, or the old owner would hear of, and stop, a
    /// sound that is now someone else's.
    /// </summary>
    private void ReleaseFromFormerOwner(LoopingSfx sfx)
    {
        if (sfx.Owner is not { } former || !_objectLoopingSfxs.TryGetValue(former, out var set))
            return;
        set.Remove(sfx);
        sfx.Owner = null;
        if (set.Count == 0 && former != _sfxFactory.CommonParent)
        {
            _objectLoopingSfxs.Remove(former);
            Recycle(set);
        }
    }

    private HashSet<LoopingSfx> NewOwnerSet() => _freeOwnerSets.TryPop(out var set) ? set : new HashSet<LoopingSfx>(2);

    private void Recycle(HashSet<LoopingSfx> set)
    {
        set.Clear();
        _freeOwnerSets.Push(set);
    }

    // PERF: a shot is initialised by its caller and then played, so a shot makes no closure.
    private void Play(StandardSfx sfx)
    {
        ApplyPitch(sfx);
        sfx.Play();
    }

    private void ApplyPitch(BaseSfx sfx) => sfx.SetPitch(sfx.IsCanChangePitch ? _currentPitch : DefaultPitch);

    private static bool StopFirst(HashSet<LoopingSfx> set, SoundsID id)
    {
        foreach (var sfx in set)
        {
            if (sfx.Id != id)
                continue;
            sfx.Stop();
            set.Remove(sfx);
            sfx.Owner = null;
            return true;
        }
        return false;
    }

    private static int InstanceId(GameObject gameObject) => RuntimeHelpers.GetHashCode(gameObject);

    private static void Warn(string format, params object[] arguments) =>
        Log.Log<SfxService>(string.Format(CultureInfo.InvariantCulture, format, arguments), LogLevel.Warn);
}
