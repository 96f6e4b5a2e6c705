using Kestum.GameStateMachineService;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>
/// The in-battle menu: it pauses the battle while open (unless it was paused already) and offers continuing or
/// leaving to the main menu, which drops what happened since the last save.
/// </summary>
/// <remarks>
/// Whether the battle was paused at the opening is kept until the next opening, so a second hiding on one close
/// does not continue a battle that something else had paused.
/// </remarks>
public sealed class MenuWindow : Window
{
    private IGameStateMachine _gameStateMachine = null!;
    private IBattle _battle = null!;
    private SavesService _savesService = null!;
    private bool _battleWasPause;

    public Button? ContinueButton { get; set; }

    public Button? ExitButton { get; set; }

    public override void Subscribe()
    {
        ContinueButton?.OnClick.AddListener(OnContinueButtonClick);
        ExitButton?.OnClick.AddListener(OnExitButtonClick);
    }

    public override void Unsubscribe()
    {
        ContinueButton?.OnClick.RemoveListener(OnContinueButtonClick);
        ExitButton?.OnClick.RemoveListener(OnExitButtonClick);
    }

    public override void Open()
    {
        base.Open();
        _battleWasPause = _battle.IsPause;
        if (!_battleWasPause)
            _battle.PauseBattle();
    }

    public override void Hide()
    {
        base.Hide();
        if (!_battleWasPause)
            _battle.ContinueBattle();
    }

    public void Construct(IGameStateMachine gameStateMachine, IBattle battle, SavesService savesService)
    {
        _gameStateMachine = gameStateMachine;
        _battle = battle;
        _savesService = savesService;
    }

    private void OnContinueButtonClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        Close();
    }

    // The window is not closed first: the scene change takes it away.
    private void OnExitButtonClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        _battle.ContinueBattle();
        _savesService.Load();
        _gameStateMachine.Enter<LoadSceneState, string, int>(AssetName.Scene.MainMenu, 0);
    }
}
