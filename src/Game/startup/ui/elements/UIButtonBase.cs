using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.UI.Elements;

/// <summary>Base of the HUD and menu buttons: a toolkit button whose click raises <see cref="Pressed"/> with this button.</summary>
public abstract class UIButtonBase : Component
{
    private Action? _clickListener;

    public event Action<UIButtonBase>? Pressed;

    /// <summary>The toolkit's button; set by the template.</summary>
    public Button? Button { get; set; }

    public virtual void Init()
    {
    }

    public virtual void Enable() => SetInteractable(true);

    public virtual void Disable() => SetInteractable(false);

    public virtual void SubscribeUpdates()
    {
        _clickListener ??= OnPressed;
        Button?.OnClick.AddListener(_clickListener);
    }

    public virtual void UnsubscribeUpdates()
    {
        if (_clickListener is not null)
            Button?.OnClick.RemoveListener(_clickListener);
    }

    /// <summary>Raises <see cref="Pressed"/>; a derived button that overrides it decides whether it still does.</summary>
    public virtual void OnPressed() => Pressed?.Invoke(this);

    protected override void Start()
    {
        Init();
        SubscribeUpdates();
    }

    protected override void OnDestroy() => UnsubscribeUpdates();

    private void SetInteractable(bool interactable)
    {
        if (Button is not null)
            Button.Interactable = interactable;
    }
}
