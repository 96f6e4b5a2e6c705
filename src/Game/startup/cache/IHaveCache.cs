namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>An object that holds per-scene state and can drop it.</summary>
public interface IHaveCache
{
    /// <summary>Drops what the object holds for the current scene (subscriptions, created objects, lists).</summary>
    void CleanUp();
}
