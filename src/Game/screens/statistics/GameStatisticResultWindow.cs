using System.Globalization;
using Kestum.GameStateMachineService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>The last screen of a level: the experience before and after it, and the way back to the main menu.</summary>
// TODO: the statistics tabs (player and robot statistics by program) and the bear's level join with the wave statistics.
public sealed class GameStatisticResultWindow : Window<GameStatisticResultWindow.OpenModel>
{
    public const string GainColor = "#00ff00";
    public const string NoGainColor = "#afb1b3";

    private IGameStateMachine? _gameStateMachine;

    /// <summary>What the results road hands the window.</summary>
    public sealed class OpenModel
    {
        /// <summary>The match result was not a success: the connection warning shows.</summary>
        public bool ShowOfflineResults { get; init; }

        public int PreviousExp { get; init; }

        public int NewExp { get; init; }
    }

    public Button? ContinueButton { get; set; }

    public GameObject? InternetConnectionWarningArea { get; set; }

    public Label? DifferenceExperienceCountText { get; set; }

    public Label? PreviousExperienceCountText { get; set; }

    public Label? NewExperienceCountText { get; set; }

    public override void Subscribe() => ContinueButton?.OnClick.AddListener(OnContinueClick);

    public override void Unsubscribe() => ContinueButton?.OnClick.RemoveListener(OnContinueClick);

    public override void Open()
    {
        base.Open();
        var data = OpenData ?? new OpenModel();
        InternetConnectionWarningArea?.SetActive(data.ShowOfflineResults);
        var difference = data.NewExp - data.PreviousExp;
        SetText(DifferenceExperienceCountText, string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>",
            difference > 0 ? GainColor : NoGainColor, difference));
        SetText(PreviousExperienceCountText, data.PreviousExp.ToString(CultureInfo.InvariantCulture));
        SetText(NewExperienceCountText, data.NewExp.ToString(CultureInfo.InvariantCulture));
    }

    public void Construct(IGameStateMachine gameStateMachine) => _gameStateMachine = gameStateMachine;

    private void OnContinueClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        Close();
        _gameStateMachine!.Enter<LoadSceneState, string, int>(AssetName.Scene.MainMenu, 0);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
