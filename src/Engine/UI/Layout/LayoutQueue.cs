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
        while (root.Parent is { } parent && Has(parent, LayoutRoles.Group))
            root = parent;
        if (root == rect && !Has(rect, LayoutRoles.Controller))
            return null;
        return root;
    }

    private static void Calculate(RectTransform? rect, bool horizontal)
    {
        if (rect is null)
            return;
        var roles = LiveRoles(rect);
        if ((roles & (LayoutRoles.Element | LayoutRoles.Group)) == 0)
            return;
        // Children first: a group's sizes come from its children's.
        for (var i = 0; i < rect.ChildCount; i++)
            Calculate(rect.GetChild(i), horizontal);
        if ((roles & LayoutRoles.Element) == 0)
            return;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.TypeInfo.LayoutRoles & LayoutRoles.Element) == 0 || !IsLive(component))
                continue;
            var element = (ILayoutElement)component;
            if (horizontal)
                element.CalculateLayoutInputHorizontal();
            else
                element.CalculateLayoutInputVertical();
        }
    }

    private static void Control(RectTransform? rect, bool horizontal)
    {
        if (rect is null || !Has(rect, LayoutRoles.Controller))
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
            var component = components[i];
            var roles = component.TypeInfo.LayoutRoles;
            if ((roles & LayoutRoles.Controller) == 0 || !IsLive(component))
                continue;
            if ((roles & LayoutRoles.SelfController) != 0 != selfControllers)
                continue;
            var controller = (ILayoutController)component;
            if (horizontal)
                controller.SetLayoutHorizontal();
            else
                controller.SetLayoutVertical();
        }
    }

    private static bool Has(RectTransform rect, LayoutRoles role) => (LiveRoles(rect) & role) != 0;

    // What the object's live components do in layout, from the flags each type got once.
    private static LayoutRoles LiveRoles(RectTransform rect)
    {
        var roles = LayoutRoles.None;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var own = component.TypeInfo.LayoutRoles;
            if (own != LayoutRoles.None && IsLive(component))
                roles |= own;
        }
        return roles;
    }

    private static bool IsLive(Scenes.Component component) => component.Enabled && !component.IsDestroyed;
}
