/*
 * Covers looking up states in nested documents and the small helpers on StateData, including their
 * answers for null, for simple states and for transitions that belong elsewhere.
 */
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Tests.Programs.Documents;

public class HsmDataHelperTests
{
    [Fact]
    public void GetStateDataById_FindsStatesAtAnyDepth_ParentsBeforeChildren()
    {
        var deep = SamplePrograms.Simple("n0::n0::n0");
        var middle = SamplePrograms.State("n0::n0", "m", default, default, children: new HsmData { Nodes = [deep] });
        var top = SamplePrograms.State("n0", "t", default, default, children: new HsmData { Nodes = [middle] });
        var program = new HsmData { Nodes = [top, SamplePrograms.Simple("n1")] };

        Assert.Same(deep, HsmDataHelper.GetStateDataById(program, "n0::n0::n0"));
        Assert.Same(top, HsmDataHelper.GetStateDataById(program, "n0"));
        // An unknown id throws instead of returning null.
        Assert.Equal("cant find entry node data", Assert.Throws<KeyNotFoundException>(() => HsmDataHelper.GetStateDataById(program, "n2")).Message);
        // Only direct children count: top holds middle, which holds deep, and the result is 1
        // rather than 2.
        Assert.Equal(1, top.GetChildrenCount());
        Assert.False(deep.HasChildren());
        // The cast lets the extension method be called on null, which counts as having no
        // children.
        Assert.Equal(0, ((StateData?)null).GetChildrenCount());
    }

    [Fact]
    public void AddTransitionData_RejectsTransitionOfAnotherState()
    {
        var state = SamplePrograms.Simple("n0");
        state.AddTransitionData(SamplePrograms.Line("n0", "n1", "Timer.Tick"));

        var error = Assert.Throws<ArgumentException>(() => state.AddTransitionData(SamplePrograms.Line("n1", "n0", "Timer.Tick")));

        Assert.Equal("Id node and IdFrom in line is different", error.Message);
        // The count stays at one, so the check on FromNode happens before the line is added.
        Assert.Single(state.Lines);
        Assert.False(new StateData("n2", "", new InnerCommands(), [], StateMetaData.Default, null).IsGroup);
    }
}
