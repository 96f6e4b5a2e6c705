namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>
/// Base of the game's factories: the registry is made with its default constructor, never by the container, before
/// the derived constructor stores its own dependencies.
/// </summary>
public abstract class FactoryBase<TRegistry> : IFactory<TRegistry>
    where TRegistry : IRegistry, new()
{
    public TRegistry Registry { get; } = new();
}
