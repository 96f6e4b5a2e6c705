using System.Globalization;
using System.Numerics;
using Kestum.LogService;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Waves;

namespace Sorvik.Runtime.Battle;

/// <summary>
/// The battlefield's grid of square cells on the ground plane: cell and world coordinates, one state per cell
/// rebuilt for every wave, what may stand where, and where the base is entered.
/// </summary>
/// <remarks>
/// Row 0 (lowest z) is the base side. The origin is the grid object's position, the corner of cell (0, 0). The
/// scene sets the size, cell size, base line and unit layers before the component wakes; the grid is made then.
/// </remarks>
public sealed class LevelGrid : Component
{
    public const float OverlapBoxSizeMultiplier = 0.8f;
    public const string ObstacleLayerName = "Obstacle";
    public const int FirstEntranceColumn = 6;
    public const int LastEntranceColumn = 8;
    public const string LockedLinesTooBigFormat = "LevelGrid UpdateGrid Error: LockedPlayerSpawnLines too big: {0}";
    public const string TooNarrowFormat = "Level grid {0}: {1} columns; the base entrance needs at least {2}.";

    private readonly List<Collider> _hits = new(8);
    private int _obstacleMask;

    /// <summary>Number of columns (x).</summary>
    public int Width { get; set; } = 15;

    /// <summary>Number of rows (z).</summary>
    public int Height { get; set; } = 15;

    /// <summary>Side of a cell in world units.</summary>
    public float CellSize { get; set; } = 1f;

    /// <summary>Its world z is the base line; none puts the line at the grid's origin.</summary>
    public Transform? BaseLineParent { get; set; }

    /// <summary>The physics layers whose colliders count as a unit standing on a cell.</summary>
    public int UnitMask { get; set; }

    /// <summary>The live state of every cell, [x, z]; written only by the grid.</summary>
    public GridCellState[,] Grid { get; private set; } = new GridCellState[0, 0];

    /// <summary>Asks the grid highlights to show (true) or hide (false) their placement tiles.</summary>
    public event Action<bool>? OnUpdateGrid;

    /// <summary>World position of the corner of cell (0, 0): the grid object's own position.</summary>
    public Vector3 Origin
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Rebuilds every cell for the wave: obstacles, then its spawn zones, portals and player rows; then hides the tiles.</summary>
    public void UpdateGrid(WaveInfo waveInfo)
    {
        SetObstacles();
        MarkSpawnZones(waveInfo);
        MarkPortals(waveInfo);
        MarkPlayerRows(waveInfo.LockedPlayerSpawnLines);
        OnUpdateGrid?.Invoke(false);
    }

    public void Show() => OnUpdateGrid?.Invoke(true);

    public void Hide() => OnUpdateGrid?.Invoke(false);

    public bool IsValidGridPos(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    public bool IsValidGridPos(Vector2Int cell) => IsValidGridPos(cell.X, cell.Y);

    /// <summary>The centre of the cell; not range-checked.</summary>
    public Vector3 GetWorldPos(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, Origin.Y, Origin.Z + (z + 0.5f) * CellSize);

    public Vector3 GetWorldPos(Vector2Int cell) => GetWorldPos(cell.X, cell.Y);

    /// <summary>The cell under a world position (a border belongs to the higher cell); off the grid gives an invalid cell.</summary>
    public Vector2Int GetGridPos(Vector3 position) => new(
        (int)MathF.Floor((position.X - Origin.X) / CellSize),
        (int)MathF.Floor((position.Z - Origin.Z) / CellSize));

    /// <summary>The cell is inside the grid and no obstacle covers it.</summary>
    public bool IsPosAvailable(Vector2Int cell) => IsValidGridPos(cell) && Grid[cell.X, cell.Y] != GridCellState.NonWalkable;

    public bool IsPlayerSpawnAvailable(int x, int y) => StateIs(x, y, GridCellState.PlayerSpawn);

    public bool IsPlayerSpawnAvailable(Vector2Int cell) => IsPlayerSpawnAvailable(cell.X, cell.Y);

    public bool IsEnemySpawnAvailable(int x, int y) =>
        StateIs(x, y, GridCellState.EnemySpawn) || StateIs(x, y, GridCellState.EnemyPortal);

    public bool IsEnemySpawnAvailable(Vector2Int cell) => IsEnemySpawnAvailable(cell.X, cell.Y);

    /// <summary>A collider of the unit layers lies in the cell's test box (0.8 of the cell, so a neighbour on the border is not counted).</summary>
    public bool HasUnitAt(Vector2Int cell) => OverlapCell(cell.X, cell.Y, UnitMask) > 0;

    /// <summary>The topmost object of the first unit collider in the cell, or null.</summary>
    public GameObject? GetObject(Vector2Int cell) =>
        OverlapCell(cell.X, cell.Y, UnitMask) > 0 ? _hits[0].Transform.Root.GameObject : null;

    /// <summary>The first unit collider in the cell that belongs to a body carrying a <typeparamref name="TCharacter"/>, or null.</summary>
    public TCharacter? GetUnit<TCharacter>(Vector2Int cell) where TCharacter : class
    {
        OverlapCell(cell.X, cell.Y, UnitMask);
        foreach (var hit in _hits)
        {
            if (hit.AttachedBody?.GetComponent<TCharacter>() is { } character)
                return character;
        }
        return null;
    }

    /// <summary>The point of the base entrance (row 0's centre line from column 6 to column 8) nearest to the position.</summary>
    public Vector3 GetNearestBaseEntrance(Vector3 position)
    {
        var first = GetWorldPos(FirstEntranceColumn, 0);
        var last = GetWorldPos(LastEntranceColumn, 0);
        return new Vector3(Math.Clamp(position.X, first.X, last.X), first.Y, first.Z);
    }

    public bool IsCrossBaseLine(Vector3 position) => position.Z <= (BaseLineParent ?? Transform).Position.Z;

    /// <summary>The two opposite corners of the grid.</summary>
    public (Vector3 Min, Vector3 Max) GetMinMaxPoints() => (Origin, Origin + new Vector3(CellSize * Width, 0f, CellSize * Height));

    protected override void Awake()
    {
        if (Width < LastEntranceColumn + 1)
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, TooNarrowFormat, Name, Width, LastEntranceColumn + 1));
        Grid = new GridCellState[Width, Height];
        _obstacleMask = Host.Physics.Layers.GetMask(ObstacleLayerName);
        SetObstacles();
    }

    private void SetObstacles()
    {
        for (var x = 0; x < Width; x++)
        {
            for (var z = 0; z < Height; z++)
                Grid[x, z] = IsPosWalkable(x, z) ? GridCellState.Walkable : GridCellState.NonWalkable;
        }
    }

    private void MarkSpawnZones(WaveInfo waveInfo)
    {
        foreach (var zone in waveInfo.EnemySpawnZones)
        {
            for (var x = zone.Position.X; x < zone.Position.X + zone.Width; x++)
            {
                for (var z = zone.Position.Y; z < zone.Position.Y + zone.Height; z++)
                {
                    if (IsValidGridPos(x, z) && Grid[x, z] == GridCellState.Walkable)
                        Grid[x, z] = GridCellState.EnemySpawn;
                }
            }
        }
    }

    private void MarkPortals(WaveInfo waveInfo)
    {
        foreach (var subWave in waveInfo.SubWaveList)
        {
            foreach (var character in subWave.CharactersList)
            {
                var (x, z) = (character.PositionX, character.PositionY);
                if (IsValidGridPos(x, z) && Grid[x, z] != GridCellState.NonWalkable)
                    Grid[x, z] = GridCellState.EnemyPortal;
            }
        }
    }

    private void MarkPlayerRows(int lockedLines)
    {
        if (lockedLines >= Height)
        {
            LogService.Log<LevelGrid>(string.Format(CultureInfo.InvariantCulture, LockedLinesTooBigFormat, lockedLines), LogLevel.Error, this);
            return;
        }

        // A negative count is refused by the wave data's loader; here it would only lock nothing.
        for (var z = Math.Min(Height - lockedLines - 1, Height - 1); z >= 0; z--)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Grid[x, z] != GridCellState.NonWalkable)
                    Grid[x, z] = GridCellState.PlayerSpawn;
            }
        }
    }

    private bool IsPosWalkable(int x, int z) => IsValidGridPos(x, z) && OverlapCell(x, z, _obstacleMask) == 0;

    private bool StateIs(int x, int z, GridCellState state) => IsValidGridPos(x, z) && Grid[x, z] == state;

    private int OverlapCell(int x, int z, int mask)
    {
        _hits.Clear();
        var half = new Vector3(CellSize * 0.5f * OverlapBoxSizeMultiplier);
        // Only bodies stand on a cell: a robot's sight sphere (a trigger on its layer) must not fill its neighbours' cells.
        Host.Physics.OverlapBox(GetWorldPos(x, z), half, Quaternion.Identity, _hits, mask, QueryTriggers.Ignore);
        return _hits.Count;
    }
}
