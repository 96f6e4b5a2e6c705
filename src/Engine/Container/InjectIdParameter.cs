/*
 * Lets Autofac fill a constructor parameter by id: a parameter that carries the attribute gets a
 * delegate resolving the service keyed by that id and typed as the parameter, and one without it
 * is declined.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Autofac;
using Autofac.Core;

namespace Sorvik.Engine.Container;

/// <summary>Resolves constructor parameters marked with <see cref="InjectIdAttribute"/> by their id.</summary>
internal sealed class InjectIdParameter : Parameter
{
    public static readonly InjectIdParameter Instance = new();

    public override bool CanSupplyValue(ParameterInfo pi, IComponentContext context, [NotNullWhen(true)] out Func<object?>? valueProvider)
    {
        var id = pi.GetCustomAttribute<InjectIdAttribute>();
        if (id is null)
        {
            valueProvider = null;
            return false;
        }
        // The lookup runs when the delegate is called, so an id with no binding fails then and not
        // during this check.
        valueProvider = () => context.ResolveKeyed(id.Id, pi.ParameterType);
        return true;
    }
}
