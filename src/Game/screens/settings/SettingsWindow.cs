/*
 * Joins the settings widgets to the services behind them. Inject supplies the services and the
 * template fills the widget properties; both must be done before Subscribe attaches the handlers
 * and Open calls RefreshWindow. RefreshWindow copies the current state of the services into the
 * widgets, and the handlers go the other way, passing the player's input to the mixer, the
 * translator, the account controllers or the system. Logging out ends with another refresh,
 * because it changes which buttons should show.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Kestum.WindowsService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Music.Mixers;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Settings;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.Utils;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>
/// The menu's settings: music and effects volumes, the language, the player's id with a copy button, the account
/// link, the launcher app, the feedback page and a support mail with diagnostic data.
/// </summary>
public sealed class SettingsWindow : Window
{
    private IBackendAuthorizationController _backendAuthorizationController = null!;
    private IOrvaneAuthorizationController _orvaneAuthorizationController = null!;
    private IStaticDataService _staticDataService = null!;
    private SavesService _savesService = null!;
    private IMixerService _mixerService = null!;
    private ITranslator _translator = null!;
    private BackendEndpoints _urlSettings = null!;
    private IAnalyticsController _analyticsController = null!;
    private IPanelsService _panelsService = null!;
    private LauncherInfo _launcherInfo = null!;
    /// <summary>
    /// May be null, in which case Diagnostics falls back to the product name.
    /// </summary>
    private ApplicationData? _applicationData;

    public Button InstallLauncherButton { get; set; } = null!;
    public GameObject LauncherInstalledLayout { get; set; } = null!;
    public Button LauncherInfoButton { get; set; } = null!;
    public Label UserIdText { get; set; } = null!;
    public Button CopyUserIdButton { get; set; } = null!;
    /// <summary>
    /// Optional: it is left out of RequireParts, and copying the id works without it.
    /// </summary>
    public FadeOutPopup? FadeOutPopup { get; set; }
    public SliderWithButton MusicVolumeSlider { get; set; } = null!;
    public SliderWithButton SfxVolumeSlider { get; set; } = null!;
    public Label MusicVolumeText { get; set; } = null!;
    public Label SfxVolumeText { get; set; } = null!;
    public Button SupportButton { get; set; } = null!;
    public Button OrvaneLogInButton { get; set; } = null!;
    public Button OrvaneLogOutButton { get; set; } = null!;
    public Button FeedbackButton { get; set; } = null!;
    public Button BackButton { get; set; } = null!;
    public Button PreviousLanguageButton { get; set; } = null!;
    public Button NextLanguageButton { get; set; } = null!;

    /// <summary>The line that says the account service cannot be reached; shown while the backend session is missing.</summary>
    public GameObject? OfflineNotice { get; set; }

    /// <summary>Truncated toward zero: 1/3 gives "33", just below 1 gives "99".</summary>
    public static string VolumeText(float volume) =>
        ((int)(Math.Clamp(volume, 0f, 1f) * 100f)).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Refreshing on each opening picks up changes made elsewhere while the window was closed, such
    /// as a login or a newly installed launcher.
    /// </summary>
    public override void Open()
    {
        base.Open();
        RefreshWindow();
    }

    public override void Subscribe()
    {
        // Checked before the first listener is attached, so a check that throws does not leave the
        // window half subscribed.
        RequireParts();
        base.Subscribe();
        InstallLauncherButton.OnClick.AddListener(OpenStore);
        SupportButton.OnClick.AddListener(SendToSupport);
        LauncherInfoButton.OnClick.AddListener(ShowLauncherInfo);
        MusicVolumeSlider.OnValueChanged += OnMusicVolume;
        SfxVolumeSlider.OnValueChanged += OnSfxVolume;
        // A lambda cannot be removed later by writing it out again, which is why Unsubscribe
        // clears the buttons completely. The translator's method is looked up at the click, not at
        // the subscription.
        PreviousLanguageButton.OnClick.AddListener(() => ChangeLanguage(_translator.SelectPreviousLanguage));
        NextLanguageButton.OnClick.AddListener(() => ChangeLanguage(_translator.SelectNextLanguage));
        BackButton.OnClick.AddListener(OnBackClick);
        CopyUserIdButton.OnClick.AddListener(OnCopyUserIdClick);
        FeedbackButton.OnClick.AddListener(OnFeedbackClick);
        // The listener returns no task, so the started one is discarded and the click handler
        // returns at the first real wait.
        OrvaneLogInButton.OnClick.AddListener(() => _ = OnAuthorizeClickAsync());
        OrvaneLogOutButton.OnClick.AddListener(() => _ = OnUnauthorizeClickAsync());
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        // This list has to match the buttons used in Subscribe: one left out would keep its
        // listener and act twice after the next Subscribe. Listeners added to these buttons from
        // elsewhere are cleared too.
        foreach (var button in new[] { InstallLauncherButton, SupportButton, LauncherInfoButton, PreviousLanguageButton, NextLanguageButton,
                     BackButton, CopyUserIdButton, FeedbackButton, OrvaneLogInButton, OrvaneLogOutButton })
        {
            button.OnClick.RemoveAllListeners();
        }
        // The sliders expose plain C# events, so the same named methods must be given here as in
        // Subscribe.
        MusicVolumeSlider.OnValueChanged -= OnMusicVolume;
        SfxVolumeSlider.OnValueChanged -= OnSfxVolume;
    }

    /// <summary>
    /// Reads everything anew from the services and keeps no state of its own, so it can be called
    /// at any time after Inject and as often as needed.
    /// </summary>
    public void RefreshWindow()
    {
        // Without user data only "#" is shown, which OnCopyUserIdClick treats as no id.
        UserIdText.Text = "#" + (_backendAuthorizationController.UserData?.UserId ?? "");
        var installed = ApplicationsHelper.IsInstalled(_launcherInfo.PackageName);
        // Exactly one of the two is active; the template places them on the same spot.
        InstallLauncherButton.GameObject.SetActive(!installed);
        LauncherInstalledLayout.SetActive(installed);
        // Moving the slider can come back through OnMusicVolume, which then writes the mixer's own
        // value to it again. The label is set separately because an unchanged slider need not
        // raise the event.
        MusicVolumeSlider.SetValue(_mixerService.MusicVolume);
        MusicVolumeText.Text = VolumeText(_mixerService.MusicVolume);
        SfxVolumeSlider.SetValue(_mixerService.SFXVolume);
        SfxVolumeText.Text = VolumeText(_mixerService.SFXVolume);
        OrvaneLogInButton.GameObject.SetActive(!_orvaneAuthorizationController.IsAuthorized);
        OrvaneLogOutButton.GameObject.SetActive(_orvaneAuthorizationController.IsAuthorized);
        // Follows the backend session, whereas the two buttons above follow the other controller,
        // so the notice can appear beside either of them.
        OfflineNotice?.SetActive(!_backendAuthorizationController.IsAuthorized);
    }

    /// <summary>The support mail: the player's mail program opens a draft with the diagnostic block.</summary>
    public string SupportMailLink() => SupportMail.Link(_staticDataService.GetPlayerSupportSettings().SupportEmail,
        _translator.Get("Support.Subject"), _translator.Get("Support.Body"), Diagnostics());

    private void SendToSupport()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        // The link is built at the click, so it carries the current language's texts and the
        // current save information.
        Host.Application.OpenUrl(SupportMailLink());
    }

    /// <summary>
    /// Collects the values by position in the order of the record's parameters. All are strings, so
    /// a swapped pair would compile and merely put values under the wrong captions. "None" becomes
    /// the install mode and "Desktop" the device. The language is that of the installed system,
    /// given in English, not the one chosen in the game.
    /// </summary>
    private SupportMail.Diagnostics Diagnostics()
    {
        var application = Host.Application;
        return new SupportMail.Diagnostics(_applicationData?.GetApplicationId(application.IsDebugBuild) ?? application.ProductName,
            application.Version, application.Platform.ToString(), CultureInfo.InstalledUICulture.EnglishName, "None",
            _staticDataService.GetBuildConfig().BuildNumber, _savesService.PlayerInfo.ToString(), "Desktop",
            RuntimeInformation.OSDescription);
    }

    private void OnMusicVolume(float volume)
    {
        // The mixer gets the raw value and the label the truncated percentage: 0.5 is passed on as
        // 0.5 and shown as "50".
        _mixerService.SetMusicVolume(volume);
        MusicVolumeText.Text = VolumeText(volume);
    }

    private void OnSfxVolume(float volume)
    {
        _mixerService.SetSFXVolume(volume);
        SfxVolumeText.Text = VolumeText(volume);
    }

    /// <summary>
    /// Shared by both arrows, which differ only in the selecting method they pass.
    /// </summary>
    private void ChangeLanguage(Action select)
    {
        select();
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
    }

    private void OnBackClick()
    {
        // Close names no window, so it runs before the lobby is opened.
        WindowsService.Close();
        WindowsService.Open<GameLobbyWindow>();
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
    }

    /// <summary>
    /// Used both by the install button and by the popup's yes button.
    /// </summary>
    private void OpenStore() => Host.Application.OpenUrl(_launcherInfo.StoreLink);

    private void ShowLauncherInfo()
    {
        _panelsService.Show<LauncherInfoPopup, LauncherInfoPopup.OpenModel>(new LauncherInfoPopup.OpenModel
        {
            OnYesClick = OpenStore,
            IsInstalled = ApplicationsHelper.IsInstalled(_launcherInfo.PackageName),
        });
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
    }

    private void OnCopyUserIdClick()
    {
        // Takes the id from the label, so what is copied is what the player sees: "#123" gives
        // "123". A lone "#" gives an empty string, and the method ends before it shows the notice
        // or touches the clipboard.
        var id = UserIdText.Text.Replace("#", "", StringComparison.Ordinal);
        if (id.Length == 0)
            return;
        FadeOutPopup?.Show();
        Host.Application.Clipboard.CopyToClipboard(id);
    }

    /// <summary>
    /// Does nothing without a backend session, as the address is built from the user's id.
    /// </summary>
    private void OnFeedbackClick()
    {
        if (_backendAuthorizationController.IsAuthorized)
            Host.Application.OpenUrl(_urlSettings.GetUrlForFeedbackSend(_backendAuthorizationController.UserData?.UserId ?? ""));
    }

    /// <summary>
    /// RefreshWindow is handed over as a callback, so the shared login flow can update this window
    /// without knowing it.
    /// </summary>
    private Task OnAuthorizeClickAsync() => AccountFlows.LogInAsync(SoundService, _panelsService, _orvaneAuthorizationController,
        _analyticsController, _translator, RefreshWindow);

    private async Task OnUnauthorizeClickAsync()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        using var cancellation = new CancellationTokenSource();
        // The loading panel and the request share one cancellation source, so cancelling through
        // the panel reaches the running call. The source is disposed only when the method ends,
        // after the panel is closed.
        var loading = AccountFlows.ShowLoading(_panelsService, cancellation);
        var result = await _orvaneAuthorizationController.UnauthorizeAsync(cancellation.Token);
        // The panel is closed before a possible error panel is shown. The refresh runs for every
        // returned result, and each result other than Success leads to the error text.
        _panelsService.Close(loading);
        RefreshWindow();
        if (result != ELoginResult.Success)
            _panelsService.Show<ErrorPanel, string>(_translator.Get(AccountFlows.TryAgainLaterKey));
    }

    /// <summary>
    /// Has to run before the window is opened or a handler fires: apart from the application data,
    /// these services are used without a null check.
    /// </summary>
    private void Inject(IBackendAuthorizationController backendAuthorizationController, IOrvaneAuthorizationController orvaneAuthorizationController,
        IStaticDataService staticDataService, SavesService savesService, IMixerService mixerService, ITranslator translator,
        BackendEndpoints urlSettings, IAnalyticsController analyticsController, IPanelsService panelsService, LauncherInfo launcherInfo,
        ApplicationData applicationData)
    {
        _backendAuthorizationController = backendAuthorizationController;
        _orvaneAuthorizationController = orvaneAuthorizationController;
        _staticDataService = staticDataService;
        _savesService = savesService;
        _mixerService = mixerService;
        _translator = translator;
        _urlSettings = urlSettings;
        _analyticsController = analyticsController;
        _panelsService = panelsService;
        _launcherInfo = launcherInfo;
        _applicationData = applicationData;
    }

    /// <summary>
    /// Covers every widget declared as non-null. The popup and the offline notice are absent
    /// because the code accepts them as null.
    /// </summary>
    private void RequireParts()
    {
        this.Require(InstallLauncherButton);
        this.Require(LauncherInstalledLayout);
        this.Require(LauncherInfoButton);
        this.Require(UserIdText);
        this.Require(CopyUserIdButton);
        this.Require(MusicVolumeSlider);
        this.Require(SfxVolumeSlider);
        this.Require(MusicVolumeText);
        this.Require(SfxVolumeText);
        this.Require(SupportButton);
        this.Require(OrvaneLogInButton);
        this.Require(OrvaneLogOutButton);
        this.Require(FeedbackButton);
        this.Require(BackButton);
        this.Require(PreviousLanguageButton);
        this.Require(NextLanguageButton);
    }
}
