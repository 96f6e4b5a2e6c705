using Sorvik.Engine.Input;
using Sorvik.Engine.UI.Events;

namespace Sorvik.Engine.UI.Widgets;

/// <summary>
/// Base of the controls: an interactable flag (also switched off by a canvas group above), hover, press and
/// selection tracking, and a colour tint of the target graphic for the current state.
/// </summary>
public class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private bool _groupsAllowInteraction = true;
    private ColorBlock _colors = ColorBlock.Default;

    /// <summary>The graphic that shows the control's state; by default the one on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            UpdateVisual();
        }
    }

    /// <summary>Whether the control reacts; false also greys its target graphic.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            if (!value)
                IsPointerDown = false;
            UpdateVisual();
        }
    }

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : HasSelection ? SelectionState.Selected
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    protected bool HasSelection { get; private set; }

    /// <summary>Interactable itself and not locked by a canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!_interactable)
            return false;
        for (var current = Transform; current is not null; current = current.Parent)
        {
            if (current.Driver is not RectTransform { Group: { IsActiveAndEnabled: true } group })
                continue;
            if (!group.Interactable)
                return false;
            if (group.IgnoreParentGroups)
                return true;
        }
        return true;
    }

    /// <summary>Makes this control the selected object of its event system.</summary>
    public void Select()
    {
        if (IsActiveAndEnabled && IsInteractable())
            Ui.Events.SetSelectedGameObject(GameObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary || !IsInteractable())
            return;
        if (SelectOnPress)
            Ui.Events.SetSelectedGameObject(GameObject, eventData);
        IsPointerDown = true;
        UpdateVisual();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary)
            return;
        IsPointerDown = false;
        UpdateVisual();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        UpdateVisual();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        UpdateVisual();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        UpdateVisual();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        UpdateVisual();
    }

    /// <summary>Whether a press selects the control (it takes the keyboard); only controls that use the keyboard do.</summary>
    protected virtual bool SelectOnPress => false;

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => UpdateVisual();

    protected override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        if (TargetGraphic is not null)
            TargetGraphic.StateTint = Sorvik.Engine.Rendering.Color.White;
    }

    /// <summary>Tints the target graphic for the current state.</summary>
    protected void UpdateVisual()
    {
        if (TargetGraphic is null)
            return;
        var tint = CurrentState switch
        {
            SelectionState.Disabled => _colors.Disabled,
            SelectionState.Pressed => _colors.Pressed,
            SelectionState.Selected => _colors.Selected,
            SelectionState.Highlighted => _colors.Highlighted,
            _ => _colors.Normal,
        };
        var factor = _colors.Multiplier;
        TargetGraphic.StateTint = new Sorvik.Engine.Rendering.Color(tint.R * factor, tint.G * factor, tint.B * factor, tint.A * factor);
    }

    internal override void Attached()
    {
        var rect = RectTransform;
        if (rect.Selectable is null or { IsDestroyed: true })
            rect.Selectable = this;
    }

    /// <summary>Called while the UI is walked for drawing, with what the canvas groups above allow.</summary>
    internal void SetGroupsAllowInteraction(bool allow)
    {
        if (_groupsAllowInteraction == allow)
            return;
        _groupsAllowInteraction = allow;
        UpdateVisual();
    }
}
