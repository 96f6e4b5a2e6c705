using System.Numerics;
using Sorvik.Engine.Navigation;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.Tests.Content;

/// <summary>
/// Every level scene fits the bear's and the copter's fixed points: they come out of hiding beside the grid, walk
/// straight to their start points, and from there find the field on the navigation ground.
/// </summary>
public sealed class BearPointsContentTests(ShippedContent content) : IClassFixture<ShippedContent>
{
    // How far from a start point the agent may find ground when it is switched on.
    private const float StartPointReach = 0.5f;

    public static TheoryData<string> LevelScenes()
    {
        var data = new TheoryData<string>();
        foreach (var scene in new ShippedContent().StaticData.LevelsInfo.Select(l => l.MainSceneName).Distinct(StringComparer.Ordinal))
            data.Add(scene);
        return data;
    }

    private static readonly (string Name, Vector3 Point)[] StartPoints =
    [
        ("the bear's start point", MyWayOutAbilityAI.StartAttackPoint),
        ("the copter's start point", CopterAbilityAI.StartPoint),
    ];

    private static readonly (string Name, Vector3 Point)[] HidePoints =
    [
        ("the bear's hide point", MyWayOutAbilityAI.HidePoint),
        ("the copter's hide point", CopterAbilityAI.HidePoint),
    ];

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void BothStartPoints_LieOnWalkableGround_WithAPathToTheGridCentre(string sceneName)
    {
        var scene = LevelSceneData.Read(content.Reader, sceneName);
        var navigation = LevelScene.NavigationGround(scene);
        // A rock may stand on the very centre; the walkable cell nearest to it stands for it.
        var origin = LevelScene.ToVector(scene.Grid.Origin);
        var middle = origin + new Vector3(scene.Grid.Width, 0f, scene.Grid.Height) * (scene.Grid.CellSize / 2f);
        var centre = Enumerable.Range(0, navigation.Width * navigation.Depth)
            .Select(i => (X: i % navigation.Width, Z: i / navigation.Width))
            .Where(cell => navigation.IsWalkable(cell.X, cell.Z))
            .Select(cell => navigation.CellCenter(cell.X, cell.Z))
            .MinBy(point => Vector3.Distance(point, middle));
        Assert.True(Vector3.Distance(centre, middle) <= scene.Grid.CellSize, $"{sceneName}: no ground near the grid centre");

        foreach (var (name, point) in StartPoints)
        {
            Assert.True(navigation.SamplePosition(point, StartPointReach, out var ground), $"{sceneName}: {name} {point} is off the ground");
            Assert.True(Reaches(navigation, ground, centre), $"{sceneName}: no path from {name} to the grid centre");
        }
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void TheCoptersFreeSquare_HasItsCornersOnTheField(string sceneName)
    {
        var scene = LevelSceneData.Read(content.Reader, sceneName);
        var navigation = LevelScene.NavigationGround(scene);
        var r = CopterAbilityAI.MaxRadiusForFreeMovement;

        foreach (var corner in new[] { new Vector3(-r, 0f, -r), new Vector3(-r, 0f, r), new Vector3(r, 0f, -r), new Vector3(r, 0f, r) })
        {
            Assert.True(OnGrid(scene.Grid, corner), $"{sceneName}: the corner {corner} is off the grid");
            Assert.True(navigation.SamplePosition(corner, StartPointReach, out _), $"{sceneName}: the corner {corner} is not walkable");
        }
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void BothHidePoints_LieOutsideTheGrid(string sceneName)
    {
        var scene = LevelSceneData.Read(content.Reader, sceneName);

        foreach (var (name, point) in HidePoints)
            Assert.False(OnGrid(scene.Grid, point), $"{sceneName}: {name} {point} is on the grid");
    }

    private static bool OnGrid(LevelGridData grid, Vector3 point)
    {
        var origin = LevelScene.ToVector(grid.Origin);
        return point.X >= origin.X && point.X <= origin.X + grid.Width * grid.CellSize
            && point.Z >= origin.Z && point.Z <= origin.Z + grid.Height * grid.CellSize;
    }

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
