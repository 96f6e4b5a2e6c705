using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;

namespace Kestum.PoolService;

/// <summary>
/// Elements made from a template (without injection) under one parent object; each is told its pool once, when made.
/// </summary>
/// <remarks><c>maxPoolSize</c> is only the initial capacity: up to 10,000 free elements are kept.</remarks>
public sealed class SceneObjectPool<TObject> : ISceneObjectPool<TObject>
    where TObject : Component, IPoolElement<TObject>
{
    private const int MaxKept = 10_000;

    private readonly GameObject _parent;
    private readonly ObjectPool<TObject> _pool;
    private readonly ITemplate _instance;
    private readonly EngineHost _host;

    public SceneObjectPool(EngineHost host, ITemplate template, string parentName, bool collectionChecks, int maxPoolSize)
    {
        _host = host;
        _instance = template;
        _parent = host.Scenes.ActiveScene.CreateObject(parentName);
        _pool = new ObjectPool<TObject>(Create, OnTake, OnRelease, OnDestroy, collectionChecks, maxPoolSize, MaxKept);
    }

    public Transform Parent => _parent.Transform;

    public TObject Get(Vector3 position, Quaternion rotation)
    {
        var element = _pool.Get();
        element.Transform.SetPositionAndRotation(position, rotation);
        return element;
    }

    public void Release(TObject element) => _pool.Release(element);

    public void Clear() => _pool.Clear();

    private TObject Create()
    {
        var instance = _host.Templates.Instantiate(_instance, typeof(TObject).Name, _parent.Transform);
        var element = instance.GetComponentInChildren<TObject>(includeInactive: true)
                      ?? throw new InvalidOperationException($"Pool of {typeof(TObject).Name}: the template has no {typeof(TObject).Name}.");
        element.SetPool(this);
        return element;
    }

    private static void OnTake(TObject element) => element.GameObject.SetActive(true);

    private static void OnRelease(TObject element) => element.GameObject.SetActive(false);

    private static void OnDestroy(TObject element) => element.GameObject.Destroy();
}
