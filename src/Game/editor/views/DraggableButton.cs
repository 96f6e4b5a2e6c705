using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>
/// The small handle an arrow is pulled from: every drag step on it runs the start action again, the end of the drag
/// runs the end action with the pointer. Switched off it is neither drawn nor hit.
/// </summary>
/// <remarks>
/// While its node is selected the handle can be lifted onto a layer drawn above every node, line and arrow box, so
/// that the press on it is always its own; it then follows its node's right edge and never shrinks on the screen
/// below <see cref="MinScreenSize"/>, however far the canvas is zoomed out.
/// </remarks>
public sealed class DraggableButton : UiBehaviour, IDragHandler, IEndDragHandler
{
    /// <summary>The smallest side, in screen pixels, the handle's area keeps at any zoom.</summary>
    public const float MinScreenSize = 40f;

    private static readonly Vector2 EdgeAnchor = new(1f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private readonly Vector3[] _corners = new Vector3[4];
    private Action? _onDragStart;
    private Action<PointerEventData?>? _onDragEnd;
    private Transform? _home;

    public Image? Graphics { get; set; }

    /// <summary>The area that takes the finger; larger than the drawn dot.</summary>
    public Image? ClickArea { get; set; }

    public bool IsActive => ClickArea?.Enabled ?? Graphics?.Enabled ?? false;

    /// <summary>The handle sits on a layer above the canvas rather than on its node.</summary>
    public bool IsLifted => _home is not null;

    public void Subscribe(Action onDragStart, Action<PointerEventData?> onDragEnd)
    {
        _onDragStart = onDragStart;
        _onDragEnd = onDragEnd;
    }

    public void Unsubscribe()
    {
        _onDragStart = null;
        _onDragEnd = null;
    }

    public void SetActive(bool isActive)
    {
        if (Graphics is not null)
            Graphics.Enabled = isActive;
        if (ClickArea is not null)
            ClickArea.Enabled = isActive;
    }

    /// <summary>Moves the handle onto <paramref name="layer"/>; <see cref="Follow"/> then keeps it on its node.</summary>
    public void Lift(RectTransform layer)
    {
        if (IsLifted)
            return;
        _home = Transform.Parent;
        Transform.SetParent(layer.Transform, worldPositionStays: false);
        RectTransform.SetGeometry(Centre, Centre, Centre, Vector2.Zero, RectTransform.SizeDelta);
    }

    /// <summary>Puts a lifted handle back on its node's right edge.</summary>
    public void Lower()
    {
        if (_home is not { } home)
            return;
        _home = null;
        if (home.GameObject.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        Transform.SetParent(home, worldPositionStays: false);
        RectTransform.SetGeometry(EdgeAnchor, EdgeAnchor, Centre, Vector2.Zero, RectTransform.SizeDelta);
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Places a lifted handle on the middle of the panel's right edge, at least <see cref="MinScreenSize"/> wide.</summary>
    public void Follow(RectTransform panel)
    {
        if (!IsLifted || Transform.Parent is not { } layer)
            return;
        panel.GetWorldCorners(_corners);
        Transform.Position = (_corners[2] + _corners[3]) * 0.5f;
        var layerScale = MathF.Max(layer.LossyScale.X, 1e-4f);
        var side = RectTransform.SizeDelta.X;
        var screen = MathF.Max(panel.Transform.LossyScale.X * side, MinScreenSize);
        var scale = side > 0f ? screen / side / layerScale : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public void OnDrag(PointerEventData eventData) => _onDragStart?.Invoke();

    public void OnEndDrag(PointerEventData eventData) => _onDragEnd?.Invoke(eventData);
}
