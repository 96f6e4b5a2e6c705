using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle.Effects;

/// <summary>Hands out particle effects by type from pools, placed but not yet played.</summary>
public interface IEffectsService
{
    VfxElement SpawnVfX(EffectType type, Vector3 position, Quaternion rotation);

    VfxElement SpawnVfX(EffectType type, Vector3 position, Quaternion rotation, float size);

    VfxElement SpawnVfX(EffectType type, Transform target);
}
