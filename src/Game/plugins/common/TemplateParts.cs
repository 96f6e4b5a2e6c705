using System.Runtime.CompilerServices;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Extensions;

/// <summary>
/// The check of a component's template parts. A template sets the parts before the component's first hook runs, so
/// each component requires its parts there once and uses them without null checks afterwards; a template that forgets
/// one fails at that hook, naming the part, instead of at some later use.
/// </summary>
public static class TemplateParts
{
    /// <summary>Throws when <paramref name="part"/> was not set; the message names the component's type and the part.</summary>
    public static void Require(this Component owner, object? part, [CallerArgumentExpression(nameof(part))] string name = "")
    {
        if (part is null)
            throw new InvalidOperationException($"{owner.GetType().Name}: its template sets no {name}.");
    }
}
