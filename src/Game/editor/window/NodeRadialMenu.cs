using System.Numerics;
using Quenvar;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Window;

/// <summary>
/// A node's context menu around the finger: sliding onto a button chooses its action, which stays chosen for a
/// moment after the finger leaves it, so a finger lifted straight off a button still chooses it.
/// </summary>
/// <remarks>
/// The menu grows open and shrinks closed over <see cref="AnimationSeconds"/> of real time, driven by its "Open"
/// parameter; its object stays active while it closes, until <see cref="OnEndCloseAnimation"/>. It takes no pointer
/// while closing.
/// </remarks>
public sealed class NodeRadialMenu : Component
{
    /// <summary>Seconds an action stays chosen after the finger left its button.</summary>
    public const float TimeToSaveAction = 0.3f;

    /// <summary>The animation's parameter that opens (true) and closes (false) the menu.</summary>
    public const string OpenParameter = "Open";

    /// <summary>Real seconds of the open and of the close animation.</summary>
    public const float AnimationSeconds = 0.15f;

    // The scale of a closed menu, as a share of its full size.
    private const float ClosedScale = 0.4f;

    private float _openness;

    private RadialEditorSelectedNodeButton? _unlinkButton;
    private bool _isParentNode;
    private RadialButtonActionType _lastAction;
    private double _lastActionTime;

    public List<RadialEditorSelectedNodeButton> Buttons { get; } = [];

    /// <summary>The node the menu was opened for; none while closed.</summary>
    public Node? Node { get; private set; }

    public bool IsShown { get; private set; }

    /// <summary>The animation's "Open" parameter.</summary>
    public bool Open { get; private set; }

    /// <summary>How far the animation has gone: 0 closed, 1 fully open.</summary>
    public float Openness => _openness;

    /// <summary>Fades the menu with its animation; none in a bare menu.</summary>
    public CanvasGroup? Group { get; set; }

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
        Open = true;
        ApplyAnimation();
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
        Open = false;
        ApplyAnimation();
    }

    /// <summary>The end of the close animation: the menu object goes inactive.</summary>
    public void OnEndCloseAnimation()
    {
        if (!Open)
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

    protected override void Update()
    {
        var step = Host.Time.UnscaledDeltaTime / AnimationSeconds;
        _openness = Math.Clamp(_openness + (Open ? step : -step), 0f, 1f);
        ApplyAnimation();
        if (!Open && _openness <= 0f)
            OnEndCloseAnimation();
    }

    private void ApplyAnimation()
    {
        // Eased out: quick at first, settling at the end.
        var eased = 1f - (1f - _openness) * (1f - _openness);
        var scale = ClosedScale + (1f - ClosedScale) * eased;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (Group is null)
            return;
        Group.Alpha = eased;
        Group.BlocksRaycasts = Open;
        Group.Interactable = Open;
    }

    private RadialEditorSelectedNodeButton? FindUnlinkButton() => Buttons.FirstOrDefault(button => button.ActionType == RadialButtonActionType.Unlink);
}
