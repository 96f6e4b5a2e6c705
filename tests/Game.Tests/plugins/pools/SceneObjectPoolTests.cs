using System.Numerics;
using Kestum.PoolService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;

namespace Sorvik.Runtime.Tests.Plugins.Pools;

public sealed class SceneObjectPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObjectPool<Grenade> _pool;

    public SceneObjectPoolTests()
    {
        _pool = new SceneObjectPool<Grenade>(_host, new DelegateTemplate(root => root.AddComponent<Grenade>()), "Grenade", true, 10);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ReleasedElement_IsTakenAgain_Reactivated_AndMoved_ItsPoolSetOnce()
    {
        var grenade = _pool.Get(Vector3.Zero, Quaternion.Identity);
        grenade.Release();
        Assert.False(grenade.GameObject.ActiveSelf);

        var again = _pool.Get(new Vector3(4, 0, 2), Quaternion.Identity);

        Assert.Same(grenade, again);
        Assert.True(again.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(4, 0, 2), again.Transform.Position);
        Assert.Equal(1, again.SetPoolCalls);
        Assert.Same(_pool.Parent, again.Transform.Parent);
        Assert.Equal("Grenade", _pool.Parent.GameObject.Name);
    }

    [Fact]
    public void ReleasingTwice_Fails()
    {
        var grenade = _pool.Get(Vector3.Zero, Quaternion.Identity);
        grenade.Release();

        Assert.Throws<InvalidOperationException>(grenade.Release);
    }

    [Fact]
    public void Clear_DestroysTheKeptElements_AndLeavesTheOnesOut()
    {
        var kept = _pool.Get(Vector3.Zero, Quaternion.Identity);
        var outside = _pool.Get(Vector3.Zero, Quaternion.Identity);
        kept.Release();

        _pool.Clear();
        _host.RunFrames(1);

        Assert.True(kept.IsDestroyed);
        Assert.False(outside.IsDestroyed);
        outside.Release();
        Assert.Same(outside, _pool.Get(Vector3.One, Quaternion.Identity));
    }

    public sealed class Grenade : Component, IPoolElement<Grenade>
    {
        private ISceneObjectPool<Grenade>? _pool;

        public int SetPoolCalls { get; private set; }

        public void SetPool(ISceneObjectPool<Grenade> pool)
        {
            _pool = pool;
            SetPoolCalls++;
        }

        public void Release() => _pool!.Release(this);
    }
}
