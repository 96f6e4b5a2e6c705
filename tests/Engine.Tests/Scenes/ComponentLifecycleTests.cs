/*
 * Pins the order in which a headless host calls component callbacks as objects are created,
 * destroyed, deactivated and woken again. Each test attaches LifecycleRecorder components that
 * write to one shared list, steps whole frames with RunFrames and compares the list. The list only
 * grows, so a test that looks at a single phase clears it first. xUnit builds a new instance for
 * each test, so host and list start fresh, and Dispose ends the host.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Scenes;

public sealed class ComponentLifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _trace = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ObjectCreatedInsideAnotherUpdate_AwakesAtOnce_StartsNextFrame_DiesAtEndOfLaterFrame()
    {
        GameObject? child = null;
        var spawner = _host.CreateObject("spawner");
        // Runs in each Update of the spawner; the captured child makes it spawn in the first frame
        // only.
        LifecycleRecorder.AddTo(spawner, _trace, self =>
        {
            if (child is not null)
                return;
            child = _host.CreateObject("child");
            LifecycleRecorder.AddTo(child, _trace);
            self.Trace.Add("spawned");
        });

        _host.RunFrames(1);
        // The child's Awake and OnEnable come before "spawned", so they ran inside AddTo, while
        // its Start waits for the next frame.
        Assert.Equal(new[] { "Awake:spawner", "OnEnable:spawner", "Start:spawner", "Update:spawner", "Awake:child", "OnEnable:child", "spawned" }, _trace);

        _trace.Clear();
        _host.RunFrames(1);
        // Start:child comes ahead of the older spawner's Update, so waiting starts run before the
        // update pass.
        Assert.Equal(new[] { "Start:child", "Update:spawner", "Update:child" }, _trace);

        _trace.Clear();
        // The object counts as destroyed at once, but its OnDisable and OnDestroy come only after
        // the updates of the next frame.
        child!.Destroy();
        Assert.True(child.IsDestroyed);
        _host.RunFrames(1);
        Assert.Equal(new[] { "Update:spawner", "OnDisable:child", "OnDestroy:child" }, _trace);
        Assert.Null(_host.Scenes.ActiveScene.Find("child"));
    }

    [Fact]
    public void DestroyedDuringPass_IsSkippedForRestOfFrame()
    {
        var victim = _host.CreateObject("victim");
        var killer = _host.CreateObject("killer");
        // The killer's component is added first so that its Update precedes the victim's; the
        // order in which the objects were created does not decide it.
        LifecycleRecorder.AddTo(killer, _trace, _ => victim.Destroy());
        LifecycleRecorder.AddTo(victim, _trace);
        _host.RunFrames(1);

        Assert.DoesNotContain("Update:victim", _trace);
        Assert.Contains("OnDestroy:victim", _trace);
    }

    [Fact]
    public void Deactivation_DisablesChildren_AndReactivation_DoesNotAwakeAgain()
    {
        var parent = _host.CreateObject("parent");
        var child = parent.CreateChild("child");
        LifecycleRecorder.AddTo(child, _trace);
        _host.RunFrames(1);
        _trace.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        _host.RunFrames(1);
        parent.SetActive(true);
        _host.RunFrames(1);

        // The frame run while the parent was inactive leaves no Update, and a second Awake or
        // Start would break the exact match.
        Assert.Equal(new[] { "OnDisable:child", "OnEnable:child", "Update:child" }, _trace);
    }

    [Fact]
    public void ComponentAddedToInactiveObject_AwakesOnlyWhenActivated()
    {
        var dormant = _host.CreateObject("dormant");
        dormant.SetActive(false);
        LifecycleRecorder.AddTo(dormant, _trace);
        _host.RunFrames(2);
        Assert.Empty(_trace);

        dormant.SetActive(true);
        _host.RunFrames(1);
        Assert.Equal(new[] { "Awake:dormant", "OnEnable:dormant", "Start:dormant", "Update:dormant" }, _trace);
    }

    [Fact]
    public void OnlyTypesOverridingUpdate_AreVisited()
    {
        var holder = _host.CreateObject("holder");
        holder.AddComponent<Inert>();
        LifecycleRecorder.AddTo(holder, _trace);
        _host.RunFrames(1);

        Assert.Equal(1, _host.UpdatingComponentCount);
    }

    [Fact]
    public void ExceptionInUpdate_IsRethrownWithItsStack()
    {
        _host.CreateObject("faulty").AddComponent<Faulty>();

        var error = Assert.Throws<InvalidOperationException>(() => _host.RunFrames(1));
        // Throwing the caught exception object again would reset its stack trace, so finding the
        // method that first threw proves the stack survived.
        Assert.Contains(nameof(Faulty.Explode), error.StackTrace);
    }

    private sealed class Inert : Component
    {
    }

    private sealed class Faulty : Component
    {
        protected override void Update() => Explode();

        public void Explode() => throw new InvalidOperationException("boom");
    }
}
