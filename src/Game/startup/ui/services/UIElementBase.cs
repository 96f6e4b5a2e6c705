using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.UI.Services;

/// <summary>
/// Base of the HUD elements that show and hide by their own canvas: hidden from the moment they wake, set up and
/// subscribed at their first frame, unsubscribed when destroyed.
/// </summary>
public abstract class UIElementBase : Component
{
    /// <summary>The element's canvas; set by its template.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>Whether the canvas is enabled.</summary>
    public bool IsVisible
    {
        get => Canvas is { Enabled: true };
        set
        {
            if (Canvas is not null)
                Canvas.Enabled = value;
        }
    }

    /// <summary>One-time set-up, at the element's first frame.</summary>
    public abstract void Init();

    public abstract void SubscribeUpdates();

    public abstract void UnsubscribeUpdates();

    public virtual void Show() => IsVisible = true;

    public virtual void Hide() => IsVisible = false;

    public virtual void SwitchVisible() => IsVisible = !IsVisible;

    public virtual void CleanUp() => UnsubscribeUpdates();

    protected override void Awake() => Hide();

    protected override void Start()
    {
        Init();
        SubscribeUpdates();
    }

    protected override void OnDestroy() => CleanUp();
}
