using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>
/// Shown when a battle is won or lost: restart the level from the last save, or leave it for the results (a loss
/// first starts a new game, a win first saves). Open pauses the battle, hiding continues it.
/// </summary>
public sealed class GameResultWindow : Window
{
    private IBattle _battle = null!;
    private SavesService _savesService = null!;
    private ILevelExpController _levelExpController = null!;
    private Task? _results;

    public Canvas? ContainerGameWin { get; set; }

    public Canvas? ContainerGameOver { get; set; }

    /// <summary>Leave after a loss.</summary>
    public Button? ButtonExit { get; set; }

    /// <summary>Leave after a win.</summary>
    public Button? ButtonExit2 { get; set; }

    public Button? ButtonPreviousWave { get; set; }

    public Button? ButtonPreviousWave2 { get; set; }

    /// <summary>The results road started by the last leave, if any.</summary>
    public Task? Results => _results;

    public override void Subscribe()
    {
        ButtonExit?.OnClick.AddListener(OnClickExitDefeatButton);
        ButtonExit2?.OnClick.AddListener(OnClickExitWinButton);
        ButtonPreviousWave?.OnClick.AddListener(OnClickPreviousWaveButton);
        ButtonPreviousWave2?.OnClick.AddListener(OnClickPreviousWaveButton);
    }

    public override void Unsubscribe()
    {
        ButtonExit?.OnClick.RemoveListener(OnClickExitDefeatButton);
        ButtonExit2?.OnClick.RemoveListener(OnClickExitWinButton);
        ButtonPreviousWave?.OnClick.RemoveListener(OnClickPreviousWaveButton);
        ButtonPreviousWave2?.OnClick.RemoveListener(OnClickPreviousWaveButton);
    }

    public override void Open()
    {
        base.Open();
        _battle.PauseBattle();
    }

    public override void Hide()
    {
        base.Hide();
        if (ContainerGameWin is not null)
            ContainerGameWin.Enabled = false;
        if (ContainerGameOver is not null)
            ContainerGameOver.Enabled = false;
        _battle.ContinueBattle();
    }

    public void ShowGameWin() => ShowContainer(win: true);

    public void ShowGameLose() => ShowContainer(win: false);

    /// <summary>
    /// The results road: after a loss a new game (the unlocked levels and the bear kept) with no level in progress;
    /// then the window closes and the level's results are finalised.
    /// </summary>
    public Task ShowResults(bool isWin)
    {
        if (!isWin)
        {
            _savesService.Reset();
            _savesService.ResetLastLevelNumber();
        }
        Close();
        _levelExpController.FinalizeResults();
        return Task.CompletedTask;
    }

    private void Construct(IBattle battle, SavesService savesService, ILevelExpController levelExpController)
    {
        _battle = battle;
        _savesService = savesService;
        _levelExpController = levelExpController;
    }

    private void OnClickPreviousWaveButton()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        _battle.RestartBattle();
        Close();
    }

    private void OnClickExitWinButton()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        _savesService.Save(true);
        _results = ShowResults(true);
    }

    private void OnClickExitDefeatButton()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        _results = ShowResults(false);
    }

    private void ShowContainer(bool win)
    {
        if (ContainerGameOver is not null)
            ContainerGameOver.Enabled = !win;
        if (ContainerGameWin is not null)
            ContainerGameWin.Enabled = win;
    }
}
