namespace Sorvik.Engine.UI.Layout;

/// <summary>
/// The rectangles of a host whose layout must be rebuilt before the next hit test or drawing, each queued once as
/// the top of its layout tree.
/// </summary>
internal sealed class LayoutQueue
{
    private readonly List<RectTransform> _pending = new();

    public LayoutQueue(UiSystem ui) => Ui = ui;

    public UiSystem Ui { get; }

    /// <summary>True while a layout is being rebuilt; the size changes it makes do not queue more work.</summary>
    public bool IsRebuilding { get; private set; }

    public int PendingCount => _pending.Count;

    public void MarkForRebuild(RectTransform rect)
    {
        if (IsRebuilding || rect.IsDestroyed)
            return;
        var root = FindRoot(rect);
        if (root is null || root.LayoutQueued)
            return;
        root.LayoutQueued = true;
        _pending.Add(root);
    }

    public void RebuildPending()
    {
        if (_pending.Count == 0)
            return;
        for (var i = 0; i < _pending.Count; i++)
        {
            // A root laid out at once since it was queued is no longer queued (and is listed again if marked anew).
            var root = _pending[i];
            if (!root.LayoutQueued)
                continue;
            root.LayoutQueued = false;
            if (!root.IsDestroyed)
                Rebuild(root);
        }
        _pending.Clear();
    }

    /// <summary>
    /// Lays out a rectangle's tree now: horizontal sizes bottom-up, then set top-down, then the same vertically. A queued
    /// root laid out here leaves the queue.
    /// </summary>
    public void Rebuild(RectTransform root)
    {
        // Laying a queued root out now does its queued rebuild: the frame's pass skips it unless it is marked again.
        root.LayoutQueued = false;
        var wasRebuilding = IsRebuilding;
        IsRebuilding = true;
        try
        {
            Calculate(root, horizontal: true);
            Control(root, horizontal: true);
            Calculate(root, horizontal: false);
            Control(root, horizontal: false);
        }
        finally
        {
            IsRebuilding = wasRebuilding;
        }
    }

    /// <summary>The top of the chain of layout groups above <paramref name="rect"/>, or null when no controller would act.</summary>
    private static RectTransform? FindRoot(RectTransform rect)
    {
        var root = rect;
        while (root.Parent is { } parent && HasLive<ILayoutGroup>(parent))
            root = parent;
        if (root == rect && !HasLive<ILayoutController>(rect))
            return null;
        return root;
    }

    private static void Calculate(RectTransform? rect, bool horizontal)
    {
        if (rect is null || (!HasLive<ILayoutElement>(rect) && !HasLive<ILayoutGroup>(rect)))
            return;
        // Children first: a group's sizes come from its children's.
        for (var i = 0; i < rect.ChildCount; i++)
            Calculate(rect.GetChild(i), horizontal);
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !IsLive(components[i]))
                continue;
            if (horizontal)
                element.CalculateLayoutInputHorizontal();
            else
                element.CalculateLayoutInputVertical();
        }
    }

    private static void Control(RectTransform? rect, bool horizontal)
    {
        if (rect is null || !HasLive<ILayoutController>(rect))
            return;
        // A rectangle sizes itself before it places its children.
        Run(rect, horizontal, selfControllers: true);
        Run(rect, horizontal, selfControllers: false);
        for (var i = 0; i < rect.ChildCount; i++)
            Control(rect.GetChild(i), horizontal);
    }

    private static void Run(RectTransform rect, bool horizontal, bool selfControllers)
    {
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutController controller || !IsLive(components[i]))
                continue;
            if (controller is ILayoutSelfController != selfControllers)
                continue;
            if (horizontal)
                controller.SetLayoutHorizontal();
            else
                controller.SetLayoutVertical();
        }
    }

    private static bool HasLive<T>(RectTransform rect) where T : class
    {
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
                return true;
        }
        return false;
    }

    private static bool IsLive(Scenes.Component component) => component.Enabled && !component.IsDestroyed;
}
