/*
 * Works out by reflection, on the first request for a component type, which phase methods it
 * overrides, its layout roles and whether it is a listener. GameObject.Attach calls Get with each
 * new component's runtime type. The answer depends on the type alone, so one stored record serves
 * all its instances.
 */
using System.Reflection;
using Sorvik.Engine.UI.Layout;

namespace Sorvik.Engine.Scenes;

/// <summary>Per-host cache of <see cref="ComponentTypeInfo"/>: reflection runs once per component type.</summary>
internal sealed class ComponentTypeCache
{
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<Type, ComponentTypeInfo> _infos = new();

    public ComponentTypeInfo Get(Type type)
    {
        if (_infos.TryGetValue(type, out var info))
            return info;
        info = new ComponentTypeInfo(Overrides(type, "Update"), Overrides(type, "FixedUpdate"), Overrides(type, "LateUpdate"), LayoutRolesOf(type),
            IsListener(type));
        _infos.Add(type, info);
        return info;
    }

    private static LayoutRoles LayoutRolesOf(Type type) =>
        (typeof(ILayoutElement).IsAssignableFrom(type) ? LayoutRoles.Element : LayoutRoles.None)
        | (typeof(ILayoutGroup).IsAssignableFrom(type) ? LayoutRoles.Group : LayoutRoles.None)
        | (typeof(ILayoutController).IsAssignableFrom(type) ? LayoutRoles.Controller : LayoutRoles.None)
        | (typeof(ILayoutSelfController).IsAssignableFrom(type) ? LayoutRoles.SelfController : LayoutRoles.None);

    private static bool IsListener(Type type) =>
        typeof(Physics.ITriggerListener).IsAssignableFrom(type)
        || typeof(Animation.IAnimatorStateListener).IsAssignableFrom(type)
        || typeof(Animation.IAnimationEventReceiver).IsAssignableFrom(type);

    /// <summary>
    /// Walks up from the type and stops before Component, so an override inherited from a base in
    /// between counts, but Component's own method does not.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            var method = current.GetMethod(name, DeclaredInstance, Type.EmptyTypes);
            // The base definition tells an override from a hiding method: a "new virtual" Update
            // is its own base definition, declared outside Component, so the walk goes on.
            if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        }
        return false;
    }
}
