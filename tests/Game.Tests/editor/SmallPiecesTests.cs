/*
 * Checks small editor rules one at a time: number typing, which connections are allowed, output
 * and signal bookkeeping, zoom limits, line geometry and the catalogue's starting contents. The
 * canvas tests work through an EditorWorld, which supplies states, connections and the graph;
 * xUnit makes a new instance of the class for each test case, so no world is carried from one case
 * to the next. In connection calls "-1" stands for the entry end, not for a state's id. The line
 * tests must call UpdateDraw before they read points from the drawer.
 */
using System.Numerics;
using Kestum.IconsService;
using Quenvar;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.StateMachine.Factory;
using Sorvik.Runtime.Tests.TestDoubles;

namespace Sorvik.Runtime.Tests.Editor;

public sealed class SmallPiecesTests : IDisposable
{
    private readonly EditorWorld _world = new();

    /// <summary>
    /// Each row pairs raw text with its normalised form: a dot becomes a comma, a missing whole
    /// part becomes 0, and surplus leading zeros and later commas go. So "1,2,3" keeps its first
    /// comma and yields "1,23", while "12,," may still end in one comma, which Confirm removes.
    /// </summary>
    [Theory]
    [InlineData("1.5", "1,5")]
    [InlineData(".", "0,")]
    [InlineData(",5", "0,5")]
    [InlineData("007", "7")]
    [InlineData("00,5", "0,5")]
    [InlineData("0", "0")]
    [InlineData("1,2,3", "1,23")]
    [InlineData("12,,", "12,")]
    public void InputValidator_NormalisesTypedNumbers(string typed, string expected)
    {
        var shift = 0;
        Assert.Equal(expected, CommandInputValidator.Normalize(typed, ref shift));
    }

    [Theory]
    [InlineData("12,", "12")]
    [InlineData("0,", "0")]
    [InlineData("5", "5")]
    public void InputValidator_ConfirmDropsOneTrailingComma(string text, string expected) =>
        Assert.Equal(expected, CommandInputValidator.Confirm(text));

    [Fact]
    public void ConnectionValidity_FollowsTheTable()
    {
        // Only child is given a parent, so other stands outside the pair. The entry end may start
        // a connection but not receive one, and a child is refused its own parent although the
        // parent may reach the child.
        var parent = _world.Create();
        var child = _world.Create();
        var other = _world.Create();
        _world.Nodes.SetParent(child.Id, parent.Id);
        var rules = _world.Connections;

        Assert.False(rules.IsConnectionValid(other.Id, other.Id));
        Assert.False(rules.IsConnectionValid(other.Id, "-1"));
        Assert.False(rules.IsConnectionValid("-1", parent.Id));
        Assert.True(rules.IsConnectionValid("-1", child.Id));
        Assert.False(rules.IsConnectionValid(child.Id, parent.Id));
        Assert.True(rules.IsConnectionValid(parent.Id, child.Id));
        Assert.True(rules.IsConnectionValid(other.Id, child.Id));
    }

    [Fact]
    public void SecondEntryConnection_ReplacesTheFirst()
    {
        var a = _world.Create();
        var b = _world.Create();

        _world.Connections.Connect("-1", b.Id);

        Assert.Equal(b.Id, _world.Entry.ConnectedPoint);
        Assert.True(b.IsEntry);
        Assert.False(a.IsEntry);
        // Checked apart from the entry point, which could move to b while an old connection from
        // "-1" stayed in the list.
        Assert.Single(_world.Connections.All, c => c.FromNodeId == "-1");
    }

    [Fact]
    public void Output_TracksEveryConnection_DisconnectingTheOlderKeepsTheNewer()
    {
        var a = _world.Create();
        var b = _world.Create();
        var c = _world.Create();
        // The input comes first and the output second, so both connections leave a and end at
        // different states.
        var older = _world.Graph.Connect(b.View.Input, a.View.Output, 0f, isSilent: true);
        var newer = _world.Graph.Connect(c.View.Input, a.View.Output, 0f, isSilent: true);

        _world.Graph.Disconnect(older);

        Assert.True(a.View.Output.HasConnection());
        Assert.Same(newer, a.View.Output.Connection);
    }

    [Fact]
    public void Signals_AHandlerRemovingItselfRunsOnceInThatRaise()
    {
        var signals = new SignalSystem();
        var calls = 0;
        void Handler()
        {
            calls++;
            signals.OnDragCancelled -= Handler;
        }
        signals.OnDragCancelled += Handler;

        signals.InvokeDragCancelled();
        // The first raise shows that unsubscribing inside a handler does not disturb the call in
        // progress, the second that the removal lasts.
        signals.InvokeDragCancelled();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Zoom_StopsAtTheSettingsBounds()
    {
        // The requests fall outside the range on either side: 0.1 is held at 0.3, and 5 at 2.
        _world.Graph.ZoomFromCenter(0.1f);
        Assert.Equal(0.3f, _world.Graph.CurrentZoom);
        _world.Graph.ZoomFromCenter(5f);
        Assert.Equal(2f, _world.Graph.CurrentZoom);
    }

    [Fact]
    public void NearestConnectionEnd_EndWinsATie_AndCentreIsTheMiddleVertex()
    {
        var a = _world.Create(-200, 0);
        var b = _world.Create(200, 0);
        var connection = _world.Connections.Connect(a.Id, b.Id);
        // A connection from "-1" exists although this test made none. It is deleted so that its
        // line can't compete for the nearest end.
        _world.Connections.Delete(_world.Connections.All.First(c => c.FromNodeId == "-1").Id);
        _world.Graph.Drawer.UpdateDraw();
        var line = _world.Graph.Drawer.GetConnectionData(connection.Id).LineRenderer!;
        // This point is equally far from both ends of the line, so isStart tells which end a tie
        // goes to.
        var middle = (line.Points[0] + line.Points[^1]) / 2;

        var (id, _, isStart) = _world.Graph.Drawer.GetNearestConnection(middle);

        Assert.Equal(connection.Id, id);
        Assert.False(isStart);
        Assert.Equal(60, line.Points.Length);
        // With 60 points the centre is index 60 / 2 = 30, a real vertex and not an interpolated
        // point. An unknown id gives zero, not an exception.
        Assert.Equal(line.Points[30], _world.Graph.Drawer.GetConnectionCenter(connection.Id));
        Assert.Equal(Vector2.Zero, _world.Graph.Drawer.GetConnectionCenter("absent"));
    }

    [Fact]
    public void SideDrawer_RunsASideBySideLineFromTheRightMiddleToTheLeftMiddle()
    {
        var a = _world.Create(-200, 0);
        var b = _world.Create(200, 0);
        var connection = _world.Connections.Connect(a.Id, b.Id);
        _world.Connections.Delete(_world.Connections.All.First(c => c.FromNodeId == "-1").Id);

        _world.Graph.Drawer.UpdateDraw();

        var line = _world.Graph.Drawer.GetConnectionData(connection.Id).LineRenderer!;
        // The line ends lie half a box inward from the states' centres: a box 100 wide would give
        // x = -150 and x = 150.
        var halfWidth = a.View.PanelRect.Rect.Width / 2f;
        Assert.Equal(new Vector2(-200 + halfWidth, 0), line.Points[0]);
        Assert.Equal(new Vector2(200 - halfWidth, 0), line.Points[^1]);
    }

    [Fact]
    public void Catalogue_BeforeAnyUnit_OffersOnlyGeneralAndTheOperatorsInOrder()
    {
        var catalogue = new ActionVariantsProvider(new NoIcons(), new RecordingTranslator(), new ModuleFactory(false));

        Assert.Equal(["General"], catalogue.GetEventsModules(withSpecial: true).Select(v => v.Name));
        Assert.Equal(["Entry", "Exit"], catalogue.GetEventsForModule("General").Select(v => v.Name));
        Assert.True(catalogue.HasEvent("Entry"));
        Assert.False(catalogue.HasEvent("Weapon"));
        // A number counts as a variable with a decimal comma but not with a dot, so 5,5 passes and
        // 3.5 does not. HasVariable accepts an operator as well.
        Assert.True(catalogue.HasVariable("5,5"));
        Assert.True(catalogue.HasVariable("<"));
        Assert.False(catalogue.HasVariable("3.5"));
        Assert.Equal(["<", ">", "==", "!=", "<=", ">="], catalogue.GetOperations().Select(v => v.Name));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Answers that no icon exists, so the catalogue has to build its entries without sprites.
    /// </summary>
    private sealed class NoIcons : IIconsProvider
    {
        public bool Has(string key) => false;

        public bool TryGet(string key, out IconSprite? sprite)
        {
            sprite = null;
            return false;
        }

        public IconSprite? Get(string key) => null;
    }
}
