/*
 * Tests SceneObjectPool<Grenade>: taking, releasing, clearing, and elements made ahead of need.
 * Grenade is the test's own pool element; it keeps the pool it was given, releases itself into it,
 * and counts its SetPool and Awake calls so that the tests can tell a reused element from a new
 * one. Most of the tests share the pool built in the constructor, while the two about elements
 * made ahead build their own with madeAhead set.
 */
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

    /// <summary>
    /// The second Get must return the very same object, switched on again and placed at the new
    /// position. SetPoolCalls stays at 1 because the pool introduces itself when an element is
    /// first set up, not on each Get.
    /// </summary>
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

    /// <summary>
    /// Clear reaches only what lies in the pool. An element that is out at that moment survives,
    /// can still be released afterwards, and is what the next Get returns.
    /// </summary>
    [Fact]
    public void Clear_DestroysTheKeptElements_AndLeavesTheOnesOut()
    {
        var kept = _pool.Get(Vector3.Zero, Quaternion.Identity);
        var outside = _pool.Get(Vector3.Zero, Quaternion.Identity);
        kept.Release();

        _pool.Clear();
        // Runs a frame before looking at IsDestroyed, so that the destruction has had time to take
        // effect.
        _host.RunFrames(1);

        Assert.True(kept.IsDestroyed);
        Assert.False(outside.IsDestroyed);
        outside.Release();
        Assert.Same(outside, _pool.Get(Vector3.One, Quaternion.Identity));
    }

    /// <summary>
    /// Five Gets yield four different grenades, because the released one is handed out a second
    /// time before any other source is used.
    /// </summary>
    [Fact]
    public void ElementsMadeAhead_WakeOnlyWhenTaken_AfterTheReleasedOnes_ThenNewOnesAreMade()
    {
        var pool = new SceneObjectPool<Grenade>(_host, new DelegateTemplate(root => root.AddComponent<Grenade>()), "Ahead", true, 1,
            madeAhead: 2);
        var first = pool.Get(Vector3.Zero, Quaternion.Identity);
        var second = pool.Get(Vector3.Zero, Quaternion.Identity);
        first.Release();

        var reused = pool.Get(new Vector3(1, 0, 0), Quaternion.Identity);
        var fromAhead = pool.Get(new Vector3(2, 0, 0), Quaternion.Identity);
        // Read before the last Get: with 0 waiting, that Get can only be served by making a new
        // element.
        var waiting = pool.CountAhead;
        var made = pool.Get(new Vector3(3, 0, 0), Quaternion.Identity);

        Assert.Same(first, reused);
        Assert.Equal((0, 4), (waiting, new[] { first, second, fromAhead, made }.Distinct().Count()));
        Assert.All(new[] { second, fromAhead }, grenade => Assert.Equal(1, grenade.Wakes));
        Assert.All(new[] { reused, fromAhead, made }, grenade => Assert.Same(pool.Parent, grenade.Transform.Parent));
        Assert.Equal(new Vector3(2, 0, 0), fromAhead.Transform.Position);
        Assert.Equal(1, fromAhead.SetPoolCalls);
    }

    [Fact]
    public void ElementsMadeAhead_AreNotAwakeUntilTaken_AndClearDestroysThem()
    {
        var pool = new SceneObjectPool<Grenade>(_host, new DelegateTemplate(root => root.AddComponent<Grenade>()), "Ahead", true, 1,
            madeAhead: 3);
        var roots = new List<GameObject>();
        _host.Scenes.ActiveScene.GetRootObjects(roots);
        var waiting = new List<Grenade>();
        // The waiting grenades are found through their holder object, before any is taken.
        // Inactive ones must be included, or the search could miss them.
        roots.Single(r => r.Name == "Ahead (made ahead)").GetComponentsInChildren(waiting, includeInactive: true);

        var taken = pool.Get(Vector3.Zero, Quaternion.Identity);
        pool.Clear();
        _host.RunFrames(1);

        Assert.Equal(3, waiting.Count);
        // Sorted, so it does not matter which of the three was taken: one woke once, and the two
        // others were destroyed without ever waking.
        Assert.Equal(new[] { 0, 0, 1 }, waiting.Select(g => g.Wakes).Order());
        Assert.All(waiting.Where(g => g != taken), g => Assert.True(g.IsDestroyed));
        Assert.Equal((false, 0), (taken.IsDestroyed, pool.CountAhead));
    }

    public sealed class Grenade : Component, IPoolElement<Grenade>
    {
        private ISceneObjectPool<Grenade>? _pool;

        public int SetPoolCalls { get; private set; }

        public int Wakes { get; private set; }

        protected override void Awake() => Wakes++;

        public void SetPool(ISceneObjectPool<Grenade> pool)
        {
            _pool = pool;
            SetPoolCalls++;
        }

        /// <summary>
        /// Needs SetPool to have run first; until then _pool is null and the call throws.
        /// </summary>
        public void Release() => _pool!.Release(this);
    }
}
