using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.Editor.Catalogue;

/// <summary>A step tab with three looks: default, active (the step shown) and disabled (the step cannot be reached).</summary>
public sealed class ThreeStateButton : Component
{
    public Button? Button { get; set; }

    public GameObject? DefaultState { get; set; }

    public GameObject? ActiveState { get; set; }

    public GameObject? DisabledState { get; set; }

    public void SetDefault() => Show(DefaultState);

    public void SetActiveState() => Show(ActiveState);

    public void SetDisabled() => Show(DisabledState);

    private void Show(GameObject? shown)
    {
        DefaultState?.SetActive(ReferenceEquals(shown, DefaultState));
        ActiveState?.SetActive(ReferenceEquals(shown, ActiveState));
        DisabledState?.SetActive(ReferenceEquals(shown, DisabledState));
    }
}
