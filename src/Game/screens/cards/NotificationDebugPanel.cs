#if DEBUG
using Kestum.DebugSystem;
using Sorvik.Engine.UI.Immediate;
using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>The "Notifications" page of the debug bar: opens the engagement popup without asking whether it is due.</summary>
/// <remarks>Debug builds only, bound in the main-menu container.</remarks>
public sealed class NotificationDebugPanel : IDebugPanel
{
    public const string ShowEngagementText = "Show engagement";

    private readonly IDebugNotificationPresenter _presenter;

    public NotificationDebugPanel(IDebugNotificationPresenter presenter) => _presenter = presenter;

    public string Name => "Notifications";

    public void Draw(ImmediateGui gui)
    {
        if (gui.Button(ShowEngagementText))
            _presenter.ShowNotificationUnchecked();
    }
}
#endif
