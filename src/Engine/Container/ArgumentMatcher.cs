using System.Reflection;

namespace Sorvik.Engine.Container;

/// <summary>
/// Matches arguments given at binding time to a method's parameters: each parameter, in order, takes the first unused
/// argument that fits its type.
/// </summary>
internal static class ArgumentMatcher
{
    /// <summary>The argument for <paramref name="parameter"/>, if one of <paramref name="arguments"/> is left for it.</summary>
    public static bool TryMatch(ParameterInfo parameter, object[] arguments, out object? value)
    {
        value = null;
        if (arguments.Length == 0 || parameter.GetCustomAttribute<InjectIdAttribute>() is not null)
            return false;
        var used = new bool[arguments.Length];
        foreach (var earlier in parameter.Member is MethodBase method ? method.GetParameters() : Array.Empty<ParameterInfo>())
        {
            if (earlier.Position >= parameter.Position)
                break;
            Take(earlier.ParameterType, arguments, used);
        }
        var index = Take(parameter.ParameterType, arguments, used);
        if (index < 0)
            return false;
        value = arguments[index];
        return true;
    }

    private static int Take(Type type, object[] arguments, bool[] used)
    {
        for (var i = 0; i < arguments.Length; i++)
        {
            if (used[i] || !type.IsInstanceOfType(arguments[i]))
                continue;
            used[i] = true;
            return i;
        }
        return -1;
    }
}
