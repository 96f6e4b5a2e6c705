using System.Collections;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.UI.Screens;

/// <summary>
/// The loading cover: <see cref="Show"/> covers the screen at once; <see cref="Hide"/> fades it out by 0.05 of
/// opacity per frame and then disables its canvas.
/// </summary>
/// <remarks>
/// The steps are frames, not game time: a cover waiting on game time would never lift while the game is paused.
/// Showing during a fade does not stop that fade, and two hides run two fades side by side.
/// </remarks>
public sealed class LoadingScreen : Component, ILoadingScreen
{
    private const float FadeOutSpeed = 0.05f;

    public Canvas? Canvas { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public LoadingIconAnimator? IconAnimator { get; set; }

    /// <summary>The progress bar, hidden unless a long step shows its progress.</summary>
    public GameObject? Progress { get; set; }

    /// <summary>The bar's fill, spanning the bar's width up to the fraction done.</summary>
    public RectTransform? ProgressFill { get; set; }

    /// <summary>The fraction the bar shows; null while it is hidden.</summary>
    public float? ShownProgress { get; private set; }

    public void ShowProgress(float? fraction)
    {
        ShownProgress = fraction is { } value ? Math.Clamp(value, 0f, 1f) : null;
        Progress?.SetActive(ShownProgress is not null);
        if (ProgressFill is not null && ShownProgress is { } shown)
            ProgressFill.AnchorMax = new System.Numerics.Vector2(shown, 1f);
    }

    public void Show()
    {
        if (Canvas is not null)
            Canvas.Enabled = true;
        if (CanvasGroup is not null)
            CanvasGroup.Alpha = 1f;
        IconAnimator?.Play();
    }

    public void Hide() => StartRoutine(FadeOut());

    protected override void Awake() => GameObject.KeepAcrossSceneLoads();

    private IEnumerator FadeOut()
    {
        while (CanvasGroup is { Alpha: > 0f } group)
        {
            group.Alpha -= FadeOutSpeed;
            yield return null;
        }
        IconAnimator?.Stop();
        if (Canvas is not null)
            Canvas.Enabled = false;
    }
}
