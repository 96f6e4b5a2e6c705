/*
 * Drives random edits through a forest of 24 transforms and compares reads with values composed
 * recursively from the local ones, bypassing the cache. The random test keeps three collections in
 * step: the live nodes, the matrix last read for a node, and the counting watchers. Read does the
 * comparing and then resets the count, so a notice check spans the time from one read to the next.
 * Peek looks at the rotation only and leaves that state alone. A second test fixes the order in
 * which watchers are told.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Scenes;

/// <summary>
/// The cached world matrices and the watchers' notices under random edits of a small forest: moves, turns, scales,
/// re-parenting either way, destruction, with reads of a few transforms in between, so current and stale matrices
/// mix at every depth. A read must always equal the matrix composed afresh from the local values, and a watcher must
/// have been told between two reads that differ.
/// </summary>
public sealed class TransformCacheTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void ReadsAndNotices_FollowEveryChange(int seed)
    {
        // The fixed seed makes a failure repeatable; adding or moving a call to random changes
        // everything drawn after it.
        var random = new Random(seed);
        var nodes = new List<Transform>();
        var watchers = new Dictionary<Transform, CountingWatcher>();
        for (var i = 0; i < 24; i++)
        {
            var node = _host.CreateObject($"n{i}").Transform;
            // About three in four nodes get a parent. It is picked from the nodes already listed,
            // and this one is not listed yet, so no cycle can arise.
            if (i > 0 && random.Next(4) > 0)
                node.SetParent(nodes[random.Next(nodes.Count)], random.Next(2) == 0);
            if (random.Next(3) == 0)
                Watch(node, watchers, random.Next(3) == 0);
            nodes.Add(node);
        }
        // A node without an entry has not been read yet, so its first read asks for no notice.
        var lastRead = new Dictionary<Transform, Matrix4x4>();

        for (var round = 0; round < 600; round++)
        {
            var node = nodes[random.Next(nodes.Count)];
            switch (random.Next(9))
            {
                case 0:
                case 1:
                    node.LocalPosition = RandomVector(random);
                    break;
                case 2:
                    node.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle(), 0f);
                    break;
                case 3:
                    // X and Z stay between 0.5 and 1.5, so no scale is zero and the matrix can be
                    // inverted, as Read demands.
                    node.LocalScale = new Vector3(0.5f + random.NextSingle(), 1f, 0.5f + random.NextSingle());
                    break;
                case 4:
                    var parent = nodes[random.Next(nodes.Count)];
                    // Hanging a node under its own descendant makes SetParent throw, so such picks
                    // are skipped. Otherwise the node becomes a root one time in five.
                    if (!parent.IsChildOf(node))
                        node.SetParent(random.Next(5) == 0 ? null : parent, random.Next(2) == 0);
                    break;
                // Holds only in rounds 5, 45, 85 and so on, while more than eight nodes are left;
                // any other draw of 5 goes to the default case.
                case 5 when round % 40 == 5 && nodes.Count > 8:
                    nodes.Remove(node);
                    // The descendants die with the node, so they leave the collections too.
                    // Subtree walks the live children lazily and therefore has to finish before
                    // Destroy.
                    foreach (var gone in Subtree(node))
                    {
                        nodes.Remove(gone);
                        lastRead.Remove(gone);
                    }
                    node.GameObject.Destroy();
                    // Destruction completes at the end of a frame, so one is run before the next
                    // edit.
                    _host.RunFrames(1);
                    break;
                default:
                    // Reads the world position and then writes it back, so this edit goes through
                    // the parents' transforms, unlike the local edits above.
                    node.Position += RandomVector(random) * 0.1f;
                    break;
            }
            // Between zero and three reads, so in some rounds edits pile up on matrices that are
            // already stale.
            for (var reads = random.Next(4); reads > 0; reads--)
                Read(nodes[random.Next(nodes.Count)], lastRead, watchers);
            // A turn's look at the rotation leaves the matrices as they were: the reads after it still find them right.
            if (random.Next(3) == 0)
                Peek(nodes[random.Next(nodes.Count)]);
        }
        // Covers the surviving nodes that the random reads missed since their last change.
        foreach (var node in nodes)
            Read(node, lastRead, watchers);
    }

    [Fact]
    public void Watchers_AreToldInTheOrderTheyAsked_AfterRemovals()
    {
        var node = _host.CreateObject("watched").Transform;
        var heard = new List<string>();
        var a = new NamedWatcher("a", heard);
        var b = new NamedWatcher("b", heard);
        var c = new NamedWatcher("c", heard);
        node.AddWatcher(a);
        node.AddWatcher(b);
        node.AddWatcher(c);
        // The list goes from a, b, c to b, c, then b, c, a, and ends as b, a: a watcher added
        // again joins at the end.
        node.RemoveWatcher(a);
        node.AddWatcher(a);
        node.RemoveWatcher(c);

        // Brings the matrix up to date first, so the move below is a change since a read, the case
        // in which a notice is owed.
        _ = node.LocalToWorldMatrix;
        node.LocalPosition = Vector3.One;

        Assert.Equal(new[] { "b", "a" }, heard);
    }

    /// <summary>
    /// A quaternion and its negation are the same rotation, hence the absolute dot product; the
    /// threshold leaves room for rounding.
    /// </summary>
    private static void Peek(Transform node) =>
        Assert.True(MathF.Abs(Quaternion.Dot(ComposedRotation(node), node.RotationWithoutMatrix())) > 0.99999f,
            $"{node.GameObject.Name}: stale rotation without the matrix");

    private void Read(Transform node, Dictionary<Transform, Matrix4x4> lastRead, Dictionary<Transform, CountingWatcher> watchers)
    {
        // Taken before the read brings the matrix up to date: the same rotation, to the bit.
        var peeked = node.RotationWithoutMatrix();
        var expected = Composed(node);
        var read = node.LocalToWorldMatrix;
        AssertNear(expected, read, node.GameObject.Name);
        var turned = ComposedRotation(node);
        Assert.True(MathF.Abs(Quaternion.Dot(turned, node.Rotation)) > 0.99999f, $"{node.GameObject.Name}: stale world rotation");
        Assert.Equal(Bits(node.Rotation), Bits(peeked));
        // The kept inverse is the inverse of the matrix as it stands, to the bit.
        Assert.True(Matrix4x4.Invert(read, out var inverse));
        Assert.Equal(inverse, node.WorldToLocalMatrix);
        if (watchers.TryGetValue(node, out var watcher))
        {
            // Extra notices are allowed; only a real difference between two reads without any
            // notice fails.
            if (lastRead.TryGetValue(node, out var before) && !Near(before, read))
                Assert.True(watcher.Told > 0, $"{node.GameObject.Name} moved without a notice");
            watcher.Told = 0;
        }
        lastRead[node] = read;
    }

    private static void Watch(Transform node, Dictionary<Transform, CountingWatcher> watchers, bool withSecond)
    {
        var watcher = new CountingWatcher();
        // The extra watcher goes in first and is not kept, so the one being checked is second in
        // line and would expose notices that stop after the first.
        if (withSecond)
            node.AddWatcher(new CountingWatcher());
        node.AddWatcher(watcher);
        watchers[node] = watcher;
    }

    /// <summary>
    /// The parent's rotation stands on the left, so the local one applies first. Normalizing at
    /// each level keeps rounding errors from growing with depth.
    /// </summary>
    private static Quaternion ComposedRotation(Transform node) =>
        node.Parent is null ? node.LocalRotation : Quaternion.Normalize(ComposedRotation(node.Parent) * node.LocalRotation);

    /// <summary>
    /// System.Numerics multiplies row vectors, so the leftmost factor applies first: scale,
    /// rotation, translation, then the parent. With scale 2 and translation (10, 0, 0), the point
    /// (1, 0, 0) lands on (12, 0, 0).
    /// </summary>
    private static Matrix4x4 Composed(Transform node)
    {
        var local = Matrix4x4.CreateScale(node.LocalScale) * Matrix4x4.CreateFromQuaternion(node.LocalRotation)
            * Matrix4x4.CreateTranslation(node.LocalPosition);
        return node.Parent is null ? local : local * Composed(node.Parent);
    }

    /// <summary>
    /// Yields the descendants depth first, without the node itself.
    /// </summary>
    private static IEnumerable<Transform> Subtree(Transform node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            yield return child;
            foreach (var below in Subtree(child))
                yield return below;
        }
    }

    /// <summary>
    /// Comparing bit patterns allows no tolerance and even tells 0 from -0.
    /// </summary>
    private static (uint, uint, uint, uint) Bits(Quaternion q) =>
        (BitConverter.SingleToUInt32Bits(q.X), BitConverter.SingleToUInt32Bits(q.Y), BitConverter.SingleToUInt32Bits(q.Z),
            BitConverter.SingleToUInt32Bits(q.W));

    private static Vector3 RandomVector(Random random) =>
        new(random.NextSingle() * 4f - 2f, random.NextSingle() - 0.5f, random.NextSingle() * 4f - 2f);

    /// <summary>
    /// The tolerance grows with the entry: 0.001 around 0, but 0.01 around 9.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                if (MathF.Abs(a[row, column] - b[row, column]) > 1e-3f * (1f + MathF.Abs(a[row, column])))
                    return false;
            }
        }
        return true;
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual, string name) =>
        Assert.True(Near(expected, actual), $"{name}: stale world matrix {actual}, expected {expected}");

    private sealed class CountingWatcher : ITransformWatcher
    {
        public int Told { get; set; }

        public void OnTransformChanged(Transform transform) => Told++;
    }

    private sealed class NamedWatcher(string name, List<string> heard) : ITransformWatcher
    {
        public void OnTransformChanged(Transform transform) => heard.Add(name);
    }
}
