using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;

namespace Kestum.PoolService;

/// <summary>
/// Elements made from a template (without injection) under one parent object; each is told its pool once, when made.
/// </summary>
/// <remarks>
/// <c>maxPoolSize</c> is only the initial capacity: up to 10,000 free elements are kept. Elements made ahead wait,
/// built but never woken, under an inactive object of their own: a take hands out a released element first, then one
/// made ahead (it wakes then, as a new one would), and makes a new one only when both have run out.
/// </remarks>
public sealed class SceneObjectPool<TObject> : ISceneObjectPool<TObject>
    where TObject : Component, IPoolElement<TObject>
{
    private const int MaxKept = 10_000;

    private readonly GameObject _parent;
    private readonly ObjectPool<TObject> _pool;
    private readonly ITemplate _instance;
    private readonly EngineHost _host;
    private readonly Stack<(GameObject Root, TObject Element)> _ahead = new();

    public SceneObjectPool(EngineHost host, ITemplate template, string parentName, bool collectionChecks, int maxPoolSize)
        : this(host, template, parentName, collectionChecks, maxPoolSize, madeAhead: 0)
    {
    }

    /// <param name="madeAhead">How many elements to make now, so that a busy moment later need not make them.</param>
    public SceneObjectPool(EngineHost host, ITemplate template, string parentName, bool collectionChecks, int maxPoolSize,
        int madeAhead)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(madeAhead);
        _host = host;
        _instance = template;
        _parent = host.Scenes.ActiveScene.CreateObject(parentName);
        _pool = new ObjectPool<TObject>(Create, OnTake, OnRelease, OnDestroy, collectionChecks,
            Math.Max(maxPoolSize, madeAhead), MaxKept);
        if (madeAhead > 0)
            MakeAhead(madeAhead, parentName);
    }

    /// <summary>Elements made ahead and not taken yet.</summary>
    public int CountAhead => _ahead.Count;

    public Transform Parent => _parent.Transform;

    public TObject Get(Vector3 position, Quaternion rotation)
    {
        var element = _pool.Get();
        element.Transform.SetPositionAndRotation(position, rotation);
        return element;
    }

    public void Release(TObject element) => _pool.Release(element);

    public void Clear()
    {
        _pool.Clear();
        while (_ahead.TryPop(out var made))
            made.Root.Destroy();
    }

    private TObject Create()
    {
        if (_ahead.TryPop(out var made))
        {
            // Moving it under the active parent wakes it, as a new one wakes when it is made.
            made.Root.Transform.SetParent(_parent.Transform, worldPositionStays: false);
            return made.Element;
        }
        return Make(_parent.Transform).Element;
    }

    private (GameObject Root, TObject Element) Make(Transform parent)
    {
        var instance = _host.Templates.Instantiate(_instance, typeof(TObject).Name, parent);
        var element = instance.GetComponentInChildren<TObject>(includeInactive: true)
                      ?? throw new InvalidOperationException($"Pool of {typeof(TObject).Name}: the template has no {typeof(TObject).Name}.");
        element.SetPool(this);
        return (instance, element);
    }

    // Built under an inactive holder, so none of them wakes, takes a seed or joins the world before it is taken; the
    // last made is taken first, which makes no difference between elements never used.
    private void MakeAhead(int count, string parentName)
    {
        var holder = _host.Scenes.ActiveScene.CreateObject(parentName + " (made ahead)");
        holder.SetActive(false);
        for (var i = 0; i < count; i++)
            _ahead.Push(Make(holder.Transform));
    }

    private static void OnTake(TObject element) => element.GameObject.SetActive(true);

    private static void OnRelease(TObject element) => element.GameObject.SetActive(false);

    private static void OnDestroy(TObject element) => element.GameObject.Destroy();
}
