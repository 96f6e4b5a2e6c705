/*
 * Pins how state ids are compared and measured: ancestry goes by whole segments between
 * delimiters, and depth by counting letters in the id.
 */
using Sorvik.Runtime.StateMachine.HSM;

namespace Sorvik.Runtime.Tests.Programs.Hsm;

public class HsmUtilityTests
{
    /// <summary>
    /// "n1" is a text prefix of "n10" but not its parent. In the last row "a::" plus the delimiter
    /// gives "a::::", which "a::::b" starts with.
    /// </summary>
    [Theory]
    [InlineData("n0", "n0::n1", true)]
    [InlineData("n0::n1", "n0::n1::n2", true)]
    [InlineData("n0", "n0::n1::n2", true)]
    [InlineData("n1", "n10", false)]
    [InlineData("n1", "n10::n0", false)]
    [InlineData("n0::n1", "n0::n2::n3", false)]
    [InlineData("n0", "n0", false)]
    [InlineData("n0::n1", "n0", false)]
    [InlineData("", "n0", false)]
    [InlineData("a::", "a::::b", true)]
    public void IsParentOfNextState_ComparesWholeSegments(string parent, string next, bool expected) =>
        Assert.Equal(expected, HsmUtility.IsParentOfNextState(parent, next));

    /// <summary>
    /// "Main" has no delimiter and gives 1 for its single "n".
    /// </summary>
    [Theory]
    [InlineData("n0", 1)]
    [InlineData("n0::n1::n2", 3)]
    [InlineData("Main", 1)]
    public void GetLayout_CountsTheNodeLetters(string id, int expected) =>
        Assert.Equal(expected, HsmUtility.GetLayout(id));
}
