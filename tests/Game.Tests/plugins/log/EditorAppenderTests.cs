/*
 * Checks the text EditorAppender writes and which stream gets it, with two StringWriters in place
 * of the console. The tests call Append directly with a hand-made LogEvent, so no logger, filter
 * or configuration takes part. In development mode each line carries a coloured level and channel,
 * and errors go to the error stream; otherwise exception messages alone are written.
 */
using System.Globalization;
using Kestum.LogService;

namespace Sorvik.Runtime.Tests.Plugins.Log;

public class EditorAppenderTests
{
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    /// <summary>
    /// Levels are passed by field name, since attribute arguments must be constants; the bracketed
    /// text is the rendered name, such as USER ACTION for UserAction.
    /// </summary>
    [Theory]
    [InlineData("Event", "<color=green>[EVENT]</color> <color=cyan>[EditorAppenderTests]</color>: hello")]
    [InlineData("UserAction", "<color=magenta>[USER ACTION]</color> <color=cyan>[EditorAppenderTests]</color>: hello")]
    [InlineData("Subscribe", "<color=#FF6400>[EVENT SUBSCRIBE]</color> <color=cyan>[EditorAppenderTests]</color>: hello")]
    [InlineData("Debug", "<color=white>[DEBUG]</color> <color=cyan>[EditorAppenderTests]</color>: hello")]
    [InlineData("Test", "<color=yellow>[TEST]</color> <color=cyan>[EditorAppenderTests]</color>: hello")]
    public void DevelopmentLines_CarryTheLevelBandsColour(string level, string expected)
    {
        var appender = new EditorAppender(development: true, _output, _error);

        appender.Append(Event(level), "hello");

        Assert.Equal(expected + Environment.NewLine, _output.ToString());
        Assert.Empty(_error.ToString());
    }

    [Fact]
    public void DevelopmentErrorLine_GoesToTheErrorStreamWithTheTimeOfDay()
    {
        var previous = CultureInfo.CurrentCulture;
        // Pins the culture so that the expected 13:04:05 does not depend on the machine's
        // settings; the finally block puts the old one back for later tests on this thread.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru");
        try
        {
            var appender = new EditorAppender(development: true, _output, _error);
            var logEvent = Event("Error") with { TimeStamp = new DateTime(2024, 5, 1, 13, 4, 5) };

            // The caller type passed here, not the event's SourceType, becomes the channel, hence
            // [String].
            appender.Append(typeof(string), logEvent, "bad");

            Assert.Equal("<color=red>[ERROR] [13:04:05]</color> <color=cyan>[String]</color>: bad" + Environment.NewLine,
                _error.ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void ShippedBuild_WritesOnlyTheMessagesOfExceptions()
    {
        var appender = new EditorAppender(development: false, _output, _error);

        appender.Append(Event("Error"), "quiet");
        // The Exception level is not enough by itself: with a null exception nothing is written.
        // The next two calls write the exception's own message and drop the text "quiet".
        appender.Append(Event("Exception"), "quiet", this, null);
        appender.Append(Event("Exception"), "quiet", this, new InvalidOperationException("it broke"));
        appender.Append(typeof(string), Event("Exception"), "quiet", null, new InvalidOperationException("again"));

        Assert.Empty(_output.ToString());
        Assert.Equal("it broke" + Environment.NewLine + "again" + Environment.NewLine, _error.ToString());
    }

    /// <summary>
    /// Finds the static LogLevel field by its name; a misspelt name throws here. The root key and
    /// empty index list are enough because the appender is called directly.
    /// </summary>
    private static LogEvent Event(string level) =>
        new(DateTime.Today, (LogLevel)typeof(LogLevel).GetField(level)!.GetValue(null)!, Key.Root,
            typeof(EditorAppenderTests), new List<int>());
}
