using Sorvik.Engine.Hosting;

namespace Sorvik.Engine.Scenes;

/// <summary>
/// An object of a scene: a name, an active flag, a <see cref="Transform"/> in a hierarchy, and components.
/// </summary>
/// <remarks>
/// Made by <see cref="Scene.CreateObject(string)"/>, <see cref="CreateChild"/> or a template. Destroying is deferred to the
/// end of the frame; until then the object is skipped by every frame phase.
/// </remarks>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private List<Component>? _listeners;
    private bool _activeSelf = true;
    private bool _held;
    private int _layer;

    internal GameObject(Scene scene, string name, bool held)
    {
        Scene = scene;
        Name = name;
        _held = held;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; it follows the object's root when the object moves.</summary>
    public Scene Scene { get; private set; }

    public EngineHost Host => Scene.Host;

    /// <summary>A physics layer (0..31) that queries filter by and the layers' contact rules apply to.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
                return;
            _layer = value;
            for (var i = 0; i < _components.Count; i++)
            {
                if (_components[i] is Physics.Collider collider)
                    collider.OnLayerChanged();
            }
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents, in a scene that is not being built.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Destroy was asked for (it happens at the end of the frame) or has happened.</summary>
    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// The components that hear the engine's notices (<see cref="Physics.ITriggerListener"/>,
    /// <see cref="Animation.IAnimatorStateListener"/>, <see cref="Animation.IAnimationEventReceiver"/>), in the order of
    /// <see cref="Components"/>, enabled or not; null while the object never had one. Physics and animators tell
    /// through this short list instead of testing every component.
    /// </summary>
    internal List<Component>? Listeners => _listeners;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        RefreshActive();
    }

    public GameObject CreateChild(string name)
    {
        var child = Scene.CreateObject(name);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T(), beforeAwake: null);

    public Component AddComponent(Type type) => Attach(CreateComponent(type), beforeAwake: null);

    /// <summary>Adds a component and lets <paramref name="beforeAwake"/> see it (inject it) before its Awake runs.</summary>
    public Component AddComponent(Type type, Action<Component>? beforeAwake) => Attach(CreateComponent(type), beforeAwake);

    /// <summary>The first component that is, derives from or implements <typeparamref name="T"/>.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
                return component;
        }
        return null;
    }

    /// <summary>Adds every matching component of this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                results.Add(match);
        }
    }

    /// <summary>The first match on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Adds every match on this object and below it to <paramref name="results"/>, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            var found = current.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Destroys this object and everything below it at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        MarkDestroyed();
        Host.QueueDestroy(this);
    }

    /// <summary>Moves this object's root into the scene that survives scene loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        var root = Transform.Root.GameObject;
        root.MoveToScene(Host.Scenes.KeptScene);
    }

    public override string ToString() => Name;

    internal bool Held
    {
        get => _held;
        set
        {
            if (_held == value)
                return;
            _held = value;
            RefreshActive();
        }
    }

    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        var active = _activeSelf && !_held && !IsDestroyed
            && (parent is null ? Scene.IsRunning : parent.GameObject.ActiveInHierarchy);
        if (active == ActiveInHierarchy)
            return;
        ActiveInHierarchy = active;
        if (active)
            ActivateComponents();
        else
            DeactivateComponents();
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.RefreshActive();
    }

    internal void OnParentChanged()
    {
        Host.OnHierarchyChanged();
        Host.PhysicsIfMade?.OnParentChanged(this);
        var parent = Transform.Parent;
        if (parent is not null && parent.GameObject.Scene != Scene)
            SetSceneRecursive(parent.GameObject.Scene);
        RefreshActive();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
            return;
        if (Transform.Parent is not null)
            throw new InvalidOperationException($"Object '{Name}': only a root object can move to another scene.");
        Scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
        RefreshActive();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        // The frame's passes skip the components from now on without reading them or this object.
        for (var i = 0; i < _components.Count; i++)
            Host.OnComponentGone(_components[i]);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.MarkDestroyed();
    }

    /// <summary>Runs the end-of-frame destruction: disable, then OnDestroy, for this object and its children.</summary>
    internal void DestroyNow()
    {
        MarkDestroyed();
        RefreshActive();
        DestroyComponentsRecursive();
        if (Transform.Parent is null)
            Scene.RemoveRoot(this);
        else
            Transform.DetachFromParent();
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        if (component.TypeInfo.IsListener)
            _listeners?.Remove(component);
    }

    private void DestroyComponentsRecursive()
    {
        for (var i = 0; i < _components.Count; i++)
            _components[i].DestroyNow();
        _components.Clear();
        _listeners?.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.DestroyComponentsRecursive();
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.SetSceneRecursive(scene);
    }

    private Component Attach(Component component, Action<Component>? beforeAwake)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Object '{Name}': cannot add a component to a destroyed object.");
        component.Attach(this, Host.ComponentTypes.Get(component.GetType()));
        _components.Add(component);
        if (component.TypeInfo.IsListener)
            (_listeners ??= new List<Component>()).Add(component);
        component.OnAttached();
        beforeAwake?.Invoke(component);
        if (ActiveInHierarchy)
            component.Activate();
        return component;
    }

    private static Component CreateComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"Type {type.FullName}: not a concrete component type.", nameof(type));
        return (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Type {type.FullName}: could not be created."));
    }

    private void ActivateComponents()
    {
        for (var i = 0; i < _components.Count && ActiveInHierarchy; i++)
            _components[i].Activate();
    }

    private void DeactivateComponents()
    {
        for (var i = 0; i < _components.Count; i++)
            _components[i].OnObjectDeactivated();
    }
}
