/*
 * Checks that hosts keep their state to themselves, that a host owns the features made through it,
 * and that frames cannot be nested. Small private components and a disposable feature record what
 * the host did to them.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Hosting;

public sealed class EngineHostTests
{
    [Fact]
    public void HostsSideBySide_ShareNothing()
    {
        using var fast = new HeadlessHost();
        using var slow = new HeadlessHost();
        fast.Time.TimeScale = 2f;
        var counter = fast.CreateObject("counter").AddComponent<Counter>();

        fast.RunFrames(30);
        slow.RunFrames(10);

        // 30 frames of 1/60 s at double time scale give 1.0 s; the other host keeps its normal
        // scale.
        Assert.Equal(1.0, fast.Time.GameTime, 6);
        Assert.Equal(10.0 / 60.0, slow.Time.GameTime, 6);
        Assert.Equal(30, counter.Updates);
        // The counter lives in the fast host, so the slow one has no component to update.
        Assert.Equal(0, slow.UpdatingComponentCount);
    }

    [Fact]
    public void Features_AreMadeOncePerHost_AndDisposedWithIt()
    {
        var host = new HeadlessHost();
        var feature = host.Features.GetOrCreate(_ => new DisposableFeature());
        // The second factory must not replace the feature: the first instance comes back.
        Assert.Same(feature, host.Features.GetOrCreate(_ => new DisposableFeature()));

        host.Dispose();

        Assert.True(feature.Disposed);
    }

    [Fact]
    public void RunFrame_InsideAFrame_IsRefused()
    {
        using var host = new HeadlessHost();
        host.CreateObject("nested").AddComponent<Nested>();

        // The refusal is raised inside Nested.Update and travels out through the outer RunFrames.
        Assert.Throws<InvalidOperationException>(() => host.RunFrames(1));
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    private sealed class Nested : Component
    {
        protected override void Update() => Host.RunFrame();
    }

    private sealed class DisposableFeature : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
