using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>Switches the HUD between the player's shop and the sandbox's enemy shop; active only outside the defence phase.</summary>
public sealed class UnitMagazineSwitch : Component
{
    private BattleState? _battleState;
    private GridHUDSwitch? _gridHUDSwitch;

    /// <summary>Raised with whether the player's side is on: the controls that show the player's shop.</summary>
    public UiEvent<bool> OnSwitchEvent { get; } = new();

    /// <summary>Raised with the negation: the controls that show the enemy shop.</summary>
    public UiEvent<bool> OnInverseSwitch { get; } = new();

    public void Construct(BattleState battleState, GridHUDSwitch gridHUDSwitch)
    {
        _battleState = battleState;
        _gridHUDSwitch = gridHUDSwitch;
        _battleState.StateChanged += OnStateChanged;
        _gridHUDSwitch.OnSwitch += OnSwitch;
    }

    public void Switch() => _gridHUDSwitch?.Switch();

    protected override void Start() => _gridHUDSwitch?.SetState(true);

    protected override void OnDestroy()
    {
        if (_battleState is not null)
            _battleState.StateChanged -= OnStateChanged;
        if (_gridHUDSwitch is not null)
            _gridHUDSwitch.OnSwitch -= OnSwitch;
    }

    private void OnStateChanged() => GameObject.SetActive(!_battleState!.IsDefence);

    private void OnSwitch(bool isPlayerUnitMagazine)
    {
        OnSwitchEvent.Invoke(isPlayerUnitMagazine);
        OnInverseSwitch.Invoke(!isPlayerUnitMagazine);
    }
}
