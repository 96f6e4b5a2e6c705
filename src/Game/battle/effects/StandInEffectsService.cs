/*
 * Announces itself once at construction, then answers spawn calls with the same bare VfxElement,
 * whose empty particle lists and unset pool mean playing, resizing or stopping it shows and
 * releases nothing.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Battle.Effects;

/// <summary>Stand-in for the effects service: one empty element that shows nothing, whatever is asked.</summary>
public sealed class StandInEffectsService : IEffectsService
{
    /// <summary>
    /// Shared between callers, so one caller's Stop leaves WasStopped true for the others until
    /// Play runs again.
    /// </summary>
    private readonly VfxElement _element;

    public StandInEffectsService(Scene scene)
    {
        StandInNotice.Announce(scene.Host, typeof(StandInEffectsService), "the visual effects (shows nothing)");
        _element = scene.CreateObject(nameof(StandInEffectsService)).AddComponent<VfxElement>();
    }

    public VfxElement SpawnVfX(EffectType type, Vector3 position, Quaternion rotation) => _element;

    public VfxElement SpawnVfX(EffectType type, Vector3 position, Quaternion rotation, float size) => _element;

    public VfxElement SpawnVfX(EffectType type, Transform target) => _element;
}
