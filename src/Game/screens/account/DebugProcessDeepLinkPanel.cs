using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.UI.Panels;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>
/// In a development run, lets the developer paste the account service's return link, as if it had come back from
/// the browser; in every other run it never shows.
/// </summary>
public sealed class DebugProcessDeepLinkPanel : Panel
{
    private IOrvaneAuthorizationController _orvaneAuthorizationController = null!;

    public InputField LinkField { get; set; } = null!;

    public Button ContinueButton { get; set; } = null!;

    public override void Subscribe()
    {
        this.Require(LinkField);
        this.Require(ContinueButton);
        ContinueButton.OnClick.AddListener(OnContinue);
        _orvaneAuthorizationController.OnBeforeOpenExternalLink += BeforeOpenDeeplink;
    }

    public override void Unsubscribe()
    {
        ContinueButton.OnClick.RemoveAllListeners();
        _orvaneAuthorizationController.OnBeforeOpenExternalLink -= BeforeOpenDeeplink;
    }

    private void BeforeOpenDeeplink()
    {
        // A development run stands for a run inside the platform's editor.
        if (Host.Application.IsDebugBuild)
            PanelsService.Show<DebugProcessDeepLinkPanel>();
    }

    private void OnContinue()
    {
        var link = LinkField.Text;
        LinkField.Text = "";
        // Raised as the platform raises a link that came back from the browser.
        Host.Application.ActivateDeepLink(link);
        Close();
    }

    private void Inject(IOrvaneAuthorizationController orvaneAuthorizationController) =>
        _orvaneAuthorizationController = orvaneAuthorizationController;
}
