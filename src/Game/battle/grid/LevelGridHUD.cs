using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;

namespace Sorvik.Runtime.Battle;

/// <summary>
/// Draws the level grid while something is placed: one flat tile per cell, shown where <see cref="IsPlaceableGrid"/>
/// allows, and one cell highlight coloured by what the cell allows.
/// </summary>
/// <remarks>
/// The scene sets the grid, the tile template, the highlight object and the materials before the component starts.
/// While enabled the HUD answers the grid's show and hide requests; a request that changes neither the shown flag nor
/// the opacity costs nothing. Every phase change and every step back a wave hides it all.
/// </remarks>
public class LevelGridHUD : Component
{
    public const string VisualChildName = "Visual";

    private readonly Dictionary<GridCellState, Material> _highlightMaterialsDict = new(4);
    private Renderer?[,] _tiles = new Renderer?[0, 0];
    private Renderer? _highlightRenderer;
    private BattleState? _battleState;
    private IBattle? _battle;
    private bool _oldGridStatus;
    private float _oldGridAlpha = 1f;
    private bool _subscribed;

    public LevelGrid? LevelGrid { get; set; }

    /// <summary>The tile made once per cell; its "Visual" child carries the renderer.</summary>
    public ITemplate? TileTemplate { get; set; }

    public Material GridWalkableMaterial { get; set; } = new("GridWalkable");

    /// <summary>The cell highlight; its "Visual" child carries the renderer.</summary>
    public GameObject? GridHighlightObject { get; set; }

    /// <summary>On a cell with a unit, and on a merely walkable cell.</summary>
    public Material GridHasUnitHighlightMaterial { get; set; } = new("GridHasUnit");

    public Material GridPlayerSpawnHighlightMaterial { get; set; } = new("GridPlayerSpawn");

    /// <summary>On an enemy spawn or portal cell.</summary>
    public Material GridEnemySpawnHighlightMaterial { get; set; } = new("GridEnemySpawn");

    /// <summary>Tile opacity while placing.</summary>
    public float PlacementGridAlpha { get; set; } = 0.7f;

    /// <summary>Tile opacity while a placed robot's range is shown.</summary>
    public float SelectionGridAlpha { get; set; } = 0.35f;

    /// <summary>Whether this HUD may show its tiles at all; the HUD's grid switch decides between the player's and the enemies'.</summary>
    public bool CanShow { get; set; } = true;

    public int Width => Grid.Width;

    public int Height => Grid.Height;

    /// <summary>The opacity the next redraw applies.</summary>
    protected float GridAlpha { get; set; }

    protected BattleState BattleState => _battleState ?? throw new InvalidOperationException($"{GetType().Name} {Name}: not constructed.");

    protected LevelGrid Grid => LevelGrid ?? throw new InvalidOperationException($"{GetType().Name} {Name}: no level grid set.");

    public void Construct(BattleState battleState, IBattle battle)
    {
        _battleState = battleState;
        _battle = battle;
    }

    /// <summary>Whether the tile of the cell may show; the base allows every cell.</summary>
    public virtual bool IsPlaceableGrid(int x, int y) => true;

    /// <summary>Redraws the tiles: each shown exactly when shown is asked, <see cref="CanShow"/> holds and the cell is placeable.</summary>
    public void UpdateGrid(bool isShown)
    {
        var shown = isShown && CanShow;
        if (shown == _oldGridStatus && GridAlpha.Equals(_oldGridAlpha))
            return;
        for (var x = 0; x < _tiles.GetLength(0); x++)
        {
            for (var z = 0; z < _tiles.GetLength(1); z++)
            {
                if (_tiles[x, z] is { } tile)
                    tile.Enabled = shown && IsPlaceableGrid(x, z);
            }
        }
        GridWalkableMaterial.Color = GridWalkableMaterial.Color.WithAlpha(GridAlpha);
        _oldGridStatus = shown;
        _oldGridAlpha = GridAlpha;
    }

    public void ShowHighlight(Vector2Int cell, GridCellState overrideCellState) => ShowHighlight(cell.X, cell.Y, overrideCellState);

    /// <summary>
    /// Shows the highlight on the cell: the override's colour when given, else the has-unit colour on an occupied
    /// cell, else the colour of the cell's state; a state without a colour keeps the last one. Off the grid, nothing.
    /// </summary>
    public void ShowHighlight(int x, int y, GridCellState overrideCellState)
    {
        if (GridHighlightObject is null || !Grid.IsValidGridPos(x, y))
            return;
        GridHighlightObject.SetActive(true);
        GridHighlightObject.Transform.Position = Grid.GetWorldPos(x, y);
        var state = overrideCellState != GridCellState.None ? overrideCellState
            : Grid.HasUnitAt(new Vector2Int(x, y)) ? GridCellState.Walkable
            : Grid.Grid[x, y];
        if (_highlightRenderer is not null && _highlightMaterialsDict.TryGetValue(state, out var material))
            _highlightRenderer.Material = material;
    }

    public void HideHighlight() => GridHighlightObject?.SetActive(false);

    /// <summary>Asks every grid HUD to hide its tiles, then hides the highlight.</summary>
    public virtual void HideAllHUD()
    {
        Grid.Hide();
        HideHighlight();
    }

    public void SetPlacementAlpha() => GridAlpha = PlacementGridAlpha;

    public void SetSelectionAlpha() => GridAlpha = SelectionGridAlpha;

    /// <summary>Shows the tiles of the listed cells; cells off the grid are skipped.</summary>
    public void ShowGridPositions(IEnumerable<Vector2Int> cells)
    {
        foreach (var cell in cells)
            ShowTile(cell.X, cell.Y);
    }

    /// <summary>Shows the tile of every cell of the grid within a Manhattan distance of the cell.</summary>
    public void ShowGridPositionsRange(Vector2Int cell, int range)
    {
        for (var dx = -range; dx <= range; dx++)
        {
            var rest = range - Math.Abs(dx);
            for (var dz = -rest; dz <= rest; dz++)
                ShowTile(cell.X + dx, cell.Y + dz);
        }
    }

    public void HideAllGridPositions()
    {
        foreach (var tile in _tiles)
        {
            if (tile is not null)
                tile.Enabled = false;
        }
    }

    public Renderer? GetTile(int x, int z) => Grid.IsValidGridPos(x, z) && x < _tiles.GetLength(0) && z < _tiles.GetLength(1) ? _tiles[x, z] : null;

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        if (_subscribed)
            Grid.OnUpdateGrid -= UpdateGrid;
        _subscribed = false;
        UpdateGrid(false);
    }

    protected override void Start() => BuildTiles();

    /// <summary>Makes the tiles and the highlight materials, listens to the battle and hides everything.</summary>
    protected virtual void BuildTiles()
    {
        _tiles = new Renderer?[Width, Height];
        GridAlpha = PlacementGridAlpha;
        for (var x = 0; x < Width; x++)
        {
            for (var z = 0; z < Height; z++)
                _tiles[x, z] = MakeTile(x, z);
        }

        _highlightMaterialsDict[GridCellState.Walkable] = GridHasUnitHighlightMaterial;
        _highlightMaterialsDict[GridCellState.EnemySpawn] = GridEnemySpawnHighlightMaterial;
        _highlightMaterialsDict[GridCellState.EnemyPortal] = GridEnemySpawnHighlightMaterial;
        _highlightMaterialsDict[GridCellState.PlayerSpawn] = GridPlayerSpawnHighlightMaterial;

        BattleState.StateChanged += HideAllHUD;
        if (_battle is not null)
            _battle.OnSetPreviousWave += HideAllHUD;
        Subscribe();
        // The first redraw must run whatever the remembered state says, so every tile starts hidden.
        _oldGridStatus = true;
        UpdateGrid(false);
        _highlightRenderer = GridHighlightObject is null ? null : VisualOf(GridHighlightObject);
        if (GridHighlightObject is not null)
            GridHighlightObject.Transform.LocalScale = CellScale;
        HideHighlight();
    }

    protected override void OnDestroy()
    {
        if (_battleState is not null)
            _battleState.StateChanged -= HideAllHUD;
        if (_battle is not null)
            _battle.OnSetPreviousWave -= HideAllHUD;
    }

    private void Subscribe()
    {
        if (_subscribed || LevelGrid is null)
            return;
        LevelGrid.OnUpdateGrid += UpdateGrid;
        _subscribed = true;
    }

    private Renderer? MakeTile(int x, int z)
    {
        if (TileTemplate is null)
            return null;
        var tile = Host.Templates.Instantiate(TileTemplate, $"Tile_{x}_{z}", Transform);
        tile.Transform.Position = Grid.GetWorldPos(x, z);
        tile.Transform.LocalScale = CellScale;
        var renderer = VisualOf(tile);
        if (renderer is not null)
            renderer.Material = GridWalkableMaterial;
        return renderer;
    }

    private void ShowTile(int x, int z)
    {
        if (GetTile(x, z) is not { } tile)
            return;
        tile.Material = GridWalkableMaterial;
        tile.Enabled = true;
    }

    // The tile and highlight shapes are sized in cells: one unit across is one cell.
    private Vector3 CellScale => new(Grid.CellSize, 1f, Grid.CellSize);

    private static Renderer? VisualOf(GameObject owner) => owner.Transform.Find(VisualChildName)?.GameObject.GetComponent<Renderer>();
}
