using System.Reflection;

namespace Sorvik.Runtime.Debug.Helpers;

/// <summary>Raises a non-public static event of a class by its field name; a debugging aid for the editor panels.</summary>
public static class DebugEventsHelper
{
    private const BindingFlags Flags = BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;

    public static void FireStaticEvent(Type type, string name, params object?[] arguments)
    {
        var field = type.GetField(name, Flags);
        if (field is null || !field.IsStatic || field.GetValue(null) is not Delegate callbacks)
            return;
        foreach (var callback in callbacks.GetInvocationList())
            callback.DynamicInvoke(arguments);
    }
}
