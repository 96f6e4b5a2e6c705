namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>The registry a factory keeps of the objects it made; cleaned with the scene's cache.</summary>
public interface IRegistry : IHaveCache;
