/*
 * Lays out controls with a stack of open groups, where the last entry of _groups is the one that
 * takes items. Place gives each item its rectangle and moves that group's cursor on. A Begin call
 * pushes a group at the parent's next free position, and its End call pops it and places the
 * finished size in the parent as one item. Begin and End must therefore nest exactly. Scroll views
 * also keep their content size in _scrollContent by id, because the limits of scrolling are needed
 * before the content is laid out again.
 */
using System.Numerics;

namespace Sorvik.Engine.UI.Immediate;

public sealed partial class ImmediateGui
{
    public void BeginVertical(GuiStyle style = GuiStyle.None, float? width = null, float? maxWidth = null) =>
        BeginGroup(vertical: true, style, width, null, maxWidth);

    public void EndVertical() => EndGroup(vertical: true);

    public void BeginHorizontal(GuiStyle style = GuiStyle.None, float? width = null, float? maxWidth = null) =>
        BeginGroup(vertical: false, style, width, null, maxWidth);

    public void EndHorizontal() => EndGroup(vertical: false);

    /// <summary>Empty room along the current group's direction.</summary>
    public void Space(float size)
    {
        CheckPass();
        var group = _groups[^1];
        // The gap counts as an item, so normal spacing is added around it: with a spacing of 4,
        // Space(10) between two controls leaves 18.
        Place(group.Vertical ? new Vector2(0f, size) : new Vector2(size, 0f));
    }

    /// <summary>A view of <paramref name="width"/> by <paramref name="height"/> over content laid out vertically.</summary>
    /// <returns>The scroll position after this frame's wheel; keep it and pass it in again.</returns>
    public Vector2 BeginScrollView(Vector2 scrollPosition, float width, float height)
    {
        CheckPass();
        var id = NextId();
        var origin = NextOrigin();
        var view = new Rect(origin.X, origin.Y, width, height);
        // This is the size measured when the view was last closed under this id. Before that it is
        // zero, which holds the scroll position at 0.
        var content = _scrollContent.GetValueOrDefault(id);
        if (Hovered(view))
            scrollPosition.Y -= _ui.Host.Input.Wheel * Skin.ScrollStep;
        // Clamped after the wheel is applied: content 500 high in a view of 200 allows 0 to 300,
        // and content smaller than the view allows only 0.
        scrollPosition.Y = Math.Clamp(scrollPosition.Y, 0f, MathF.Max(0f, content.Y - height));
        scrollPosition.X = Math.Clamp(scrollPosition.X, 0f, MathF.Max(0f, content.X - width));
        // Added before the group is pushed, so the view's area is clipped by the outer scroll
        // views and not by itself.
        AddHit(view);
        // The scroll position shifts only the origin of the content; View stays where it is and
        // serves as the clip.
        _groups.Add(new GuiGroup
        {
            Vertical = true, Origin = origin - scrollPosition, Width = width, Height = height, BackgroundIndex = -1,
            IsScroll = true, ScrollId = id, Scroll = scrollPosition, View = view, AvailableWidth = width,
        });
        return scrollPosition;
    }

    public void EndScrollView()
    {
        CheckPass();
        var group = _groups[^1];
        if (!group.IsScroll)
            throw new InvalidOperationException("EndScrollView without a matching BeginScrollView.");
        // The extent is measured from the group's own origin, so the scroll position does not
        // affect it.
        _scrollContent[group.ScrollId] = group.Extent;
        // The group must be gone before Place, which works on the last entry; the parent then
        // advances by the view's size, not the content's.
        _groups.RemoveAt(_groups.Count - 1);
        Place(group.View.Size);
    }

    private void BeginGroup(bool vertical, GuiStyle style, float? width, float? height, float? maxWidth)
    {
        CheckPass();
        var parent = _groups[^1];
        var origin = NextOrigin();
        var padding = style == GuiStyle.Box ? Skin.Padding : 0f;
        var background = -1;
        if (style == GuiStyle.Box)
        {
            // The box must be painted under its content, but its size is known only at the end. An
            // empty command holds the place in painting order, and EndGroup fills it in by this
            // index, so commands must not be moved in between.
            background = _commands.Count;
            _commands.Add(default);
        }
        // A horizontal parent hands down no width, since its items stand side by side. Null stays
        // null through the subtraction of the padding below; a box of width 200 with padding 4
        // offers 192.
        var available = width ?? maxWidth ?? (parent.Vertical ? parent.AvailableWidth : null);
        _groups.Add(new GuiGroup
        {
            Vertical = vertical, Style = style, Origin = origin + new Vector2(padding), Width = width, Height = height,
            MaxWidth = maxWidth, BackgroundIndex = background, AvailableWidth = available - 2f * padding,
        });
    }

    private void EndGroup(bool vertical)
    {
        CheckPass();
        var group = _groups[^1];
        // The bottom entry of the stack cannot be closed from here, and a scroll view has to be
        // closed by EndScrollView.
        if (_groups.Count <= 1 || group.IsScroll || group.Vertical != vertical)
            throw new InvalidOperationException($"End{(vertical ? "Vertical" : "Horizontal")} does not match the group that is open.");
        EndGroup();
    }

    /// <summary>
    /// Closes whatever group is on top, scroll views included, without checking that it matches.
    /// </summary>
    private void EndGroup()
    {
        var group = _groups[^1];
        _groups.RemoveAt(_groups.Count - 1);
        if (group.IsScroll)
        {
            _scrollContent[group.ScrollId] = group.Extent;
            Place(group.View.Size);
            return;
        }
        var padding = group.Style == GuiStyle.Box ? Skin.Padding : 0f;
        var size = group.Extent + new Vector2(2f * padding);
        // A fixed width replaces the measured one even when the content is wider, while a maximum
        // only caps it.
        if (group.Width is { } width)
            size.X = width;
        else if (group.MaxWidth is { } maxWidth)
            size.X = MathF.Min(size.X, maxWidth);
        if (group.Height is { } height)
            size.Y = height;
        // The origin was moved inwards by the padding at the start, so it is moved back to reach
        // the outer corner.
        var rect = new Rect(group.Origin.X - padding, group.Origin.Y - padding, size.X, size.Y);
        if (group.BackgroundIndex >= 0)
        {
            _commands.Replace(group.BackgroundIndex, Quad(rect, Skin.BoxColor));
            AddHit(rect);
        }
        Place(size);
    }

    /// <summary>Where the next item of the current group goes, in GUI units.</summary>
    private Vector2 NextOrigin()
    {
        var group = _groups[^1];
        // Spacing goes only between items; the first one starts right at the group's origin.
        var spacing = group.Count > 0 ? Skin.Spacing : 0f;
        return group.Origin + group.Cursor + (group.Vertical ? new Vector2(0f, spacing) : new Vector2(spacing, 0f));
    }

    /// <summary>Takes room for an item in the current group; returns its rectangle (top-left origin, GUI units).</summary>
    private Rect Place(Vector2 size)
    {
        var origin = NextOrigin();
        var group = _groups[^1];
        var start = origin - group.Origin;
        if (group.Vertical)
        {
            // In a vertical group with the cursor at 20 and a spacing of 4, an item 10 high starts
            // at 24 and leaves the cursor at 34. The extent grows to the widest item.
            group.Cursor = new Vector2(0f, start.Y + size.Y);
            group.Extent = new Vector2(MathF.Max(group.Extent.X, size.X), group.Cursor.Y);
        }
        else
        {
            group.Cursor = new Vector2(start.X + size.X, 0f);
            group.Extent = new Vector2(group.Cursor.X, MathF.Max(group.Extent.Y, size.Y));
        }
        group.Count++;
        // GuiGroup is a struct, so the changes were made to a copy and are lost unless it is
        // written back.
        _groups[^1] = group;
        return new Rect(origin.X, origin.Y, size.X, size.Y);
    }

    /// <summary>
    /// Counting up before returning keeps 0 free, provided the count starts there; Interact and
    /// Edit use 0 to mean no control.
    /// </summary>
    private int NextId() => ++_nextId;

    private void CheckPass()
    {
        if (!InPass)
            throw new InvalidOperationException("GUI controls can only be drawn during the GUI pass (from IImmediateGuiDrawer.OnGui).");
    }
}
