using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.UI;

/// <summary>
/// Base of the UI's components. Adding one gives its object a <see cref="UI.RectTransform"/> when it has none, and
/// it hears of changes to that rectangle and to its place in the hierarchy.
/// </summary>
public abstract class UiBehaviour : Component
{
    private RectTransform? _rectTransform;

    public RectTransform RectTransform => _rectTransform ??= GameObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}': the rect transform is gone.");

    /// <summary>The UI of this object's host.</summary>
    public UiSystem Ui => Host.Ui;

    /// <summary>The rectangle's size changed.</summary>
    protected virtual void OnRectTransformDimensionsChange()
    {
    }

    /// <summary>The object moved to another parent.</summary>
    protected virtual void OnTransformParentChanged()
    {
    }

    /// <summary>A child was added, removed, moved among its siblings, shown or hidden.</summary>
    protected virtual void OnTransformChildrenChanged()
    {
    }

    internal override void OnAttached()
    {
        _rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        Attached();
    }

    /// <summary>Runs once the component and its rect transform are on the object, before injection and Awake.</summary>
    internal virtual void Attached()
    {
    }

    internal void RectDimensionsChanged() => OnRectTransformDimensionsChange();

    internal void TransformParentChanged() => OnTransformParentChanged();

    internal void TransformChildrenChanged() => OnTransformChildrenChanged();
}
