/*
 * Checks application helpers: waiting for a deep link, stopping a routine that may be null, and
 * copying text. The deep link tests start the wait before they activate a link, because a wait is
 * completed by the next link after it.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Utils;

namespace Sorvik.Runtime.Tests.Plugins.Common;

public sealed class ApplicationUtilsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void NextDeepLink_CompletesTheWait_OnlyOnce()
    {
        var wait = _host.Application.OnDeepLinkActivatedAsync(CancellationToken.None);

        _host.Application.ActivateDeepLink("drovana://login?code=1");
        // Arrives after the wait has been completed, so the result must stay the first link.
        _host.Application.ActivateDeepLink("drovana://login?code=2");

        Assert.Equal("drovana://login?code=1", _host.Complete(wait));
    }

    [Fact]
    public void CancelledWait_EndsCancelled_AndALaterLinkChangesNothing()
    {
        using var cancellation = new CancellationTokenSource();
        var wait = _host.Application.OnDeepLinkActivatedAsync(cancellation.Token);
        // A second wait without cancellation proves that cancelling ends only its own wait: this
        // one still receives the late link.
        var other = _host.Application.OnDeepLinkActivatedAsync(CancellationToken.None);

        cancellation.Cancel();
        _host.Application.ActivateDeepLink("drovana://late");

        Assert.True(wait.IsCanceled);
        Assert.Equal("drovana://late", _host.Complete(other));
    }

    [Fact]
    public void AlreadyCancelledToken_EndsAtOnce()
    {
        Assert.True(_host.Application.OnDeepLinkActivatedAsync(new CancellationToken(true)).IsCanceled);
    }

    [Fact]
    public void SafeStopRoutine_IgnoresNone_AndStopsARunningRoutine()
    {
        var component = _host.CreateObject("Owner").AddComponent<Owner>();
        var steps = 0;
        var routine = component.StartRoutine(Count());

        component.SafeStopRoutine(null);
        _host.RunFrames(2);
        component.SafeStopRoutine(routine);
        _host.RunFrames(2);

        // The count covers the start and the two frames before the stop. Had the routine gone on,
        // the last two frames would have raised it to 5.
        Assert.Equal(3, steps);
        Assert.False(routine.IsRunning);

        System.Collections.IEnumerator Count()
        {
            // Never ends by itself, so IsRunning can turn false only through the stop.
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void CopyToClipboard_PutsTheText()
    {
        _host.Application.Clipboard.CopyToClipboard("P v1.2 (build:7)");

        Assert.Equal("P v1.2 (build:7)", _host.Application.Clipboard.GetText());
    }

    /// <summary>
    /// Empty, as the test needs it only as the component that starts and stops the routine.
    /// </summary>
    private sealed class Owner : Sorvik.Engine.Scenes.Component;
}
