namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>A factory with its registry of made objects.</summary>
public interface IFactory<out TRegistry>
{
    /// <summary>The factory's own registry, the same object for the factory's whole life.</summary>
    TRegistry Registry { get; }
}
