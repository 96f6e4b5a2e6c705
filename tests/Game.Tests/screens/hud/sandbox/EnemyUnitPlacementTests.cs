/*
 * Drags insects from the sandbox shop onto the test field and follows each change in three places:
 * the entries of the current sub-wave, the placed previews and the occupied cells of the grid.
 * These must agree after a placement, a move or a refused drop. Starting the wave then swaps the
 * previews for real enemies made from the same data, and changing the wave rebuilds the previews
 * from the new entries. The shop is turned to the insects before each test, because the drags
 * begin on its buttons.
 */
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Screens.HUD.Sandbox;

/// <summary>Insects placed, moved and removed by hand on the test field, and what that writes into the current wave.</summary>
public sealed class EnemyUnitPlacementTests : IDisposable
{
    private readonly SandboxField _field = new();

    public EnemyUnitPlacementTests() => _field.ShowInsectShop();

    public void Dispose() => _field.Dispose();

    [Fact]
    public void TheFirstPlacement_IntoAWaveOfThreeSubWaves_LeavesOneSubWaveWithOnlyThatInsect()
    {
        var wave = _field.Waves.WaveInfo;
        wave.SubWaveList =
        [
            SubWave(EnemyName.AntRam), SubWave(EnemyName.WaspHunter), SubWave(EnemyName.BeetleDefault),
        ];

        // Buttons follow the order of the first tier: 0 beetle, 1 wasp, 2 ant, 3 bombardier.
        // Button 1 therefore adds a default wasp.
        _field.Place(1, SandboxField.SpawnCell);

        var subWave = Assert.Single(wave.SubWaveList);
        Assert.Equal([(EnemyName.WaspDefault, SandboxField.SpawnCell.X, SandboxField.SpawnCell.Y)], _field.FirstSubWave);
        Assert.False(subWave.IsInfinite);
        // The helper gives its sub-waves a delay of 3 seconds, so zero shows that none of their
        // settings were kept.
        Assert.Equal(0f, subWave.TimeToNextSubWave);
        // The previews are rebuilt only when the wave changes: the set-up's preview of the first wave's insect stays.
        Assert.Equal(2, _field.Placement.PlacedPreviews.Count);
        var preview = _field.Placement.LastSelectedUnit!;
        Assert.Equal(EnemyName.WaspDefault, _field.Placement.PlacedPreviews[preview].Pair.Name);
        Assert.Equal(_field.Grid.GetWorldPos(SandboxField.SpawnCell), preview.Transform.Position);
        Assert.True(_field.Grid.HasUnitAt(SandboxField.SpawnCell));
        Assert.False(_field.Placement.IsPlacing);
    }

    public enum Drop
    {
        OffTheField,
        PlayerCell,
        OccupiedCell,
    }

    [Theory]
    [InlineData(Drop.OffTheField)]
    [InlineData(Drop.PlayerCell)]
    [InlineData(Drop.OccupiedCell)]
    public void ANewInsectDroppedWhereNoneMayStand_PlacesNothing(Drop drop)
    {
        // Fills the spawn cell first, which is what makes the occupied case a refusal. The entries
        // are then copied to a list, because the property is a query that would otherwise be read
        // again after the drop.
        _field.Place(0, SandboxField.SpawnCell);
        var before = _field.FirstSubWave.ToList();

        var target = drop switch
        {
            Drop.OffTheField => new System.Numerics.Vector2(4f, 4f),
            Drop.PlayerCell => _field.CellPoint(SandboxField.PlayerCell),
            _ => _field.CellPoint(SandboxField.SpawnCell),
        };
        // The dropped kind differs from the one already standing there, so a replacement would
        // show up as well as an addition.
        _field.Drag(_field.ShopButton(2), target);

        Assert.Equal(before, _field.FirstSubWave);
        Assert.Equal(before.Count, _field.Placement.PlacedPreviews.Count);
        Assert.False(_field.Placement.IsPlacing);
    }

    [Fact]
    public void APlacedInsect_MovesToAFreeSpawnCell_AndBackWhenDroppedOnAnOccupiedOne()
    {
        var first = _field.FirstSubWave.ToList();
        _field.Place(2, SandboxField.SpawnCell);
        _field.Place(1, SandboxField.OtherSpawnCell);
        var moved = new Vector2Int(2, 12);

        _field.Drag(_field.CellPoint(SandboxField.SpawnCell), _field.CellPoint(moved));
        // The ant was placed before the wasp but now comes last: a move takes the entry out and
        // adds it again at the end with its new cell.
        Assert.Equal([.. first, (EnemyName.WaspDefault, 10, 13), (EnemyName.AntDefault, 2, 12)], _field.FirstSubWave);

        _field.Drag(_field.CellPoint(moved), _field.CellPoint(SandboxField.OtherSpawnCell));

        // The refused move must leave the list in the same order with the ant at (2, 12), its last
        // valid cell and not the one it was first placed on.
        Assert.Equal([.. first, (EnemyName.WaspDefault, 10, 13), (EnemyName.AntDefault, 2, 12)], _field.FirstSubWave);
        Assert.Equal(first.Count + 2, _field.Placement.PlacedPreviews.Count);
        Assert.True(_field.Grid.HasUnitAt(moved));
        Assert.False(_field.Grid.HasUnitAt(SandboxField.SpawnCell));
    }

    [Fact]
    public void StartingTheWave_RemovesThePreviews_AndTheSpawnerMakesTheInsectsOfTheWaveData()
    {
        // The kinds are copied before the wave starts, and two bombardiers are added to them, so
        // the spawner must make exactly two more enemies than the first sub-wave held.
        var first = _field.FirstSubWave.Select(c => c.Item1).ToList();
        _field.Place(3, SandboxField.SpawnCell);
        _field.Place(3, SandboxField.OtherSpawnCell);
        var registry = _field.Level.Resolve<ICharacterFactory>().Registry;

        _field.Battle.StartNextWave();
        _field.Host.RunUntil(() => registry.AllEnemies.Count == first.Count + 2, 600, "the insects of the wave");

        Assert.Empty(_field.Placement.PlacedPreviews);
        // Only the spawned kinds are sorted here. The comparison therefore needs the first wave's
        // kinds to be listed in enum order already, with none after the default bombardier.
        Assert.Equal([.. first, EnemyName.BombardierDefault, EnemyName.BombardierDefault], registry.AllEnemies.Select(e => e.EnemyNameNum).Order());
    }

    [Fact]
    public void AWaveChange_ShowsThatWavesInsectsAsPreviews()
    {
        var spawner = _field.Level.Resolve<EnemySpawner>();

        spawner.SetNextWave();
        _field.Host.RunFrames(2);

        // Previews are dictionary values without a promised order, so both sides are sorted before
        // they are compared. The check for a non-empty result keeps two empty lists from passing.
        var cells = _field.Placement.PlacedPreviews.Values.Select(p => (p.Character.PositionX, p.Character.PositionY)).Order();
        var expected = _field.Waves.WaveInfo.SubWaveList.SelectMany(s => s.CharactersList).Select(c => (c.PositionX, c.PositionY)).Order();
        Assert.Equal(expected, cells);
        Assert.NotEmpty(cells);
        Assert.All(_field.Placement.PlacedPreviews.Keys, preview => Assert.True(_field.Grid.HasUnitAt(_field.Grid.GetGridPos(preview.Transform.Position))));
    }

    [Theory]
    [InlineData(0, new[] { EnemyName.BeetleDefault, EnemyName.WaspDefault, EnemyName.AntDefault, EnemyName.BombardierDefault })]
    [InlineData(1, new[] { EnemyName.BeetleDevastator, EnemyName.WaspDevastator, EnemyName.AntDevastator, EnemyName.BombardierDevastator })]
    [InlineData(3, new[] { EnemyName.BeetleRam, EnemyName.WaspRam, EnemyName.AntRam, EnemyName.BombardierRam })]
    public void ATierToggle_OffersTheKindsOfItsTier_AndTurnsTheOthersOff(int tier, EnemyName[] kinds)
    {
        _field.Shop.LevelToggles[tier].IsOn = true;

        Assert.Equal(kinds, _field.Shop.EnemyUnitButtons.Select(b => b.UnitConfig!.Name));
        Assert.Equal(tier, _field.Shop.Tier);
        // Only one toggle is set by the test; the one that was on before must go off by itself,
        // leaving the chosen index as the single entry.
        Assert.Equal([tier], _field.Shop.LevelToggles.Select((t, i) => (t, i)).Where(p => p.t.IsOn).Select(p => p.i));
    }

    /// <summary>
    /// Makes a sub-wave with one insect and a delay that isn't zero, so a test can tell whether it
    /// was replaced.
    /// </summary>
    private static SubWaveInfo SubWave(EnemyName name) => new()
    {
        CharactersList = [new WaveCharacter { Character = name, PositionX = 1, PositionY = 14 }],
        TimeToNextSubWave = 3f,
    };
}
