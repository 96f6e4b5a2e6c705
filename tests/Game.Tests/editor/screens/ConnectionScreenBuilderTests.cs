/*
 * Tests the builder that gives connections between editor nodes their on-screen boxes, run against
 * an editor world with object pools and shipped templates and icons. The constructor registers the
 * template, creates the pools and initializes the builder. The tests then connect nodes, drive the
 * builder through Tick, RefreshIcons or a push-apart call, and find the box through GetScreen.
 * xUnit constructs the class anew for each test case, so world, builder and pool start fresh,
 * while the static shipped content is shared by all cases.
 */
using System.Numerics;
using Kestum.PoolService;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.UI.Layout;
using Sorvik.Runtime.Editor;
using Sorvik.Runtime.Editor.Screens;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.Tests.Content;
using Sorvik.Runtime.UI.Templates;

namespace Sorvik.Runtime.Tests.Editor.Screens;

public sealed class ConnectionScreenBuilderTests : IDisposable
{
    private static readonly ShippedContent Content = new();

    private readonly EditorWorld _world = new();
    private readonly ConnectionScreenBuilder _builder;
    private readonly ISceneObjectPool<ConnectionScreenView> _pool;

    public ConnectionScreenBuilderTests()
    {
        var host = _world.Host;
        // Registration comes first because the pool below looks the template up by its path.
        ConnectionScreenViewTemplate.Register(host.Templates, UiTheme.Read(Content.Reader));
        _pool = new SceneObjectPool<ConnectionScreenView>(host, host.Templates.Get(ConnectionScreenViewTemplate.Path),
            EditorInstaller.ConnectionScreensParent, true, EditorInstaller.MaxPoolSize);
        var commandPool = new SceneObjectPool<CommandView>(host, host.Templates.Get(EditorTemplates.CommandView),
            EditorInstaller.IconsBlocksParent, true, EditorInstaller.MaxPoolSize);
        var runner = host.CreateObject("Routines").AddComponent<RoutineRunner>();
        _builder = new ConnectionScreenBuilder(_pool, _world.Connections, _world.GraphProvider, Content.Icons, _world.Database,
            _world.Nodes, runner, new IconsBlocksBuilder(commandPool, Content.Icons, _world.Translator, _world.Variants, _world.Settings), _world.Entry, host);
        _builder.Initialize();
    }

    [Fact]
    public void EntryConnection_HasNoScreen_EvenAfterTheSwitchIsTurnedOffAndOn()
    {
        var a = _world.Create();
        var b = _world.Create(400f);
        var link = _world.Connections.Connect(a.Id, b.Id);
        // The test never makes this connection itself: the world links the entry to a node on its
        // own. Single throws unless exactly one connection starts at the entry.
        var entry = _world.Connections.All.Single(c => c.FromNodeId == _world.Entry.EntryID);

        _builder.Tick();
        // Captured here because the switch and the second Tick change what GetScreen returns
        // before the asserts run.
        var before = (_builder.GetScreen(entry.Id), _builder.GetScreen(link.Id));
        _builder.IsScreensEnabled = false;
        _builder.IsScreensEnabled = true;
        // Turning the switch back on gives even the entry connection a screen, which the following
        // Tick takes away. Hence the asserts expect non-null for this value and null for a fresh
        // lookup.
        var spawnedForEntry = _builder.GetScreen(entry.Id);
        _builder.Tick();

        Assert.Null(before.Item1);
        Assert.NotNull(before.Item2);
        Assert.NotNull(spawnedForEntry);
        Assert.Null(_builder.GetScreen(entry.Id));
        Assert.NotNull(_builder.GetScreen(link.Id));
    }

    [Fact]
    public void DeletingAConnection_ReturnsItsScreenToThePoolAtOnce()
    {
        var link = _world.Connections.Connect(_world.Create().Id, _world.Create(400f).Id);
        _builder.Tick();
        // The reference is kept before the deletion, since afterwards the builder no longer finds
        // the screen by the connection's id.
        var screen = _builder.GetScreen(link.Id)!;

        _world.Connections.Delete(link.Id);

        // No Tick or frame runs between the deletion and these asserts, so the release has to
        // happen inside the Delete call.
        Assert.Null(_builder.GetScreen(link.Id));
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.Same(_pool.Parent, screen.Transform.Parent);
    }

    /// <summary>
    /// The constraint changes between two and three commands, but the column count stays 3 in both
    /// modes: two commands give Flexible with a count of 3, three give FixedColumnCount with the
    /// same 3.
    /// </summary>
    [Theory]
    [InlineData(1, GridConstraint.Flexible)]
    [InlineData(2, GridConstraint.Flexible)]
    [InlineData(3, GridConstraint.FixedColumnCount)]
    [InlineData(4, GridConstraint.FixedColumnCount)]
    public void Commands_LayOutInThreeColumnsFromThreeOn(int count, GridConstraint constraint)
    {
        var link = _world.Connections.Connect(_world.Create().Id, _world.Create(400f).Id);
        link.Commands.AddRange(Enumerable.Range(0, count)
            .Select(i => new CommandData("Navigation", "Move", i.ToString(System.Globalization.CultureInfo.InvariantCulture))));

        _builder.RefreshIcons(link);
        var screen = _builder.GetScreen(link.Id)!;

        Assert.Equal(constraint, screen.CommandsGrid.Constraint);
        Assert.Equal(3, screen.CommandsGrid.ConstraintCount);
        // Only active views count, because a screen keeps hidden blocks in its list after commands
        // are removed.
        Assert.Equal(count, screen.CommandViews.Count(v => v.GameObject.ActiveSelf));
    }

    [Fact]
    public void LosingCommands_HidesTheirBlocks_AndReusesThemLater()
    {
        var link = _world.Connections.Connect(_world.Create().Id, _world.Create(400f).Id);
        link.Commands.AddRange([new CommandData("Navigation", "Move", "1"), new CommandData("Weapon", "Attack", "")]);
        _builder.RefreshIcons(link);
        var screen = _builder.GetScreen(link.Id)!;
        // A copy, so the final comparison is with the blocks as they were after the first refresh
        // and not with the live list.
        var blocks = screen.CommandViews.ToArray();

        link.Commands.RemoveAt(1);
        _builder.RefreshIcons(link);
        // Counted now, because the refresh after the command is added back shows both blocks
        // again.
        var shownAfterRemove = screen.CommandViews.Count(v => v.GameObject.ActiveSelf);
        link.Commands.Add(new CommandData("Weapon", "Attack", ""));
        _builder.RefreshIcons(link);

        Assert.Equal(1, shownAfterRemove);
        // The same views in the same order: the hidden second block is shown again instead of
        // another one being appended.
        Assert.Equal(blocks, screen.CommandViews);
        Assert.All(blocks, b => Assert.True(b.GameObject.ActiveSelf));
    }

    /// <summary>
    /// A condition is drawn only when it has three space-separated parts. "Timer.Value &gt;" has
    /// two and "Timer.Value &gt; 0 1" has four, so both show as little as the empty one. In "5,5
    /// &lt;= Timer.Value" the number, with its decimal comma, stands on the left and the variable
    /// icon moves to the right.
    /// </summary>
    [Theory]
    [InlineData("", false, false, false, "")]
    [InlineData("Timer.Value > 0", true, true, false, "0")]
    [InlineData("5,5 <= Timer.Value", true, false, true, "")]
    [InlineData("Timer.Value >", false, false, false, "")]
    [InlineData("Timer.Value > 0 1", false, false, false, "")]
    public void Condition_ShowsVariablesAsIconsAndNumbersAsText(string condition, bool brackets, bool leftIsVariable, bool rightIsVariable,
        string rightText)
    {
        var link = _world.Connections.Connect(_world.Create().Id, _world.Create(400f).Id);
        link.Condition = condition;

        _builder.RefreshIcons(link);
        var screen = _builder.GetScreen(link.Id)!;

        Assert.Equal(brackets, screen.LeftBracket.ActiveSelf);
        Assert.Equal(brackets, screen.RightBracket.ActiveSelf);
        Assert.Equal(brackets, screen.Operation.ActiveSelf);
        // Each operand of a drawn condition shows either its icon or its text, not both. Without
        // brackets both are hidden, which is why each expectation includes that flag.
        Assert.Equal(brackets && leftIsVariable, screen.Left.Param.ActiveSelf);
        Assert.Equal(brackets && !leftIsVariable, screen.Left.Value.ActiveSelf);
        Assert.Equal(brackets && rightIsVariable, screen.Right.Param.ActiveSelf);
        Assert.Equal(brackets && !rightIsVariable, screen.Right.Value.ActiveSelf);
        if (brackets)
            Assert.NotNull(screen.OperationImage.Sprite);
        if (brackets && leftIsVariable)
        {
            // The module icon is named after the part before the dot, the variable icon after the
            // whole name.
            Assert.Equal("Timer", screen.Left.ModuleImage.Sprite!.Name);
            Assert.Equal("Timer.Value", screen.Left.VariableImage.Sprite!.Name);
        }
        if (rightText.Length > 0)
            Assert.Equal(rightText, screen.Right.ValueText.Text);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void PushApart_MovesBothNodesAlongTheirLineBySixTenthsOfTheScreen_OnlyWhenItCoversOne(bool overlaps, bool moves)
    {
        var a = _world.Create(-150f, 0f);
        var b = _world.Create(150f, 0f);
        var link = _world.Connections.Connect(a.Id, b.Id);
        _builder.RefreshIcons(link);
        var screen = _builder.GetScreen(link.Id)!;
        // Either exactly on the first node, or 2000 units up, far above both nodes, which lie at
        // height 0.
        screen.Transform.Position = overlaps ? a.View.PanelRect.Transform.Position : new Vector3(0f, 2000f, 0f);
        var (fromBefore, toBefore) = (a.View.PanelRect.Transform.Position, b.View.PanelRect.Transform.Position);

        _builder.PushNodesApart(link);

        // The rect's width is in local units, so the lossy scale converts it to the world units in
        // which the positions are compared.
        var shift = moves ? screen.Rect.Rect.Width * screen.Transform.LossyScale.X * ConnectionScreenBuilder.NodePushApartCoefficient : 0f;
        // The first node lies to the left, so it moves by minus the shift and the second by plus
        // the same amount. Their line is horizontal, so Y must not change.
        Assert.Equal(fromBefore.X - shift, a.View.PanelRect.Transform.Position.X, 3);
        Assert.Equal(toBefore.X + shift, b.View.PanelRect.Transform.Position.X, 3);
        Assert.Equal(fromBefore.Y, a.View.PanelRect.Transform.Position.Y, 3);
    }

    [Fact]
    public void PushApart_LeavesAParentAndItsChildAlone()
    {
        var parent = _world.Create();
        var child = _world.Create(50f, 0f);
        _world.Nodes.SetParent(child.Id, parent.Id);
        var link = _world.Connections.Connect(parent.Id, child.Id);
        _builder.RefreshIcons(link);
        var screen = _builder.GetScreen(link.Id)!;
        // Placed right over the child, the overlap that pushes unrelated nodes apart, so the
        // parent link is what has to prevent the move.
        screen.Transform.Position = child.View.PanelRect.Transform.Position;
        var before = child.View.PanelRect.Transform.Position;

        _builder.PushNodesApart(link);

        Assert.Equal(before, child.View.PanelRect.Transform.Position);
    }

    [Fact]
    public void RequestedPushApart_WaitsOneFrame()
    {
        var a = _world.Create(-300f, 0f);
        var b = _world.Create(300f, 0f);
        var link = _world.Connections.Connect(a.Id, b.Id);
        _builder.RefreshIcons(link);
        _builder.GetScreen(link.Id)!.Transform.Position = a.View.PanelRect.Transform.Position;
        var before = a.View.PanelRect.Transform.Position;

        _builder.RequestPushApart(link);
        // Read before any frame has run, so it must still equal the old position. The move may
        // show only after the frames below.
        var sameFrame = a.View.PanelRect.Transform.Position;
        _world.Host.RunFrames(2);

        Assert.Equal(before, sameFrame);
        Assert.NotEqual(before, a.View.PanelRect.Transform.Position);
    }

    [Theory]
    [InlineData("tap", true)]
    [InlineData("long press", false)]
    [InlineData("swipe", false)]
    public void OnlyAShortStillTapOnAScreen_SelectsItsConnection(string gesture, bool selects)
    {
        // Away from the entry marker at the centre, which would take the tap.
        var link = _world.Connections.Connect(_world.Create(-150f, -200f).Id, _world.Create(150f, -200f).Id);
        _world.Graph.Drawer.UpdateDraw();
        _builder.Tick();
        _world.Host.RunFrames(1);
        _builder.Tick();
        var host = _world.Host;
        // Taken after the curves are drawn and the builder has ticked on both sides of a frame, so
        // the pointer aims at the box where it finally stands.
        var centre = host.Ui.ScreenToWindow(_builder.GetScreen(link.Id)!.Rect.GetWorldBounds().Center);
        var input = host.ScriptedInput;
        input.MovePointer(centre);
        input.ButtonDown();
        host.RunFrames(1);
        // The pointer stays still here, so the length of the press alone must rule out the
        // selection.
        if (gesture == "long press")
            host.RunFor(0.3);
        // The pointer goes 30 units out and comes back before release. Press and release points
        // are equal, so the movement in between has to be what cancels the tap.
        if (gesture == "swipe")
        {
            input.MovePointer(centre + new System.Numerics.Vector2(30f, 0f));
            host.RunFrames(1);
            input.MovePointer(centre);
            host.RunFrames(1);
        }
        input.ButtonUp();
        host.RunFrames(2);

        // False both when nothing is selected and when some other connection is.
        Assert.Equal(selects, ReferenceEquals(link, _world.Connections.SelectedCondition));
    }

    public void Dispose()
    {
        // The builder goes first, because it was built on the world's connections, nodes and host.
        _builder.Dispose();
        _world.Dispose();
    }
}
