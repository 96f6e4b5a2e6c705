using System.Collections;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Routines;

namespace Sorvik.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the lifecycle callbacks you need; only types that
/// override <see cref="Update"/>, <see cref="FixedUpdate"/> or <see cref="LateUpdate"/> are visited in those phases.
/// </summary>
/// <remarks>
/// Order: Awake once when the object first becomes active (after injection); OnEnable each time it becomes active
/// and enabled; Start once before its first frame phase, on the next frame; OnDisable when deactivated, disabled or
/// destroyed; OnDestroy at the end of the frame it was destroyed in, if Awake had run.
/// </remarks>
public abstract class Component
{
    private GameObject? _gameObject;
    // PERF: an object's transform and host never change, and components reach them every frame.
    private Transform? _transform;
    private EngineHost? _host;
    private bool _enabled = true;
    private bool _awoken;
    private bool _destroyQueued;
    private bool _updateIdle;
    private List<Routine>? _routines;

    internal ComponentTypeInfo TypeInfo = ComponentTypeInfo.None;
    internal int UpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal bool Started;
    internal bool StartQueued;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name}: not attached to an object.");

    public Transform Transform => _transform ?? GameObject.Transform;

    public EngineHost Host => _host ?? GameObject.Host;

    public string Name => GameObject.Name;

    /// <summary>Whether this component takes part when its object is active; switching it runs OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            OnEnabledChanged();
            if (_gameObject is null)
                return;
            if (value)
                Activate();
            else
                Deactivate();
        }
    }

    /// <summary>OnEnable has run and OnDisable has not since: the component is live.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>
    /// The component's <see cref="Update"/> has nothing to do for now: while set, the host skips it in the Update
    /// phase without reading the component, and it keeps its place among the others for when it is cleared.
    /// </summary>
    /// <remarks>
    /// For a crowd whose members mostly wait (a weapon not switched on, a turn not asked for): set it exactly when
    /// Update would return at once, so skipping changes nothing but the time. Cleared in the middle of a pass, the
    /// component is updated in that pass if its turn has not come yet, as it would be without the flag.
    /// </remarks>
    public bool UpdateIdle
    {
        get => _updateIdle;
        protected set
        {
            if (_updateIdle == value)
                return;
            _updateIdle = value;
            _gameObject?.Host.OnUpdateIdleChanged(this, value);
        }
    }

    /// <summary>Destroy was asked for (of this component or its object) or has happened.</summary>
    public bool IsDestroyed => _destroyQueued || (_gameObject?.IsDestroyed ?? false);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Removes this component from its object at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        _destroyQueued = true;
        Host.OnComponentGone(this);
        Host.QueueDestroy(this);
    }

    /// <summary>Starts a routine owned by this component: it ends when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(routine, this);

    /// <summary>
    /// Starts a routine owned by this component in <paramref name="reuse"/>, an ended routine of this component that
    /// nobody else keeps, when it can take it; otherwise in a new one (see <see cref="RoutineRunner.Start(IEnumerator, Component?, Routine?)"/>).
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, Routine? reuse) => Host.Routines.Start(routine, this, reuse);

    public void StopRoutine(Routine? routine) => Host.Routines.Stop(routine);

    public void StopAllRoutines()
    {
        if (_routines is not null)
            Host.Routines.StopAll(_routines);
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs when <see cref="Enabled"/> changes, before OnEnable/OnDisable, whether the object is active or not.</summary>
    internal virtual void OnEnabledChanged()
    {
    }

    /// <summary>Runs right after the component joined its object, before injection and Awake, active or not.</summary>
    internal virtual void OnAttached()
    {
    }

    internal void Attach(GameObject gameObject, ComponentTypeInfo typeInfo)
    {
        if (_gameObject is not null)
            throw new InvalidOperationException($"{GetType().Name}: already attached to '{_gameObject.Name}'.");
        _gameObject = gameObject;
        _transform = gameObject.Transform;
        _host = gameObject.Host;
        TypeInfo = typeInfo;
    }

    /// <summary>Brings the component up as far as its object and flags allow: Awake, then OnEnable.</summary>
    internal void Activate()
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
            return;
        if (!_awoken)
        {
            _awoken = true;
            Host.Invoke(this, LifecycleCallback.Awake);
            if (IsDestroyed || !GameObject.ActiveInHierarchy)
                return;
        }
        if (!_enabled || IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = true;
        Host.Invoke(this, LifecycleCallback.OnEnable);
        if (IsActiveAndEnabled)
            Host.OnComponentEnabled(this);
    }

    internal void Deactivate()
    {
        if (!IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = false;
        Host.OnComponentDisabled(this);
        Host.Invoke(this, LifecycleCallback.OnDisable);
    }

    /// <summary>The object left the active hierarchy: disable, and end the routines (even of a disabled component).</summary>
    internal void OnObjectDeactivated()
    {
        Deactivate();
        StopAllRoutines();
    }

    internal void AddRoutine(Routine routine) => (_routines ??= new List<Routine>()).Add(routine);

    internal void RemoveRoutine(Routine routine) => _routines?.Remove(routine);

    internal void DestroyNow()
    {
        _destroyQueued = true;
        Deactivate();
        StopAllRoutines();
        if (_awoken)
        {
            _awoken = false;
            Host.Invoke(this, LifecycleCallback.OnDestroy);
        }
    }

    /// <summary>The frame phases' calls, made straight from the host's passes.</summary>
    internal void RunUpdate() => Update();

    /// <summary>Hints this component's transform (its first <paramref name="lines"/> cache lines), which most passes read first.</summary>
    internal void PrefetchTransform(int lines = 2) => CachePrefetch.Object(_transform, lines);

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunCallback(LifecycleCallback callback)
    {
        switch (callback)
        {
            case LifecycleCallback.Awake: Awake(); break;
            case LifecycleCallback.OnEnable: OnEnable(); break;
            case LifecycleCallback.Start: Start(); break;
            case LifecycleCallback.Update: Update(); break;
            case LifecycleCallback.FixedUpdate: FixedUpdate(); break;
            case LifecycleCallback.LateUpdate: LateUpdate(); break;
            case LifecycleCallback.OnDisable: OnDisable(); break;
            case LifecycleCallback.OnDestroy: OnDestroy(); break;
        }
    }
}
