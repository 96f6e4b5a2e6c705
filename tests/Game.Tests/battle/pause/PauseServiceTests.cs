/*
 * Checks PauseService against a fake speed service: pausing sets the speed to Stop, and continuing
 * brings back the speed that ran before. The constructor subscribes the _switches list to
 * SwitchPause, so the tests compare the sequence of announced states as well as the final speed.
 */
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Tests.TestDoubles;

namespace Sorvik.Runtime.Tests.Battle.Pause;

public sealed class PauseServiceTests
{
    private readonly FakeGameSpeedService _speed = new();
    private readonly PauseService _pause;
    private readonly List<bool> _switches = [];

    public PauseServiceTests()
    {
        _pause = new PauseService(_speed);
        _pause.SwitchPause += _switches.Add;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Continue_RestoresTheSpeedThatRanBeforeTheFirstPause_HoweverOftenItWasPaused(int pauses)
    {
        _speed.SetSpeed(SpeedType.Quadruple);
        for (var i = 0; i < pauses; i++)
            _pause.PauseGame();
        // After two or three pauses the later ones found the speed already at Stop; had they saved
        // it, ContinueGame would restore Stop instead of Quadruple.
        Assert.Equal(SpeedType.Stop, _speed.CurrentSpeed);
        Assert.True(_pause.IsPaused);

        _pause.ContinueGame();

        Assert.Equal(SpeedType.Quadruple, _speed.CurrentSpeed);
        Assert.False(_pause.IsPaused);
        Assert.Equal([.. Enumerable.Repeat(true, pauses), false], _switches);
    }

    [Fact]
    public void ContinueWithoutPause_KeepsTheSpeed_ButStillAnnouncesIt()
    {
        _speed.SetSpeed(SpeedType.Double);

        _pause.ContinueGame();
        _pause.SwitchPauseGame();
        _pause.SwitchPauseGame();

        Assert.Equal(SpeedType.Double, _speed.CurrentSpeed);
        Assert.Equal([false, true, false], _switches);
    }
}
