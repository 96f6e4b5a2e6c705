/*
 * Checks the loading screen's fade by counting frames on a headless host. The constructor builds
 * the screen by hand with its canvas, group and icon, and the tests call Show and Hide and then
 * run frames to see how far the fade has come.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Runtime.UI.Screens;

namespace Sorvik.Runtime.Tests.Startup.UI;

public sealed class LoadingScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LoadingScreen _screen;

    public LoadingScreenTests()
    {
        _host.StartProject();
        var root = _host.CreateObject("LoadingScreen");
        var screen = root.AddComponent<LoadingScreen>();
        screen.Canvas = root.AddComponent<Canvas>();
        screen.CanvasGroup = root.AddComponent<CanvasGroup>();
        screen.IconAnimator = root.CreateChild("Icon").AddComponent<LoadingIconAnimator>();
        _screen = screen;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Hide_FadesOverAboutTwentyFrames_WhateverTheTimeScale(float timeScale)
    {
        // With a scale of 0 game time stands still, so the fade passes only if it runs on unscaled
        // time.
        _host.Time.TimeScale = timeScale;
        _screen.Show();
        Assert.True(_screen.IconAnimator!.IsAnimating);

        _screen.Hide();
        // Ten of about twenty frames leave the alpha near one half. Twelve more make 22, just past
        // the end, and only then do the canvas and the icon stop.
        _host.RunFrames(10);
        Assert.InRange(_screen.CanvasGroup!.Alpha, 0.4f, 0.6f);
        Assert.True(_screen.Canvas!.Enabled);

        _host.RunFrames(12);
        Assert.Equal(0f, _screen.CanvasGroup.Alpha);
        Assert.False(_screen.Canvas.Enabled);
        Assert.False(_screen.IconAnimator.IsAnimating);
    }

    [Fact]
    public void ShowDuringAFade_DoesNotStopIt_TheCoverFadesAgainFromFull()
    {
        _screen.Show();
        _screen.Hide();
        _host.RunFrames(10);

        // Show sets the alpha back to 1 but the running fade goes on, so the canvas ends up off
        // although Show was the last call.
        _screen.Show();
        Assert.Equal(1f, _screen.CanvasGroup!.Alpha);
        _host.RunFrames(25);

        Assert.False(_screen.Canvas!.Enabled);
    }

    [Fact]
    public void LoadingScreen_SurvivesSceneLoads()
    {
        _host.Scenes.Register("Menu", _ => { });
        _host.Scenes.Load("Menu");

        Assert.False(_screen.IsDestroyed);
    }
}
