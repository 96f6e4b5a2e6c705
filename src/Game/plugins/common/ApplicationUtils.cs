using Sorvik.Engine.Application;

namespace Sorvik.Runtime.Utils;

public static class ApplicationUtils
{
    /// <summary>
    /// Completes with the next deep link the game is opened with, or ends cancelled with the token. Either way the
    /// handler is removed at once, so a cancelled wait leaves nothing subscribed.
    /// </summary>
    public static Task<string> OnDeepLinkActivatedAsync(this IApplication application, CancellationToken cancellationToken)
    {
        var completion = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var registration = default(CancellationTokenRegistration);

        void OnLink(string url)
        {
            application.DeepLinkActivated -= OnLink;
            registration.Dispose();
            completion.TrySetResult(url);
        }

        application.DeepLinkActivated += OnLink;
        registration = cancellationToken.Register(() =>
        {
            application.DeepLinkActivated -= OnLink;
            completion.TrySetCanceled(cancellationToken);
        });
        return completion.Task;
    }
}
