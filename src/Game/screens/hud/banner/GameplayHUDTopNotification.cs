/*
 * Plays a timed banner as a state machine that advances once per frame. SetActive stores the text
 * and sets Begin; the next Update places everything at its starting look and fixes the first
 * deadline. From then on Update turns the time left in the stage into a fraction, applies it to
 * position, alpha or scale, and calls EndState once the deadline has passed. EndState snaps the
 * stage to its exact final values and moves on through Next, until SlideUp returns the state to
 * Inactive.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The HUD's top banner: the background fades in at the bottom position, shrinks to its size, the text appears, it
/// shows a while and slides up out of sight. It runs on real time, so it completes while the game is paused or sped up.
/// </summary>
/// <remarks>Each stage ends at the previous end plus its own duration, so the schedule does not drift with the frame rate.</remarks>
public sealed class GameplayHUDTopNotification : Component
{
    /// <summary>
    /// Real time at which the current stage ends. Begin sets it from the clock; Next only adds to
    /// it, so a late frame shortens the following stage instead of delaying the whole show.
    /// </summary>
    private double _nextStateTime;

    public RectTransform? BackgroundRectTransform { get; set; }

    public RectTransform? TextRectTransform { get; set; }

    public Image? Background { get; set; }

    public Label? Text { get; set; }

    public float BackgroundFadeInTime { get; set; } = 0.2f;

    public float BackgroundScaleInTime { get; set; } = 0.2f;

    public float TextScaleInTime { get; set; } = 0.15f;

    public float ShowingTime { get; set; } = 3f;

    public float SlideUpTime { get; set; } = 0.5f;

    public float TopYPos { get; set; } = -1000f;

    public float BottomYPos { get; set; } = -400f;

    public float StartBackgroundScale { get; set; } = 3f;

    public float StartTextScale { get; set; } = 3f;

    public TopNotificationState State { get; private set; }

    /// <summary>Puts the text in the banner and starts its show from the beginning, also over a show under way.</summary>
    public void SetActive(string text)
    {
        if (Text is not null)
            Text.Text = text;
        // Hides whatever an earlier show left visible, because Begin is handled only in the next
        // Update.
        SetInactive();
        State = TopNotificationState.Begin;
    }

    /// <summary>Moves the banner out of sight (top position, transparent) without changing its state.</summary>
    public void SetInactive()
    {
        SetBackgroundY(TopYPos);
        SetBackgroundAlpha(0f);
        SetTextAlpha(0f);
    }

    protected override void Update()
    {
        var now = Host.Time.RealTime;
        switch (State)
        {
            case TopNotificationState.Inactive:
                return;
            case TopNotificationState.Begin:
                // The only deadline taken from the clock. With the default times the last stage
                // ends 0.2 + 0.2 + 0.15 + 3 + 0.5 = 4.05 seconds after this frame.
                _nextStateTime = now + BackgroundFadeInTime;
                SetBackgroundAlpha(0f);
                SetTextAlpha(0f);
                SetBackgroundY(BottomYPos);
                SetScale(BackgroundRectTransform, StartBackgroundScale);
                SetScale(TextRectTransform, StartTextScale);
                State = TopNotificationState.BackgroundFadeIn;
                return;
        }
        // Runs from 1 at the start of a stage to 0 at its end, so values that grow use 1 - r and
        // values that shrink use r.
        var r = Remaining(now, Duration(State));
        switch (State)
        {
            case TopNotificationState.BackgroundFadeIn:
                SetBackgroundAlpha(1f - r);
                break;
            case TopNotificationState.BackgroundScaleIn:
                // Goes from the start scale down to 1: with a start of 3 and r = 0.5 the scale is
                // 1 + 2 * 0.5 = 2.
                SetScale(BackgroundRectTransform, 1f + (StartBackgroundScale - 1f) * r);
                break;
            case TopNotificationState.TextAppear:
                SetTextAlpha(1f - r);
                SetScale(TextRectTransform, 1f + (StartTextScale - 1f) * r);
                break;
            case TopNotificationState.SlideUp:
                // Moves from bottom to top as r falls: with -400 and -1000, r = 0.5 gives -700.
                SetBackgroundY(TopYPos + (BottomYPos - TopYPos) * r);
                SetBackgroundAlpha(r);
                SetTextAlpha(r);
                break;
        }
        // At most one stage ends per frame, so after a long stall the overdue stages pass one by
        // one, each still getting its final values.
        if (now > _nextStateTime)
            EndState();
    }

    private void EndState()
    {
        switch (State)
        {
            case TopNotificationState.BackgroundFadeIn:
                SetBackgroundAlpha(1f);
                Next(TopNotificationState.BackgroundScaleIn);
                break;
            case TopNotificationState.BackgroundScaleIn:
                SetScale(BackgroundRectTransform, 1f);
                Next(TopNotificationState.TextAppear);
                break;
            case TopNotificationState.TextAppear:
                SetTextAlpha(1f);
                SetScale(TextRectTransform, 1f);
                Next(TopNotificationState.Showing);
                break;
            case TopNotificationState.Showing:
                Next(TopNotificationState.SlideUp);
                break;
            case TopNotificationState.SlideUp:
                SetBackgroundY(TopYPos);
                SetBackgroundAlpha(0f);
                SetTextAlpha(0f);
                State = TopNotificationState.Inactive;
                _nextStateTime = 0;
                break;
        }
    }

    private void Next(TopNotificationState state)
    {
        State = state;
        // Must add the new stage's duration to the old deadline; starting from the current time
        // would add each frame's overshoot to the schedule.
        _nextStateTime += Duration(state);
    }

    private float Duration(TopNotificationState state) => state switch
    {
        TopNotificationState.BackgroundFadeIn => BackgroundFadeInTime,
        TopNotificationState.BackgroundScaleIn => BackgroundScaleInTime,
        TopNotificationState.TextAppear => TextScaleInTime,
        TopNotificationState.Showing => ShowingTime,
        TopNotificationState.SlideUp => SlideUpTime,
        _ => 0f,
    };

    /// <summary>
    /// A zero or negative duration counts as already finished, which avoids dividing by zero. The
    /// clamp keeps an overdue stage at 0 rather than overshooting its end values.
    /// </summary>
    private float Remaining(double now, float duration) =>
        duration <= 0f ? 0f : Math.Clamp((float)((_nextStateTime - now) / duration), 0f, 1f);

    private void SetBackgroundY(float y)
    {
        if (BackgroundRectTransform is { } rect)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }

    private void SetBackgroundAlpha(float alpha)
    {
        if (Background is not null)
            Background.Color = Background.Color.WithAlpha(alpha);
    }

    private void SetTextAlpha(float alpha)
    {
        if (Text is not null)
            Text.Color = Text.Color.WithAlpha(alpha);
    }

    private static void SetScale(RectTransform? rect, float scale)
    {
        if (rect is not null)
            rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
