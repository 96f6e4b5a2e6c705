using System.Numerics;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// Whether the player's grid HUD or, on a test field, the enemies' grid HUD may draw its tiles: the player's side is on
/// whenever the player deals with robots (a phase change, a robot selected), the enemies' as soon as an enemy is picked
/// in the sandbox shop; the shop's magazine switch sets and flips it too.
/// </summary>
/// <remarks>
/// One per level container. Outside a test field there is no enemy HUD and no enemy placement (the optional arguments
/// stay empty) and only the player's side is switched. Subscribed from construction to disposal.
/// </remarks>
public sealed class GridHUDSwitch : IDisposable
{
    private readonly PlayerLevelGridHUD _playerLevelGridHUD;
    private readonly EnemyLevelGridHUD? _enemyLevelGridHUD;
    private readonly BattleState _battleState;
    private readonly IUnitSelectionController _selection;
    private readonly EnemyUnitPlacement? _enemyPlacement;
    private readonly Action<Vector3, PlayerUnit?> _onUnitSelected;
    private readonly Action _onPlayerSide;
    private readonly Action _onEnemySide;

    public GridHUDSwitch(PlayerLevelGridHUD playerLevelGridHUD, BattleState battleState, IUnitSelectionController selection,
        EnemyLevelGridHUD? enemyLevelGridHUD = null, EnemyUnitPlacement? enemyPlacement = null)
    {
        _playerLevelGridHUD = playerLevelGridHUD;
        _enemyLevelGridHUD = enemyLevelGridHUD;
        _battleState = battleState;
        _selection = selection;
        _enemyPlacement = enemyPlacement;
        _onPlayerSide = () => SetState(true);
        _onEnemySide = () => SetState(false);
        _onUnitSelected = (_, _) => SetState(true);
        _battleState.StateChanged += _onPlayerSide;
        _selection.UnitSelected += _onUnitSelected;
        if (_enemyPlacement is not null)
            _enemyPlacement.OnStartPlacement += _onEnemySide;
    }

    /// <summary>Raised after every change with whether the player's side is on.</summary>
    public event Action<bool>? OnSwitch;

    /// <summary>True: the player's grid HUD may show; false: the enemies' may.</summary>
    public bool IsPlayerUnitMagazine { get; private set; } = true;

    public void SetState(bool isPlayerUnitMagazine)
    {
        IsPlayerUnitMagazine = isPlayerUnitMagazine;
        _playerLevelGridHUD.CanShow = isPlayerUnitMagazine;
        if (_enemyLevelGridHUD is not null)
            _enemyLevelGridHUD.CanShow = !isPlayerUnitMagazine;
        OnSwitch?.Invoke(isPlayerUnitMagazine);
    }

    public void Switch() => SetState(!IsPlayerUnitMagazine);

    public void Dispose()
    {
        _battleState.StateChanged -= _onPlayerSide;
        _selection.UnitSelected -= _onUnitSelected;
        if (_enemyPlacement is not null)
            _enemyPlacement.OnStartPlacement -= _onEnemySide;
    }
}
