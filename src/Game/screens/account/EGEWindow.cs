using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>The account window: links the game account to the maker's account service and points to its page.</summary>
public sealed class EGEWindow : Window
{
    private IOrvaneAuthorizationController _orvaneAuthorizationController = null!;
    private IAnalyticsController _analyticsController = null!;
    private IBackendAuthorizationController? _backendAuthorizationController;

    public Button OrvaneLogInButton { get; set; } = null!;

    /// <summary>Shown while the account is linked.</summary>
    public GameObject OrvaneLogInState { get; set; } = null!;

    public Button UrlButton { get; set; } = null!;

    /// <summary>The external page the URL button opens (https).</summary>
    public string Url { get; set; } = "";

    public Button CloseButton { get; set; } = null!;

    /// <summary>The line that says the account service cannot be reached; shown while the backend session is missing.</summary>
    public GameObject? OfflineNotice { get; set; }

    public override void Open()
    {
        base.Open();
        Refresh();
    }

    public override void Subscribe()
    {
        this.Require(OrvaneLogInButton);
        this.Require(OrvaneLogInState);
        this.Require(UrlButton);
        this.Require(CloseButton);
        base.Subscribe();
        OrvaneLogInButton.OnClick.AddListener(() => _ = OnAuthorizeClickAsync());
        UrlButton.OnClick.AddListener(() => Host.Application.OpenUrl(Url));
        CloseButton.OnClick.AddListener(OnCloseClick);
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        OrvaneLogInButton.OnClick.RemoveAllListeners();
        UrlButton.OnClick.RemoveAllListeners();
        CloseButton.OnClick.RemoveAllListeners();
    }

    public void Refresh()
    {
        OrvaneLogInButton.GameObject.SetActive(!_orvaneAuthorizationController.IsAuthorized);
        OrvaneLogInState.SetActive(_orvaneAuthorizationController.IsAuthorized);
        OfflineNotice?.SetActive(!(_backendAuthorizationController?.IsAuthorized ?? false));
    }

    private Task OnAuthorizeClickAsync() =>
        AccountFlows.LogInAsync(SoundService, PanelsService, _orvaneAuthorizationController, _analyticsController, Translator, Refresh);

    // The template's own way back: the window wires no close control of its own.
    private void OnCloseClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClose);
        Close();
    }

    private void Inject(IOrvaneAuthorizationController orvaneAuthorizationController, IAnalyticsController analyticsController,
        IBackendAuthorizationController backendAuthorizationController)
    {
        _orvaneAuthorizationController = orvaneAuthorizationController;
        _analyticsController = analyticsController;
        _backendAuthorizationController = backendAuthorizationController;
    }
}
