/*
 * Checks that toolbar buttons react to the editor's selection. Each test builds a button on the
 * world's host, injects the shared selection controller, creates states and then changes the
 * selection. The result is read from the button at once, without running a frame.
 */
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Window;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Tests.Editor.Window;

/// <summary>Toolbar buttons following the node and command selection.</summary>
public sealed class SelectionButtonsTests : IDisposable
{
    private readonly EditorWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Both flags narrow the plain rule that a selected state shows the button. Unlinking suits
    /// just the nested state; becoming the entry suits just the top one, as nested already is the
    /// entry and a parent cannot be it.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Nodes() => new()
    {
        // Selected, unlink flag, entry flag, whether the button shows.
        { "none", false, false, false },
        { "marker", false, false, false },
        { "top", false, false, true },
        { "top", true, false, false },
        { "nested", true, false, true },
        { "top", false, true, true },
        { "parent", false, true, false },
        { "nested", false, true, false },
    };

    [Theory]
    [MemberData(nameof(Nodes))]
    public void ANodeButton_ShowsOnlyForASuitableSelectedState(string selected, bool andCanBeUnlinked, bool andCanBeEntry, bool shown)
    {
        var button = _world.Host.CreateObject("Button").AddComponent<EditorSelectedNodeButton>();
        button.AndCanBeUnlinked = andCanBeUnlinked;
        button.AndCanBeEntry = andCanBeEntry;
        button.Inject(_world.Selection);
        var parent = _world.Create(-400f);
        var nested = _world.Create(400f);
        _world.Nodes.SetParent(nested.Id, parent.Id);
        // A parent is never the entry: the entry went down to its child.
        var top = _world.Create(0f, 400f);
        Assert.True(nested.IsEntry);

        // "none" falls to the last arm and selects null, which must hide the button.
        _world.Selection.SelectNode(selected switch
        {
            "marker" => _world.Entry.EntryView,
            "top" => top.View,
            "nested" => nested.View,
            "parent" => parent.View,
            _ => null,
        });

        Assert.Equal(shown, button.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACommandButton_IsOnOnlyWhileACommandBlockIsSelected_ALegacyOneDisappearsInstead(bool legacy)
    {
        var buttonObject = _world.Host.CreateObject("Button");
        buttonObject.AddComponent<RectTransform>();
        var button = buttonObject.AddComponent<Button>();
        var follower = buttonObject.AddComponent<EditorCommandSelectedButton>();
        follower.IsLegacy = legacy;
        follower.Inject(_world.Selection);
        var node = _world.Create();
        var model = CommandModel.FromEnter(new CommandData("Navigation", "Move", "1"));
        _world.Nodes.AddCommand(node.Id, model);
        // A legacy button is judged by its object being active, a newer one by being interactable.
        bool IsOn() => legacy ? buttonObject.ActiveSelf : button.Interactable;

        Assert.False(IsOn());
        _world.Selection.SelectModule(node.View, node.CommandsViews[model], model, 0);
        Assert.True(IsOn());
        // The node still holds the command, yet selecting the node itself must turn the button
        // off.
        _world.Selection.SelectNode(node);
        Assert.False(IsOn());
    }
}
