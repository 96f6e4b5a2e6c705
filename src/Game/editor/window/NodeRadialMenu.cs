using Quenvar;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Window;

/// <summary>
/// A node's context menu around the finger: sliding onto a button chooses its action, which stays chosen for a
/// moment after the finger leaves it, so a finger lifted straight off a button still chooses it.
/// </summary>
public sealed class NodeRadialMenu : Component
{
    /// <summary>Seconds an action stays chosen after the finger left its button.</summary>
    public const float TimeToSaveAction = 0.3f;

    private RadialEditorSelectedNodeButton? _unlinkButton;
    private bool _isParentNode;
    private RadialButtonActionType _lastAction;
    private double _lastActionTime;

    public List<RadialEditorSelectedNodeButton> Buttons { get; } = [];

    /// <summary>The node the menu was opened for; none while closed.</summary>
    public Node? Node { get; private set; }

    public bool IsShown { get; private set; }

    public void SaveNode(Node? node)
    {
        Node = node;
        _isParentNode = node is EditorNodeView { Data: { } data } && data.HasParent();
    }

    public void Show()
    {
        if (Node is not null)
            Node.IsInvokedMenu = true;
        _unlinkButton ??= FindUnlinkButton();
        foreach (var button in Buttons)
            button.Menu = this;
        _unlinkButton?.GameObject.SetActive(_isParentNode);
        GameObject.SetActive(true);
        IsShown = true;
        _lastAction = RadialButtonActionType.None;
        _lastActionTime = 0;
    }

    public void Hide()
    {
        foreach (var button in Buttons)
            button.Reset();
        if (Node is not null)
            Node.IsInvokedMenu = false;
        Node = null;
        IsShown = false;
        GameObject.SetActive(false);
    }

    public void SetAction(RadialButtonActionType type)
    {
        _lastAction = type;
        _lastActionTime = Host.Time.GameTime;
    }

    public RadialButtonActionType GetChosenActionType()
    {
        var entered = Buttons.FirstOrDefault(button => button.IsEntered);
        if (entered is not null)
            return entered.ActionType;
        var since = Host.Time.GameTime - _lastActionTime;
        return _lastActionTime > 0 && since < TimeToSaveAction ? _lastAction : RadialButtonActionType.None;
    }

    protected override void Start()
    {
        _unlinkButton = FindUnlinkButton();
        foreach (var button in Buttons)
            button.Menu = this;
    }

    private RadialEditorSelectedNodeButton? FindUnlinkButton() => Buttons.FirstOrDefault(button => button.ActionType == RadialButtonActionType.Unlink);
}
