using Kestum.WindowsService;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.UI.Panels;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>The account log-in flow the account and settings windows share: loading panel, link, refresh, error on failure.</summary>
public static class AccountFlows
{
    public const string TryAgainLaterKey = "ErrorPopUp.TryAgainLater";

    public static async Task LogInAsync(ISoundService sound, IPanelsService panels, IOrvaneAuthorizationController account,
        IAnalyticsController analytics, ITranslator translator, Action refresh)
    {
        sound.PlayShotSound(SoundsID.UIButtonClick);
        using var cancellation = new CancellationTokenSource();
        var loading = ShowLoading(panels, cancellation);
        analytics.SendCustomEvent(AnalyticEventType.TryAuthorizeInOrvane, new CustomAnalyticsParameters().AddParameter("Source", "Settings"), true);
        var result = await account.AuthorizeAsync(cancellation.Token);
        panels.Close(loading);
        refresh();
        if (result == ELoginResult.Success)
            analytics.SendCustomEvent(AnalyticEventType.AuthorizeInOrvane, new CustomAnalyticsParameters().AddParameter("Id", ""), true);
        else
            panels.Show<ErrorPanel, string>(translator.Get(TryAgainLaterKey));
    }

    /// <summary>Shows the loading panel whose cancel cancels the flow; the flow closes this panel itself, not the top one.</summary>
    public static LoadingPanel ShowLoading(IPanelsService panels, CancellationTokenSource cancellation)
    {
        panels.Show<LoadingPanel, LoadingPanel.OpenModel>(new LoadingPanel.OpenModel { OnCancel = cancellation.Cancel });
        return panels.Get<LoadingPanel>();
    }
}
