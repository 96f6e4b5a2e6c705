using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle.Effects;

/// <summary>Hands out particle effects by type from pools: placed, scaled and active, but not yet playing.</summary>
/// <remarks>
/// The caller owns the element until it stops: it plays it and either relies on the element's stop delay or stops it
/// itself. An element that is never played and never stopped never returns to its pool.
/// </remarks>
public interface IEffectsService
{
    VfxElement SpawnVfX(EffectType effectType, Vector3 at, Quaternion rotation);

    /// <summary>At the transform's world position and rotation.</summary>
    VfxElement SpawnVfX(EffectType effectType, Transform transform);

    /// <summary>At the transform's world position and rotation, with the size-changeable particles' start size set.</summary>
    VfxElement SpawnVFX(EffectType effectType, Transform transform, float size);

    /// <summary>With the size-changeable particles' start size set.</summary>
    VfxElement SpawnVfX(EffectType effectType, Vector3 at, Quaternion rotation, float size);
}
