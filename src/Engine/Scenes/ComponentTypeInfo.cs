using Sorvik.Engine.UI.Layout;

namespace Sorvik.Engine.Scenes;

/// <summary>Which frame phases a component type takes part in and what it does in layout, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    public static readonly ComponentTypeInfo None = new(false, false, false, LayoutRoles.None);

    public ComponentTypeInfo(bool hasUpdate, bool hasFixedUpdate, bool hasLateUpdate, LayoutRoles layoutRoles)
    {
        HasUpdate = hasUpdate;
        HasFixedUpdate = hasFixedUpdate;
        HasLateUpdate = hasLateUpdate;
        LayoutRoles = layoutRoles;
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public LayoutRoles LayoutRoles { get; }
}
