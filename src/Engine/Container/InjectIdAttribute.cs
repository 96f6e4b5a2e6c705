namespace Sorvik.Engine.Container;

/// <summary>Marks a constructor or injection-method parameter that takes the binding made with this id.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class InjectIdAttribute : Attribute
{
    public InjectIdAttribute(object id) => Id = id;

    public object Id { get; }
}
