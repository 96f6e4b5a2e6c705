/*
 * Turns each spawn request into a new object with a VfxElement, created through the engine host.
 * The overloads all end in the first SpawnVfX, which records type and position, then names the
 * object after the type and places it. The size argument is dropped on the way, and the rotation
 * reaches the element but not the list.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Effects;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>Effects that are bare elements on the active scene; each spawn is recorded with its type and place.</summary>
internal sealed class RecordingEffects(EngineHost host) : IEffectsService
{
    public List<(EffectType Type, Vector3 Position)> Spawned { get; } = [];

    public VfxElement SpawnVfX(EffectType effectType, Vector3 at, Quaternion rotation)
    {
        Spawned.Add((effectType, at));
        var element = host.CreateObject(effectType.ToString()).AddComponent<VfxElement>();
        element.Transform.Position = at;
        element.Transform.Rotation = rotation;
        return element;
    }

    public VfxElement SpawnVfX(EffectType effectType, Vector3 at, Quaternion rotation, float size) => SpawnVfX(effectType, at, rotation);

    /// <summary>
    /// Reads the transform's position and rotation once, at the time of the call; the new element
    /// is not attached to it here.
    /// </summary>
    public VfxElement SpawnVfX(EffectType effectType, Transform transform) => SpawnVfX(effectType, transform.Position, transform.Rotation);

    public VfxElement SpawnVFX(EffectType effectType, Transform transform, float size) => SpawnVfX(effectType, transform);
}
