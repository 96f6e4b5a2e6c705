using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>
/// A tutorial panel whose instruction button opens the player's feedback page; without a backend session it only
/// closes the panel.
/// </summary>
public sealed class GiveFeedbackTutorialPanel : InstructionTutorialPanel
{
    private BackendEndpoints _urlSettings = null!;
    private IBackendAuthorizationController? _backendAuthorizationController;

    protected override void OnInstructionClick()
    {
        if (_backendAuthorizationController is not { IsAuthorized: true } authorization)
        {
            OnActionClick();
            return;
        }
        // The panel stays: the player closes it with the action button.
        Host.Application.OpenUrl(_urlSettings.GetUrlForFeedbackSend(authorization.UserData?.UserId ?? ""));
    }

    private void Construct(BackendEndpoints urlSettings, IBackendAuthorizationController backendAuthorizationController)
    {
        _urlSettings = urlSettings;
        _backendAuthorizationController = backendAuthorizationController;
    }
}
