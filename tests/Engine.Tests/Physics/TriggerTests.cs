/*
 * Checks when trigger contacts begin and end, and who is told, by comparing recorded enter and
 * exit messages with the expected sequence. The constructor sets up a still trigger sphere of
 * radius 2 at the origin, with a recorder but no body, and the tests bring other objects to it,
 * often through CreateBody. Changes to transforms, components or filters show in the traces once
 * _host.RunFrames lets physics step, so a test alternates between changing something and running
 * frames. The traces accumulate unless cleared, which is how a repeated or missing message shows
 * up.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TriggerRecorder _zone;

    /// <summary>
    /// xUnit runs this before each test case. The zone gets no body, so a contact with it needs a
    /// body on the other side.
    /// </summary>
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

        // The radii 2 and 0.3 add up to 2.3, so the body is inside from x = -2.25 to 2.25. That is
        // 19 stops in contact, which must still give a single enter. A step of 0.25 is exact in
        // floating point, so the walk does reach 5.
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
        // More frames than the exit needs, so that a second exit would show.
        _host.RunFrames(5);

        Assert.Equal(["enter:Bug", "exit:Bug"], _zone.Trace);
    }

    [Fact]
    public void TriggerDestroyedAroundABody_TellsTheBodyItLeft()
    {
        var (_, recorder) = CreateBody("Bug", Vector3.Zero);
        _host.RunFrames(3);

        // The zone's own recorder goes with it, so the body's recorder is the one to check. The
        // exit still names the zone, so the destroyed collider's name must remain readable.
        _zone.GameObject.Destroy();
        _host.RunFrames(3);

        Assert.Equal(["enter:Zone", "exit:Zone"], recorder.Trace);
    }

    [Fact]
    public void WithoutABodyOnEitherSide_NothingIsReported()
    {
        // Placed at the origin, well inside the zone: the missing body is what prevents the
        // contact, not distance.
        var plain = _host.CreateObject("Rock");
        plain.AddComponent<SphereCollider>();

        _host.RunFrames(3);

        Assert.Empty(_zone.Trace);
    }

    [Fact]
    public void ChildCollidersOfOneBody_DoNotTouchEachOther()
    {
        var root = _host.CreateObject("Unit");
        // Far from the zone at the origin, so a message could come only from the unit's own two
        // colliders.
        root.Transform.Position = new Vector3(20f, 0f, 0f);
        root.AddComponent<PhysicsBody>();
        root.AddComponent<SphereCollider>();
        var recorder = root.AddComponent<TriggerRecorder>();
        var vision = root.CreateChild("Vision");
        // Sits at the same place as the root's sphere and is a trigger, so the two would be in
        // contact if they did not share a body.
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

        // The recorder sits on the body's object while the collider is on the child, so the
        // message must travel up to the body. The zone, in turn, is told the name of the
        // collider's object, Hull, not Unit.
        Assert.Equal(["enter:Zone"], recorder.Trace);
        Assert.Equal(["enter:Hull"], _zone.Trace);
    }

    [Fact]
    public void BodyDestroyedByItsOwnEnter_ExitsOnceAndNeverEntersAgain()
    {
        var (body, _) = CreateBody("Bug", new Vector3(10f, 0f, 0f));
        // Destroys the body from inside the enter callback, while contacts are being reported; the
        // exit must still follow, once.
        body.AddComponent<DestroyOnEnter>();
        _host.RunFrames(2);

        body.Transform.Position = new Vector3(0.5f, 0f, 0f);
        _host.RunFrames(6);

        Assert.True(body.IsDestroyed);
        Assert.Equal(["enter:Bug", "exit:Bug"], _zone.Trace);
        // No contact may stay behind holding the destroyed collider.
        Assert.Equal(0, _host.Physics.ContactCount);
    }

    [Fact]
    public void TriggerWhoseBodyIsDestroyedByItsEnter_TellsEveryoneItEnteredThatItLeft()
    {
        var gate = _host.CreateObject("Gate");
        // At z = 20, out of the zone's reach, so the traces hold messages about the gate alone.
        gate.Transform.Position = new Vector3(0f, 0f, 20f);
        gate.AddComponent<PhysicsBody>();
        gate.AddComponent<SphereCollider>().IsTrigger = true;
        gate.AddComponent<DestroyOnEnter>();
        var (first, firstRecorder) = CreateBody("First", new Vector3(10f, 0f, 20f));
        var (second, secondRecorder) = CreateBody("Second", new Vector3(-10f, 0f, 20f));
        _host.RunFrames(2);

        // Both bodies arrive before the next frame, so the gate's reaction to one enter can
        // destroy it while the other contact is also beginning. Both must still get a matching
        // enter and exit.
        first.Transform.Position = new Vector3(0.2f, 0f, 20f);
        second.Transform.Position = new Vector3(-0.2f, 0f, 20f);
        _host.RunFrames(6);

        Assert.True(gate.IsDestroyed);
        Assert.Equal(["enter:Gate", "exit:Gate"], firstRecorder.Trace);
        Assert.Equal(["enter:Gate", "exit:Gate"], secondRecorder.Trace);
        Assert.Equal(0, _host.Physics.ContactCount);
    }

    [Fact]
    public void BodyMovedOntoACellBorderAndBack_StaysInside()
    {
        var zone = _host.CreateObject("Wide");
        zone.Transform.Position = new Vector3(0f, 0f, 20f);
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 4f;
        var recorder = zone.AddComponent<TriggerRecorder>();
        var (body, _) = CreateBody("Bug", new Vector3(0.5f, 0f, 20f));
        // Widened from CreateBody's 0.3 before the first frame, so that the positions below put
        // the bounds exactly on a border.
        body.GetComponent<CapsuleCollider>()!.Radius = 0.5f;
        _host.RunFrames(3);

        // With the radius of 0.5, x = 2.5 starts the bounds on the border at 2 and x = 1.5 ends them there.
        foreach (var x in new[] { 2.5f, 0.5f, 1.5f, 0.5f, 2.5f })
        {
            body.Transform.Position = new Vector3(x, 0f, 20f);
            _host.RunFrames(3);
        }
        // The body stays well within the radius of 4 throughout, so changing cells must neither
        // end the contact nor begin it again.
        Assert.Equal(["enter:Bug"], recorder.Trace);

        body.Transform.Position = new Vector3(10f, 0f, 20f);
        _host.RunFrames(3);
        Assert.Equal(["enter:Bug", "exit:Bug"], recorder.Trace);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoTriggersWhereOnlyOneMoves_MeetAndPartOnce(bool zoneMoves)
    {
        var sentry = _host.CreateObject("Sentry");
        sentry.Transform.Position = new Vector3(-6f, 0f, 0f);
        // The one body of the pair; that is enough for two triggers to meet, whichever of them
        // moves.
        sentry.AddComponent<PhysicsBody>();
        sentry.AddComponent<SphereCollider>().IsTrigger = true;
        var recorder = sentry.AddComponent<TriggerRecorder>();
        // Six units away, beyond the 2 + 0.3 at which the zone would touch it, so its trace must
        // stay empty.
        var (bystander, bystanderRecorder) = CreateBody("Bystander", new Vector3(0f, 0f, 6f));
        _host.RunFrames(2);

        var moving = zoneMoves ? _zone.GameObject : sentry;
        for (var x = -6f; x <= 6f; x += 0.5f)
        {
            // The zone runs from 0 to -12, past the sentry waiting at -6; otherwise the sentry
            // runs from -6 to 6, past the zone at 0.
            moving.Transform.Position = new Vector3(zoneMoves ? -x - 6f : x, 0f, 0f);
            _host.RunFrames(2);
        }

        Assert.Equal(["enter:Sentry", "exit:Sentry"], _zone.Trace);
        Assert.Equal(["enter:Zone", "exit:Zone"], recorder.Trace);
        Assert.Empty(bystanderRecorder.Trace);
        Assert.False(bystander.IsDestroyed);
    }

    [Fact]
    public void ColliderDisabledAndEnabledAgainInside_EndsOnlyWhenAStepSawItGone()
    {
        var (body, _) = CreateBody("Bug", new Vector3(0.5f, 0f, 0f));
        var collider = body.GetComponent<CapsuleCollider>()!;
        _host.RunFrames(3);

        // Off and on again with no frame between: no step sees the collider gone, so the contact
        // goes on without a message.
        collider.Enabled = false;
        collider.Enabled = true;
        _host.RunFrames(3);
        Assert.Equal(["enter:Bug"], _zone.Trace);

        // This time frames run while it is off, so the contact ends, and enabling it starts a new
        // one.
        collider.Enabled = false;
        _host.RunFrames(3);
        collider.Enabled = true;
        _host.RunFrames(3);
        Assert.Equal(["enter:Bug", "exit:Bug", "enter:Bug"], _zone.Trace);
    }

    [Fact]
    public void StillColliderGivenABodyAndLosingIt_EntersAndExits()
    {
        var rock = _host.CreateObject("Rock");
        rock.Transform.Position = new Vector3(0.5f, 0f, 0f);
        rock.AddComponent<SphereCollider>();
        _host.RunFrames(3);
        Assert.Empty(_zone.Trace);

        // Nothing moves in this test: gaining a body begins the contact and disabling the body
        // ends it, so a change of body must make physics look at a still collider again.
        var body = rock.AddComponent<PhysicsBody>();
        _host.RunFrames(3);
        body.Enabled = false;
        _host.RunFrames(3);

        Assert.Equal(["enter:Rock", "exit:Rock"], _zone.Trace);
    }

    [Fact]
    public void StillTriggerTurnedPlainWhileTouchingAnotherTrigger_KeepsTheContact()
    {
        var sentry = _host.CreateObject("Sentry");
        sentry.Transform.Position = new Vector3(1f, 0f, 0f);
        sentry.AddComponent<PhysicsBody>();
        sentry.AddComponent<SphereCollider>().IsTrigger = true;
        _host.RunFrames(3);

        // The sentry is still a trigger, so the pair still qualifies; it must not be ended and
        // begun again because the zone's side changed.
        _zone.GetComponent<SphereCollider>()!.IsTrigger = false;
        _host.RunFrames(3);
        Assert.Equal(["enter:Sentry"], _zone.Trace);

        // The zone's listener is told of the exit although its own collider is no longer a
        // trigger.
        sentry.Transform.Position = new Vector3(10f, 0f, 0f);
        _host.RunFrames(3);
        Assert.Equal(["enter:Sentry", "exit:Sentry"], _zone.Trace);
    }

    [Fact]
    public void BodiesEnteringAStillTriggerInOneStep_AreToldInGridOrder()
    {
        // Created in an order that differs from the expected one, so order of creation alone
        // cannot pass the test.
        var (east, _) = CreateBody("East", new Vector3(10f, 0f, 0f));
        var (west, _) = CreateBody("West", new Vector3(-10f, 0f, 0f));
        var (late, _) = CreateBody("Late", new Vector3(0f, 0f, 10f));
        var (early, _) = CreateBody("Early", new Vector3(0f, 0f, 11f));
        _host.RunFrames(3);

        // Cell by cell, x before z; within a cell, in the order the bodies were listed there.
        late.Transform.Position = new Vector3(0.5f, 0f, 0.5f);
        early.Transform.Position = new Vector3(0.7f, 0f, 0.7f);
        // With cells two units wide, West lies in cell (-1, 0), East in (0, -1), and Late and
        // Early both in (0, 0). That gives West, East, then Late before Early, as Late was created
        // and moved first.
        east.Transform.Position = new Vector3(1.5f, 0f, -1f);
        west.Transform.Position = new Vector3(-1.5f, 0f, 0.5f);
        _host.RunFrames(3);

        Assert.Equal(["enter:West", "enter:East", "enter:Late", "enter:Early"], _zone.Trace);
    }

    [Fact]
    public void LayersKeptApart_HaveNoContactsButQueriesStillSeeThem()
    {
        const int field = 11;
        _host.Physics.Layers.SetMeetsNothing(field);
        var (bug, recorder) = CreateBody("Bug", new Vector3(0.5f, 0f, 0f));
        // Set before the first frame, so the bug does not touch the zone on its former layer.
        bug.Layer = field;
        _host.RunFrames(3);
        Assert.Empty(_zone.Trace);
        // The mask holds just this layer, so the ray cannot hit the zone instead; the contact
        // rules do not bear on queries.
        Assert.True(_host.Physics.Raycast(new Vector3(0.5f, 0f, -5f), Vector3.UnitZ, out var hit, layerMask: 1 << field) && hit.Collider.Name == "Bug");

        // Back on a layer that meets: the contact begins; the rule changed while touching: it ends.
        bug.Layer = 0;
        _host.RunFrames(3);
        // Bug and zone are both on layer 0 by now, so the rule that matters is that of the layer
        // with itself.
        _host.Physics.Layers.SetMeet(0, 0, meet: false);
        _host.RunFrames(3);
        _host.Physics.Layers.SetMeet(0, 0, meet: true);
        _host.RunFrames(3);

        Assert.Equal(["enter:Bug", "exit:Bug", "enter:Bug"], _zone.Trace);
        Assert.Equal(["enter:Zone", "exit:Zone", "enter:Zone"], recorder.Trace);
    }

    // A bullet-like trigger inside a zone with a body, beside two bodies, one on a layer it excludes: it hears only the
    // other body; its filters changed while they touch begin or end the contacts at the next step.
    [Fact]
    public void ColliderFilters_KeepOutExcludedLayersAndTriggers_AndTakeEffectWhileTouching()
    {
        const int friends = 5;
        // The shot has no body, so without one here the pair would lack a body and the trigger
        // filter would not be what keeps them apart.
        _zone.GameObject.AddComponent<PhysicsBody>();
        var (friend, _) = CreateBody("Friend", new Vector3(0.2f, 0f, 0f));
        friend.Layer = friends;
        CreateBody("Foe", new Vector3(-0.2f, 0f, 0f));
        var shot = _host.CreateObject("Shot");
        var sphere = shot.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        sphere.TouchesTriggers = false;
        sphere.ExcludeLayers = LayerMask.Of(friends);
        var heard = shot.AddComponent<TriggerRecorder>();
        _host.RunFrames(3);
        // Friend is kept out by its layer and the zone by being a trigger, though the shot
        // overlaps both.
        Assert.Equal(["enter:Foe"], heard.Trace);

        // The two filters are lifted one at a time, so the trace shows which contact each was
        // holding back: Friend first, then the zone.
        sphere.ExcludeLayers = LayerMask.Nothing;
        _host.RunFrames(3);
        sphere.TouchesTriggers = true;
        _host.RunFrames(3);
        sphere.TouchesTriggers = false;
        // Foe passed the filters from the start, so it takes a mask of everything to end that
        // contact as well.
        sphere.ExcludeLayers = LayerMask.Everything;
        _host.RunFrames(3);

        Assert.Equal(["enter:Foe", "enter:Friend", "enter:Zone", "exit:Foe", "exit:Friend", "exit:Zone"], heard.Trace);
        // The zone hears of Friend and Foe too, so its trace is narrowed to the shot.
        Assert.Equal(["enter:Shot", "exit:Shot"], _zone.Trace.Where(t => t.EndsWith(":Shot", StringComparison.Ordinal)));
    }

    [Fact]
    public void ListenersAddedDisabledAndDestroyedBetweenContacts_AreToldInTheirObjectsOrder()
    {
        var log = new List<string>();
        var body = _host.CreateObject("Bug");
        body.Transform.Position = new Vector3(10f, 0f, 0f);
        body.AddComponent<PhysicsBody>();
        body.AddComponent<CapsuleCollider>().Radius = 0.3f;
        // The listeners share one log, which therefore shows the order among them and not just
        // what each heard.
        var first = AddListener(body, "a", log);
        _host.RunFrames(2);

        MoveAndStep(body, Vector3.Zero);
        // Added while the contact is under way: it hears the coming exit without having heard the
        // enter.
        var second = AddListener(body, "b", log);
        MoveAndStep(body, new Vector3(10f, 0f, 0f));
        body.AddComponent<QuietComponent>();
        AddListener(body, "c", log);
        // Disabled before the second enter, so b and c hear that one and a does not.
        first.Enabled = false;
        MoveAndStep(body, Vector3.Zero);
        second.Destroy();
        first.Enabled = true;
        // A frame passes with the body still inside: enabling a again brings no late enter, yet a
        // hears the next exit.
        _host.RunFrames(1);
        MoveAndStep(body, new Vector3(10f, 0f, 0f));

        Assert.Equal(["a:enter", "a:exit", "b:exit", "b:enter", "c:enter", "a:exit", "c:exit"], log);
        // The zone sees two plain visits, whatever happens to the listeners on the other side.
        Assert.Equal(["enter:Bug", "exit:Bug", "enter:Bug", "exit:Bug"], _zone.Trace);
    }

    private void MoveAndStep(GameObject body, Vector3 position)
    {
        body.Transform.Position = position;
        _host.RunFrames(2);
    }

    private static TaggedListener AddListener(GameObject target, string tag, List<string> log)
    {
        // Log starts as a list of the listener's own, so the shared one must be set before a frame
        // runs, or messages would go astray.
        var listener = target.AddComponent<TaggedListener>();
        listener.Tag = tag;
        listener.Log = log;
        return listener;
    }

    [Fact]
    public void ACrowdThatLeavesAndAnotherThatComes_ShareTheContactLists_AndKeepEveryContact()
    {
        var lists = _host.Physics.ContactLists;
        // Spaced 0.02 apart, the bodies span x = 0 to 1.58, all inside the zone's radius of 2.
        // None of them is a trigger, so they make contacts with the zone and not with one another.
        List<GameObject> Crowd(string prefix) =>
            Enumerable.Range(0, 80).Select(i => CreateBody(prefix + i, new Vector3(0.02f * i, 0f, 0f)).Body).ToList();
        // Both sides of each comparison are sorted the same way, since this test is about
        // completeness, not order; as text, A10 comes before A2.
        string[] Names(string verb, string prefix, int from, int count) =>
            Enumerable.Range(from, count).Select(i => $"{verb}:{prefix}{i}").Order().ToArray();
        var first = Crowd("A");
        _host.RunFrames(2);
        // Copied to an array at once, because the trace is cleared before the checks at the end.
        var entered = _zone.Trace.Order().ToArray();
        var capacity = lists.Capacity;
        _zone.Trace.Clear();

        // Most go: the zone's list shrinks under the few left, which stay in contact until they walk out.
        foreach (var body in first.Take(76))
            body.Destroy();
        _host.RunFrames(2);
        var leftFirst = _zone.Trace.Order().ToArray();
        _zone.Trace.Clear();
        // Extra frames with nothing changed: the four bodies left must cause no message when the
        // list around them shrinks.
        _host.RunFrames(2);
        var stillInside = _zone.Trace.Count;
        foreach (var body in first.Skip(76))
            body.Transform.Position = new Vector3(10f, 0f, 0f);
        _host.RunFrames(2);
        var leftLast = _zone.Trace.Order().ToArray();
        _zone.Trace.Clear();
        Crowd("B");
        _host.RunFrames(2);

        Assert.Equal(Names("enter", "A", 0, 80), entered);
        Assert.Equal(Names("exit", "A", 0, 76), leftFirst);
        Assert.Equal(0, stillInside);
        Assert.Equal(Names("exit", "A", 76, 4), leftLast);
        Assert.Equal(Names("enter", "B", 0, 80), _zone.Trace.Order().ToArray());
        Assert.True(capacity > 256, "the first crowd's lists outgrew the array's first size");
        // The second crowd is as large as the first and must fit in the room the first gave back.
        Assert.Equal(capacity, lists.Capacity);
    }

    private (GameObject Body, TriggerRecorder Recorder) CreateBody(string name, Vector3 position)
    {
        // Starts the body at its place before physics sees it, so a test beginning outside the
        // zone gets no stray enter from the origin.
        var body = _host.CreateObject(name);
        body.Transform.Position = position;
        body.AddComponent<PhysicsBody>();
        body.AddComponent<CapsuleCollider>().Radius = 0.3f;
        return (body, body.AddComponent<TriggerRecorder>());
    }

    private sealed class DestroyOnEnter : Component, ITriggerListener
    {
        /// <summary>
        /// Runs inside the contact report itself, which is what makes destruction at that moment
        /// testable.
        /// </summary>
        public void OnTriggerEnter(Collider other) => GameObject.Destroy();

        public void OnTriggerExit(Collider other)
        {
        }
    }

    private sealed class TaggedListener : Component, ITriggerListener
    {
        /// <summary>
        /// Tells apart several listeners on one object, which would otherwise write identical
        /// lines.
        /// </summary>
        public string Tag { get; set; } = "";

        public List<string> Log { get; set; } = new();

        public void OnTriggerEnter(Collider other) => Log.Add(Tag + ":enter");

        public void OnTriggerExit(Collider other) => Log.Add(Tag + ":exit");
    }

    /// <summary>A component that hears nothing, between listeners.</summary>
    private sealed class QuietComponent : Component
    {
    }
}
