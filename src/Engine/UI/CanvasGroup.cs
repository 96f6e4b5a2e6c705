namespace Sorvik.Engine.UI;

/// <summary>Fades, locks or lets the pointer through everything below it at once.</summary>
/// <remarks>Nested groups multiply their alpha and combine their flags, unless a group ignores its parents.</remarks>
public sealed class CanvasGroup : UiBehaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity, 0 to 1, multiplied into every graphic below.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: the controls below do not react (and show their disabled look).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: the graphics below are not pointer targets; the pointer goes through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh here rather than combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    internal override void Attached()
    {
        var rect = RectTransform;
        if (rect.Group is { IsDestroyed: false })
            throw new InvalidOperationException($"Object '{GameObject.Name}': it has a canvas group already.");
        rect.Group = this;
    }
}
