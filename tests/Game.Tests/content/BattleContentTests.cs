/*
 * Tests the shipped battle content, read through the ShippedContent fixture, against limits that
 * the battle code relies on. Effects and enemies are compared with their enums and templates. The
 * start level is tested first as plain data, with rocks, spawn cells and navigation ground, and
 * then as a running level with physics and a camera. Reaches decides whether one point can be
 * walked to from another.
 */
using System.Numerics;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Battle.Enemies.Templates;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Content;

/// <summary>The battle's shipped data: effects, the enemy table and the level scene fit each other and the rules.</summary>
public sealed class BattleContentTests(ShippedContent content) : IClassFixture<ShippedContent>
{
    // The owners that keep and stop these effects themselves: the portal markers and the two abilities' buffs.
    private static readonly EffectType[] StoppedByOwner = [EffectType.EnemySpawnPoint, EffectType.OverloadStun, EffectType.ReserveCapacityImprove];

    /// <summary>
    /// Reads the scene again on each access, so tests that use many parts of it keep it in a local.
    /// </summary>
    private LevelSceneData Scene => LevelSceneData.Read(content.Reader, AssetName.Scene.StartLevel);

    [Fact]
    public void EffectTypes_EachResolveToOneTemplate_AndThoseNoOwnerStopsHaveAStopDelay()
    {
        var entries = content.Settings.EffectTemplatesContainer.Containers;
        var templates = content.StaticData.EffectTemplates;

        // Going through the enum instead of the entries also finds a type that has no entry;
        // Assert.Single then refuses none as well as two.
        foreach (var type in Enum.GetValues<EffectType>())
        {
            var entry = Assert.Single(entries, e => e.EffectType == type);
            Assert.True(templates.TryGetValue(entry.Template, out var template), $"{type}: no template {entry.Template}");
            Assert.NotEmpty(template.Particles);
            if (!StoppedByOwner.Contains(type))
                Assert.True(template.StopDelay is > 0f, $"{type} is stopped by nobody and has no stop delay");
            Assert.True(entry.MadeAhead is >= 0 and <= 1000, $"{type} makes {entry.MadeAhead} ahead");
            // An owner that holds an element could otherwise stop another play of it, handed out again.
            Assert.True(entry.MaxPlaying == 0 || (entry.MaxPlaying >= 16 && !StoppedByOwner.Contains(type)), $"{type} plays {entry.MaxPlaying} at most");
        }
    }

    [Fact]
    public void EnemyTable_ListsTheSixteenKindsInOrder_EachWithItsOwnTemplate()
    {
        var pairs = content.StaticData.EnemyData.EnemyConfigPairs;

        // Compares sequences, so a missing, repeated or misplaced kind fails.
        Assert.Equal(Enum.GetValues<EnemyName>().Where(n => n != EnemyName.None), pairs.Select(p => p.Name));
        // The path is worked out from the name, so an entry that points to another kind's template
        // is found.
        Assert.All(pairs, p => Assert.Equal(EnemyTemplates.PathOf(p.Name), p.Config.Character));
        Assert.All(pairs, p => Assert.True(p.Config is { MaxHP: > 0, Speed: > 0, DamageToBase: >= 1 }, $"{p.Name}: {p.Config.MaxHP}, {p.Config.Speed}"));
    }

    [Fact]
    public void EveryKindTheLevelsUse_IsInTheEnemyTable()
    {
        var listed = content.StaticData.EnemyData.EnemyConfigPairs.Select(p => p.Name).ToHashSet();
        var used = content.StaticData.LevelsInfo.SelectMany(l => l.WaveList).SelectMany(w => w.SubWaveList)
            .SelectMany(s => s.CharactersList).Select(c => c.Character).ToHashSet();

        // The first argument is the larger set: a kind that is listed but used by no level passes.
        Assert.Subset(listed, used);
    }

    [Fact]
    public void LevelScene_GridAndEntrance_SitWhereTheEnemiesWalk()
    {
        var grid = Scene.Grid;

        Assert.Equal([-12f, 0f, -5f], grid.Origin);
        Assert.Equal((1.6f, 15, 15), (grid.CellSize, grid.Width, grid.Height));
        // Cell centres lie half a cell in from the origin: column 7 is at -12 + 7.5 x 1.6 = 0,
        // with its neighbours 1.6 to either side, and row 0 is at -5 + 0.8 = -4.2.
        var entrances = Enumerable.Range(LevelGrid.FirstEntranceColumn, 3).Select(x => LevelScene.CellCenter(grid, x, 0)).ToList();
        Assert.All(entrances.Zip([-1.6f, 0f, 1.6f]), e => Assert.Equal(e.Second, e.First.X, 3));
        Assert.All(entrances, e => Assert.Equal(-4.2f, e.Z, 3));
        // The base line lies between the z where enemies are destroyed and the grid's front edge,
        // at least 0.1 from both, so an enemy walking out crosses it first.
        Assert.InRange(grid.BaseLineZ, EnemyMovement.EnemyDestroyZPos + 0.1f, grid.Origin[2] - 0.1f);
        // -5 + 15 x 1.6 is 19; the extra 0.001 allows for float rounding.
        Assert.True(grid.Origin[2] + grid.Height * grid.CellSize <= 19.001f, "no row above z 19");
        Assert.True(Scene.Base.MaxHealth >= 1);
    }

    [Fact]
    public void LevelScene_Rocks_KeepOffRowZero_TheSpawnCells_AndLeaveEveryColumnAPathToRowZero()
    {
        var scene = Scene;
        var rocks = scene.Rocks.Select(r => (r[0], r[1])).ToHashSet();
        var waves = content.StaticData.LevelsInfo.SelectMany(l => l.WaveList).ToList();
        // Spawn positions are column and row, the same pair as a rock's, so the two sets can be
        // intersected directly.
        var spawnCells = waves.SelectMany(w => w.SubWaveList).SelectMany(s => s.CharactersList).Select(c => (c.PositionX, c.PositionY)).ToHashSet();
        var zones = waves.SelectMany(w => w.EnemySpawnZones).ToList();

        Assert.All(rocks, r => Assert.True(r.Item1 is >= 0 and < 15 && r.Item2 is > 0 and < 15, $"rock {r} off the grid or on row 0"));
        Assert.Empty(rocks.Intersect(spawnCells));
        // A zone covers its start but not its end: position 3 with width 2 holds columns 3 and 4.
        // Its Y is the grid's row.
        Assert.DoesNotContain(rocks,
            r => zones.Any(z => r.Item1 >= z.Position.X && r.Item1 < z.Position.X + z.Width && r.Item2 >= z.Position.Y && r.Item2 < z.Position.Y + z.Height));

        var navigation = LevelScene.NavigationGround(scene);
        for (var x = 0; x < scene.Grid.Width; x++)
        {
            var top = LevelScene.CellCenter(scene.Grid, x, scene.Grid.Height - 1);
            var rowZero = LevelScene.CellCenter(scene.Grid, x, 0);
            // Both ends are tested before the search, because Reaches does not check its start
            // cell.
            Assert.True(navigation.IsWalkable(top) && navigation.IsWalkable(rowZero), $"column {x} is not walkable at its ends");
            Assert.True(Reaches(navigation, top, rowZero), $"column {x} has no path to row 0");
        }
    }

    [Fact]
    public void LevelScene_NavigationGround_CoversTheGridAndTheStripToTheBearAndCopterPoints()
    {
        var scene = Scene;
        var navigation = LevelScene.NavigationGround(scene);
        var rocks = scene.Rocks.Select(r => (r[0], r[1])).ToHashSet();

        for (var x = 0; x < scene.Grid.Width; x++)
        {
            // Works both ways: a rock that leaves its cell open fails, and so does a blocked cell
            // without a rock.
            for (var z = 0; z < scene.Grid.Height; z++)
                Assert.Equal(!rocks.Contains((x, z)), navigation.IsWalkable(LevelScene.CellCenter(scene.Grid, x, z)));
        }
        var entrance = LevelScene.CellCenter(scene.Grid, LevelGrid.FirstEntranceColumn, 0);
        foreach (var point in new[] { scene.CopterPoint, scene.BearPoint }.Select(LevelScene.ToVector))
        {
            Assert.True(navigation.IsWalkable(point), $"{point} is off the navigation ground");
            Assert.True(Reaches(navigation, entrance, point), $"{point} cannot be reached from the entrance");
        }
        Assert.Equal(new Vector3(13.26f, 0f, -5.4f), LevelScene.ToVector(scene.CopterPoint));
        // The bear's hiding and standing points may differ only in z, so it comes out in a
        // straight line.
        Assert.Equal(LevelScene.ToVector(scene.BearHidePoint) with { Z = -5.4f }, LevelScene.ToVector(scene.BearPoint));
        var (min, max) = (LevelScene.ToVector(scene.CopterBoxMin), LevelScene.ToVector(scene.CopterBoxMax));
        Assert.True(min is { X: >= -12f, Z: >= -5f } && max is { X: <= 12f, Z: <= 19f } && min.X < max.X && min.Z < max.Z, $"copter box {min}..{max}");
    }

    [Fact]
    public void LevelScene_Built_HasAClearWalkOut_AnEntranceTrigger_AndACameraThatShowsGridAndBase()
    {
        var scene = Scene;
        using var level = new GameRun(AssetName.Scene.StartLevel);
        // The colliders and the camera are taken from the running level, so the game must reach
        // its loop before they are looked up.
        level.RunUntilIn<GameLoopState>();
        var host = level.Host;

        var obstacles = host.Physics.Layers.GetMask(LevelGrid.ObstacleLayerName);
        var hits = new List<Collider>();
        foreach (var x in new[] { -1.6f, 0f, 1.6f })
        {
            // The x values are the centres of the entrance columns. The mask limits the query to
            // the obstacle layer, so other colliders on the way do not count.
            host.Physics.OverlapBox(new Vector3(x, 0.5f, -8.6f), new Vector3(0.4f, 0.4f, 4.6f), Quaternion.Identity, hits, obstacles);
            Assert.Empty(hits);
        }
        // The object is found by the class name, so renaming either one alone breaks the lookup.
        var trigger = level.ActiveScene.Find(nameof(PlayerBase))!.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        Assert.True(trigger.Bounds.Contains(new Vector3(0f, 0.5f, scene.Grid.BaseLineZ + 0.6f)), "the trigger does not cover the entrance");

        var camera = level.ActiveScene.Find("Camera")!.GetComponent<Camera>()!;
        var corners = new[] { scene.Grid.Origin, [12f, 0f, -5f], [-12f, 0f, 19f], [12f, 0f, 19f], scene.Base.Position }.Select(LevelScene.ToVector);
        Assert.All(corners, c =>
        {
            var point = camera.WorldToScreenPoint(c);
            // Z must be positive because a point behind the camera can also project to coordinates
            // inside the window.
            Assert.True(point is { X: >= 0f and <= 1280f, Y: >= 0f and <= 720f, Z: > 0f }, $"{c} is at {point} on screen");
        });
    }

    /// <summary>
    /// Breadth-first search over side neighbours without diagonal steps, so two rocks that touch at
    /// a corner close the gap between them. A cell enters seen when it is queued, which keeps it
    /// from being queued twice and lets the search end. The grid's edge is left to IsWalkable.
    /// </summary>
    private static bool Reaches(NavigationGrid grid, Vector3 from, Vector3 to)
    {
        var (start, goal) = (grid.CellOf(from), grid.CellOf(to));
        var seen = new HashSet<(int, int)> { start };
        var open = new Queue<(int X, int Z)>([start]);
        while (open.TryDequeue(out var cell))
        {
            if (cell == goal)
                return true;
            foreach (var next in new[] { (cell.X + 1, cell.Z), (cell.X - 1, cell.Z), (cell.X, cell.Z + 1), (cell.X, cell.Z - 1) })
            {
                if (grid.IsWalkable(next.Item1, next.Item2) && seen.Add(next))
                    open.Enqueue(next);
            }
        }
        return false;
    }
}
