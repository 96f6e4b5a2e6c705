/*
 * Builds small scenes of colliders on a headless host and checks what the physics world's overlap,
 * ray, line and sphere-cast queries report about them. xUnit makes a new instance of the class for
 * each test case, so a case starts with a fresh host in _host and Dispose ends it. A test places
 * its colliders, often through the Sphere helper, then queries through Physics, as a rule without
 * running a frame first, so the queries must pick up the latest transforms themselves. Answers
 * land in buffers the test supplies, and the returned count says how many leading slots hold them.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Physics;

namespace Sorvik.Engine.Tests.Physics;

public sealed class PhysicsQueryTests : IDisposable
{
    /// <summary>
    /// Layer numbers, not masks: LayerMask.Of turns one into the mask a query takes.
    /// </summary>
    private const int Units = 8;
    private const int Obstacles = 9;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private PhysicsWorld Physics => _host.Physics;

    [Fact]
    public void OverlapBox_TurnedBox_FindsWhatTheTurnedBoxCoversAndHonoursTheMask()
    {
        // A long thin box along the XZ diagonal: (2.5, 2.5) lies on it, (2.5, -2.5) lies in its axis-aligned bounds but off it.
        var onDiagonal = Sphere("OnDiagonal", new Vector3(2.5f, 0f, 2.5f), 0.2f, Units);
        // Lies about 3.54 from the box's centre line, far more than the half width of 0.5 plus the
        // sphere's 0.2.
        Sphere("OffDiagonal", new Vector3(2.5f, 0f, -2.5f), 0.2f, Units);
        // Sits on the diagonal about 2.83 from the centre, so the shape covers it and the mask
        // alone keeps it out.
        Sphere("WrongLayer", new Vector3(-2f, 0f, -2f), 0.2f, Obstacles);
        var results = new Collider[8];

        // The vector holds half extents: the expected sphere is about 3.54 along the diagonal,
        // within 5 but beyond the 2.5 that a full length of 5 would reach. The eighth of a turn
        // about Y swings the long Z axis halfway towards +X.
        var count = Physics.OverlapBox(Vector3.Zero, new Vector3(0.5f, 1f, 5f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), results, LayerMask.Of(Units));

        Assert.Equal([onDiagonal], results[..count]);
    }

    [Fact]
    public void OverlapSphere_StopsAtTheCapAndReportsEachColliderOnce()
    {
        // Centres run from x = 0 to 2.5, at most 1.5 from the query's centre at 1, while the radii
        // add up to 2.5, so all six overlap it.
        for (var i = 0; i < 6; i++)
            Sphere("S" + i, new Vector3(i * 0.5f, 0f, 0f), 1.5f, Units);
        var capped = new Collider[4];
        var roomy = new Collider[16];

        var cappedCount = Physics.OverlapSphere(new Vector3(1f, 0f, 0f), 1f, capped);
        var allCount = Physics.OverlapSphere(new Vector3(1f, 0f, 0f), 1f, roomy);

        Assert.Equal(4, cappedCount);
        Assert.Equal(6, allCount);
        // A count of six could still hide a repeat beside a missing collider, so the distinct ones
        // are counted too.
        Assert.Equal(6, roomy[..allCount].Distinct().Count());
    }

    /// <summary>
    /// The box reaches 1.4 on X and Z. A probe at 1.43 on both is 0.03 × √2, about 0.042, from the
    /// edge and within its own radius of 0.05; at 1.6 the gap is about 0.28. For the capsule, 1.9
    /// is below half its height of 4, and 2.6 is 0.6 above that.
    /// </summary>
    public static TheoryData<string, Vector3, bool> ShapesAgainstAProbe => new()
    {
        { "box corner just inside", new Vector3(1.43f, 0f, 1.43f), true },
        { "box corner just outside", new Vector3(1.6f, 0f, 1.6f), false },
        { "capsule cap above", new Vector3(5f, 1.9f, 0f), true },
        { "capsule beyond its cap", new Vector3(5f, 2.6f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(ShapesAgainstAProbe))]
    public void OverlapSphere_TestsTheExactShapeNotItsBounds(string what, Vector3 probe, bool expected)
    {
        var box = _host.CreateObject("Box").AddComponent<BoxCollider>();
        box.Size = new Vector3(2.8f, 2f, 2.8f);
        var capsule = _host.CreateObject("Capsule");
        capsule.Transform.Position = new Vector3(5f, 0f, 0f);
        capsule.AddComponent<CapsuleCollider>().Height = 4f;
        var results = new Collider[4];

        var count = Physics.OverlapSphere(probe, 0.05f, results);

        // Box and capsule stand well apart, so a probe meets one of them or neither.
        Assert.True(expected == (count == 1), what);
    }

    [Fact]
    public void RaycastAll_ReportsHitsNearestFirstAndKeepsTheNearestWhenTheBufferIsShort()
    {
        // Created out of order, so a sorted answer cannot come from the order of creation.
        // Distances are to the near surface: the sphere at 3 with radius 0.5 is hit at 2.5.
        foreach (var x in new[] { 9f, 3f, 12f, 6f })
            Sphere("At" + x, new Vector3(x, 0f, 0f), 0.5f, Units);
        var all = new RaycastHit[8];
        var two = new RaycastHit[2];

        var count = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, all, 100f);
        // With room for two, the buffer must end up with the spheres at 3 and 6, not with the
        // first two created, at 9 and 3.
        var shortCount = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, two, 100f);

        Assert.Equal(["At3", "At6", "At9", "At12"], all[..count].Select(hit => hit.Collider.Name));
        Assert.Equal([2.5f, 5.5f, 8.5f, 11.5f], all[..count].Select(hit => MathF.Round(hit.Distance, 3)));
        Assert.Equal(["At3", "At6"], two[..shortCount].Select(hit => hit.Collider.Name));
    }

    [Fact]
    public void Raycast_GivesTheFacePointAndNormalOfATurnedBoxAndSkipsOneItStartsIn()
    {
        var wall = _host.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 10f);
        // The quarter turn lays the side of length 4 along Z, which puts the near face at 10 - 2 =
        // 8. Unturned, the hit would come at 9.5.
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        // The ray starts at this sphere's centre; were it not skipped, Wall would not be the
        // collider reported.
        Sphere("Start", Vector3.Zero, 1f, Units);

        var hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var result, 50f);

        Assert.True(hit);
        Assert.Equal("Wall", result.Collider.Name);
        Assert.Equal(8f, result.Distance, 3);
        Assert.Equal(-1f, result.Normal.Z, 3);
    }

    [Fact]
    public void LinecastAndSphereCast_StopAtTheirLengthAndWidth()
    {
        // The thin ray passes 0.7 clear of this sphere. The cast of radius 1 touches it, as 1 +
        // 0.5 is more than 1.2, after 5 - √(1.5² - 1.2²) = 4.1 units.
        Sphere("Beside", new Vector3(5f, 0f, 1.2f), 0.5f, Units);
        // Its near surface is at 19.5, past the length of 15 that the queries below are given.
        Sphere("Far", new Vector3(20f, 0f, 0f), 0.5f, Units);

        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(15f, 0f, 0f), out _));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 15f));
        Assert.True(Physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitX, out var hit, 15f));
        Assert.Equal("Beside", hit.Collider.Name);
        Assert.True(hit.Distance is > 3f and < 5f);
    }

    [Fact]
    public void SphereCast_ReportsAColliderItStartsInAtDistanceZero()
    {
        // Overlaps the cast sphere before it moves. Unlike Raycast, which passes over a collider
        // it starts in, the sphere cast reports it.
        Sphere("Here", new Vector3(0.5f, 0f, 0f), 0.5f, Units);
        var hits = new RaycastHit[4];

        var count = Physics.SphereCastAll(Vector3.Zero, 1f, Vector3.UnitZ, hits, 2f);

        Assert.Equal(1, count);
        Assert.Equal(0f, hits[0].Distance);
    }

    [Fact]
    public void QueriesSeeAColliderWhereItWasJustMovedAndIgnoreItOnceDisabled()
    {
        var mover = Sphere("Mover", Vector3.Zero, 0.5f, Units);
        var results = new Collider[4];

        // No frame and no SyncTransforms come between the move and the queries, so a query has to
        // notice the stale position itself.
        mover.Transform.Position = new Vector3(40f, 0f, -30f);
        var atNewPlace = Physics.OverlapSphere(new Vector3(40f, 0f, -30f), 0.1f, results);
        var atOldPlace = Physics.OverlapSphere(Vector3.Zero, 0.1f, results);
        mover.Enabled = false;
        var disabled = Physics.OverlapSphere(new Vector3(40f, 0f, -30f), 0.1f, results);

        Assert.Equal((1, 0, 0), (atNewPlace, atOldPlace, disabled));
    }

    [Fact]
    public void ChildColliderFollowsItsParentAndLeadsToTheBody()
    {
        var unit = _host.CreateObject("Unit");
        var body = unit.AddComponent<PhysicsBody>();
        var hull = unit.CreateChild("Hull").AddComponent<BoxCollider>();
        hull.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        // Moving the parent carries the hull's centre to (7, 1, 7). The hit 8.5 below the start is
        // at y = 1.5, half a unit above that centre.
        unit.Transform.Position = new Vector3(7f, 0f, 7f);
        var found = Physics.Raycast(new Vector3(7f, 10f, 7f), -Vector3.UnitY, out var hit);

        Assert.True(found);
        Assert.Same(hull, hit.Collider);
        Assert.Same(body, hit.Body);
        Assert.Equal(8.5f, hit.Distance, 3);
    }

    [Fact]
    public void AHugeGroundColliderIsStillFound()
    {
        var ground = _host.CreateObject("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(400f, 1f, 400f);
        // Puts the top face at y = 0. The ray comes down at (150, -150), inside the reach of 200
        // but far from the collider's centre.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);

        var found = Physics.Raycast(new Vector3(150f, 5f, -150f), -Vector3.UnitY, out var hit);

        Assert.True(found);
        Assert.Same(ground, hit.Collider);
    }

    [Fact]
    public void TriggersAreSkippedWhenTheQueryAsks()
    {
        var trigger = Sphere("Trigger", Vector3.Zero, 1f, Units);
        trigger.IsTrigger = true;
        var results = new Collider[2];

        // Without the argument a query includes triggers; leaving them out has to be asked for.
        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 0.1f, results));
        Assert.Equal(0, Physics.OverlapSphere(Vector3.Zero, 0.1f, results, triggers: QueryTriggers.Ignore));
    }

    [Theory]
    [InlineData(2.5f)] // its bounds begin exactly on the border between the first two cells
    [InlineData(1.5f)] // its bounds end exactly on it
    [InlineData(2.0f)] // it straddles it
    public void AColliderMovedOntoACellBorder_IsFoundFromBothSidesAndListedOnce(float x)
    {
        var crowd = new SphereCollider[5];
        for (var i = 0; i < crowd.Length; i++)
            crowd[i] = Sphere("C" + i, new Vector3(0.5f + i * 0.1f, 0f, 0.5f), 0.2f, Units);
        var mover = crowd[2];
        var results = new Collider[16];

        // The mover goes out, back among the crowd and out again. SyncTransforms makes the world
        // take in the first two moves one by one; the last is left for the query to pick up.
        mover.Transform.Position = new Vector3(x, 0f, 0.5f);
        Physics.SyncTransforms();
        mover.Transform.Position = new Vector3(0.7f, 0f, 0.5f);
        Physics.SyncTransforms();
        mover.Transform.Position = new Vector3(x, 0f, 0.5f);

        // The probe is 0.45 from the mover's centre and the radii add up to 0.5, so it just
        // reaches the mover from one side. Neighbours may be found as well, hence Contains.
        var left = Physics.OverlapSphere(new Vector3(x - 0.45f, 0f, 0.5f), 0.3f, results);
        Assert.Contains(mover, results[..left]);
        var right = Physics.OverlapSphere(new Vector3(x + 0.45f, 0f, 0.5f), 0.3f, results);
        Assert.Contains(mover, results[..right]);
        var all = Physics.OverlapSphere(new Vector3(1.5f, 0f, 0.5f), 3f, results);
        // Sorted by name because order is not in question here; a collider listed twice or missing
        // makes the sequences differ.
        Assert.Equal(crowd.OrderBy(static c => c.Name), results[..all].Cast<SphereCollider>().OrderBy(static c => c.Name));
    }

    [Fact]
    public void ColliderMovedUnderAnotherBody_CountsAsPartOfThatBody()
    {
        var zone = Sphere("Zone", Vector3.Zero, 1f, Units);
        zone.IsTrigger = true;
        var recorder = zone.GameObject.AddComponent<TriggerRecorder>();
        var hull = Sphere("Hull", Vector3.Zero, 0.3f, Units);
        var unit = _host.CreateObject("Unit");
        unit.Transform.Position = new Vector3(20f, 0f, 0f);
        unit.AddComponent<PhysicsBody>();
        _host.RunFrames(3);
        // Hull already lies inside Zone, but neither has a body, so there is no contact to report
        // yet.
        Assert.Empty(recorder.Trace);

        // Unit stands at x = 20, so the enter depends on Hull keeping its world position under the
        // new parent. Gaining a body is then what starts the contact, without movement.
        hull.Transform.SetParent(unit.Transform);
        _host.RunFrames(3);

        Assert.Equal(["enter:Hull"], recorder.Trace);
    }

    private SphereCollider Sphere(string name, Vector3 position, float radius, int layer)
    {
        // Layer and position are set before the collider is added, the radius after it, so the
        // world must also take in a radius changed on a live collider.
        var gameObject = _host.CreateObject(name);
        gameObject.Layer = layer;
        gameObject.Transform.Position = position;
        var collider = gameObject.AddComponent<SphereCollider>();
        collider.Radius = radius;
        return collider;
    }
}
