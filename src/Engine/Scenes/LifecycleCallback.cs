namespace Sorvik.Engine.Scenes;

/// <summary>The component callbacks the host calls, named so that one call site can dispatch any of them.</summary>
internal enum LifecycleCallback
{
    Awake,
    OnEnable,
    Start,
    Update,
    FixedUpdate,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
