/*
 * Tests the evaluation of condition texts such as "Timer.Value >= 3" against the variables of a
 * state machine owner. The constructor checks the shape of the text and Check compares the
 * operands, so malformed text throws early while an unknown name or operator just gives false. The
 * remaining tests cover what is written to an attached logger and the order in which operands are
 * looked up.
 */
using System.Globalization;
using Sorvik.Runtime.StateMachine.HSM;
using Sorvik.Runtime.StateMachine.Logger;

namespace Sorvik.Runtime.Tests.Programs.Hsm;

public class ConditionCheckerTests
{
    private readonly RecordingOwner _robot = new()
    {
        Variables = { ["Timer.Value"] = 3.2f, ["myVariable"] = 0f, ["Broken.Value"] = float.NaN },
    };

    /// <summary>
    /// Equality has a tolerance: a gap of 0.004 counts as equal and 0.01 does not. NaN fails both
    /// == and !=, although plain C# would give true for !=. Under this culture 2.5 is not a number,
    /// so that comparison fails, and so does the unknown operator =&lt;. An empty condition always
    /// holds.
    /// </summary>
    [Theory]
    [InlineData("5 == 5,004", true)]
    [InlineData("5 == 5,01", false)]
    [InlineData("5 != 5,01", true)]
    [InlineData("5 != 5,004", false)]
    [InlineData("Timer.Value >= 3", true)]
    [InlineData("Timer.Value < 3,2", false)]
    [InlineData("Timer.Value <= 3,2", true)]
    [InlineData("3 > Timer.Value", false)]
    [InlineData("myVariable == 0", true)]
    [InlineData("Broken.Value == 0", false)]
    [InlineData("Broken.Value != 0", false)]
    [InlineData("2.5 == 2,5", false)]
    [InlineData("Unknown.Value == 0", false)]
    [InlineData("1 =< 2", false)]
    [InlineData("", true)]
    public void Check_UnderTheProgramCulture(string condition, bool expected) =>
        Assert.Equal(expected, new ConditionChecker(_robot, condition).Check());

    /// <summary>
    /// A condition must be three parts with single spaces between them. A doubled, leading or
    /// trailing space gives an empty part, and a==1 is just one part.
    /// </summary>
    [Theory]
    [InlineData("a  == 1")]
    [InlineData(" a == 1")]
    [InlineData("a == 1 ")]
    [InlineData("a ==")]
    [InlineData("a == 1 2")]
    [InlineData("a==1")]
    public void MalformedConditions_AreRejectedAtConstruction(string condition)
    {
        var error = Assert.Throws<ArgumentException>(() => new ConditionChecker(_robot, condition));
        Assert.StartsWith(ConditionChecker.InvalidCondition, error.Message);
    }

    /// <summary>
    /// A variable is traced as its name, a colon and its value in the program culture; a literal is
    /// traced as it stands.
    /// </summary>
    [Theory]
    [InlineData("Timer.Value >= 3", "Timer.Value:3,2 >= 3")]
    [InlineData("0,5 < myVariable", "0,5 < myVariable:0")]
    public void Comparing_WritesTheOperandsToTheTrace(string condition, string line)
    {
        var checker = new ConditionChecker(_robot, condition);
        var trace = new UnitLogger();
        checker.AddLogger(trace);

        checker.Check();

        Assert.Equal(line, Assert.Single(trace.GetLogs()));
        Assert.Equal(condition, checker.Parameters);
    }

    [Fact]
    public void AnUnknownLeftOperand_IsNotComparedAndTheRightIsNeverLookedUp()
    {
        var lookups = new List<string>();
        var robot = new LookupRecorder(lookups);
        var trace = new UnitLogger();
        var checker = new ConditionChecker(robot, "Left.Value == Right.Value");
        checker.AddLogger(trace);

        Assert.False(checker.Check());
        // The failed lookup on the left ends the check, so Right.Value is never asked for and no
        // comparison reaches the trace.
        Assert.Equal(new[] { "Left.Value" }, lookups);
        Assert.Empty(trace.GetLogs());
    }

    /// <summary>
    /// A null condition is accepted and reported as an empty text.
    /// </summary>
    [Fact]
    public void NoCondition_GivesEmptyParameters() =>
        Assert.Equal("", new ConditionChecker(_robot, null).Parameters);

    /// <summary>
    /// Notes each requested name in the caller's list and reports it as unknown, which makes the
    /// order and number of lookups visible.
    /// </summary>
    private sealed class LookupRecorder : IStateMachineOwner
    {
        private readonly List<string> _lookups;

        public LookupRecorder(List<string> lookups) => _lookups = lookups;

        public StateMachine.EventBus.LocalEventBus EventBus { get; } = new();

        public CultureInfo ProgramCulture => CultureInfo.GetCultureInfo("ru");

        public void AddCommand(string moduleName, string command, string parameters)
        {
        }

        public bool TryGetLocalVariable(string variableName, out float value)
        {
            _lookups.Add(variableName);
            value = float.NaN;
            return false;
        }
    }
}
