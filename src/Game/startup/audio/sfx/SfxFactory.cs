using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Music.Services;

/// <summary>Hands out free pooled effects; the pools grow when every element is playing.</summary>
public sealed class SfxFactory
{
    private readonly SfxContainer _container;

    public SfxFactory(SfxContainer container)
    {
        _container = container;
    }

    /// <summary>The owner of looping effects started without an object.</summary>
    public GameObject CommonParent => _container.LoopingPoolObject;

    public IReadOnlyList<StandardSfx> StandardSfxs => _container.StandardSfxPool.ActiveItems;

    public IReadOnlyList<LoopingSfx> LoopingSfxs => _container.LoopingSfxPool.ActiveItems;

    public StandardSfx GetStandardSfx() => _container.StandardSfxPool.GetFreeElement(Vector3.Zero, Quaternion.Identity);

    public LoopingSfx GetLoopingSfx() => _container.LoopingSfxPool.GetFreeElement(Vector3.Zero, Quaternion.Identity);

    /// <summary>Deactivates every pooled effect of both kinds.</summary>
    public void ResetAll()
    {
        _container.StandardSfxPool.Clear();
        _container.LoopingSfxPool.Clear();
    }
}
