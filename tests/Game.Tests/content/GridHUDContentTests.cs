/*
 * Checks the shipped grid HUD data both as plain values and as built objects. Two tests compare
 * opacities, colours and ring labels directly, while the other two register the templates on a
 * headless host and inspect what comes out of them. The last goes the whole way, from a grid with
 * wave data to the colours of the tile and highlight materials. The host belongs to the single
 * test and is disposed with it; the shipped content is shared by the class.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;

using Sorvik.Runtime.Tests.TestDoubles;

namespace Sorvik.Runtime.Tests.Content;

/// <summary>The shipped look of the grid HUD, built into its templates and put on a HUD over a small grid.</summary>
public sealed class GridHUDContentTests(ShippedContent content) : IClassFixture<ShippedContent>, IDisposable
{
    private readonly HeadlessHost _host = new();

    private GridHUDData Data => content.StaticData.GridHUD;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheTileAndTheHighlight_EachHaveAVisualChild_AndTheTileLiesFlatJustUnderTheCell()
    {
        GridHUDTemplates.Register(_host, Data);

        foreach (var path in new[] { GridHUDTemplates.TilePath, GridHUDTemplates.HighlightPath })
        {
            var made = _host.Templates.Instantiate(path);
            // The null-conditional chain makes a missing child and a child without a ShapeRenderer
            // fail on the same assertion.
            Assert.NotNull(made.Transform.Find(LevelGridHUD.VisualChildName)?.GameObject.GetComponent<ShapeRenderer>());
        }

        var tile = Data.Tile;
        // The position is taken as the tile's centre, so the top lies half the height above it: a
        // tile 0.05 high must sit at -0.025 or lower.
        Assert.True(tile.Position[1] + tile.Size[1] / 2f <= 0f, "the tile's top must not rise above the cell");
        Assert.True(tile.Size[1] < 0.1f && tile.Size[0] <= 1f && tile.Size[2] <= 1f, "the tile is a flat square within its cell");
    }

    [Fact]
    public void TheOpacities_AreThoseOfPlacingAndOfARobotsRange_AndTheHighlightColoursDiffer()
    {
        Assert.Equal((0.7f, 0.35f), (Data.PlacementAlpha, Data.SelectionAlpha));
        string[] colours = [Data.WalkableColor, Data.HasUnitColor, Data.PlayerSpawnColor, Data.EnemySpawnColor];
        // Case is ignored because hex digits mean the same in either case, so "#FF0000" and
        // "#ff0000" count as one colour.
        Assert.Equal(colours.Length, colours.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void TheRangeRings_HaveTwoColoursOfTheirOwn_AndLabelsInEveryLanguage()
    {
        var rings = Data.RangeRings;
        string[] colours = [rings.VisionColor, rings.ActionColor, Data.WalkableColor, Data.HasUnitColor, Data.PlayerSpawnColor];
        // A label is missing when its lookup fails or its text is empty; each gap is listed with
        // language code and key, so one run names them all.
        var missing = (
            from key in new[] { rings.VisionLabelKey, rings.ActionLabelKey }
            from language in content.Tables.Languages
            where !content.Tables.TryGetTranslation(key, language.Code, out var text) || text.Length == 0
            select $"{language.Code}: {key}").ToList();

        Assert.Equal(colours.Length, colours.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.True(rings.Thickness > 0f && rings.Height > 0f, "the rings are a band lying just over the ground");
        Assert.Empty(missing);
    }

    [Fact]
    public void OnAHUD_TilesShowInTheWalkableColour_AndTheHighlightTakesTheCellsColour()
    {
        GridHUDTemplates.Register(_host, Data);
        var gridObject = _host.CreateObject("Grid");
        // The object stays inactive while the component is added, so the 9 by 4 size is in place
        // before the grid becomes active.
        gridObject.SetActive(false);
        var grid = gridObject.AddComponent<LevelGrid>();
        (grid.Width, grid.Height) = (9, 4);
        gridObject.SetActive(true);
        var hud = _host.CreateObject("HUD").AddComponent<PlayerLevelGridHUD>();
        hud.LevelGrid = grid;
        GridHUDTemplates.Apply(hud, Data);
        // The HUD has its grid, its look and its battle before the first frame runs, and the wave
        // data arrives only after that frame.
        hud.Construct(new BattleState(), new TestBattle());
        _host.RunFrames(1);
        // Two locked lines put cell (0, 0) in the player's spawn area, and the 9 by 1 zone
        // starting at (0, 3) covers the last row of the grid.
        grid.UpdateGrid(new WaveInfo { LockedPlayerSpawnLines = 2, EnemySpawnZones = [new EnemySpawnZone { Position = new(0, 3), Width = 9, Height = 1 }] });

        grid.Show();

        var tile = hud.GetTile(0, 0)!;
        Assert.True(tile.Enabled);
        // Cell (0, 0) is a player spawn, yet its tile keeps the walkable colour at the placement
        // opacity of 0.7; only the highlight shows what kind of cell it is.
        Assert.Equal(Parse(Data.WalkableColor).WithAlpha(0.7f), tile.Material.Color);
        Assert.Equal(Parse(Data.PlayerSpawnColor), HighlightAt(hud, 0, 0));
        Assert.Equal(Parse(Data.EnemySpawnColor), HighlightAt(hud, 0, 3));
    }

    /// <summary>
    /// The colour is read straight after ShowHighlight, since the HUD exposes a single highlight
    /// object that the next call uses again.
    /// </summary>
    private static Color HighlightAt(LevelGridHUD hud, int x, int z)
    {
        hud.ShowHighlight(x, z, GridCellState.None);
        return hud.GridHighlightObject!.Transform.Find(LevelGridHUD.VisualChildName)!.GameObject.GetComponent<ShapeRenderer>()!.Material.Color;
    }

    /// <summary>
    /// Throws on an unreadable colour, so the test stops with the offending text instead of
    /// comparing against a default colour.
    /// </summary>
    private static Color Parse(string text) => Color.TryParseHex(text, out var color) ? color : throw new FormatException(text);
}
