namespace Sorvik.Engine.Scenes;

/// <summary>Which frame phases a component type takes part in, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    public static readonly ComponentTypeInfo None = new(false, false, false);

    public ComponentTypeInfo(bool hasUpdate, bool hasFixedUpdate, bool hasLateUpdate)
    {
        HasUpdate = hasUpdate;
        HasFixedUpdate = hasFixedUpdate;
        HasLateUpdate = hasLateUpdate;
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }
}
