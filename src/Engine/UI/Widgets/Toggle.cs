using Sorvik.Engine.Input;
using Sorvik.Engine.UI.Events;

namespace Sorvik.Engine.UI.Widgets;

/// <summary>An on/off control: a click flips it and raises <see cref="OnValueChanged"/>; its graphic shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;

    /// <summary>The mark shown while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without calling the listeners.</summary>
    public virtual void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary || !IsActiveAndEnabled || !IsInteractable())
            return;
        IsOn = !IsOn;
    }

    protected override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        _isOn = value;
        ShowGraphic();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic is not null)
            _graphic.Enabled = _isOn;
    }
}
