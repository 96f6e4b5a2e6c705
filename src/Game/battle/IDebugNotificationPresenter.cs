namespace Sorvik.Runtime.Battle;

/// <summary>Opens the engagement panel on request of the notifications debug panel, due or not.</summary>
public interface IDebugNotificationPresenter
{
    void ShowNotificationUnchecked();
}
