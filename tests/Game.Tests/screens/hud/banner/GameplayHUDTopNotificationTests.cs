/*
 * Builds the banner by hand on a headless host, wiring its background and text, then steps the
 * clock through its stages and checks the state reached. Run times are worked out from the
 * banner's own stage lengths, so changing those lengths keeps most checks valid.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.Tests.Screens.Hud.Banner;

/// <summary>The HUD's top banner on its own: its stages run on real time, whatever the game's time does.</summary>
public sealed class GameplayHUDTopNotificationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameplayHUDTopNotification _banner;

    public GameplayHUDTopNotificationTests()
    {
        var root = _host.CreateObject("Banner");
        root.AddComponent<RectTransform>();
        _banner = root.AddComponent<GameplayHUDTopNotification>();
        _banner.BackgroundRectTransform = root.GetComponent<RectTransform>();
        _banner.Background = root.AddComponent<Image>();
        var text = root.CreateChild("Text");
        _banner.TextRectTransform = text.AddComponent<RectTransform>();
        _banner.Text = text.AddComponent<Label>();
        _host.RunFrames(1);
    }

    /// <summary>
    /// The five timed stages added up, from fade in to the end of the slide up.
    /// </summary>
    private float Whole => _banner.BackgroundFadeInTime + _banner.BackgroundScaleInTime + _banner.TextScaleInTime + _banner.ShowingTime
        + _banner.SlideUpTime;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WhileTheGameIsPaused_TheBannerStillRunsToItsEnd_OutOfSight()
    {
        // Stops game time before the banner is shown, so any progress below has to come from real
        // time.
        _host.Time.TimeScale = 0f;

        _banner.SetActive("Wave!");
        // Needs a fade in longer than 0.1 seconds to still find the banner in its first stage.
        _host.RunFor(0.1);
        Assert.Equal(TopNotificationState.BackgroundFadeIn, _banner.State);
        _host.RunFor(Whole + 0.2);

        Assert.Equal(TopNotificationState.Inactive, _banner.State);
        Assert.Equal(_banner.TopYPos, _banner.BackgroundRectTransform!.AnchoredPosition.Y);
        Assert.Equal(0f, _banner.Background!.Color.A);
        Assert.Equal("Wave!", _banner.Text!.Text);
    }

    [Fact]
    public void ASecondShowWhileSlidingUp_RestartsFromTheBeginningWithItsText()
    {
        _banner.SetActive("first");
        // Stops halfway through the slide, the last stage, so the second show interrupts a banner
        // on its way out.
        _host.RunFor(Whole - _banner.SlideUpTime / 2f);
        Assert.Equal(TopNotificationState.SlideUp, _banner.State);

        _banner.SetActive("second");

        // No frame has run since the call, so SetActive itself must reset the state and the text.
        Assert.Equal(TopNotificationState.Begin, _banner.State);
        Assert.Equal("second", _banner.Text!.Text);
        // The three opening stages plus a little, which lands in Showing as long as ShowingTime is
        // longer than that extra 0.1 seconds.
        _host.RunFor(_banner.BackgroundFadeInTime + _banner.BackgroundScaleInTime + _banner.TextScaleInTime + 0.1);
        Assert.Equal(TopNotificationState.Showing, _banner.State);
        Assert.Equal(1f, _banner.Text.Color.A);
    }
}
