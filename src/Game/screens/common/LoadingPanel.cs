using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>The common busy overlay of long flows, with a cancel button that cancels the flow it covers.</summary>
public sealed class LoadingPanel : Panel<LoadingPanel.OpenModel>
{
    public sealed class OpenModel
    {
        public bool ShowCancellationButton { get; init; } = true;

        public Action? OnCancel { get; init; }
    }

    public Button CancelButton { get; set; } = null!;

    public override void Subscribe()
    {
        this.Require(CancelButton);
        CancelButton.OnClick.AddListener(OnCancelClick);
    }

    public override void Unsubscribe() => CancelButton.OnClick.RemoveAllListeners();

    public override void Open()
    {
        base.Open();
        CancelButton.GameObject.SetActive(OpenData?.ShowCancellationButton ?? true);
    }

    // Drops its own stack entry, so the flow that opened it closing it later takes no other panel with it.
    private void OnCancelClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        OpenData?.OnCancel?.Invoke();
        Close();
    }
}
