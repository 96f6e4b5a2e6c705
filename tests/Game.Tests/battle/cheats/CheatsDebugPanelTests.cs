#if DEBUG
using Sorvik.Engine.Timing;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.Startup;

namespace Sorvik.Runtime.Tests.Battle;

public sealed class CheatsDebugPanelTests : IDisposable
{
    private readonly LevelPlay _play = new();

    public void Dispose() => _play.Dispose();

    private CheatsDebugPanel Panel => _play.Level.Resolve<CheatsDebugPanel>();

    [Fact]
    public void TheHoneyButtons_NeverTakeMoreThanThereIs_AndLettersMakeTheAmountZero()
    {
        var honey = _play.Saves.GameInfo.Honey;
        honey.SetAmount(40);

        Panel.TakeHoney();
        Assert.Equal(0u, honey.Amount);
        Panel.GiveHoney();
        Assert.Equal(100u, honey.Amount);

        Panel.SetHoneyText("abc");
        Panel.GiveHoney();
        Assert.Equal((0u, 100u), (Panel.HoneyAmount, honey.Amount));
    }

    [Fact]
    public void TheSlider_MovesTheTimeScaleOnlyByMoreThanAHundredth()
    {
        var time = _play.Level.Resolve<EngineTime>();
        var scale = time.TimeScale;

        Panel.SetTimeScale(scale + 0.005f);
        Assert.Equal(scale, time.TimeScale);
        Panel.SetTimeScale(2.5f);
        Assert.Equal(2.5f, time.TimeScale);
    }

    [Fact]
    public void InTheMainMenu_TheLeaderboardCannotSendAScore()
    {
        using var log = new LogCapture();
        using var menu = new GameRun();
        menu.RunUntilIn<Infrastructure.States.MainMenuState>();

        menu.ActiveScene.Container!.Resolve<ILeaderboardController>().SendCurrentScore();

        Assert.Contains(log.Entries, e => e.Message == LeaderboardController.NotInjectedText);
    }
}
#endif
