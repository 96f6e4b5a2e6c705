using System.Globalization;
using System.Numerics;
using Kestum.PoolService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Localization;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Settings;

namespace Sorvik.Runtime.Battle.Effects;

/// <summary>
/// The level's effects: one pool per effect type over the type's template, each element given the type's scale, and a
/// translated one the localisation it follows. A type with elements to make ahead has its pool made with the level,
/// the others when the type is first asked for.
/// </summary>
/// <remarks>
/// One per level scene; main thread only. A type with a budget (<see cref="EffectTemplateContainer.MaxPlaying"/>)
/// stops its oldest playing element for a new one past it: a crowd's thousands of hits and dust clouds do not each add
/// their particles. Elements made ahead wait under an inactive holder, so making them with the
/// level wakes none and takes no particle seed: the first hits of a fight play as they would have, without the hitch of
/// making a few hundred effects in the middle of it.
/// </remarks>
public sealed class EffectsService : IEffectsService, IInitializable
{
    public const string TwiceListedFormat = "Effect templates: {0} is listed twice.";
    public const string NotListedFormat = "Effect templates: no template for {0}.";

    private const int InitialPoolCapacity = 2;

    private readonly EngineHost _host;
    private readonly Dictionary<EffectType, EffectTemplateContainer> _effectTemplates = [];
    private readonly Dictionary<EffectType, ISceneObjectPool<VfxElement>> _effectPools = new(InitialPoolCapacity);
    private readonly Dictionary<EffectType, PlayingBudget> _budgets = [];
    private readonly int _maxPoolSize;
    private readonly LocalizationManager? _localization;

    /// <param name="localization">What translated elements follow; none: they keep their template's material.</param>
    /// <exception cref="InvalidOperationException">A type is listed twice.</exception>
    public EffectsService(EngineHost host, EffectTemplatesContainer container, int maxPoolSize, LocalizationManager? localization = null)
    {
        _host = host;
        _localization = localization;
        _maxPoolSize = maxPoolSize;
        foreach (var entry in container.Containers)
        {
            if (!_effectTemplates.TryAdd(entry.EffectType, entry))
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, TwiceListedFormat, entry.EffectType));
            if (entry.MaxPlaying > 0)
                _budgets.Add(entry.EffectType, new PlayingBudget(entry.MaxPlaying));
        }
    }

    /// <summary>Makes the pools of the types with elements to make ahead, in the order the templates list them.</summary>
    public void Initialize()
    {
        foreach (var (type, entry) in _effectTemplates)
        {
            if (entry.MadeAhead > 0)
                PoolOf(type, entry);
        }
    }

    /// <exception cref="KeyNotFoundException">The type has no template.</exception>
    public VfxElement SpawnVfX(EffectType effectType, Vector3 at, Quaternion rotation)
    {
        if (!_effectTemplates.TryGetValue(effectType, out var entry))
            throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, NotListedFormat, effectType));
        var budget = _budgets.GetValueOrDefault(effectType);
        budget?.MakeRoom();
        var element = PoolOf(effectType, entry).Get(at, rotation);
        budget?.Add(element);
        element.Transform.LocalScale = entry.Scale;
        if (element is TranslatedVfxElement translated && _localization is not null)
            translated.Construct(_localization);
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
