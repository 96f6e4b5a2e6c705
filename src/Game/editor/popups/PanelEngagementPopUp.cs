using Kestum.WindowsService;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>
/// The invitation the main menu shows after an achievement was unlocked: a player without a linked account is offered
/// the link, a linked one is pointed to the account service's calendar.
/// </summary>
/// <remarks>
/// Proceeding runs <see cref="OpenModel.OnProceedClick"/> and, once done, <see cref="OpenModel.BeforeCloseAction"/>;
/// the close cross runs neither, so a request the opener clears in them stays pending.
/// </remarks>
public sealed class PanelEngagementPopUp : Panel<PanelEngagementPopUp.OpenModel>
{
    public const string TitleKey = "EngagementPopUp.Title";
    public const string DescriptionKey = "EngagementPopUp.Description";
    public const string ProceedKey = "EngagementPopUp.Proceed";
    public const string CalendarSuffix = "_Calendar";
    public const string CalendarSource = "DrovanaDefence.EngagementPopup";

    private IAnalyticsController _analytics = null!;
    private IOrvaneAuthorizationController _account = null!;
    private IPanelsService _panels = null!;

    /// <summary>What the panel calls back.</summary>
    public sealed class OpenModel
    {
        /// <summary>Run when the player proceeds.</summary>
        public Action? OnProceedClick { get; init; }

        /// <summary>Run before the panel closes after proceeding; the close cross does not run it.</summary>
        public Action? BeforeCloseAction { get; init; }
    }

    public RectTransform? Rect { get; set; }

    public LocalizedText TitleText { get; set; } = null!;

    public LocalizedText DescriptionText { get; set; } = null!;

    public Button ProceedButton { get; set; } = null!;

    public LocalizedText ProceedText { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    /// <summary>The login flow of the last proceed without a linked account, for the tests.</summary>
    public Task? Login { get; private set; }

    public override void Subscribe()
    {
        this.Require(TitleText);
        this.Require(DescriptionText);
        this.Require(ProceedButton);
        this.Require(ProceedText);
        this.Require(CloseButton);
        CloseButton.OnClick.AddListener(Close);
    }

    public override void Unsubscribe()
    {
        ProceedButton.OnClick.RemoveAllListeners();
        CloseButton.OnClick.RemoveAllListeners();
    }

    public override void Open()
    {
        base.Open();
        // Read once: a link made while the popup is up does not change it.
        var linked = _account.IsAuthorized;
        var suffix = linked ? CalendarSuffix : "";
        TitleText.Key = TitleKey + suffix;
        DescriptionText.Key = DescriptionKey + suffix;
        ProceedText.Key = ProceedKey + suffix;
        ProceedButton.OnClick.RemoveAllListeners();
        if (linked)
            ProceedButton.OnClick.AddListener(OnProceedLinked);
        else
            ProceedButton.OnClick.AddListener(() => Login = ProceedWithoutLinkAsync());
        _analytics.SendCustomEvent(AnalyticEventType.OpenEngagementPopUp, true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(ProceedButton.RectTransform);
    }

    private void OnProceedLinked()
    {
        OpenData?.OnProceedClick?.Invoke();
        SoundService.PlayShotSound(SoundsID.UIButtonClose);
        _analytics.SendCustomEvent(AnalyticEventType.OpenOrvaneCalendar,
            new CustomAnalyticsParameters().AddParameter("Source", CalendarSource), true);
        OpenData?.BeforeCloseAction?.Invoke();
        Close();
    }

    // An error panel shown here stays above the menu after the popup has closed; the request is cleared in every outcome.
    private async Task ProceedWithoutLinkAsync()
    {
        // The proceed button answers once per opening: a second click while the login runs starts nothing.
        ProceedButton.OnClick.RemoveAllListeners();
        var model = OpenData;
        model?.OnProceedClick?.Invoke();
        SoundService.PlayShotSound(SoundsID.UIButtonClose);
        using (var cancellation = new CancellationTokenSource())
        {
            var loading = AccountFlows.ShowLoading(_panels, cancellation);
            _analytics.SendCustomEvent(AnalyticEventType.TryAuthorizeInOrvane,
                new CustomAnalyticsParameters().AddParameter("Source", "Settings"), true);
            var result = await _account.AuthorizeAsync(cancellation.Token);
            _panels.Close(loading);
            if (result == ELoginResult.Success)
                _analytics.SendCustomEvent(AnalyticEventType.AuthorizeInOrvane, new CustomAnalyticsParameters().AddParameter("Id", ""), true);
            else
                _panels.Show<ErrorPanel, string>(Translator.Get(AccountFlows.TryAgainLaterKey));
        }
        model?.BeforeCloseAction?.Invoke();
        Close();
    }

    private void Inject(IAnalyticsController analytics, IOrvaneAuthorizationController account, IPanelsService panels)
    {
        _analytics = analytics;
        _account = account;
        _panels = panels;
    }
}
