/*
 * Checks how BackendEndpoints builds addresses from the settings and the build kind. Each test
 * constructs it directly, with no server, and compares the resulting strings. A base address that
 * is refused shows up as null addresses plus one error, which is why the log is captured for every
 * test.
 */
using Kestum.LogService;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Backend.Server;

public sealed class BackendEndpointsTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Only the main server's two bases vary between tests; the rest are fixed, with different
    /// hosts for test and release so that a mix-up shows in the result.
    /// </summary>
    private static BackendUrlSettings Settings(string main = "https://idp.test", string release = "https://idp.release") => new()
    {
        TestServerUrl = main,
        ReleaseServerUrl = release,
        NewsServerUrl = "https://news",
        AwardsTestServerUrl = "https://awards.test",
        AwardsReleaseServerUrl = "https://awards.release",
        ActivitiesTestServerUrl = "https://act.test",
        ActivitiesReleaseServerUrl = "https://act.release",
        SendFeedbackUrl = "https://account/registration?event=6115&player_id=",
        DesktopRequestOrvaneLoginRedirectPath = "https://account/deeplink_redirect_complete",
    };

    /// <summary>
    /// A debug build takes the test bases and a release build the release ones. News has a single
    /// base, so its address is the same in both rows.
    /// </summary>
    [Theory]
    [InlineData(true, "https://idp.test/auth/register/", "https://awards.test/traditions/3/instruments", "https://act.test/activities")]
    [InlineData(false, "https://idp.release/auth/register/", "https://awards.release/traditions/3/instruments", "https://act.release/activities")]
    public void Addresses_TakeTheBaseOfTheBuildKind(bool debug, string register, string tools, string activities)
    {
        var urls = new BackendEndpoints(Settings(), debug);

        Assert.Equal(register, urls.RegisterUrl);
        Assert.Equal(tools, urls.GetTraditionToolsList(3));
        Assert.Equal(activities, urls.PostPlayerActivity);
        Assert.Equal("https://news/api/banners/?available_news=true&content_format=json&ordering=-created_at", urls.GetNewsList);
    }

    /// <summary>
    /// Reserved characters in the id are percent-encoded: "a/b?c" becomes "a%2Fb%3Fc", so it can
    /// neither add a path segment nor start a query. An empty id leaves the address ending at its
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData("a/b?c", "https://idp.test/player/a%2Fb%3Fc", "https://account/registration?event=6115&player_id=a%2Fb%3Fc")]
    [InlineData("", "https://idp.test/player/", "https://account/registration?event=6115&player_id=")]
    public void ThePlayerId_IsEscaped(string id, string player, string feedback)
    {
        var urls = new BackendEndpoints(Settings(), true);

        Assert.Equal(player, urls.GetPlayerDataUrl(id));
        Assert.Equal(feedback, urls.GetUrlForFeedbackSend(id));
    }

    [Fact]
    public void ABaseEndingInASlash_IsNotNormalised() =>
        Assert.Equal("https://idp.test//users/me/", new BackendEndpoints(Settings("https://idp.test/"), true).User);

    /// <summary>
    /// A release build refuses plain http unless the host is loopback, as in 127.0.0.1. A debug
    /// build takes http from any host, but still refuses another scheme such as ftp.
    /// </summary>
    [Theory]
    [InlineData(false, "http://idp.example", false)]
    [InlineData(false, "http://127.0.0.1:5000", true)]
    [InlineData(true, "http://idp.example", true)]
    [InlineData(true, "ftp://idp.example", false)]
    public void ABaseAddress_IsRefusedUnlessSafeForTheBuild(bool debug, string address, bool accepted)
    {
        // The same address serves as test and release base, so the outcome depends on the build's
        // rule and not on which base was picked.
        var urls = new BackendEndpoints(Settings(address, address), debug);

        Assert.Equal(accepted, urls.ServerUrl is not null);
        Assert.Equal(accepted ? 0 : 1, _log.At(LogLevel.Error).Count());
        Assert.Equal(accepted, urls.IssueTokenUrl is not null);
    }
}
