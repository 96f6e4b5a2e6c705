/*
 * Lets Autofac fill constructor parameters from the values given at binding time, leaving the
 * choice of value to ArgumentMatcher.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Autofac;
using Autofac.Core;

namespace Sorvik.Engine.Container;

/// <summary>Feeds a binding's <c>WithArguments</c> values to the constructor.</summary>
internal sealed class BindingArgumentsParameter : Parameter
{
    private readonly object[] _arguments;

    public BindingArgumentsParameter(object[] arguments) => _arguments = arguments;

    public override bool CanSupplyValue(ParameterInfo pi, IComponentContext context, [NotNullWhen(true)] out Func<object?>? valueProvider)
    {
        if (ArgumentMatcher.TryMatch(pi, _arguments, out var value))
        {
            valueProvider = () => value;
            return true;
        }
        // Declining is not an error: Autofac goes on to its other parameter sources and then to
        // registered services.
        valueProvider = null;
        return false;
    }
}
