using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Physics;

/// <summary>
/// The grid's walks against the plainest answer: every collider tested with the exact shape test. Random crowds of
/// spheres, turned boxes and capsules, some wider than the grid takes in cells, move about (inside their cells, across
/// them, onto cell borders), grow and shrink, and are switched off and on. Some crowds stand far out, where the grid
/// keeps its cells by key rather than in its array around the origin, and astride the line between the two.
/// </summary>
public sealed class BroadPhaseTests : IDisposable
{
    // One physics step at least.
    private const double OneStep = 0.02;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private PhysicsWorld Physics => _host.Physics;

    // The grid's array holds the cells of 32 cells of 2 m either side of the origin; a crowd around 64 m straddles its edge.
    [Theory]
    [InlineData(3, 0f)]
    [InlineData(17, 0f)]
    [InlineData(8, 64f)]
    [InlineData(13, -900f)]
    public void Overlaps_FindEachColliderTheExactTestFinds_OnceEach(int seed, float offset)
    {
        var random = new Random(seed);
        var origin = new Vector3(offset, 0f, -offset);
        var colliders = Crowd(random, origin, 90, triggers: false);
        var found = new List<Collider>();
        for (var round = 0; round < 40; round++)
        {
            Stir(random, origin, colliders, 1f);
            for (var query = 0; query < 8; query++)
            {
                var center = origin + RandomPoint(random, 12f);
                var radius = 0.2f + random.NextSingle() * 4f;
                found.Clear();
                Physics.OverlapSphere(center, radius, found);
                AssertSameColliders(WorldShape.Sphere(center, radius), found, $"sphere {round}/{query}");

                var half = new Vector3(0.1f + random.NextSingle() * 3f, 1f, 0.1f + random.NextSingle() * 3f);
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI);
                found.Clear();
                Physics.OverlapBox(center, half, turn, found);
                AssertSameColliders(WorldShape.Box(center, half, turn), found, $"box {round}/{query}");

                // Objects change layer and colliders become triggers as the crowd is stirred: a masked query sees it.
                const int mask = 1 << 0 | 1 << 2;
                found.Clear();
                Physics.OverlapSphere(center, radius, found, mask, QueryTriggers.Ignore);
                AssertSameColliders(WorldShape.Sphere(center, radius), found, $"masked sphere {round}/{query}",
                    c => LayerMask.Contains(mask, c.Layer) && !c.IsTrigger);
            }
        }
    }

    // A second crowd far off (600 m) spreads the still triggers too far apart for the pass to index their cells. A calm
    // crowd (a twentieth stirred a step) looks at its few changed colliders' contacts one by one instead of sweeping them.
    // Layer 3 meets nothing until midway, when it begins to meet layer 0. Objects go under holders with bodies of their
    // own and back, and the holders' bodies are switched, so colliders take another body with no change of their own.
    [Theory]
    [InlineData(5, 0f, 0f, 1f)]
    [InlineData(29, 0f, 0f, 1f)]
    [InlineData(31, 64f, 0f, 1f)]
    [InlineData(2, -900f, 0f, 1f)]
    [InlineData(19, 0f, 30f, 1f)]
    [InlineData(23, 0f, 600f, 1f)]
    [InlineData(7, 0f, 0f, 0.05f)]
    [InlineData(11, 64f, 30f, 0.05f)]
    public void TriggerContacts_AfterEveryStep_AreThePairsTheExactTestFinds(int seed, float offset, float secondCrowd, float stirred)
    {
        var random = new Random(seed);
        var origin = new Vector3(offset, 0f, offset);
        var colliders = Crowd(random, origin, 70, triggers: true);
        var secondOrigin = origin + new Vector3(secondCrowd, 0f, secondCrowd);
        var second = secondCrowd == 0f ? [] : Crowd(random, secondOrigin, 70, triggers: true);
        var heard = new Dictionary<(int, int), int>();
        foreach (var collider in colliders.Concat(second))
            collider.GameObject.AddComponent<PairCounter>().Heard = heard;
        var holders = Enumerable.Range(0, 4).Select(i => _host.CreateObject("Holder" + i).AddComponent<PhysicsBody>()).ToList();
        // Some objects on layers kept apart, and the rules changed midway while pairs touch.
        Physics.Layers.SetMeet(1, 2, meet: false);
        Physics.Layers.SetMeet(2, 2, meet: false);
        Physics.Layers.SetMeetsNothing(3);
        for (var round = 0; round < 60; round++)
        {
            if (round == 30)
                Physics.Layers.SetMeet(1, 2, meet: true);
            if (round == 40)
                Physics.Layers.SetMeet(3, 0, meet: true);
            if (round == 45)
                Physics.Layers.SetMeet(0, 1, meet: false);
            Stir(random, origin, colliders, stirred);
            Stir(random, secondOrigin, second, stirred);
            Rehold(random, colliders.Concat(second).ToList(), holders);
            _host.RunFor(OneStep);
            AssertHeardThePairsTheExactTestFinds(heard, $"round {round}", sidesListening: 2);
        }
    }

    // Thousands of pairs of still triggers with moving bodies in one step; bodies destroyed and new ones made in the same
    // step while their pairs touch, so the new ones take the places the old ones leave. The triggers alone listen.
    [Theory]
    [InlineData(3, 80, 64)]
    [InlineData(41, 30, 20)]
    public void AStillSwarmOfTriggersAroundMovingBodies_HearsEveryPairOnce(int seed, int triggers, int bodies)
    {
        var random = new Random(seed);
        var heard = new Dictionary<(int, int), int>();
        for (var i = 0; i < triggers; i++)
        {
            var zone = _host.CreateObject("Zone" + i);
            zone.Transform.Position = RandomPoint(random, 2f);
            var sphere = zone.AddComponent<SphereCollider>();
            sphere.Radius = 4f + random.NextSingle();
            sphere.IsTrigger = true;
            var counter = zone.AddComponent<PairCounter>();
            counter.Heard = heard;
            counter.Own = sphere;
        }
        var moving = new List<GameObject>();
        void AddBody()
        {
            var body = _host.CreateObject("Body");
            body.Transform.Position = RandomPoint(random, 1f);
            body.AddComponent<SphereCollider>().Radius = 0.4f;
            body.AddComponent<PhysicsBody>();
            moving.Add(body);
        }
        for (var i = 0; i < bodies; i++)
            AddBody();
        for (var round = 0; round < 12; round++)
        {
            foreach (var body in moving)
                body.Transform.Position = RandomPoint(random, round % 4 == 3 ? 9f : 1.5f);
            if (round % 3 == 1)
            {
                for (var i = 0; i < bodies / 4; i++)
                {
                    var index = random.Next(moving.Count);
                    moving[index].Destroy();
                    moving.RemoveAt(index);
                    AddBody();
                }
            }
            _host.RunFor(OneStep);
            AssertHeardThePairsTheExactTestFinds(heard, $"round {round}", sidesListening: 1);
        }
    }

    // The pass lists where each collider starts, so a moving trigger's walk meets each one once; one collider 5 km off
    // spreads them too far apart for that, and the triggers walk the grid's cells themselves. Either way the triggers
    // must hear the colliders they begin to touch in the order of their walk over the cells.
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void MovingTriggers_HearTheirContactsInTheSameOrder_WhetherOrNotThePassIndexesTheColliders(int seed)
    {
        var indexed = TraceOfMovingTriggers(seed, farCollider: false);
        var walked = TraceOfMovingTriggers(seed, farCollider: true);
        Assert.True(indexed.Count > 500, $"only {indexed.Count} enters and exits");
        Assert.Equal(walked, indexed);
    }

    /// <summary>
    /// Triggers of every shape and size (a few wider than the coarse index takes) sweep through a crowd of small colliders
    /// and a few wide ones, many of them stepping onto new pairs at once; every enter and exit in the order told.
    /// </summary>
    private static List<string> TraceOfMovingTriggers(int seed, bool farCollider)
    {
        using var host = new HeadlessHost();
        var random = new Random(seed);
        var trace = new List<string>();
        var movers = new List<Transform>();
        for (var i = 0; i < 150; i++)
        {
            var gameObject = host.CreateObject("C" + i);
            gameObject.Transform.Position = RandomPoint(random, 10f);
            if (i % 10 == 0)
                gameObject.AddComponent<BoxCollider>().Size = new Vector3(1.5f + random.NextSingle() * 3f, 1f, 2f);
            else
                gameObject.AddComponent<SphereCollider>().Radius = 0.15f + random.NextSingle() * 0.3f;
            if (i % 2 == 0)
                gameObject.AddComponent<PhysicsBody>();
            gameObject.AddComponent<OrderRecorder>().Trace = trace;
            if (i % 3 == 0)
                movers.Add(gameObject.Transform);
        }
        var triggers = new List<Transform>();
        for (var i = 0; i < 14; i++)
        {
            var gameObject = host.CreateObject("T" + i);
            gameObject.Transform.Position = RandomPoint(random, 12f);
            var size = i == 0 ? 40f : i < 3 ? 20f : 0.2f + random.NextSingle() * 8f;
            Collider collider = (i % 3) switch
            {
                0 => gameObject.AddComponent<SphereCollider>(),
                1 => gameObject.AddComponent<BoxCollider>(),
                _ => gameObject.AddComponent<CapsuleCollider>(),
            };
            SetSize(collider, size);
            collider.IsTrigger = true;
            if (i % 3 == 0)
                gameObject.AddComponent<PhysicsBody>();
            gameObject.AddComponent<OrderRecorder>().Trace = trace;
            triggers.Add(gameObject.Transform);
        }
        if (farCollider)
            host.CreateObject("Far").AddComponent<SphereCollider>().Transform.Position = new Vector3(5000f, 0f, 5000f);
        for (var round = 0; round < 30; round++)
        {
            foreach (var trigger in triggers)
                trigger.Position = round % 5 == 4 ? RandomPoint(random, 12f) : trigger.Position + RandomPoint(random, 1.5f);
            foreach (var mover in movers)
                mover.Position += RandomPoint(random, 0.4f);
            host.RunFor(OneStep);
        }
        return trace;
    }

    private static void SetSize(Collider collider, float size)
    {
        switch (collider)
        {
            case SphereCollider sphere:
                sphere.Radius = size / 2f;
                break;
            case BoxCollider box:
                box.Size = new Vector3(size, 1f, size / 2f);
                break;
            case CapsuleCollider capsule:
                capsule.Radius = MathF.Min(size / 2f, 0.8f);
                capsule.Height = size;
                capsule.Direction = 0;
                break;
        }
    }

    /// <summary>The pairs heard of (entered and not left, by each side that listens) are the pairs the exact test finds.</summary>
    private void AssertHeardThePairsTheExactTestFinds(Dictionary<(int, int), int> heard, string when, int sidesListening)
    {
        var expected = new HashSet<(int, int)>();
        foreach (var trigger in Physics.Colliders)
        {
            if (!trigger.IsTrigger)
                continue;
            foreach (var other in Physics.Colliders)
            {
                if (other != trigger && CanTouch(trigger, other) && ShapeMath.Overlaps(trigger.Shape, other.Shape))
                    expected.Add(Pair(trigger, other));
            }
        }
        var touching = heard.Where(h => h.Value != 0).ToDictionary(h => h.Key, h => h.Value);
        Assert.All(touching.Values, count => Assert.Equal(sidesListening, count));
        Assert.True(expected.SetEquals(touching.Keys), $"{when}: {expected.Count} pairs expected, {touching.Count} heard");
        Assert.Equal(expected.Count, Physics.ContactCount);
    }

    private void AssertSameColliders(WorldShape query, List<Collider> found, string what, Func<Collider, bool>? accepts = null)
    {
        var expected = Physics.Colliders.Where(c => (accepts is null || accepts(c)) && ShapeMath.Overlaps(query, c.Shape))
            .Select(c => c.Id).Order().ToArray();
        Assert.True(found.Count == found.Distinct().Count(), what + ": a collider reported twice");
        Assert.True(expected.SequenceEqual(found.Select(c => c.Id).Order()), what);
    }

    private List<Collider> Crowd(Random random, Vector3 origin, int count, bool triggers)
    {
        var colliders = new List<Collider>();
        for (var i = 0; i < count; i++)
        {
            var gameObject = _host.CreateObject("C" + i);
            gameObject.Transform.Position = origin + RandomPoint(random, 12f);
            gameObject.Layer = i % 11 == 0 ? 3 : i % 7 == 0 ? 2 : i % 5 == 0 ? 1 : 0;
            Collider collider = (i % 3) switch
            {
                0 => gameObject.AddComponent<SphereCollider>(),
                1 => gameObject.AddComponent<BoxCollider>(),
                _ => gameObject.AddComponent<CapsuleCollider>(),
            };
            Resize(random, collider, wide: i % 23 == 0);
            if (triggers)
            {
                collider.IsTrigger = i % 4 == 0;
                if (i % 2 == 0)
                    gameObject.AddComponent<PhysicsBody>();
                // Some keep out triggers or a layer of their own accord.
                collider.TouchesTriggers = i % 9 != 4;
                collider.ExcludeLayers = i % 13 == 6 ? LayerMask.Of(i % 3) : LayerMask.Nothing;
            }
            colliders.Add(collider);
        }
        return colliders;
    }

    /// <summary>
    /// Moves about half the crowd, resizes and turns a few, switches a few off or back on, moves a few to another layer,
    /// and turns a few into triggers or back, or switches their body off or on; with <paramref name="stirred"/> below one,
    /// only that share of the crowd is looked at.
    /// </summary>
    private static void Stir(Random random, Vector3 origin, List<Collider> colliders, float stirred)
    {
        foreach (var collider in colliders)
        {
            if (stirred < 1f && random.NextSingle() >= stirred)
                continue;
            var roll = random.NextSingle();
            var transform = collider.Transform;
            if (roll < 0.3f)
                transform.Position += new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 0.6f;
            else if (roll < 0.4f)
                transform.Position = origin + new Vector3(2f * random.Next(-6, 7), 0f, 2f * random.Next(-6, 7)); // on cell borders
            else if (roll < 0.45f)
                transform.Position = origin + RandomPoint(random, 14f);
            else if (roll < 0.5f)
                transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI);
            else if (roll < 0.53f)
                Resize(random, collider, wide: random.Next(10) == 0);
            else if (roll < 0.56f)
                collider.Enabled = !collider.Enabled;
            else if (roll < 0.58f)
                collider.GameObject.Layer = random.Next(3);
            else if (roll < 0.59f)
                collider.IsTrigger = !collider.IsTrigger;
            else if (roll < 0.595f && collider.GameObject.GetComponent<PhysicsBody>() is { } body)
                body.Enabled = !body.Enabled;
            else if (roll < 0.6f)
                collider.TouchesTriggers = !collider.TouchesTriggers;
            else if (roll < 0.605f)
                collider.ExcludeLayers ^= LayerMask.Of(random.Next(3));
        }
    }

    /// <summary>Moves a few colliders' objects under a holder or back to the root, and switches a holder's body.</summary>
    private static void Rehold(Random random, List<Collider> colliders, List<PhysicsBody> holders)
    {
        for (var i = 0; i < 3; i++)
        {
            var transform = colliders[random.Next(colliders.Count)].Transform;
            transform.SetParent(transform.Parent is null ? holders[random.Next(holders.Count)].Transform : null);
        }
        if (random.Next(3) == 0)
        {
            var holder = holders[random.Next(holders.Count)];
            holder.Enabled = !holder.Enabled;
        }
    }

    private static void Resize(Random random, Collider collider, bool wide)
    {
        var size = wide ? 18f + random.NextSingle() * 6f : 0.1f + random.NextSingle() * 2.5f;
        switch (collider)
        {
            case SphereCollider sphere:
                sphere.Radius = size / 2f;
                break;
            case BoxCollider box:
                box.Size = new Vector3(size, 1f, 0.3f + random.NextSingle() * 2f);
                break;
            case CapsuleCollider capsule:
                capsule.Radius = MathF.Min(size / 2f, 0.6f);
                capsule.Height = size + 1f;
                capsule.Direction = random.Next(3);
                break;
        }
    }

    private static Vector3 RandomPoint(Random random, float half) =>
        new((random.NextSingle() * 2f - 1f) * half, 0f, (random.NextSingle() * 2f - 1f) * half);

    private bool CanTouch(Collider a, Collider b)
    {
        var bodyA = a.AttachedBody;
        var bodyB = b.AttachedBody;
        return Physics.Layers.Meet(a.Layer, b.Layer) && (bodyA is not null || bodyB is not null) && bodyA != bodyB
            && !LayerMask.Contains(a.ExcludeLayers, b.Layer) && !LayerMask.Contains(b.ExcludeLayers, a.Layer)
            && (a.TouchesTriggers || !b.IsTrigger) && (b.TouchesTriggers || !a.IsTrigger);
    }

    private static (int, int) Pair(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    /// <summary>Writes each enter and exit its object hears of into a trace shared by every object.</summary>
    private sealed class OrderRecorder : Component, ITriggerListener
    {
        public List<string> Trace { get; set; } = [];

        public void OnTriggerEnter(Collider other) => Trace.Add(GameObject.Name + " enter " + other.Name);

        public void OnTriggerExit(Collider other) => Trace.Add(GameObject.Name + " exit " + other.Name);
    }

    /// <summary>Counts the enters less the exits each pair's sides hear.</summary>
    private sealed class PairCounter : Component, ITriggerListener
    {
        public Dictionary<(int, int), int> Heard { get; set; } = [];

        private Collider? _own;

        /// <summary>The collider whose pairs this counts (its object's own, unless told).</summary>
        public Collider Own
        {
            get => _own ??= GameObject.GetComponent<Collider>()!;
            set => _own = value;
        }

        public void OnTriggerEnter(Collider other) => Add(other, 1);

        public void OnTriggerExit(Collider other) => Add(other, -1);

        private void Add(Collider other, int change)
        {
            var pair = Pair(Own, other);
            Heard[pair] = Heard.GetValueOrDefault(pair) + change;
        }
    }
}
