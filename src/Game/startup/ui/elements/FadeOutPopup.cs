using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.UI.Elements;

/// <summary>
/// A short confirmation ("copied") that fades in, stays and fades out on game time; a show while it is showing is
/// ignored.
/// </summary>
/// <remarks>The stay runs from the show, not from the end of the fade-in. Disabling it cuts the stay short and fades it out.</remarks>
public sealed class FadeOutPopup : Component
{
    public const float ShowAlpha = 1f;
    public const float HideAlpha = 0f;

    private CancellationTokenSource? _fadeInCancellationToken;
    private CancellationTokenSource? _fadeOutCancellationToken;
    private CancellationTokenSource? _delayCancellationToken;

    /// <summary>The group whose opacity is faded; set by the template.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>Seconds the popup stays, counted from the show.</summary>
    public float ShowingDuration { get; set; } = 1f;

    /// <summary>Seconds of each fade.</summary>
    public float FadeDuration { get; set; } = 0.2f;

    public bool IsShowing { get; private set; }

    public void Show()
    {
        if (IsShowing)
            return;
        IsShowing = true;
        Host.Tasks.Forget(FadeIn(), nameof(FadeOutPopup) + " fade-in");
        Host.Tasks.Forget(DelayedHide(), nameof(FadeOutPopup) + " stay");
    }

    protected override void OnDisable() => Cancel();

    private Task FadeIn()
    {
        _fadeInCancellationToken = new CancellationTokenSource();
        return Fade(ShowAlpha, _fadeInCancellationToken.Token);
    }

    private async Task DelayedHide()
    {
        _delayCancellationToken = new CancellationTokenSource();
        try
        {
            await Host.Tasks.Delay(ShowingDuration, _delayCancellationToken.Token);
        }
        catch (OperationCanceledException)
        {
            // A cut-short stay still ends in the fade-out.
        }
        Cancel();
        await FadeOut();
    }

    private async Task FadeOut()
    {
        _fadeOutCancellationToken = new CancellationTokenSource();
        await Fade(HideAlpha, _fadeOutCancellationToken.Token);
        IsShowing = false;
    }

    private async Task Fade(float target, CancellationToken cancellation)
    {
        if (CanvasGroup is null)
            return;
        var start = CanvasGroup.Alpha;
        var elapsed = 0f;
        try
        {
            while (elapsed < FadeDuration)
            {
                CanvasGroup.Alpha = start + Math.Clamp(elapsed / FadeDuration, 0f, 1f) * (target - start);
                await Host.Tasks.NextFrame(cancellation);
                elapsed += Host.Time.DeltaTime;
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }
        CanvasGroup.Alpha = target;
    }

    private void Cancel()
    {
        _fadeOutCancellationToken?.Cancel();
        _fadeInCancellationToken?.Cancel();
        _delayCancellationToken?.Cancel();
    }
}
