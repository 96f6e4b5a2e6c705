using Kestum.PoolService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;

namespace Sorvik.Runtime.Music.Services;

/// <summary>
/// The pools of one-shot and looping effects, made from their templates when the container injects this component;
/// its object is kept across scene loads.
/// </summary>
public sealed class SfxContainer : Component
{
    private Transform? _poolsParent;
    private int _sfxMinCapacity = 30;
    private ITemplate? _standardSfxTemplate;
    private ITemplate? _loopingSfxTemplate;

    /// <summary>Set by the template: where the pools put their objects, the element templates and the minimum.</summary>
    public void Configure(Transform poolsParent, ITemplate standardSfxTemplate, ITemplate loopingSfxTemplate, int sfxMinCapacity = 30)
    {
        _poolsParent = poolsParent;
        _standardSfxTemplate = standardSfxTemplate;
        _loopingSfxTemplate = loopingSfxTemplate;
        _sfxMinCapacity = sfxMinCapacity;
    }

    public Pool<StandardSfx> StandardSfxPool { get; private set; } = null!;

    public Pool<LoopingSfx> LoopingSfxPool { get; private set; } = null!;

    /// <summary>The looping pool's own container object: the owner of looping sounds that no object owns.</summary>
    public GameObject LoopingPoolObject { get; private set; } = null!;

    private void Construct(DiContainer container)
    {
        var parent = _poolsParent ?? Transform;
        GameObject.KeepAcrossSceneLoads();
        StandardSfxPool = MakePool<StandardSfx>(container, _standardSfxTemplate, parent);
        LoopingSfxPool = MakePool<LoopingSfx>(container, _loopingSfxTemplate, parent);
        LoopingPoolObject = parent.Find("PoolContainer " + nameof(LoopingSfx))?.GameObject
            ?? throw new InvalidOperationException($"{nameof(SfxContainer)}: the looping pool made no container object.");
    }

    private Pool<TSfx> MakePool<TSfx>(DiContainer container, ITemplate? template, Transform parent) where TSfx : BaseSfx
    {
        if (template is null)
            throw new InvalidOperationException($"{nameof(SfxContainer)} on '{Name}': the template sets no {typeof(TSfx).Name} template.");
        var pool = new Pool<TSfx>(container, template, parent, _sfxMinCapacity, autoExpand: true);
        pool.Initialize();
        return pool;
    }
}
