using System.Globalization;
using System.Numerics;
using Kestum.PoolService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Settings;

namespace Sorvik.Runtime.Battle.Effects;

/// <summary>
/// The level's effects: one pool per effect type over the type's template, made when the type is first asked for,
/// each element given the type's scale.
/// </summary>
/// <remarks>One per level scene; main thread only.</remarks>
public sealed class EffectsService : IEffectsService
{
    public const string TwiceListedFormat = "Effect templates: {0} is listed twice.";
    public const string NotListedFormat = "Effect templates: no template for {0}.";

    private const int InitialPoolCapacity = 2;

    private readonly EngineHost _host;
    private readonly Dictionary<EffectType, EffectTemplateContainer> _effectTemplates = [];
    private readonly Dictionary<EffectType, ISceneObjectPool<VfxElement>> _effectPools = new(InitialPoolCapacity);
    private readonly int _maxPoolSize;

    /// <exception cref="InvalidOperationException">A type is listed twice.</exception>
    public EffectsService(EngineHost host, EffectTemplatesContainer container, int maxPoolSize)
    {
        _host = host;
        _maxPoolSize = maxPoolSize;
        foreach (var entry in container.Containers)
        {
            if (!_effectTemplates.TryAdd(entry.EffectType, entry))
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, TwiceListedFormat, entry.EffectType));
        }
    }

    /// <exception cref="KeyNotFoundException">The type has no template.</exception>
    public VfxElement SpawnVfX(EffectType effectType, Vector3 at, Quaternion rotation)
    {
        if (!_effectTemplates.TryGetValue(effectType, out var entry))
            throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, NotListedFormat, effectType));
        var element = PoolOf(effectType, entry).Get(at, rotation);
        element.Transform.LocalScale = entry.Scale;
        return element;
    }

    public VfxElement SpawnVfX(EffectType effectType, Transform transform) =>
        SpawnVfX(effectType, transform.Position, transform.Rotation);

    public VfxElement SpawnVFX(EffectType effectType, Transform transform, float size) =>
        SpawnVfX(effectType, transform.Position, transform.Rotation, size);

    public VfxElement SpawnVfX(EffectType effectType, Vector3 at, Quaternion rotation, float size)
    {
        var element = SpawnVfX(effectType, at, rotation);
        element.SetSize(size);
        return element;
    }

    private ISceneObjectPool<VfxElement> PoolOf(EffectType type, EffectTemplateContainer entry)
    {
        if (_effectPools.TryGetValue(type, out var pool))
            return pool;
        pool = new SceneObjectPool<VfxElement>(_host, _host.Templates.Get(entry.Template), type.ToString(), collectionChecks: true, _maxPoolSize,
            entry.MadeAhead);
        _effectPools.Add(type, pool);
        return pool;
    }
}
