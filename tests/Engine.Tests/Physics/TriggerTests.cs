using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TriggerRecorder _zone;

    public TriggerTests()
    {
        var zone = _host.CreateObject("Zone");
        zone.AddComponent<SphereCollider>().IsTrigger = true;
        zone.GetComponent<SphereCollider>()!.Radius = 2f;
        _zone = zone.AddComponent<TriggerRecorder>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void BodyCrossingTheSphere_EntersAndExitsOnceEach()
    {
        var (body, recorder) = CreateBody("Bug", new Vector3(-5f, 0f, 0f));

        for (var x = -5f; x <= 5f; x += 0.25f)
        {
            body.Transform.Position = new Vector3(x, 0f, 0f);
            _host.RunFrames(2);
        }

        Assert.Equal(["enter:Bug", "exit:Bug"], _zone.Trace);
        Assert.Equal(["enter:Zone", "exit:Zone"], recorder.Trace);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BodyDestroyedOrDisabledInside_ExitsOnce(bool destroy)
    {
        var (body, _) = CreateBody("Bug", new Vector3(0.5f, 0f, 0f));
        _host.RunFrames(3);

        if (destroy)
            body.Destroy();
        else
            body.SetActive(false);
        _host.RunFrames(5);

        Assert.Equal(["enter:Bug", "exit:Bug"], _zone.Trace);
    }

    [Fact]
    public void TriggerDestroyedAroundABody_TellsTheBodyItLeft()
    {
        var (_, recorder) = CreateBody("Bug", Vector3.Zero);
        _host.RunFrames(3);

        _zone.GameObject.Destroy();
        _host.RunFrames(3);

        Assert.Equal(["enter:Zone", "exit:Zone"], recorder.Trace);
    }

    [Fact]
    public void WithoutABodyOnEitherSide_NothingIsReported()
    {
        var plain = _host.CreateObject("Rock");
        plain.AddComponent<SphereCollider>();

        _host.RunFrames(3);

        Assert.Empty(_zone.Trace);
    }

    [Fact]
    public void ChildCollidersOfOneBody_DoNotTouchEachOther()
    {
        var root = _host.CreateObject("Unit");
        root.Transform.Position = new Vector3(20f, 0f, 0f);
        root.AddComponent<PhysicsBody>();
        root.AddComponent<SphereCollider>();
        var recorder = root.AddComponent<TriggerRecorder>();
        var vision = root.CreateChild("Vision");
        vision.AddComponent<SphereCollider>().IsTrigger = true;

        _host.RunFrames(3);

        Assert.Empty(recorder.Trace);
    }

    [Fact]
    public void ListenerOnTheBodysObject_HearsOfItsChildCollider()
    {
        var root = _host.CreateObject("Unit");
        root.Transform.Position = new Vector3(0f, 0f, 10f);
        root.AddComponent<PhysicsBody>();
        var recorder = root.AddComponent<TriggerRecorder>();
        root.CreateChild("Hull").AddComponent<BoxCollider>();

        root.Transform.Position = Vector3.Zero;
        _host.RunFrames(2);

        Assert.Equal(["enter:Zone"], recorder.Trace);
        Assert.Equal(["enter:Hull"], _zone.Trace);
    }

    [Fact]
    public void BodyDestroyedByItsOwnEnter_ExitsOnceAndNeverEntersAgain()
    {
        var (body, _) = CreateBody("Bug", new Vector3(10f, 0f, 0f));
        body.AddComponent<DestroyOnEnter>();
        _host.RunFrames(2);

        body.Transform.Position = new Vector3(0.5f, 0f, 0f);
        _host.RunFrames(6);

        Assert.True(body.IsDestroyed);
        Assert.Equal(["enter:Bug", "exit:Bug"], _zone.Trace);
        Assert.Equal(0, _host.Physics.ContactCount);
    }

    private (GameObject Body, TriggerRecorder Recorder) CreateBody(string name, Vector3 position)
    {
        var body = _host.CreateObject(name);
        body.Transform.Position = position;
        body.AddComponent<PhysicsBody>();
        body.AddComponent<CapsuleCollider>().Radius = 0.3f;
        return (body, body.AddComponent<TriggerRecorder>());
    }

    private sealed class DestroyOnEnter : Component, ITriggerListener
    {
        public void OnTriggerEnter(Collider other) => GameObject.Destroy();

        public void OnTriggerExit(Collider other)
        {
        }
    }
}
