/*
 * Takes the distinct scene names from the level list and places the bear's and the copter's points
 * of each scene against its grid, navigation ground and camera. The bear's points come from the
 * scene data, the copter's are constants of CopterAbilityAI, so moving a grid can put the copter's
 * points wrong without touching them. StartPoints and HidePoints pair a point with a name for the
 * failure message; OnGrid and Reaches do the geometry.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.Tests.Content;

/// <summary>
/// Every level scene fits the bear's points and the copter's fixed ones: they come out of hiding beside the grid, walk
/// straight to their start points, and from there find the field on the navigation ground; the bear stands in the
/// camera's view.
/// </summary>
public sealed class BearPointsContentTests(ShippedContent content) : IClassFixture<ShippedContent>
{
    // How far from a start point the agent may find ground when it is switched on.
    private const float StartPointReach = 0.5f;

    // A standing bear's height, and how far inside the window's edges it must be drawn, in pixels.
    private const float BearHeight = 2.5f;
    private const float ViewMargin = 40f;

    /// <summary>
    /// Member data has to be static and so cannot use the fixture instance; it loads its own
    /// ShippedContent.
    /// </summary>
    public static TheoryData<string> LevelScenes()
    {
        var data = new TheoryData<string>();
        // Levels may share a scene; Distinct tests it once.
        foreach (var scene in new ShippedContent().StaticData.LevelsInfo.Select(l => l.MainSceneName).Distinct(StringComparer.Ordinal))
            data.Add(scene);
        return data;
    }

    private static (string Name, Vector3 Point)[] StartPoints(LevelSceneData scene) =>
    [
        ("the bear's start point", LevelScene.ToVector(scene.BearPoint)),
        ("the copter's start point", CopterAbilityAI.StartPoint),
    ];

    private static (string Name, Vector3 Point)[] HidePoints(LevelSceneData scene) =>
    [
        ("the bear's hide point", LevelScene.ToVector(scene.BearHidePoint)),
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
        // The origin is the grid's corner, so half the extent is added: 15 cells of 1.6 put the
        // middle 12 further along x and z.
        var middle = origin + new Vector3(scene.Grid.Width, 0f, scene.Grid.Height) * (scene.Grid.CellSize / 2f);
        // Turns a running index into a cell, row by row: with a width of 20, index 43 is X 3, Z 2.
        // If no cell were walkable, MinBy would throw on the empty sequence and the test would
        // fail there.
        var centre = Enumerable.Range(0, navigation.Width * navigation.Depth)
            .Select(i => (X: i % navigation.Width, Z: i / navigation.Width))
            .Where(cell => navigation.IsWalkable(cell.X, cell.Z))
            .Select(cell => navigation.CellCenter(cell.X, cell.Z))
            .MinBy(point => Vector3.Distance(point, middle));
        // Without this limit a far-off cell could stand for the centre, and the path check below
        // would prove little.
        Assert.True(Vector3.Distance(centre, middle) <= scene.Grid.CellSize, $"{sceneName}: no ground near the grid centre");

        foreach (var (name, point) in StartPoints(scene))
        {
            // The path starts from the ground that was found, not from the point itself, which may
            // lie up to StartPointReach away from it.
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
        // The square is centred on the world origin, not on the grid. As the grid is a rectangle
        // along the axes, four corners on it put the whole square on it.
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

        // OnGrid counts the border as grid, so a hide point must lie beyond the edge and not on
        // it.
        foreach (var (name, point) in HidePoints(scene))
            Assert.False(OnGrid(scene.Grid, point), $"{sceneName}: {name} {point} is on the grid");
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void TheBearStandsInTheCamerasView_AndComesFromOutOfIt(string sceneName)
    {
        var scene = LevelSceneData.Read(content.Reader, sceneName);
        // Projection needs only a camera, so a bare host is enough and the level is not started.
        using var host = new HeadlessHost();
        var cameraObject = host.CreateObject("Camera");
        cameraObject.Transform.Position = LevelScene.ToVector(scene.Camera.Position);
        // LookAt works from the current position, so the position has to be set first.
        cameraObject.Transform.LookAt(LevelScene.ToVector(scene.Camera.Target));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = scene.Camera.FieldOfView;

        // The bear's feet and a bear's height above them, each well inside the 1280x720 window.
        var start = LevelScene.ToVector(scene.BearPoint);
        foreach (var point in new[] { start, start + new Vector3(0f, BearHeight, 0f) })
        {
            var screen = camera.WorldToScreenPoint(point);
            // With the margin of 40 the point must fall between 40 and 1240 across and between 40
            // and 680 down. Z above 0 rules out a point behind the camera, whose projection could
            // land there too.
            Assert.True(screen.Z > 0f && screen.X is >= ViewMargin and <= 1280f - ViewMargin && screen.Y is >= ViewMargin and <= 720f - ViewMargin,
                $"{sceneName}: the bear at {point} is drawn at {screen}, not inside the window");
        }
        var hide = camera.WorldToScreenPoint(LevelScene.ToVector(scene.BearHidePoint));
        // One coordinate outside the window is enough to count as out of view.
        Assert.False(hide.X is >= 0f and <= 1280f && hide.Y is >= 0f and <= 720f, $"{sceneName}: the bear's hide point is in view at {hide}");
    }

    /// <summary>
    /// Compares x and z with the grid's rectangle, borders included, and ignores height.
    /// </summary>
    private static bool OnGrid(LevelGridData grid, Vector3 point)
    {
        var origin = LevelScene.ToVector(grid.Origin);
        return point.X >= origin.X && point.X <= origin.X + grid.Width * grid.CellSize
            && point.Z >= origin.Z && point.Z <= origin.Z + grid.Height * grid.CellSize;
    }

    /// <summary>
    /// Spreads from the start cell through walkable side neighbours until it takes the goal from
    /// the queue or the queue runs dry. Points in the same cell count as connected at once. The
    /// start cell itself is not tested, so callers pass ground they already know to be walkable.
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
