using System.Numerics;
using Sorvik.Engine.Container;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;

namespace Kestum.PoolService;

/// <summary>
/// Elements made from a template through the container and kept under one container object. An element is free
/// while its object is inactive in the hierarchy; it goes back simply by being deactivated.
/// </summary>
/// <remarks>A fixed pool holds at most 100 elements; asking for the 101st while all are in use is a programming error.</remarks>
public class Pool<TElement> : IInitializable
    where TElement : Component
{
    private const int FixedCapacity = 100;
    private const string PoolsObjectName = "Pools";

    private readonly DiContainer _diContainer;
    private readonly Transform _poolContainer;
    private readonly int _minCapacity;
    private readonly bool _autoExpand;
    private readonly ITemplate _template;
    private List<TElement> _pool = [];

    public Pool(DiContainer container, ITemplate template, int minCapacity, bool autoExpand)
        : this(container, template, FindPoolsObject(container), minCapacity, autoExpand)
    {
    }

    public Pool(DiContainer container, ITemplate template, Transform? parent, int minCapacity, bool autoExpand)
    {
        _diContainer = container;
        _template = template;
        _minCapacity = minCapacity;
        _autoExpand = autoExpand;
        var containerObject = container.Host.Scenes.ActiveScene.CreateObject("PoolContainer " + typeof(TElement).Name);
        if (parent is not null)
            containerObject.Transform.SetParent(parent, worldPositionStays: false);
        _poolContainer = containerObject.Transform;
    }

    /// <summary>A new list of the elements whose own object is active, in order of making.</summary>
    public List<TElement> ActiveItems => _pool.Where(element => element.GameObject.ActiveSelf).ToList();

    /// <summary>Makes the minimum number of elements, inactive; the owner calls it once.</summary>
    public virtual void Initialize()
    {
        _pool = new List<TElement>(_minCapacity);
        for (var i = 0; i < _minCapacity; i++)
            CreateElement(false);
    }

    public virtual TElement GetFreeElement(Vector3 position, Quaternion rotation)
    {
        var element = GetFreeElement();
        element.Transform.SetPositionAndRotation(position, rotation);
        return element;
    }

    /// <summary>Deactivates every element; all stay in the pool.</summary>
    public void Clear()
    {
        foreach (var element in _pool)
            element.GameObject.SetActive(false);
    }

    protected virtual TElement CreateElement(bool isActiveByDefault)
    {
        var instance = _diContainer.Host.Templates.Instantiate(_template, typeof(TElement).Name, _poolContainer, _diContainer);
        var element = instance.GetComponentInChildren<TElement>(includeInactive: true)
                      ?? throw new InvalidOperationException($"Pool of {typeof(TElement).Name}: the template has no {typeof(TElement).Name}.");
        element.GameObject.SetActive(isActiveByDefault);
        _pool.Add(element);
        return element;
    }

    protected virtual TElement GetFreeElement()
    {
        foreach (var element in _pool)
        {
            if (element.GameObject.ActiveInHierarchy)
                continue;
            element.GameObject.SetActive(true);
            return element;
        }

        if (!_autoExpand && _pool.Count >= FixedCapacity)
            throw new InvalidOperationException("Pool of " + typeof(TElement).Name + " is Over!");
        return CreateElement(true);
    }

    private static Transform? FindPoolsObject(DiContainer container)
    {
        foreach (var scene in container.Host.Scenes.Loaded)
        {
            if (scene.Find(PoolsObjectName) is { ActiveInHierarchy: true } pools)
                return pools.Transform;
        }

        return null;
    }
}
