using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>Whether the player's grid HUD may draw its tiles; the shop's magazine switch drives it.</summary>
// TODO: the enemies' grid HUD of the sandbox joins here with the sandbox enemy placement; until then only the
// player's side is switched.
public sealed class GridHUDSwitch
{
    private readonly PlayerLevelGridHUD _playerGridHUD;

    public GridHUDSwitch(PlayerLevelGridHUD playerGridHUD) => _playerGridHUD = playerGridHUD;

    /// <summary>Raised with true when the player's side is on.</summary>
    public event Action<bool>? OnSwitch;

    public bool IsPlayerHUD { get; private set; } = true;

    public void SetState(bool isPlayerHUD)
    {
        IsPlayerHUD = isPlayerHUD;
        _playerGridHUD.CanShow = isPlayerHUD;
        OnSwitch?.Invoke(isPlayerHUD);
    }

    public void Switch() => SetState(!IsPlayerHUD);
}
