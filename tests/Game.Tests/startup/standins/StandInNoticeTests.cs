using Kestum.LogService;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Startup.StandIns;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which keeps their log
/// captures apart.
/// </summary>
[Collection(LogServiceCollection.Name)]
public sealed class StandInNoticeTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void StandIn_IsAnnouncedOncePerHost_AndAgainOnAFreshHost()
    {
        using (var first = new HeadlessHost())
        {
            StandInNotice.Announce(first, typeof(StandInNoticeTests), "a test");
            StandInNotice.Announce(first, typeof(StandInNoticeTests), "a test");
        }
        using (var second = new HeadlessHost())
            StandInNotice.Announce(second, typeof(StandInNoticeTests), "a test");

        // Three announcements give two warnings: the repeat on the first host is silent. Filtering
        // by channel ignores other warnings.
        Assert.Equal(2, _log.At(LogLevel.Warn).Count(e => e.Channel == typeof(StandInNoticeTests)));
    }
}
