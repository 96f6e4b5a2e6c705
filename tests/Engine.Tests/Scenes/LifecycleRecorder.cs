/*
 * Lets tests compare lifecycle callbacks as plain strings: AddTo attaches the component with its
 * trace in place, and the callbacks then report through Record.
 */
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Scenes;

/// <summary>Writes "callback:object" into a shared trace for every lifecycle callback.</summary>
public class LifecycleRecorder : Component
{
    public List<string> Trace { get; set; } = new();

    public Action<LifecycleRecorder>? OnUpdate { get; set; }

    public static LifecycleRecorder AddTo(GameObject gameObject, List<string> trace, Action<LifecycleRecorder>? onUpdate = null) =>
        (LifecycleRecorder)gameObject.AddComponent(typeof(LifecycleRecorder), c =>
        {
            // Set in the initializer because Awake and OnEnable can run inside AddComponent;
            // assigned afterwards, the shared trace would miss both.
            var recorder = (LifecycleRecorder)c;
            recorder.Trace = trace;
            recorder.OnUpdate = onUpdate;
        });

    protected override void Awake() => Record("Awake");

    protected override void OnEnable() => Record("OnEnable");

    protected override void Start() => Record("Start");

    protected override void Update()
    {
        // Recorded before the hook runs, so entries the hook causes follow this one.
        Record("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Record("OnDisable");

    protected override void OnDestroy() => Record("OnDestroy");

    private void Record(string callback) => Trace.Add($"{callback}:{Name}");
}
