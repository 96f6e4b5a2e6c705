/*
 * Shows one question and runs the action of the answer the player picks. Open copies the text and
 * its weight from the open data, while the handlers wired in Subscribe read the actions from it
 * only when a button is clicked. Yes and no each run their action, if given, and then close the
 * popup; the cross closes it with neither action, so a caller cannot count on hearing an answer.
 */
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>The game's question popup: a translated question, an action for yes and one for no.</summary>
public sealed class PanelYesNoPopUp : Panel<PanelYesNoPopUp.OpenModel>
{
    /// <summary>The question and what each answer runs.</summary>
    public sealed class OpenModel
    {
        /// <summary>The question, already translated by the caller.</summary>
        public string Title { get; init; } = "";

        public bool IsBold { get; init; } = true;

        /// <summary>
        /// May be null: the popup then serves as a plain notice that yes merely closes.
        /// </summary>
        public Action? OnYesClick { get; init; }

        public Action? OnNoClick { get; init; }
    }

    public RectTransform Rect { get; set; } = null!;

    public Label TitleText { get; set; } = null!;

    public Button YesButton { get; set; } = null!;

    public Button NoButton { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    public override void Subscribe()
    {
        this.Require(Rect);
        this.Require(TitleText);
        this.Require(YesButton);
        this.Require(NoButton);
        this.Require(CloseButton);
        YesButton.OnClick.AddListener(OnYes);
        NoButton.OnClick.AddListener(OnNo);
        CloseButton.OnClick.AddListener(OnCloseClick);
    }

    public override void Unsubscribe()
    {
        YesButton.OnClick.RemoveAllListeners();
        NoButton.OnClick.RemoveAllListeners();
        CloseButton.OnClick.RemoveAllListeners();
    }

    public override void Open()
    {
        TitleText.Text = OpenData?.Title ?? "";
        // ?? binds tighter than ?:, so this reads as (IsBold ?? true) ? bold : regular, and
        // missing open data gives bold.
        TitleText.FontWeight = OpenData?.IsBold ?? true ? Label.BoldWeight : Label.RegularWeight;
        base.Open();
        // Comes after the title is set, so the layout is computed for the new text.
        LayoutRebuilder.ForceRebuildLayoutImmediate(Rect);
    }

    private void OnYes()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        OpenData?.OnYesClick?.Invoke();
        Close();
    }

    private void OnNo()
    {
        OpenData?.OnNoClick?.Invoke();
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        Close();
    }

    private void OnCloseClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClose);
        Close();
    }
}
