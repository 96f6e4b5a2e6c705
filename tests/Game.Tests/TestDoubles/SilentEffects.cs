/*
 * Counts spawn requests and returns a real VfxElement for each, so calling code can go on using
 * the result. The other overloads delegate to the first SpawnVfX, so one call raises the count by
 * exactly one whichever overload is used. Size is ignored.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Effects;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>Effects that show nothing: every spawn is a fresh empty element in the active scene.</summary>
public sealed class SilentEffects(Sorvik.Engine.Hosting.EngineHost host) : IEffectsService
{
    public int Spawned { get; private set; }

    public VfxElement SpawnVfX(EffectType effectType, Vector3 at, Quaternion rotation)
    {
        // Counted before the object is created, so a spawn that fails afterwards is still
        // included.
        Spawned++;
        var element = host.Scenes.ActiveScene.CreateObject(effectType.ToString()).AddComponent<VfxElement>();
        element.Transform.SetPositionAndRotation(at, rotation);
        return element;
    }

    public VfxElement SpawnVfX(EffectType effectType, Transform transform) => SpawnVfX(effectType, transform.Position, transform.Rotation);

    public VfxElement SpawnVFX(EffectType effectType, Transform transform, float size) => SpawnVfX(effectType, transform.Position, transform.Rotation);

    public VfxElement SpawnVfX(EffectType effectType, Vector3 at, Quaternion rotation, float size) => SpawnVfX(effectType, at, rotation);
}
