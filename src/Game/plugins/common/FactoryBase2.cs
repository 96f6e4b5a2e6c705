namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>A factory whose registry is seen through the interface <typeparamref name="TIRegistry"/>.</summary>
public abstract class FactoryBase<TIRegistry, TRegistry> : IFactory<TIRegistry>
    where TIRegistry : IRegistry
    where TRegistry : TIRegistry, new()
{
    public TIRegistry Registry { get; } = new TRegistry();
}
