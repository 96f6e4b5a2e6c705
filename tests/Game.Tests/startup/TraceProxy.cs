using System.Reflection;

namespace Sorvik.Runtime.Tests.Startup;

/// <summary>
/// Any interface as a recorder: each call the test cares about goes into a shared trace (by default its name, its
/// type arguments and first argument), and every call answers the default of its return type.
/// </summary>
public class TraceProxy : DispatchProxy
{
    private List<string> _trace = [];
    private Func<MethodInfo, object?[], string?> _describe = Describe;

    public static T Create<T>(List<string> trace, Func<MethodInfo, object?[], string?>? describe = null) where T : class
    {
        var proxy = Create<T, TraceProxy>();
        var recorder = (TraceProxy)(object)proxy;
        recorder._trace = trace;
        recorder._describe = describe ?? Describe;
        return proxy;
    }

    public static string Describe(MethodInfo method, object?[] arguments)
    {
        var parts = new List<string> { method.Name };
        parts.AddRange(method.GetGenericArguments().Take(1).Select(type => type.Name));
        if (arguments.Length > 0)
            parts.Add(Convert.ToString(arguments[0], System.Globalization.CultureInfo.InvariantCulture) ?? "null");
        return string.Join(" ", parts);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var entry = _describe(targetMethod!, args ?? []);
        if (entry is not null)
            _trace.Add(entry);
        var returns = targetMethod!.ReturnType;
        return returns != typeof(void) && returns.IsValueType ? Activator.CreateInstance(returns) : null;
    }
}
