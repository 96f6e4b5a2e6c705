using Sorvik.Engine.UI.Widgets;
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

    public Button? CancelButton { get; set; }

    public override void Subscribe() => CancelButton!.OnClick.AddListener(OnCancelClick);

    public override void Unsubscribe() => CancelButton!.OnClick.RemoveAllListeners();

    public override void Open()
    {
        base.Open();
        CancelButton!.GameObject.SetActive(OpenData?.ShowCancellationButton ?? true);
    }

    // Only hides: the flow that opened the panel removes its entry when its work ends.
    private void OnCancelClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        OpenData?.OnCancel?.Invoke();
        Hide();
    }
}
