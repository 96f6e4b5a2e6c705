/*
 * Tests how Pool<Sfx> makes, hands out, reuses and limits scene elements on a headless engine
 * host. xUnit builds a new instance of the class for each test, so host and container start fresh
 * and Dispose shuts the host down. NewPool creates a pool and initialises it, which has to happen
 * before Take draws elements from it. No test hands back a single element: one becomes free when
 * the pool is cleared or when its parent is switched off.
 */
using System.Numerics;
using Kestum.PoolService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;

namespace Sorvik.Runtime.Tests.Plugins.Pools;

public sealed class PoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DiContainer _container;
    private readonly ITemplate _template = new DelegateTemplate(root => root.AddComponent<Sfx>());

    public PoolTests()
    {
        _container = _host.StartProject();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Pools is created before the pool, so it is there to be found as parent. The resulting chain
    /// is Pools, then PoolContainer Sfx, then the element.
    /// </summary>
    [Fact]
    public void ContainerObject_IsNamedAfterTheElement_AndGoesUnderAnActivePoolsObject()
    {
        var pools = _host.CreateObject("Pools");

        var pool = new Pool<Sfx>(_container, _template, 1, autoExpand: true);
        pool.Initialize();
        var element = Take(pool);

        Assert.Equal("PoolContainer Sfx", element.Transform.Parent!.GameObject.Name);
        Assert.Same(pools.Transform, element.Transform.Parent.Parent);
    }

    [Fact]
    public void Elements_AreInjected_AndListedInOrderOfMaking()
    {
        var pool = NewPool(minCapacity: 3);

        Assert.Empty(pool.ActiveItems);
        var taken = new[] { Take(pool), Take(pool), Take(pool) };

        Assert.Equal(taken, pool.ActiveItems);
        Assert.All(taken, element => Assert.NotNull(element.Clock));
    }

    [Fact]
    public void Clear_ThenGet_ReusesTheFirstElementMade()
    {
        var pool = NewPool(minCapacity: 2);
        var first = Take(pool);
        Take(pool);

        pool.Clear();

        Assert.Same(first, pool.GetFreeElement(new Vector3(1, 2, 3), Quaternion.Identity));
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
    }

    /// <summary>
    /// Switching off the parent leaves the element's own active flag set. The two questions
    /// therefore get different answers: ActiveItems still lists the element, yet the next Take
    /// hands out that same one.
    /// </summary>
    [Fact]
    public void ElementUnderAnInactiveContainer_IsFreeButListedActive()
    {
        var pool = NewPool(minCapacity: 1);
        var element = Take(pool);
        element.Transform.Parent!.GameObject.SetActive(false);

        Assert.Equal([element], pool.ActiveItems);
        Assert.Same(element, Take(pool));
    }

    /// <summary>
    /// 100 elements come out although minCapacity is 0, so the ceiling is not taken from
    /// minCapacity. The next Take throws instead of returning null.
    /// </summary>
    [Fact]
    public void FixedPool_HoldsAHundred_AndFailsOnTheHundredAndFirst()
    {
        var pool = NewPool(minCapacity: 0);
        for (var i = 0; i < 100; i++)
            Take(pool);

        var error = Assert.Throws<InvalidOperationException>(() => Take(pool));

        Assert.Equal("Pool of Sfx is Over!", error.Message);
    }

    [Fact]
    public void ExpandingPool_HasNoLimit()
    {
        var pool = NewPool(minCapacity: 0, autoExpand: true);
        for (var i = 0; i < 150; i++)
            Take(pool);

        Assert.Equal(150, pool.ActiveItems.Count);
    }

    private static Sfx Take(Pool<Sfx> pool) => pool.GetFreeElement(Vector3.Zero, Quaternion.Identity);

    private Pool<Sfx> NewPool(int minCapacity, bool autoExpand = false)
    {
        var pool = new Pool<Sfx>(_container, _template, minCapacity, autoExpand);
        pool.Initialize();
        return pool;
    }

    public sealed class Sfx : Component
    {
        public Sorvik.Engine.Timing.EngineTime? Clock { get; private set; }

        /// <summary>
        /// Gets the clock by injection. Without it Clock stays null, which is what the not-null
        /// check on the taken elements would catch.
        /// </summary>
        public void Construct(Sorvik.Engine.Timing.EngineTime clock) => Clock = clock;
    }
}
