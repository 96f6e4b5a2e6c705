/*
 * Answers how much room a rectangle wants on an axis by merging what the layout elements on its
 * object report. The axis methods pick a width or height getter, and those getters go through Get,
 * which scans the components and settles competing answers by priority. Nothing is calculated or
 * cached here: a LayoutGroup, for one, reports the totals stored by its last calculation pass, so
 * children must be calculated before their parent measures them.
 */
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.UI.Layout;

/// <summary>The combined wishes of an object's layout elements.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth, 0f);

    /// <summary>
    /// Minimum and preferred may come from different components, so a minimum of 120 with a
    /// preferred 80 gives 120.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetMinWidth(rect), Get(rect, Property.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetMinHeight(rect), Get(rect, Property.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight, 0f);

    /// <summary>Whether a layout group leaves this child alone.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Unlike the test in Get, this one needs the component to be active as well as
            // enabled.
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } && components[i].IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    private static float Get(RectTransform rect, Property property, float fallback)
    {
        var result = fallback;
        var priority = int.MinValue;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if ((components[i].TypeInfo.LayoutRoles & LayoutRoles.Element) == 0 || !IsLive(components[i]))
                continue;
            var element = (ILayoutElement)components[i];
            var value = Read(element, property);
            // A negative value means no opinion; skipping it before the priority test lets lower
            // priorities still answer.
            if (value < 0)
                continue;
            // Higher priority wins even with a smaller value: 80 at priority 0 loses to 50 at
            // priority 1. On a tie the larger value stays, so component order does not matter.
            if (element.LayoutPriority > priority)
            {
                priority = element.LayoutPriority;
                result = value;
            }
            else if (element.LayoutPriority == priority && value > result)
            {
                result = value;
            }
        }
        return result;
    }

    /// <summary>Elements of inactive objects still report, so a group can be measured before it is shown.</summary>
    private static bool IsLive(Component component) => component.Enabled && !component.IsDestroyed;

    /// <summary>
    /// The last arm catches everything unlisted, so a new Property member needs its own arm or it
    /// reads as FlexibleHeight.
    /// </summary>
    private static float Read(ILayoutElement element, Property property) => property switch
    {
        Property.MinWidth => element.MinWidth,
        Property.PreferredWidth => element.PreferredWidth,
        Property.FlexibleWidth => element.FlexibleWidth,
        Property.MinHeight => element.MinHeight,
        Property.PreferredHeight => element.PreferredHeight,
        _ => element.FlexibleHeight,
    };
}
