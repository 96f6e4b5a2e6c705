/*
 * Selects how DiContainer registers a binding and obtains its object.
 */
namespace Sorvik.Engine.Container;

internal enum BindingSource
{
    Type,
    Instance,
    Method,
    Template,
    NewSceneObject,
}
