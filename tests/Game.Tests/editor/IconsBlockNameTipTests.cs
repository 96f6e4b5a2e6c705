/*
 * Checks which name the tip shows as the pointer rests on, drags over or leaves an icon block.
 * Each test builds its own EditorWorld with one node and one Navigation Move command, moves the
 * scripted pointer to a block's centre, runs frames and reads the tip's Shown text. Expected names
 * are translation keys in square brackets, the form in which the recording translator's answers
 * appear here. Shown changes with each move, so tests copy it before going on.
 */
using System.Numerics;
using Kestum.PoolService;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Editor;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Screens;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.Tests.Content;
using Sorvik.Runtime.UI.Templates;

namespace Sorvik.Runtime.Tests.Editor;

/// <summary>The name box of the editor's pictograms, with the pointer moved by scripted input over the real canvas.</summary>
public sealed class IconsBlockNameTipTests : IDisposable
{
    /// <summary>
    /// Static, so the shipped content is shared by all tests of the class, while the world and tip
    /// are new for each one.
    /// </summary>
    private static readonly ShippedContent Content = new();

    private readonly EditorWorld _world = new();
    private readonly IconsBlockNameTip _tip;
    private readonly EditorNode _node;

    public IconsBlockNameTipTests()
    {
        var theme = UiTheme.Read(Content.Reader);
        // The tip is built on the graph's parent object, which is the canvas EditorWorld created.
        var canvas = _world.Graph.RectTransform.Parent!.GameObject;
        _tip = IconsBlockNameTipTemplate.Build(canvas, theme);
        _tip.Construct(_world.Translator);
        _node = _world.Create();
        _world.Nodes.AddCommand(_node.Id, CommandModel.FromEnter(new CommandData("Navigation", "Move", "1")));
        // Runs frames after adding the command, before a test asks for the block's position.
        _world.Host.RunFrames(2);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Looks the view up anew on each read and throws unless the node has exactly one command view.
    /// </summary>
    private CommandView Command => _node.CommandsViews.Single().Value;

    [Fact]
    public void RestingOnACommandBlock_ShowsItsFullTranslatedName_AndMovingOffHidesIt()
    {
        var name = Command.FullName;

        MoveTo(Centre(Command.RectTransform));
        var over = _tip.Shown;
        // 500 units above the block's centre is meant to be clear of it, so the tip should empty.
        MoveTo(Centre(Command.RectTransform) + new Vector2(0f, 500f));

        Assert.Equal("[Module.Navigation].[Command.Navigation.Move]", name);
        Assert.Equal(name, over);
        Assert.Equal("", _tip.Shown);
    }

    /// <summary>
    /// Follows one press through three stages: held still, dragged with the button down, and
    /// released. The name is expected in the first and last stage and an empty text in between.
    /// </summary>
    [Fact]
    public void HoldingAFingerOnABlock_ShowsTheName_ButADragHidesItUntilRelease()
    {
        var host = _world.Host;
        var centre = Centre(Command.RectTransform);
        MoveTo(centre);
        host.ScriptedInput.ButtonDown();
        host.RunFrames(3);
        var held = _tip.Shown;

        // The 14 unit shift must be large enough to count as a drag yet leave the pointer over the
        // block, because the name is expected back after the release without another move.
        host.ScriptedInput.MovePointer(host.Ui.ScreenToWindow(centre + new Vector2(14f, 0f)));
        host.RunFrames(2);
        var dragged = _tip.Shown;
        host.ScriptedInput.ButtonUp();
        host.RunFrames(2);

        Assert.Equal(Command.FullName, held);
        Assert.Equal("", dragged);
        Assert.Equal(Command.FullName, _tip.Shown);
    }

    [Fact]
    public void TheStatesOwnEntryBlock_IsNamedInThePlayersLanguage()
    {
        var entry = ((EditorNodeView)_node.View).EnterBlock!.Event!;

        MoveTo(Centre(entry.RectTransform));

        // The block itself keeps the bare "Entry"; the tip is what turns it into the translated
        // key under the General module.
        Assert.Equal("Entry", entry.ValueName);
        Assert.Equal("[Event.General.Entry]", _tip.Shown);
    }

    [Fact]
    public void AConditionsVariable_IsNamedByItsModuleAndVariable_AndItsNumberIsNot()
    {
        // The left side of the condition is a variable and the right side a plain number, so one
        // screen covers both cases.
        var screen = ConditionScreen("Timer.Value > 3");

        MoveTo(Centre(screen.Left.Param.GetComponent<RectTransform>()!));
        var variable = _tip.Shown;
        MoveTo(Centre(screen.Right.Value.GetComponent<RectTransform>()!));

        Assert.Equal("[Module.Timer].[Variable.Timer.Value]", variable);
        Assert.Equal("", _tip.Shown);
    }

    /// <summary>
    /// Builds a connection with the given condition and returns its screen. It uses the world's
    /// controllers but its own pools and builder, since EditorWorld creates no connection screens.
    /// </summary>
    private ConnectionScreenView ConditionScreen(string condition)
    {
        var host = _world.Host;
        // The pool below fetches this template by its path, so it must be registered first.
        ConnectionScreenViewTemplate.Register(host.Templates, UiTheme.Read(Content.Reader));
        var pool = new SceneObjectPool<ConnectionScreenView>(host, host.Templates.Get(ConnectionScreenViewTemplate.Path),
            EditorInstaller.ConnectionScreensParent, true, EditorInstaller.MaxPoolSize);
        var commandPool = new SceneObjectPool<CommandView>(host, host.Templates.Get(EditorTemplates.CommandView),
            EditorInstaller.IconsBlocksParent, true, EditorInstaller.MaxPoolSize);
        var runner = host.CreateObject("Routines").AddComponent<RoutineRunner>();
        var builder = new ConnectionScreenBuilder(pool, _world.Connections, _world.GraphProvider, Content.Icons, _world.Database, _world.Nodes,
            runner, new IconsBlocksBuilder(commandPool, Content.Icons, _world.Translator, _world.Variants, _world.Settings), _world.Entry, host);
        builder.Initialize();
        // The second node sits at x 600, away from the first one at the origin.
        var link = _world.Connections.Connect(_node.Id, _world.Create(600f).Id);
        link.Condition = condition;
        // The condition is set after connecting, so the icons are refreshed explicitly to draw it;
        // the frames then run before positions are read.
        builder.RefreshIcons(link);
        host.RunFrames(2);
        return builder.GetScreen(link.Id)!;
    }

    private static Vector2 Centre(RectTransform rect) => rect.GetWorldBounds().Center;

    /// <summary>
    /// Takes a point in screen space and converts it, because the scripted input expects window
    /// coordinates. Two frames then run so that the tip can react before the caller reads it.
    /// </summary>
    private void MoveTo(Vector2 screenPoint)
    {
        var host = _world.Host;
        host.ScriptedInput.MovePointer(host.Ui.ScreenToWindow(screenPoint));
        host.RunFrames(2);
    }
}
