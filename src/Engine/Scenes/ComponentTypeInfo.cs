using Sorvik.Engine.UI.Layout;

namespace Sorvik.Engine.Scenes;

/// <summary>
/// Which frame phases a component type takes part in, what it does in layout and whether it hears the engine's notices
/// (trigger contacts, animator states, animation events), worked out once per type.
/// </summary>
internal sealed class ComponentTypeInfo
{
    public static readonly ComponentTypeInfo None = new(false, false, false, LayoutRoles.None, false);

    public ComponentTypeInfo(bool hasUpdate, bool hasFixedUpdate, bool hasLateUpdate, LayoutRoles layoutRoles, bool isListener)
    {
        HasUpdate = hasUpdate;
        HasFixedUpdate = hasFixedUpdate;
        HasLateUpdate = hasLateUpdate;
        LayoutRoles = layoutRoles;
        IsListener = isListener;
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public LayoutRoles LayoutRoles { get; }

    /// <summary>
    /// The type implements <see cref="Physics.ITriggerListener"/>, <see cref="Animation.IAnimatorStateListener"/> or
    /// <see cref="Animation.IAnimationEventReceiver"/>.
    /// </summary>
    public bool IsListener { get; }
}
