using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Extensions;

/// <summary>Visibility shortcuts that touch an object's own active flag only when it would change.</summary>
public static class ComponentExtensions
{
    /// <summary>The own active flag of the component's object, whatever its parents say.</summary>
    public static bool IsActive(this Component component) => component.GameObject.ActiveSelf;

    public static void Show(this Component component) => component.SetActive(true);

    public static void Hide(this Component component) => component.SetActive(false);

    public static void SetActive(this Component component, bool active)
    {
        if (component.GameObject.ActiveSelf != active)
            component.GameObject.SetActive(active);
    }

    /// <summary>Stops the routine when there is one. The caller's own variable keeps the handle; clear it yourself.</summary>
    public static void SafeStopRoutine(this Component component, Routine? routine)
    {
        if (routine is not null)
            component.StopRoutine(routine);
    }
}
