/*
 * Plays pointer input into an editor world with one node holding the entry commands "1", "2" and
 * "3", and checks how CommandController reorders them. A block must be selected by a tap before a
 * drag can lift it. Tests compare the order of the views in the row, the order of the node's
 * commands and the changed flag. Input takes effect as frames run, so Tap and Drag advance the
 * host before anything is checked.
 */
using System.Numerics;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Tests.Editor;

/// <summary>Commands of a node's entry block reordered by scripted taps and drags on the real canvas.</summary>
public sealed class CommandDragTests : IDisposable
{
    private readonly EditorWorld _world = new();
    private readonly CommandController _controller;
    private readonly EditorNode _node;

    public CommandDragTests()
    {
        _controller = new CommandController(_world.GraphProvider, _world.CommandInitializer, _world.Changed, _world.Selection);
        _controller.Initialize();
        _node = _world.Create();
        // The three commands differ in their parameter alone, which serves as their name
        // throughout the tests.
        foreach (var parameter in new[] { "1", "2", "3" })
            _world.Nodes.AddCommand(_node.Id, CommandModel.FromEnter(new CommandData("Navigation", "Move", parameter)));
        // The blocks need frames to be laid out before their centres can be used. The flag is
        // cleared last, so adding the commands does not count as a change.
        _world.Host.RunFrames(2);
        _world.Changed.ClearChangedFlag();
    }

    public void Dispose()
    {
        // The controller was built on the world's services, so it goes before them.
        _controller.Dispose();
        _world.Dispose();
    }

    private EventBlock Block => ((EditorNodeView)_node.View).EnterBlock!;

    [Fact]
    public void ATap_SelectsTheBlockAndItsNode()
    {
        Tap(Command("2"));

        Assert.Same(Command("2"), _world.Selection.SelectedCommand);
        Assert.Same(_node.View, _world.Selection.SelectedNode);
    }

    [Fact]
    public void DraggingAnUnselectedBlock_MovesNothing()
    {
        var centre = Centre(Command("3"));

        // There is no tap beforehand, so the block is not selected and the same gesture must leave
        // the row alone.
        Drag(centre, centre - new Vector2(200f, 0f));

        Assert.Equal(["1", "2", "3"], Order());
        Assert.False(_controller.IsMovingCommand());
        Assert.False(_world.Changed.IsSchemeChanged);
    }

    public static TheoryData<string, string, string[], bool> Drops() => new()
    {
        // Block dragged, block it ends on, order after the drop, whether the scheme changed.
        { "3", "1", ["3", "1", "2"], true },
        { "1", "1", ["1", "2", "3"], false },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void ASelectedBlockDropped_TakesThePlaceItEndsNearest_AndTheProgramFollows(string dragged, string onto, string[] order, bool changed)
    {
        Tap(Command(dragged));

        // The drop point lies 5 units left of the target's centre.
        Drag(Centre(Command(dragged)), Centre(Command(onto)) - new Vector2(5f, 0f));

        Assert.Equal(order, Order());
        Assert.False(_controller.IsMovingCommand());
        Assert.False(Block.CommandNextPlace!.ActiveSelf);
        Assert.Equal(changed, _world.Changed.IsSchemeChanged);
        // The drag has reordered the views; this call carries their order over to the command
        // indexes compared next.
        _node.UpdateCommandOrder();
        Assert.Equal(order, _node.Commands.Enter.OrderBy(c => c.Index).Select(c => c.Parameters));
        Assert.Same(Command(dragged), _world.Selection.SelectedCommand);
    }

    [Fact]
    public void ABlockDraggedFarAway_StopsHalfABlockBeyondItsRow()
    {
        Tap(Command("2"));
        var host = _world.Host;
        var row = Block.CommandsParent!;
        var view = Command("2");
        var start = Centre(view);
        host.ScriptedInput.MovePointer(host.Ui.ScreenToWindow(start));
        host.ScriptedInput.ButtonDown();
        host.RunFrames(1);
        // Ten steps of 60 take the pointer 600 units up, with a frame after each so the controller
        // can follow.
        for (var i = 1; i <= 10; i++)
        {
            host.ScriptedInput.MovePointer(host.Ui.ScreenToWindow(start + new Vector2(0f, 60f * i)));
            host.RunFrames(1);
        }
        // These values are taken while the button is still down, because releasing it ends the
        // drag and puts the block back in the row.
        var lifted = _controller.IsMovingCommand();
        var top = row.GetWorldBounds().Max.Y;
        var centre = view.RectTransform.GetWorldBounds().Center.Y;
        var half = view.RectTransform.GetWorldBounds().Size.Y / 2f;
        host.ScriptedInput.ButtonUp();
        host.RunFrames(2);

        Assert.True(lifted);
        // The centre may rise half a block above the row's top edge: with the top at 300 and a
        // block 40 high it stops at 320. The comparison rounds to one decimal.
        Assert.Equal(top + half, centre, 1);
        Assert.Equal(["1", "2", "3"], Order());
    }

    /// <summary>
    /// Looks the view up anew by its parameter; Single throws if no command or more than one has
    /// it.
    /// </summary>
    private CommandView Command(string parameter) => _node.CommandsViews.Single(p => p.Key.Data.Parameters == parameter).Value;

    /// <summary>
    /// Reads the order from the row's children, and OfType drops the nulls of children that are not
    /// command views.
    /// </summary>
    private string[] Order() => Enumerable.Range(0, Block.CommandsParent!.ChildCount)
        .Select(i => Block.CommandsParent.Transform.GetChild(i).GameObject.GetComponent<CommandView>())
        .OfType<CommandView>().Select(v => v.CommandModel!.Data.Parameters).ToArray();

    private static Vector2 Centre(IconsBlockView view) => view.RectTransform.GetWorldBounds().Center;

    private void Tap(IconsBlockView view)
    {
        var host = _world.Host;
        host.ScriptedInput.Click(host.Ui.ScreenToWindow(Centre(view)));
        host.RunFrames(3);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        var host = _world.Host;
        // The movement is spread over 20 frames, and running 25 lets it finish, release included,
        // with some frames left to settle.
        host.ScriptedInput.Drag(host.Ui.ScreenToWindow(from), host.Ui.ScreenToWindow(to), frames: 20);
        host.RunFrames(25);
    }
}
