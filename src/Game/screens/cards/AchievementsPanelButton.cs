/*
 * Opens the achievements page from a menu button: assigning Button moves the click listener from
 * the old button to the new one, and a click does nothing until Construct has supplied the panels
 * service.
 */
using Kestum.WindowsService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>A menu button that opens the achievements page.</summary>
public sealed class AchievementsPanelButton : Component
{
    private IPanelsService? _panels;
    private Button? _button;

    public Button? Button
    {
        get => _button;
        set
        {
            _button?.OnClick.RemoveListener(Open);
            _button = value;
            _button?.OnClick.AddListener(Open);
        }
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Open);

    private void Open() => _panels?.Show<AchievementsPanel>();

    private void Construct(IPanelsService panels) => _panels = panels;
}
