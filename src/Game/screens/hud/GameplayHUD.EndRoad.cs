using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.UI.HUD;

// The end of a battle leads to the result window, through the first-win or first-lose tutorial step while it is due;
// the menu button opens the in-battle menu.
public sealed partial class GameplayHUD
{
    /// <summary>The menu button: ends the selection and opens the in-battle menu.</summary>
    public void OpenMenu()
    {
        _selection.UnselectUnit();
        _soundService.PlayShotSound(SoundsID.UIButtonClick);
        _windowsService.Open<MenuWindow>();
        TrySendSave();
    }

    private void OnGameWin() => EndRoad(ETutorialStep.FirstWin, isWin: true);

    // A level that resets itself after a loss restarts on its own: no window, no step.
    private void OnGameLose()
    {
        var levels = _staticData.LevelsWithTestField();
        var level = _waveController.Level;
        if (level >= 0 && level < levels.Count && levels[level].AutoReset)
            return;
        EndRoad(ETutorialStep.FirstLose, isWin: false);
    }

    // A refused step (another in progress, switched off, prerequisite missing) opens the window at once.
    private void EndRoad(ETutorialStep step, bool isWin)
    {
        if (_tutorial.IsCompleted(step) || !_tutorial.TryShow(step, 0f, null, () => OpenResult(isWin)))
        {
            TrySendSave();
            OpenResult(isWin);
        }
    }

    // The backend copy of the save is sent only once it was loaded, which this version never does.
    private void TrySendSave()
    {
        if (_backendSave.IsCanSave())
            _backendSave.TrySave();
    }

    private void OpenResult(bool isWin)
    {
        _windowsService.Open<GameResultWindow>();
        var window = _windowsService.Get<GameResultWindow>();
        if (isWin)
            window.ShowGameWin();
        else
            window.ShowGameLose();
    }
}
