using Sorvik.Runtime.Battle;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.Balance;

/// <summary>
/// How a player plays a level: before every wave the honey goes on robots of the army's kinds, in turn, on the cells
/// nearest the base entrance (and, with upgrades, on raising the weakest robot once the army stands); during the wave
/// the bear's ability is used as insects come near; a program may replace the robots' start programs.
/// </summary>
public sealed class Strategy
{
    /// <summary>Rows of the cells a robot is put on, nearest the base entrance first.</summary>
    public const int PlacementRows = 4;

    /// <summary>The bear steps in once an insect is this many rows from the base.</summary>
    public const int BearRows = 6;

    private static readonly Vector2Int Entrance = new(7, 0);

    public required string Name { get; init; }

    /// <summary>The kinds bought in turn; none places nothing.</summary>
    public PlayerUnitType[] Army { get; init; } = [];

    /// <summary>At most this many robots stand on the field.</summary>
    public int MaxRobots { get; init; } = int.MaxValue;

    /// <summary>With upgrades: robots bought before the honey goes on upgrades.</summary>
    public int RobotsBeforeUpgrades { get; init; } = 5;

    public bool Upgrades { get; init; }

    public bool UseBear { get; init; }

    /// <summary>Row 0, the insects' way into the base, is taken first and blocked by the robots.</summary>
    public bool BlockTheWay { get; init; }

    /// <summary>The program each kind is given in place of its start program; none keeps the start program.</summary>
    public Func<PlayerUnitType, HsmData?>? Program { get; init; }

    /// <summary>Spends the honey of the placement phase, then gives the robots the program.</summary>
    public void Prepare(BalanceGame game)
    {
        if (Army.Length == 0)
            return;
        while (SpendOnce(game))
        {
        }
        if (Program is null)
            return;
        foreach (var unit in game.Registry.AllPlayerUnit.ToList())
        {
            if (Program(unit.Type) is { } program && unit.Robot?.Hsm?.Name != program.Name)
                game.SetProgram(unit, program);
        }
    }

    /// <summary>The bear's active ability, once it is ready and an insect is near the base.</summary>
    public void Fight(BalanceGame game)
    {
        if (!UseBear || game.Bear is not { } bear)
            return;
        var near = game.Grid.GetWorldPos(new Vector2Int(0, BearRows)).Z;
        if (!game.Enemies.Any(e => !e.IsDestroyed && e.Transform.Position.Z < near))
            return;
        foreach (var ability in bear.ActiveAbilities.Values)
        {
            if (!ability.IsLocked)
                bear.UseAbility(ability.ID);
        }
    }

    private bool SpendOnce(BalanceGame game)
    {
        var units = game.Registry.AllPlayerUnit;
        var wantsUpgrade = Upgrades && (units.Count >= RobotsBeforeUpgrades || units.Count >= MaxRobots);
        if (wantsUpgrade && TryUpgradeWeakest(game))
            return true;
        if (units.Count < MaxRobots && TryBuy(game))
            return true;
        return !wantsUpgrade && Upgrades && TryUpgradeWeakest(game);
    }

    // The army's next kind, or its cheapest when that one is too dear.
    private bool TryBuy(BalanceGame game)
    {
        var type = Army[game.Registry.AllPlayerUnit.Count % Army.Length];
        if (game.Honey < game.ShopConfig(type).Price)
            type = Army.MinBy(t => game.ShopConfig(t).Price);
        if (game.Honey < game.ShopConfig(type).Price)
            return false;
        foreach (var cell in Cells(game.Grid, BlockTheWay))
        {
            if (game.Grid.IsPlayerSpawnAvailable(cell) && !game.Grid.HasUnitAt(cell))
                return game.Buy(type, cell) is not null;
        }
        return false;
    }

    private static bool TryUpgradeWeakest(BalanceGame game)
    {
        var weakest = game.Registry.AllPlayerUnit
            .Where(u => game.UpgradePrice(u) is { } price && price <= game.Honey)
            .OrderBy(u => u.Config.Level)
            .ThenBy(u => game.UpgradePrice(u))
            .FirstOrDefault();
        return weakest is not null && game.Upgrade(weakest);
    }

    // Rows 1 and up first (row 0 is the insects' way into the base) unless the way is to be blocked, each by its
    // distance from the entrance.
    private static IEnumerable<Vector2Int> Cells(LevelGrid grid, bool blockTheWay)
    {
        var cells = new List<Vector2Int>();
        for (var z = 0; z < PlacementRows; z++)
        {
            for (var x = 0; x < grid.Width; x++)
                cells.Add(new Vector2Int(x, z));
        }
        return cells.OrderBy(c => (c.Y == 0) == blockTheWay ? 0 : 1).ThenBy(c => Distance(c, Entrance)).ThenBy(c => c.X);
    }

    private static float Distance(Vector2Int a, Vector2Int b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));
}
