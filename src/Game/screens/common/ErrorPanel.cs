using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>The common error overlay: a message and two buttons that hide it.</summary>
public sealed class ErrorPanel : Panel<string>
{
    public Label Text { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    public Button CancelButton { get; set; } = null!;

    public override void Subscribe()
    {
        this.Require(Text);
        this.Require(CloseButton);
        this.Require(CancelButton);
        CloseButton.OnClick.AddListener(() => Dismiss(SoundsID.UIButtonClose));
        CancelButton.OnClick.AddListener(() => Dismiss(SoundsID.UIButtonClick));
    }

    public override void Unsubscribe()
    {
        CloseButton.OnClick.RemoveAllListeners();
        CancelButton.OnClick.RemoveAllListeners();
    }

    public override void Open()
    {
        Text.Text = OpenData ?? "";
        base.Open();
    }

    // The panel removes its own entry of the stack, so a later Close of another flow does not pop a dismissed error.
    private void Dismiss(SoundsID sound)
    {
        SoundService.PlayShotSound(sound);
        Close();
    }
}
