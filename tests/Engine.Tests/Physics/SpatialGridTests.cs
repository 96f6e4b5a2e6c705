/*
 * Drives a SpatialGrid and a plain dictionary of lists through the same insertions, removals and
 * moves, then compares them cell by cell. List, Unlist and Move keep the two in step, and
 * AssertCells does the comparing. The model asks the grid which cells a collider covers, so the
 * tests check the membership and order of the entries, not the choice of cells. A collider's Shape
 * must be refreshed before the grid inserts or updates it, and its old cells must be read before
 * the grid changes them.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Physics;

namespace Sorvik.Engine.Tests.Physics;

/// <summary>
/// The grid's cells against a plain list per cell: a crowd bunches into a few cells (their entries moving to longer and
/// longer runs), thins out again (to shorter runs, cells left empty giving theirs back), and moves about, with colliders
/// taken out and listed again between; every cell must list its colliders in the order they came in.
/// </summary>
public sealed class SpatialGridTests : IDisposable
{
    /// <summary>
    /// Supplies the game objects that carry the colliders; the grids under test are created by the
    /// tests themselves.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // Far out, the grid keeps its cells by key rather than in its array around the origin.
    [Theory]
    [InlineData(3, 0f)]
    [InlineData(11, 0f)]
    [InlineData(7, 500f)]
    public void Cells_ListTheirCollidersInTheOrderTheyCameIn_ThroughBunchingThinningAndMoves(int seed, float offset)
    {
        // A fixed seed repeats the same positions, radii and relistings, so a failure can be
        // reproduced.
        var random = new Random(seed);
        var grid = new SpatialGrid(2f);
        var model = new Dictionary<(int X, int Z), List<Collider>>();
        var origin = new Vector3(offset, 0f, offset);
        var colliders = new List<SphereCollider>();
        var spread = new List<Vector3>();
        for (var i = 0; i < 150; i++)
        {
            // Inactive, so the host's own world does not list them: this grid alone does.
            var gameObject = _host.CreateObject("C" + i);
            gameObject.SetActive(false);
            var sphere = gameObject.AddComponent<SphereCollider>();
            // Radii from 0.2 up to 1.7 give spans of differing sizes, so some colliders cover
            // several cells.
            sphere.Radius = 0.2f + random.NextSingle() * 1.5f;
            colliders.Add(sphere);
            spread.Add(origin + new Vector3(random.NextSingle() * 40f - 20f, 0f, random.NextSingle() * 40f - 20f));
            gameObject.Transform.Position = spread[i];
            List(grid, model, sphere);
        }
        AssertCells(grid, model, "listed");

        // Gathering goes 0, 0.2, up to 1 at the sixth round of ten and back down to 0.2.
        for (var round = 0; round < 60; round++)
        {
            // Every ten rounds the crowd gathers on one spot and spreads out again.
            var gathering = 1f - MathF.Abs(round % 10 - 5) / 5f;
            // The integer division holds the spot still for ten rounds, then shifts it: x goes
            // from -8 to 7 and z from 4 to -6 over the six gatherings.
            var spot = origin + new Vector3(round / 10 * 3f - 8f, 0f, 4f - round / 10 * 2f);
            for (var i = 0; i < colliders.Count; i++)
            {
                var collider = colliders[i];
                // Up to half a unit either way on X and Z, so even a fully gathered crowd keeps
                // shifting between rounds.
                var jitter = new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f);
                collider.Transform.Position = Vector3.Lerp(spread[i], spot, gathering) + jitter;
                // About one collider in twenty is taken out and listed again instead of moved,
                // which must put it last in its cells even where its span stays the same.
                if (random.NextSingle() < 0.05f)
                {
                    Unlist(grid, model, collider);
                    List(grid, model, collider);
                }
                else
                {
                    Move(grid, model, collider);
                }
            }
            AssertCells(grid, model, $"round {round}");
        }
    }

    /// <summary>
    /// No jitter and no relisting here: the cycles follow identical paths, so a later cycle has no
    /// reason to need more room than an earlier one.
    /// </summary>
    [Fact]
    public void ACrowdGatheringAndSpreadingAgainAsBefore_TakesNoMorePlaceForEntries()
    {
        var grid = new SpatialGrid(2f);
        var model = new Dictionary<(int X, int Z), List<Collider>>();
        var random = new Random(5);
        var colliders = new List<SphereCollider>();
        var spread = new List<Vector3>();
        for (var i = 0; i < 200; i++)
        {
            var gameObject = _host.CreateObject("C" + i);
            gameObject.SetActive(false);
            var sphere = gameObject.AddComponent<SphereCollider>();
            sphere.Radius = 0.5f;
            colliders.Add(sphere);
            spread.Add(new Vector3(random.NextSingle() * 60f - 30f, 0f, random.NextSingle() * 60f - 30f));
            gameObject.Transform.Position = spread[i];
            List(grid, model, sphere);
        }
        var capacities = new List<int>();
        for (var cycle = 0; cycle < 4; cycle++)
        {
            for (var step = 0; step <= 20; step++)
            {
                // Rises from 0 to 1 at step 10, where the crowd shares the single point (5, 0, 5),
                // and is back at 0 by step 20.
                var gathering = 1f - MathF.Abs(step - 10) / 10f;
                for (var i = 0; i < colliders.Count; i++)
                {
                    colliders[i].Transform.Position = Vector3.Lerp(spread[i], new Vector3(5f, 0f, 5f), gathering);
                    Move(grid, model, colliders[i]);
                }
            }
            AssertCells(grid, model, $"cycle {cycle}");
            capacities.Add(grid.EntryCapacity);
        }
        // The second cycle is the baseline, so growth during the first is allowed; after that the
        // capacity must not have crept up by the last.
        Assert.Equal(capacities[1], capacities[^1]);
    }

    private static void List(SpatialGrid grid, Dictionary<(int X, int Z), List<Collider>> model, Collider collider)
    {
        // The shape comes first because the grid places the collider by it, and the model can ask
        // for the cells only once Insert has settled them.
        collider.Shape = Shape(collider);
        grid.Insert(collider);
        foreach (var cell in CellsOf(grid.CellsOf(collider)))
            CellIn(model, cell).Add(collider);
    }

    private static void Unlist(SpatialGrid grid, Dictionary<(int X, int Z), List<Collider>> model, Collider collider)
    {
        // Read the cells before Remove, while the grid still knows the collider.
        foreach (var cell in CellsOf(grid.CellsOf(collider)))
            CellIn(model, cell).Remove(collider);
        grid.Remove(collider);
    }

    /// <summary>
    /// Mirrors the grid's rule for order: an unchanged span keeps a collider's place, a changed one
    /// sends it to the end of its new cells. Going from x cells 0..1 to 1..2, it also loses its
    /// place in cell 1, which it never left.
    /// </summary>
    private static void Move(SpatialGrid grid, Dictionary<(int X, int Z), List<Collider>> model, Collider collider)
    {
        var before = grid.CellsOf(collider);
        collider.Shape = Shape(collider);
        grid.Update(collider);
        if (grid.CellsOf(collider) == before)
            return;
        foreach (var cell in CellsOf(before))
            CellIn(model, cell).Remove(collider);
        foreach (var cell in CellsOf(grid.CellsOf(collider)))
            CellIn(model, cell).Add(collider);
    }

    private static WorldShape Shape(Collider collider)
    {
        // Bounds is read for its effect, not its value, and has to be read before Shape, so that
        // the shape matches the transform as it now stands.
        _ = collider.Bounds;
        return collider.Shape;
    }

    private static void AssertCells(SpatialGrid grid, Dictionary<(int X, int Z), List<Collider>> model, string when)
    {
        // Cells that were emptied stay in the model with an empty list, so entries the grid left
        // behind in them are caught as well.
        foreach (var (cell, expected) in model)
        {
            var entries = grid.EntriesIn(cell.X, cell.Z);
            var listed = new List<Collider>();
            var last = long.MinValue;
            foreach (var entry in entries)
            {
                var collider = grid.ColliderOf(entry);
                listed.Add(collider);
                var sequence = grid.SequenceIn(collider, cell.X, cell.Z);
                // Strictly rising, so two entries with the same number fail too.
                Assert.True(sequence > last, $"{when}: cell {cell} numbers its entries in rising order");
                last = sequence;
            }
            Assert.True(expected.SequenceEqual(listed),
                $"{when}: cell {cell} lists {listed.Count} colliders in another order than the {expected.Count} that came in");
        }
    }

    private static IEnumerable<(int X, int Z)> CellsOf(GridSpan span)
    {
        // An oversized or empty span yields no cells, so the model holds nothing for such a
        // collider.
        if (span.Oversized || span.IsEmpty)
            yield break;
        // Both ends are included: x 0..1 with z 3..3 gives (0, 3) and (1, 3).
        for (var x = span.MinX; x <= span.MaxX; x++)
        {
            for (var z = span.MinZ; z <= span.MaxZ; z++)
                yield return (x, z);
        }
    }

    private static List<Collider> CellIn(Dictionary<(int X, int Z), List<Collider>> model, (int X, int Z) cell)
    {
        // The list is created at first use and stays once emptied, which AssertCells depends on.
        if (!model.TryGetValue(cell, out var list))
            model[cell] = list = [];
        return list;
    }
}
