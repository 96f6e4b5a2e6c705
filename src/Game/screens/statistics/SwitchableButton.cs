using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>A tab button: its click raises <see cref="Clicked"/>; the owner shows it pressed or released.</summary>
public sealed class SwitchableButton : Component
{
    private Button? _clickButton;

    public event Action? Clicked;

    /// <summary>The button whose click raises <see cref="Clicked"/>; wired as soon as it is set.</summary>
    public Button? ClickButton
    {
        get => _clickButton;
        set
        {
            _clickButton?.OnClick.RemoveListener(RaiseClicked);
            _clickButton = value;
            _clickButton?.OnClick.AddListener(RaiseClicked);
        }
    }

    public GameObject? ReleaseView { get; set; }

    public GameObject? ClickedView { get; set; }

    public bool IsClicked => ClickedView?.ActiveSelf == true;

    public void ShowClickedView() => Show(clicked: true);

    public void ShowReleaseView() => Show(clicked: false);

    protected override void OnDestroy() => _clickButton?.OnClick.RemoveListener(RaiseClicked);

    private void Show(bool clicked)
    {
        ClickedView?.SetActive(clicked);
        ReleaseView?.SetActive(!clicked);
    }

    private void RaiseClicked() => Clicked?.Invoke();
}
