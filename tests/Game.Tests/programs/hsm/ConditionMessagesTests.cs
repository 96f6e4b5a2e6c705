/*
 * Checks the exact text logged when a condition cannot be decided. A RecordingOwner that knows
 * Known.Value alone answers the variable lookups, and a LogCapture held until Dispose collects
 * what the check writes.
 */
using Sorvik.Runtime.StateMachine.HSM;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Programs.Hsm;

public sealed class ConditionMessagesTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly RecordingOwner _robot = new() { Variables = { ["Known.Value"] = 1f } };

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData("Left.Value == Right.Value", "cant find variable:Left.Value")]
    [InlineData("Known.Value == Right.Value", "cant find variableRight.Value")]
    [InlineData("1 =< 2", "Cant resolve parameters =< and to go next state")]
    public void AConditionThatCannotBeDecided_SaysWhyOnce(string condition, string message)
    {
        new ConditionChecker(_robot, condition).Check();

        // Assert.Single also fails on a second entry: in the first case both names are unknown,
        // yet just the left one may be reported.
        Assert.Equal(message, Assert.Single(_log.Entries).Message);
    }
}
