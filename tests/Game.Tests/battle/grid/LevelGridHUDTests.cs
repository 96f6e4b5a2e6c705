/*
 * Checks which tiles a player grid HUD lights, with what opacity, and how its cell highlight
 * behaves. The constructor wires a LevelGrid, a BattleState and the HUD together and fills the
 * grid from a wave, and the tests then drive the HUD through the grid's Show, the battle state or
 * its own methods. Lit reads the result back from the tile renderers.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Templates;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Tests.TestDoubles;


namespace Sorvik.Runtime.Tests.Battle.Grid;

/// <summary>A 9 x 4 grid whose two lower rows take robots, drawn by a player grid HUD.</summary>
public sealed class LevelGridHUDTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly BattleState _battle = new();
    private readonly LevelGrid _grid;
    private readonly PlayerLevelGridHUD _hud;

    public LevelGridHUDTests()
    {
        var gridObject = _host.CreateObject("Grid");
        // The object stays inactive while the grid is added and sized, so Width and Height are set
        // before it is activated.
        gridObject.SetActive(false);
        _grid = gridObject.AddComponent<LevelGrid>();
        (_grid.Width, _grid.Height) = (9, 4);
        gridObject.SetActive(true);

        var hudObject = _host.CreateObject("HUD");
        _hud = hudObject.AddComponent<PlayerLevelGridHUD>();
        _hud.LevelGrid = _grid;
        // The renderer sits on a child with the HUD's visual name, and the highlight object below
        // is built the same way.
        _hud.TileTemplate = new DelegateTemplate(root => root.CreateChild(LevelGridHUD.VisualChildName).AddComponent<ShapeRenderer>());
        _hud.GridHighlightObject = _host.CreateObject("Highlight");
        _hud.GridHighlightObject.CreateChild(LevelGridHUD.VisualChildName).AddComponent<ShapeRenderer>();
        _hud.Construct(_battle, new TestBattle());
        _host.RunFrames(1);
        // Two locked lines of four leave rows 0 and 1 to the player, which gives the 9 * 2 = 18
        // lit tiles expected below.
        _grid.UpdateGrid(new WaveInfo { LockedPlayerSpawnLines = 2, EnemySpawnZones = [] });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ShowRequests_LightOnlyThePlayersCells_AndOnlyWhileTheHUDMayShow()
    {
        _hud.CanShow = false;
        _grid.Show();
        Assert.Equal(0, Lit());

        _hud.CanShow = true;
        _grid.Show();
        Assert.Equal(18, Lit());
        Assert.Equal(0.7f, _hud.GetTile(0, 0)!.Material.Color.A);

        // Starting the battle must darken the tiles by itself, with no further request to the
        // grid.
        _battle.StartBattle();
        Assert.Equal(0, Lit());
    }

    /// <summary>
    /// ShowDistanceHighLight lowers the opacity from 0.7 to 0.35, but tiles already lit keep 0.7
    /// until the grid is shown again.
    /// </summary>
    [Fact]
    public void AnOpacityChange_WaitsForTheNextRequest()
    {
        _grid.Show();
        _hud.ShowDistanceHighLight(null!);
        Assert.Equal(0.7f, _hud.GetTile(0, 0)!.Material.Color.A);

        _grid.Show();
        Assert.Equal(0.35f, _hud.GetTile(0, 0)!.Material.Color.A);
    }

    [Fact]
    public void Highlight_TakesTheCellsColour_AndIgnoresCellsOffTheGrid()
    {
        _hud.GridPlayerSpawnHighlightMaterial.Color = Color.Green;
        // Cell (1, 1) lies in a player row, so the player spawn material is expected although the
        // state passed is None.
        _hud.ShowHighlight(1, 1, GridCellState.None);
        var visual = _hud.GridHighlightObject!.Transform.Find(LevelGridHUD.VisualChildName)!.GameObject.GetComponent<ShapeRenderer>()!;
        Assert.Same(_hud.GridPlayerSpawnHighlightMaterial, visual.Material);

        // Hidden first, so that an inactive object afterwards shows that the call off the grid did
        // not switch it on.
        _hud.HideHighlight();
        _hud.ShowHighlight(-1, 9, GridCellState.None);
        Assert.False(_hud.GridHighlightObject.ActiveSelf);
    }

    /// <summary>
    /// Loops over the full 9 x 4 grid set up in the constructor; the bounds must change along with
    /// it.
    /// </summary>
    private int Lit()
    {
        var lit = 0;
        for (var x = 0; x < 9; x++)
        {
            for (var z = 0; z < 4; z++)
                lit += _hud.GetTile(x, z)!.Enabled ? 1 : 0;
        }
        return lit;
    }
}
