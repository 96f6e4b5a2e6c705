/*
 * Checks how the tutorial panel types its message, reacts to its action button and breaks lines.
 * The panel is taken from the running main menu after the menu's own tutorial has been stopped.
 * Open shows a message with a counting finish callback, and the tests then advance frames or time
 * by hand. The line-break test calls the panel's method directly and opens nothing.
 */
using Kestum.WindowsService;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.TutorialSystem;

namespace Sorvik.Runtime.Tests.Screens.Tutorial;

public sealed class TutorialPanelTests : IDisposable
{
    private readonly GameRun _run = new();
    private readonly TutorialPanel _panel;
    private int _finished;

    public TutorialPanelTests()
    {
        _run.RunUntilIn<MainMenuState>();
        var menu = _run.ActiveScene.Container!;
        ((IGameLeaveListener)menu.Resolve<ITutorialController>()).OnGameLeave();
        // Fetched once and kept: the tests show their messages on this same instance.
        _panel = menu.Resolve<IPanelsService>().Get<TutorialPanel>();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void TheActionButton_FirstShowsTheWholeMessage_ThenCloses_RunningOnFinishedOnce()
    {
        Open("Hello there. How are you?");
        Assert.True(_panel.IsTyping);

        // No frame has run since opening, so this press comes mid-typing and must complete the
        // text without finishing the panel.
        _panel.ActionButton!.OnClick.Invoke();
        Assert.False(_panel.IsTyping);
        Assert.Equal("Hello there. How are you?", _panel.MessageText!.Text);
        Assert.Equal(0, _finished);

        _panel.ActionButton.OnClick.Invoke();
        Assert.Equal(1, _finished);
        Assert.False(_panel.Canvas!.Enabled);
    }

    [Theory]
    [InlineData(".", 0.1)]
    [InlineData("!", 0.1)]
    [InlineData("?", 0.3)]
    public void Typing_WaitsInRealTime_ByTheCharacterJustShown(string message, double wait)
    {
        // Ten of the same character, so the whole wait is many frames long.
        Open(string.Concat(Enumerable.Repeat(message, 10)));
        const double twoFrames = 2.0 / 60.0;
        _run.Host.RunFor(10 * wait - twoFrames);
        Assert.True(_panel.IsTyping);
        _run.Host.RunFor(2 * twoFrames);
        Assert.False(_panel.IsTyping);
    }

    [Theory]
    [InlineData("abcdef")]
    [InlineData("a b\nc")]
    public void OrdinaryCharacters_BlanksAndLineFeedsIncluded_AreTypedOnePerFrame(string message)
    {
        // Their wait (0.01 s) is shorter than a frame, so each resumption types the next one.
        Open(message);
        _run.Host.RunFrames(2);
        // Opening accounts for the first character and each of the two frames adds one, which
        // makes three.
        Assert.Equal(message[..3], _panel.MessageText!.Text);
    }

    [Fact]
    public void AnEmptyMessage_IsShownAtOnce_AndTheFirstPressCloses()
    {
        Open("");
        Assert.False(_panel.IsTyping);
        _panel.ActionButton!.OnClick.Invoke();
        Assert.Equal(1, _finished);
    }

    /// <summary>
    /// A break goes in front of the word that would not fit, so the blank or comma before it stays
    /// at the end of the old line. No break comes before the first word, even at a width of 40.
    /// </summary>
    [Theory]
    [InlineData("short words", 1000, "short words")]
    [InlineData("alpha beta gamma delta", 40, "alpha \nbeta \ngamma \ndelta")]
    [InlineData("one,two three", 40, "one,\ntwo \nthree")]
    public void LineFeeds_GoOnlyBeforeWordStarts(string message, int width, string expected)
    {
        // The test framework builds a new game and panel for each case, so the changed width does
        // not carry over.
        _panel.PreferredLineWidth = width;
        Assert.Equal(expected, _panel.AddLineBreakIfNeeded(message));
    }

    private void Open(string message)
    {
        _run.ActiveScene.Container!.Resolve<IPanelsService>().Show<TutorialPanel, TutorialPanelOpenData>(
            new TutorialPanelOpenData { NarratorName = "Bear", Message = message, OnFinished = () => _finished++ });
        // Reset after Show, so a count of 1 stands for the press under test.
        _finished = 0;
    }
}
