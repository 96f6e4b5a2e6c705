/*
 * Checks how a LevelGrid sorts its cells into states for a wave, turns world positions into cells,
 * finds the nearest base entrance point and answers queries about units and spawning. Obstacles
 * and units are real box colliders in the host's physics, told apart by layer. The constructor
 * defines the layers and places the rock before it makes the grid, and each test then updates or
 * queries that grid. With its corner at (10, 20) and cells of 2, cell (x, z) has its centre at (11
 * + 2x, 21 + 2z).
 */
using System.Numerics;
using Kestum.LogService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Physics;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Battle.Grid;

/// <summary>A 10 x 6 grid of cells of 2 at (10, 0, 20) with one obstacle on cell (3, 4) and the units' layer 9.</summary>
public sealed class LevelGridTests : IDisposable
{
    private const int UnitLayer = 9;
    private readonly LogCapture _log = new();
    private readonly HeadlessHost _host = new();
    private readonly LevelGrid _grid;

    public LevelGridTests()
    {
        _host.Physics.Layers.Define(8, LevelGrid.ObstacleLayerName);
        _host.Physics.Layers.Define(UnitLayer, "PlayerUnit");
        // The centre of cell (3, 4): 11 + 2 * 3 = 17 and 21 + 2 * 4 = 29.
        Box("Rock", new Vector3(17, 0, 29), 8, 1.5f);
        _grid = MakeGrid(10);
    }

    public void Dispose()
    {
        // The host closes first, while the log is still being captured.
        _host.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void UpdateGrid_ObstaclesWin_PlayerRowsComeLast_PortalsBeatSpawnZones()
    {
        // Three locked lines of six leave rows 0 to 2 to the player; the zone covers columns 0 to
        // 4 of rows 3 to 5. The portal on the rock and the one at (1, 1) must not change their
        // cells, (6, 5) becomes a portal, and the last two lie off the grid and must be passed
        // over without an exception.
        var wave = Wave(lockedLines: 3, zones: [new() { Position = new Vector2Int(0, 3), Width = 5, Height = 3 }],
            portals: [(3, 4), (1, 1), (6, 5), (-1, 5), (40, 2)]);

        _grid.UpdateGrid(wave);

        Assert.Equal(GridCellState.NonWalkable, _grid.Grid[3, 4]);
        Assert.Equal(GridCellState.EnemySpawn, _grid.Grid[0, 3]);
        Assert.Equal(GridCellState.EnemyPortal, _grid.Grid[6, 5]);
        Assert.Equal(GridCellState.PlayerSpawn, _grid.Grid[1, 1]);
        Assert.Equal(GridCellState.PlayerSpawn, _grid.Grid[9, 2]);
        Assert.Equal(GridCellState.Walkable, _grid.Grid[9, 3]);
    }

    [Theory]
    [InlineData(5, 1, false)]
    [InlineData(6, 0, true)]
    public void LockedLines_OneBelowTheHeightLeaveRowZero_TheHeightLeavesNoneWithAnError(int locked, int playerRows, bool error)
    {
        _grid.UpdateGrid(Wave(lockedLines: locked));

        // Column 0 stands for the whole row. Five locked lines leave 6 - 5 = 1 row; six leave none
        // and log one error.
        var rows = Enumerable.Range(0, 6).Count(z => _grid.IsPlayerSpawnAvailable(0, z));
        Assert.Equal(playerRows, rows);
        Assert.Equal(error ? 1 : 0, _log.At(LogLevel.Error).Count());
    }

    [Theory]
    [InlineData(12f, 24f, 1, 2)]
    [InlineData(11.99f, 23.99f, 0, 1)]
    [InlineData(9.9f, 21f, -1, 0)]
    [InlineData(30f, 21f, 10, 0)]
    public void GetGridPos_ABorderBelongsToTheHigherCell_OffTheGridIsInvalid(float x, float z, int column, int row)
    {
        // The quotient is rounded down, not towards zero: (9.9 - 10) / 2 = -0.05 must give column
        // -1, not 0. At x 30 the result is 10, one past the last column. The height of 5 plays no
        // part.
        var cell = _grid.GetGridPos(new Vector3(x, 5f, z));

        Assert.Equal(new Vector2Int(column, row), cell);
        Assert.Equal(column is >= 0 and < 10 && row is >= 0 and < 6, _grid.IsValidGridPos(cell));
    }

    [Theory]
    [InlineData(0f, 23f)]
    [InlineData(26f, 26f)]
    [InlineData(40f, 27f)]
    public void BaseEntrance_IsRowZerosCentreLineFromColumnSixToEight(float x, float expectedX)
    {
        // The centres of columns 6 to 8 run from x 23 to 27, so 0 is clamped to 23, 40 to 27, and
        // 26 is kept. Row 0's centre gives z 21, and the height comes back as 0.
        var point = _grid.GetNearestBaseEntrance(new Vector3(x, 9f, 33f));

        Assert.Equal(new Vector3(expectedX, 0f, 21f), point);
    }

    [Fact]
    public void QueriesOffTheGrid_AnswerFalse_AndTheCellBoxIgnoresANeighbourOnTheBorder()
    {
        Box("Robot", new Vector3(15, 0, 21), UnitLayer, 0.4f);      // reaches the border of cell (2, 0)

        Assert.True(_grid.HasUnitAt(new Vector2Int(2, 0)));
        Assert.False(_grid.HasUnitAt(new Vector2Int(3, 0)) || _grid.HasUnitAt(new Vector2Int(1, 0)));
        // The box spans x 17.9 to 18.1 and so reaches 0.1 into both cells. Both must still answer
        // false, so the tested box has to stop short of the cell's edges by at least that much.
        Box("Edge", new Vector3(18f, 0, 23), UnitLayer, 0.1f);      // on the border between cells (3, 1) and (4, 1)
        Assert.False(_grid.HasUnitAt(new Vector2Int(4, 1)) || _grid.HasUnitAt(new Vector2Int(3, 1)));
        Assert.False(_grid.IsPlayerSpawnAvailable(-1, 0) || _grid.IsEnemySpawnAvailable(10, 0) || _grid.IsPosAvailable(new Vector2Int(0, 6)));
    }

    /// <summary>
    /// The entrance reaches to column 8, so a grid needs at least 9 columns; width 8 ends at column
    /// 7.
    /// </summary>
    [Fact]
    public void AGridNarrowerThanTheBaseEntrance_IsRefusedWhenMade() =>
        Assert.Throws<InvalidOperationException>(() => MakeGrid(8));

    private LevelGrid MakeGrid(int width)
    {
        var owner = _host.CreateObject("Grid");
        owner.Transform.Position = new Vector3(10, 0, 20);
        // Inactive until all settings are in place, so the grid is not activated with a default
        // size, cell or unit mask.
        owner.SetActive(false);
        var grid = owner.AddComponent<LevelGrid>();
        grid.Width = width;
        grid.Height = 6;
        grid.CellSize = 2f;
        grid.UnitMask = LayerMask.Of(UnitLayer);
        owner.SetActive(true);
        return grid;
    }

    private void Box(string name, Vector3 at, int layer, float half)
    {
        var owner = _host.CreateObject(name);
        owner.Layer = layer;
        owner.Transform.Position = at;
        // Size is the full edge length, hence twice the half extent.
        owner.AddComponent<BoxCollider>().Size = new Vector3(half * 2);
    }

    /// <summary>
    /// Portals are given as the positions of characters in a single sub-wave; leaving out zones or
    /// portals gives empty lists.
    /// </summary>
    private static WaveInfo Wave(int lockedLines, List<EnemySpawnZone>? zones = null, (int X, int Y)[]? portals = null) => new()
    {
        LockedPlayerSpawnLines = lockedLines,
        EnemySpawnZones = zones ?? [],
        SubWaveList = [new() { CharactersList = [.. (portals ?? []).Select(p => new WaveCharacter { PositionX = p.X, PositionY = p.Y })] }],
    };
}
