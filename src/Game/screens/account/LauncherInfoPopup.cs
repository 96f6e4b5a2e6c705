/*
 * Offers an install choice through an open model that carries the installed flag and the action
 * for a yes. Open adapts the buttons to that model, and all three buttons end in Close after
 * playing a sound.
 */
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.UI.Panels;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>Describes the family launcher app and offers its store page when it is not installed.</summary>
public sealed class LauncherInfoPopup : Panel<LauncherInfoPopup.OpenModel>
{
    /// <summary>What the popup is opened with.</summary>
    public sealed class OpenModel
    {
        public Action? OnYesClick { get; init; }

        public bool IsInstalled { get; init; }
    }

    public RectTransform Rect { get; set; } = null!;

    public Button YesButton { get; set; } = null!;

    public Button NoButton { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    public bool IsVisible { get; private set; }

    public override void Subscribe()
    {
        this.Require(Rect);
        this.Require(YesButton);
        this.Require(NoButton);
        this.Require(CloseButton);
        YesButton.OnClick.AddListener(OnYes);
        NoButton.OnClick.AddListener(() => CloseWith(SoundsID.UIButtonClick));
        CloseButton.OnClick.AddListener(() => CloseWith(SoundsID.UIButtonClose));
    }

    /// <summary>
    /// Two of the handlers are lambdas with no kept reference, so they cannot be removed singly and
    /// the lists are cleared whole.
    /// </summary>
    public override void Unsubscribe()
    {
        YesButton.OnClick.RemoveAllListeners();
        NoButton.OnClick.RemoveAllListeners();
        CloseButton.OnClick.RemoveAllListeners();
    }

    /// <summary>
    /// A missing model counts as not installed, so the yes button shows; IsInstalled = true hides
    /// it. The rebuild comes after that switch so the box is laid out with the final set of
    /// buttons.
    /// </summary>
    public override void Open()
    {
        IsVisible = true;
        base.Open();
        YesButton.GameObject.SetActive(!(OpenData?.IsInstalled ?? false));
        LayoutRebuilder.ForceRebuildLayoutImmediate(Rect);
    }

    /// <summary>
    /// IsVisible drops only after base.Hide, just as Open raises it before base.Open, so it reads
    /// true throughout both base calls.
    /// </summary>
    public override void Hide()
    {
        base.Hide();
        IsVisible = false;
    }

    /// <summary>
    /// The action runs before Close, while the popup is still open; without a model or action, the
    /// click just closes it.
    /// </summary>
    private void OnYes()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        OpenData?.OnYesClick?.Invoke();
        Close();
    }

    private void CloseWith(SoundsID sound)
    {
        SoundService.PlayShotSound(sound);
        Close();
    }
}
